/*
 * Sends pointer and file events to a HeadlessHost and reads them back through the static Input,
 * which reports for the current scene. It covers a touch from press to release and the single
 * frame in which a dropped file is listed.
 */
using Hueloom.Engine;
using Xunit;

namespace Hueloom.Tests.Engine.Scene;

public class InputStateTests
{
    [Fact]
    public void TouchesAreThePressedPointersWithTheirPhases()
    {
        var host = new HeadlessHost();
        host.PointerDown(new Vector2(10, 20));
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        host.PointerMove(new Vector2(15, 20));
        // The delta is measured from the pointer's previous position: 15 - 10 = 5.
        Assert.Equal(new Vector2(5, 0), Input.GetTouch(0).deltaPosition);
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).phase);
        host.PointerUp();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void ADroppedFileIsReportedOnceInTheFrameItArrives()
    {
        var host = new HeadlessHost();
        var seen = new List<string>();
        host.Scene.Input.FileDropped += seen.Add;
        host.DropFile("/tmp/photo.png");
        Assert.Equal(new[] { "/tmp/photo.png" }, Input.droppedFiles);
        // The next frame empties the list, while the event must have fired once in all.
        host.Step();
        Assert.Empty(Input.droppedFiles);
        Assert.Equal(new[] { "/tmp/photo.png" }, seen);
    }
}
