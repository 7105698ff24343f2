/*
 * Steps a small widget scene, a bare host or the whole game and reads FrameDemand.NextChange after
 * the step. Most tests first let the scene settle to never, so that the demand they then see comes
 * from the one change they make. Busy supplies the routines, timers and requests that cause
 * demand, while SettleAndCheck tests the opposite promise: once a scene says never, further frames
 * must draw the same.
 */
using System.Collections;
using Hueloom.Engine;
using Hueloom.Tests.Engine.Widgets;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Engine.Hosting;

/// <summary>
/// What a frame tells the host about the next: needed at once while something changes without
/// input, after a time when only a timer or background work is pending, never when all is still.
/// </summary>
public class FrameDemandTests
{
    /// <summary>
    /// Causes no demand by itself: a test starts one of its routines, invokes Later or sets a flag,
    /// and Update acts on the flags.
    /// </summary>
    sealed class Busy : Behaviour
    {
        public bool Animate, SpawnOnce;

        /// <summary>
        /// Endless, so that a wait for the next frame is still pending whenever the demand is read.
        /// </summary>
        public IEnumerator EveryFrame() { while (true) yield return null; }
        public IEnumerator After(float seconds) { yield return new WaitForSeconds(seconds); }
        public IEnumerator EveryEndOfFrame() { while (true) yield return WaitForEndOfFrame.Instance; }

        /// <summary>
        /// Moves the rectangle once the frame has been drawn, so the picture on screen is already
        /// out of date and another frame is needed to show the move.
        /// </summary>
        public IEnumerator MoveAtEndOfFrame(RectTransform rect)
        {
            yield return WaitForEndOfFrame.Instance;
            rect.anchoredPosition += new Vector2(5, 0);
        }

        /// <summary>
        /// Called by name through Invoke("Later", ...), so renaming it means changing those strings
        /// too. It is empty because only the pending timer matters.
        /// </summary>
        void Later() { }

        protected internal override void Update()
        {
            // Repeated in each update, as a running animation would do.
            if (Animate) gameObject.Scene.FrameDemand.RequestNextFrame();
            if (SpawnOnce)
            {
                // Cleared first, so one object is made in total; the new Busy starts with the flag
                // off and spawns nothing itself.
                SpawnOnce = false;
                new GameObject("spawned").AddComponent<Busy>();
            }
        }
    }

    // The seconds expected after the case's setup and one frame: 0 is the next frame, -1 never.
    [Theory]
    [InlineData("nothing moves", -1)]
    [InlineData("a routine waits a frame", 0)]
    [InlineData("a routine waits for the end of the frame", 0)]
    [InlineData("a routine waits two seconds", 2)]
    [InlineData("a routine of an inactive object waits a frame", -1)]
    [InlineData("a delayed call in a second and a half", 1.5)]
    [InlineData("a delayed call of a destroyed component", -1)]
    [InlineData("an animation asks for frames", 0)]
    [InlineData("an object made during the updates starts next frame", 0)]
    [InlineData("a rectangle moved after drawing", 0)]
    [InlineData("an object destroyed after drawing", 0)]
    [InlineData("a pointer is held still", 0)]
    [InlineData("background work runs", FrameDemand.BackgroundPollSeconds)]
    public void AFrameSaysWhenTheNextChangeComes(string what, double seconds)
    {
        var scene = new WidgetScene();
        scene.Box("still", new Vector2(100, 100));
        var other = scene.Box("other", new Vector2(50, 50), position: new Vector2(200, 0));
        var busy = new GameObject("busy").AddComponent<Busy>();
        // Lets the new objects start and be drawn, so that the check below begins from a still
        // scene and the case's own change is the only cause left.
        scene.Host.Step(3);
        Assert.True(scene.Host.Scene.FrameDemand.NextChange.IsNever, "a still scene settles");

        IDisposable work = null;
        switch (what)
        {
            case "a routine waits a frame": busy.StartCoroutine(busy.EveryFrame()); break;
            case "a routine waits for the end of the frame": busy.StartCoroutine(busy.EveryEndOfFrame()); break;
            case "a routine waits two seconds": busy.StartCoroutine(busy.After(2.1f)); break;
            case "a routine of an inactive object waits a frame":
                // The routine is started while the object is active and is already waiting when
                // the object is switched off; a wait that cannot go on must not keep frames
                // coming.
                busy.StartCoroutine(busy.EveryFrame());
                busy.gameObject.SetActive(false);
                break;
            case "a delayed call in a second and a half": busy.Invoke("Later", 1.6f); break;
            case "a delayed call of a destroyed component":
                busy.Invoke("Later", 1f);
                // Destruction takes effect at the end of a frame, so this case needs one extra
                // step before the measured one. The pending call must then no longer count.
                GameObject.Destroy(busy);
                scene.Host.Step(); // the frame it goes away in
                break;
            case "an animation asks for frames": busy.Animate = true; break;
            // The box is still there when the measured frame is drawn and goes away at its end, so
            // the next frame has to draw the scene without it.
            case "an object destroyed after drawing": GameObject.Destroy(other.gameObject); break;
            case "an object made during the updates starts next frame": busy.SpawnOnce = true; break;
            case "a rectangle moved after drawing": busy.StartCoroutine(busy.MoveAtEndOfFrame(other)); break;
            case "a pointer is held still":
                // The pointer is not released, so it is still down when the demand is read.
                scene.Host.PointerDown(WidgetScene.Centre);
                break;
            // The handle stays open across the measured step and is disposed only after the
            // assertions, since disposing it ends the work.
            case "background work runs": work = scene.Host.Scene.FrameDemand.BeginBackgroundWork(); break;
        }
        scene.Host.Step();

        var next = scene.Host.Scene.FrameDemand.NextChange;
        // The delays were set 0.1 s longer than expected, and the measured frame uses up a little
        // of that: 2.1 s less one frame of a sixtieth leaves about 2.083 s, which is 0.083 from 2
        // and within the 0.11 allowed.
        if (seconds < 0) Assert.True(next.IsNever, $"{what}: expected never, saw {next.Seconds:0.000} s");
        else Assert.True(Math.Abs(next.Seconds - seconds) < 0.11, $"{what}: expected {seconds} s, saw {next.Seconds:0.000} s");
        work?.Dispose();
    }

    [Fact]
    public void TheFrameAfterBackgroundWorkEndsIsNeededAtOnceAndTheHostIsWoken()
    {
        var host = new HeadlessHost();
        int wakes = 0;
        // The count is raised atomically because the second wake comes from disposing the work on
        // another thread.
        host.Scene.FrameDemand.WakeHost = () => Interlocked.Increment(ref wakes);
        var work = host.Scene.FrameDemand.BeginBackgroundWork();
        host.Step(2);
        Assert.Equal(FrameDemand.BackgroundPollSeconds, host.Scene.FrameDemand.NextChange.Seconds);
        var thread = new Thread(work.Dispose);
        thread.Start();
        // Waiting for the thread makes sure that the work has ended and its wake is counted before
        // wakes is read.
        thread.Join();
        Assert.Equal(2, wakes); // as the work began, and as it ended
        host.Step();
        Assert.True(host.Scene.FrameDemand.NextChange.IsNow, "the result of the work is picked up next frame");
        // One frame is enough to pick up the result; with nothing else pending the demand falls
        // back to never.
        host.Step();
        Assert.True(host.Scene.FrameDemand.NextChange.IsNever);
    }

    [Fact]
    public void SomethingThatMovesOnScreenKeepsTheFramesComingUntilItStops()
    {
        var scene = new WidgetScene();
        var box = scene.Box("box", new Vector2(100, 100));
        scene.Host.Step(3);
        Assert.True(scene.Host.Scene.FrameDemand.NextChange.IsNever);

        // A frame that draws something other than the one before asks for another. Only when two
        // frames in a row match, as after the last step of this test, does the demand end.
        box.anchoredPosition = new Vector2(10, 0);
        scene.Host.Step();
        Assert.True(scene.Host.Scene.FrameDemand.NextChange.IsNow, "a moved box is new on screen");
        box.GetComponent<Image>().color = Color.red;
        scene.Host.Step();
        Assert.True(scene.Host.Scene.FrameDemand.NextChange.IsNow, "a new colour is new on screen");
        scene.Host.Step();
        Assert.True(scene.Host.Scene.FrameDemand.NextChange.IsNever, "the same picture twice is still");
    }

    [Fact]
    public void TheColouringScreenSettlesAndAClickWakesItOnlyUntilItsEffectsEnd()
    {
        using var game = new GameSceneFixture();
        var demand = game.Host.Scene.FrameDemand;
        // Leaves time for what the opening screen sets going, so that anything still asking for
        // frames afterwards would do so for good.
        game.Host.Wait(2);
        Assert.True(demand.NextChange.IsNever, $"the still colouring screen asks for a frame in {demand.NextChange.Seconds} s");

        var picture = game.Game.ActivePictureInfo;
        // The click must hit a cell of the selected colour, so that it colours the cell and starts
        // the effects whose end is checked below.
        var cell = FirstCellOfColour(picture, game.Game.selectedColorIndex);
        game.Host.Click(game.CellCentre(cell.x, cell.y));
        Assert.True(demand.NextChange.IsNow, "the coloured cell is new on screen");
        game.Host.Wait(3);
        Assert.True(demand.NextChange.IsNever, $"after the click the screen asks for a frame in {demand.NextChange.Seconds} s");
    }

    [Fact]
    public void ATweenKeepsTheFramesComingWhileItRuns()
    {
        var scene = new WidgetScene();
        var box = scene.Box("box", new Vector2(100, 100));
        scene.Host.Step(3);
        // Half a second of wall clock, with a flat curve so that nothing moves on screen meanwhile.
        var tween = Tween.ScaleX(box, TweenStyle.Linear, 1, 1, 500);
        // The curve gives 0 at any time and the scale runs from 1 to 1, so the drawing does not
        // change and the demand can come only from the tween itself.
        tween.animationCurve = _ => 0;
        scene.Host.Step();
        Assert.True(scene.Host.Scene.FrameDemand.NextChange.IsNow);
        // The tween's component leaves the box when it finishes, which ends the loop; the limit of
        // 60 steps stops a tween that never ends from hanging the test.
        for (int i = 0; i < 60 && scene.Host.Find("box").GetComponent<Tween>() != null; i++) scene.Host.Step();
        scene.Host.Step(2);
        Assert.True(scene.Host.Scene.FrameDemand.NextChange.IsNever, "a finished tween asks for no more frames");
    }

    // Whenever a frame says nothing changes without input, more frames must draw exactly the same.
    [Theory]
    [InlineData("the menu opens")]
    [InlineData("a sub-screen slides in")]
    [InlineData("a picture opens from the gallery")]
    [InlineData("the colouring screen opens")]
    [InlineData("a cell is coloured")]
    public void WhenAFrameSaysStillMoreFramesDrawTheSame(string what)
    {
        // The first three cases begin on the menu, the other two on the colouring screen.
        using var game = new GameSceneFixture(onMenu: what is "the menu opens" or "a sub-screen slides in" or "a picture opens from the gallery");
        var host = game.Host;
        SettleAndCheck(host, "at start");
        // The two cases that only open a screen have no entry here: the opening itself is the
        // change, and the first SettleAndCheck has already covered it.
        switch (what)
        {
            case "a sub-screen slides in": host.Tap("nav_option"); break;
            case "a picture opens from the gallery": host.Tap("picture_list_item"); break;
            case "a cell is coloured":
                var cell = FirstCellOfColour(game.Game.ActivePictureInfo, game.Game.selectedColorIndex);
                host.Click(game.CellCentre(cell.x, cell.y));
                break;
        }
        SettleAndCheck(host, "after the input");
    }

    static void SettleAndCheck(HeadlessHost host, string when)
    {
        int frames = 0;
        // Steps until no timed or immediate demand is left. The count turns a scene that never
        // settles into a failure instead of an endless loop.
        while (!host.Scene.FrameDemand.NextChange.IsNever)
        {
            Assert.True(++frames < 600, $"{when}: the scene still asks for frames after ten seconds ({host.Scene.FrameDemand.NextChange.Seconds} s)");
            host.Step();
        }
        // The contents are copied into a new list before stepping on, so the comparison does not
        // depend on whether the host refills the same draw list.
        var still = Snapshot(host.DrawList);
        host.Step(5);
        Assert.True(still.SequenceEqual(Snapshot(host.DrawList)), $"{when}: the scene said nothing would change without input, but the next frames drew something else");
    }

    /// <summary>
    /// Commands, vertices and glyphs are joined in their drawing order and later compared one by
    /// one with Equals, so a mere change of order counts as a different picture.
    /// </summary>
    static List<object> Snapshot(Hueloom.Engine.Rendering.DrawList list) =>
        [.. list.Commands.Cast<object>(), .. list.Vertices.Cast<object>(), .. list.Glyphs.Cast<object>()];

    /// <summary>
    /// Searches row by row from y = 0; ColorNumbers is indexed by row first. It throws when no cell
    /// has the colour, because the caller would have nothing to click.
    /// </summary>
    static (int x, int y) FirstCellOfColour(PictureInformation picture, int colour)
    {
        for (int y = 0; y < picture.YCells; y++)
            for (int x = 0; x < picture.XCells; x++)
                if (picture.ColorNumbers[y][x] == colour) return (x, y);
        throw new InvalidOperationException("no such cell");
    }
}
