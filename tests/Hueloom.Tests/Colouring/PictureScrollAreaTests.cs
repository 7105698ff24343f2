/*
 * Tests how PictureScrollArea turns raw pointers, wheel, keys and the pan button into clicks,
 * colouring drags, pans and zooms. The constructor builds a bare canvas with one area and its
 * content, and each callback writes a line to a shared list. The tests send input through a
 * headless host frame by frame, then compare that list, the gesture state and the content's
 * position. Events are matched exactly and in order, so a test that cares only about a later phase
 * clears the list first.
 */
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Colouring;

/// <summary>A 600 x 600 area at the screen's centre (540, 960) clipping a content of the same size.</summary>
public class PictureScrollAreaTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the host, the scene and the event list start
    /// fresh every time.
    /// </summary>
    readonly HeadlessHost host = new(1080, 1920);
    readonly PictureScrollArea area;
    readonly RectTransform content;
    readonly List<string> events = new();

    static readonly Vector2 Centre = new(540, 960);

    public PictureScrollAreaTests()
    {
        var canvas = Canvas.Create();
        var areaObj = new GameObject("area", typeof(RectTransform));
        areaObj.transform.SetParent(canvas.transform, false);
        // Centred on the 1080 x 1920 screen, the area covers x 240 to 840 and y 660 to 1260. The
        // positions used by the tests are chosen against these edges.
        areaObj.rectTransform.sizeDelta = new Vector2(600, 600);
        areaObj.AddComponent<Image>().color = Color.clear;
        areaObj.AddComponent<RectMask2D>();
        var contentObj = new GameObject("content", typeof(RectTransform));
        contentObj.transform.SetParent(areaObj.transform, false);
        contentObj.rectTransform.sizeDelta = new Vector2(600, 600);
        contentObj.AddComponent<Image>();
        content = contentObj.rectTransform;

        area = areaObj.AddComponent<PictureScrollArea>();
        area.content = contentObj;
        // At zoom 3 the content is 1800 px wide. At zoom 2 it is 1200, which leaves 300 px of pan
        // each way, and at zoom 1 there is none, so tests of panning set the zoom to 2 first.
        area.MaxZoom = 3;
        area.OnClick = p => events.Add($"click {p.x},{p.y}");
        area.OnDragStart = p => events.Add($"dragstart {p.x},{p.y}");
        area.OnDragged = p => events.Add($"dragged {p.x},{p.y}");
        area.OnDragEnd = () => events.Add("dragend");
        area.OnMove = _ => events.Add("move");
        area.OnZoom = s => events.Add($"zoom {s.x}");
        host.Step();
    }

    static Vector2 At(float x, float y) => new(x, y);

    /// <summary>
    /// The rule behind all clamping: the content reaches at least to every edge of the area, give
    /// or take a rounding error.
    /// </summary>
    void AssertContentCoversArea()
    {
        var a = area.RectT.GetWorldRect();
        var c = content.GetWorldRect();
        const float eps = 1e-3f;
        Assert.True(c.xMin <= a.xMin + eps && c.yMin <= a.yMin + eps && c.xMax >= a.xMax - eps && c.yMax >= a.yMax - eps,
            $"content {c} leaves a gap in the area {a}");
    }

    [Fact]
    public void AShortTapWithinTheThresholdIsOneClickAtTheLiftPosition()
    {
        host.PointerDown(At(500, 900));
        // The finger moves about 5.8 px, which still counts as a tap. The wait after the lift
        // shows that no late drag or second click follows.
        host.PointerMove(At(505, 903));
        host.PointerUp();
        host.Wait(1);
        Assert.Equal(new[] { "click 505,903" }, events);
        Assert.Equal(PictureScrollArea.State.None, area.CurrentState);
    }

    [Fact]
    public void MovingPastTheThresholdBeforeTheHoldTimePansOneToOneAndNeverColours()
    {
        area.CurrentZoom = 2;
        host.PointerDown(At(500, 900));
        // 30 px in one move is past the threshold. The content ends at the full (50, -20) from the
        // down position, so the distance spent on passing the threshold is not lost.
        host.PointerMove(At(530, 900));
        host.PointerMove(At(550, 880));
        Assert.Equal(PictureScrollArea.State.Move, area.CurrentState);
        Assert.Equal(50, content.anchoredPosition.x, 3);
        Assert.Equal(-20, content.anchoredPosition.y, 3);
        // Longer than the hold time: once a pan has begun, resting the finger does not turn it
        // into a colouring drag.
        host.Wait(1);
        host.PointerUp();
        Assert.Equal(new[] { "move", "move" }, events);
        Assert.Equal(PictureScrollArea.State.None, area.CurrentState);
    }

    [Fact]
    public void HoldingStillStartsAColouringDragThatReportsEveryFrameUntilTheFingerMoves()
    {
        host.PointerDown(At(500, 900));
        // PointerDown runs a frame itself, so the count starts at 1. The cap of 60 ends the loop
        // if the drag never starts.
        int frames = 1;
        while (events.Count == 0 && frames < 60) { host.Step(); frames++; }
        Assert.Equal(new[] { "dragstart 500,900" }, events);
        // The drag must start on the first frame at or after 0.3 s, so it may be late by up to one
        // frame.
        Assert.InRange(frames * host.FrameSeconds, 0.3f - 1e-4f, 0.3f + host.FrameSeconds);
        Assert.Equal(PictureScrollArea.State.Drag, area.CurrentState);

        events.Clear();
        host.Step(3);
        host.PointerMove(At(504, 900)); // within the threshold: no movement event yet, still per frame
        Assert.Equal(new[] { "dragged 500,900", "dragged 500,900", "dragged 500,900", "dragged 504,900" }, events);

        events.Clear();
        host.PointerMove(At(540, 900));
        host.PointerMove(At(560, 900));
        // After the finger has really moved, only movement is reported: these two still frames add
        // nothing, unlike the three still frames above.
        host.Step(2);
        Assert.Equal(new[] { "dragged 540,900", "dragged 560,900" }, events);

        events.Clear();
        host.PointerUp();
        Assert.Equal(new[] { "dragend" }, events);
        Assert.Equal(PictureScrollArea.State.None, area.CurrentState);
    }

    [Fact]
    public void WithoutAHoldTimeAStillFingerTaps()
    {
        // Zero switches the hold off; it does not mean that a drag starts at once.
        area.delayTillDrag = 0;
        host.PointerDown(At(500, 900));
        host.Wait(2);
        Assert.Empty(events);
        host.PointerUp();
        Assert.Equal(new[] { "click 500,900" }, events);
    }

    [Fact]
    public void APowerUpTapIsReportedOnTheDownAndItsFingerIsThenIgnored()
    {
        // At zoom 1 the content could not pan at all, so the check below that it stayed put would
        // prove nothing.
        area.CurrentZoom = 2;
        area.PowerUpMode = true;
        host.PointerDown(At(500, 900));
        Assert.Equal(new[] { "click 500,900" }, events);
        // The mode lasts for one tap: the down that reports the click also clears it.
        Assert.False(area.PowerUpMode);
        host.PointerMove(At(560, 900));
        host.Wait(1);
        host.PointerUp();
        Assert.Equal(new[] { "click 500,900" }, events);
        Assert.Equal(Vector2.zero, content.anchoredPosition);

        events.Clear();
        // The next finger is an ordinary one again, and its tap gives one click.
        host.Click(At(510, 910));
        Assert.Equal(new[] { "click 510,910" }, events);
    }

    /// <summary>
    /// Zoom changes by 0.01 for each pixel of finger distance. A spread of 400 from zoom 1 would
    /// give 5 and stops at 3; -180 from zoom 2 would give 0.2 and stops at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 400f, 3f)]   // spreading far past the largest zoom
    [InlineData(2f, -180f, 1f)]  // squeezing past the smallest
    public void PinchingBeyondTheLimitsStopsExactlyAtThem(float startZoom, float spread, float expected)
    {
        area.CurrentZoom = startZoom;
        host.PointerDown(At(440, 960), 0);
        host.PointerDown(At(640, 960), 1);
        Assert.Equal(PictureScrollArea.State.Pinch, area.CurrentState);
        for (int i = 1; i <= 8; i++) host.PointerMove(At(640 + spread * i / 8, 960), 1);
        // Compared without tolerance, because the zoom must land on the limit itself.
        Assert.Equal(expected, area.CurrentZoom);
        Assert.All(events, e => Assert.StartsWith("zoom", e));
        AssertContentCoversArea();
    }

    [Fact]
    public void PinchZoomGrowsWithFingerDistanceAndKeepsThePointUnderTheSecondFinger()
    {
        area.CurrentZoom = 1.5f;
        host.PointerDown(At(500, 960), 0);
        host.PointerDown(At(600, 960), 1);
        // Taken before the move, at the place where the second finger will arrive: the zoom is
        // anchored at the finger's new position, not its old one.
        content.ScreenPointToLocalPoint(At(620, 970), out var picturePoint);
        host.PointerMove(At(620, 970), 1);
        float d = (At(620, 970) - At(500, 960)).magnitude;
        // The fingers start 100 px apart and end about 120.42 px apart, so the zoom becomes about
        // 1.5 + 20.42 * 0.01 = 1.704.
        Assert.Equal(1.5f + (d - 100) * 0.01f, area.CurrentZoom, 4);
        var underFinger = content.TransformPoint(picturePoint);
        Assert.Equal(620, underFinger.x, 2);
        Assert.Equal(970, underFinger.y, 2);
    }

    [Theory]
    [InlineData(1)] // the second finger lifts, the first pans on
    [InlineData(0)] // the first finger lifts, the second pans on
    public void LiftingOneFingerOfAPinchPansOnWithoutAJump(int lifted)
    {
        area.CurrentZoom = 2;
        var fingers = new[] { At(450, 960), At(650, 960) };
        host.PointerDown(fingers[0], 0);
        host.PointerDown(fingers[1], 1);
        fingers[1] = At(700, 960);
        host.PointerMove(fingers[1], 1);
        // Read after the pinch has zoomed to 2.5, so lifting a finger can be shown to shift
        // nothing.
        var before = content.anchoredPosition;

        host.PointerUp(lifted);
        Assert.Equal(PictureScrollArea.State.Move, area.CurrentState);
        Assert.Equal(before, content.anchoredPosition);

        int other = 1 - lifted;
        // The pan goes on from where the remaining finger already is, so a 30 px move shifts the
        // content by exactly 30.
        host.PointerMove(fingers[other] + At(0, -30), other);
        Assert.Equal(before.x, content.anchoredPosition.x, 3);
        Assert.Equal(before.y - 30, content.anchoredPosition.y, 3);
        Assert.Equal("move", events[^1]);
    }

    [Fact]
    public void AThirdFingerDuringAPinchIsIgnoredAlsoWhenLifted()
    {
        host.PointerDown(At(440, 960), 0);
        host.PointerDown(At(640, 960), 1);
        host.PointerDown(At(540, 1100), 2);
        // Only the two fingers of the pinch are tracked, which is why the third can move and lift
        // without ending it.
        Assert.Equal(2, area.TrackedPointers.Count);
        host.PointerMove(At(540, 1200), 2);
        host.PointerUp(2);
        Assert.Equal(PictureScrollArea.State.Pinch, area.CurrentState);
        Assert.Equal(1f, area.CurrentZoom);
        Assert.Empty(events);
    }

    [Fact]
    public void ASecondFingerDoesNotInterruptAColouringDrag()
    {
        host.PointerDown(At(500, 900), 0);
        // Just over the 0.3 s hold time, so the first finger is already colouring when the second
        // lands.
        host.Wait(0.35f);
        host.PointerDown(At(600, 900), 1);
        host.PointerMove(At(700, 900), 1);
        Assert.Equal(PictureScrollArea.State.Drag, area.CurrentState);
        Assert.Single(area.TrackedPointers);
    }

    [Fact]
    public void PansAndZoomsNeverUncoverTheArea()
    {
        // Replacing the callbacks checks the cover in the middle of each gesture as well as after
        // it.
        area.OnMove = _ => AssertContentCoversArea();
        area.OnZoom = _ => AssertContentCoversArea();
        // The fixed seed repeats the same gestures on every run, so a failure can be reproduced.
        var random = new Random(7);
        for (int round = 0; round < 12; round++)
        {
            // Rounds 2, 5, 8 and 11 pinch and the other eight drag, so later drags run at whatever
            // zoom the last pinch left.
            if (round % 3 == 2)
            {
                host.PointerDown(At(400 + random.Next(200), 960), 0);
                host.PointerDown(At(500 + random.Next(200), 800 + random.Next(300)), 1);
                host.PointerMove(At(300 + random.Next(500), 700 + random.Next(500)), 1);
                host.PointerMove(At(300 + random.Next(500), 700 + random.Next(500)), 0);
                host.PointerUp(1);
                host.PointerUp(0);
            }
            else
            {
                var from = At(300 + random.Next(480), 700 + random.Next(500));
                host.Drag(from, from + At(random.Next(-900, 900), random.Next(-900, 900)), steps: 6);
            }
            AssertContentCoversArea();
        }
    }

    [Fact]
    public void CancellingDuringAPinchEndsWithNoFingerTracked()
    {
        host.PointerDown(At(440, 960), 0);
        host.PointerDown(At(640, 960), 1);
        area.CancelAllPointers();
        Assert.Equal(PictureScrollArea.State.None, area.CurrentState);
        Assert.Empty(area.TrackedPointers);
        // Unlike a held tap, a cancelled pinch reports nothing.
        Assert.Empty(events);
        // The fingers still down and later lifted belong to no gesture.
        host.PointerMove(At(700, 960), 1);
        host.PointerUp(0);
        host.PointerUp(1);
        Assert.Empty(events);
    }

    [Fact]
    public void CancellingDuringAColouringDragEndsIt()
    {
        host.PointerDown(At(500, 900));
        host.Wait(0.35f);
        events.Clear();
        area.CancelAllPointers();
        Assert.Equal(new[] { "dragend" }, events);
        // The drag has already ended, so neither further frames nor the real lift may report a
        // second end.
        host.Step(3);
        host.PointerUp();
        Assert.Equal(new[] { "dragend" }, events);
    }

    [Fact]
    public void CancellingAHeldTapReportsItWhereTheFingerWentDown()
    {
        host.PointerDown(At(500, 900));
        // Few enough frames to stay below the hold time, so the touch is still a tap when it is
        // cancelled and is completed as a click.
        host.Step(5);
        area.CancelAllPointers();
        Assert.Equal(new[] { "click 500,900" }, events);
        Assert.Equal(PictureScrollArea.State.None, area.CurrentState);
    }

    [Fact]
    public void WhileDisabledNothingIsHandledAndTheHoldTimeStands()
    {
        host.PointerDown(At(500, 900));
        area.enabled = false;
        host.Wait(1);
        host.PointerUp();
        // The area saw neither the second that passed nor the lift, so the state stays where it
        // was when the area was disabled.
        Assert.Equal(PictureScrollArea.State.Click, area.CurrentState);
        host.Click(At(500, 900));
        Assert.Empty(events);
    }

    [Fact]
    public void TheWheelZoomsTowardTheCursorWithinTheLimits()
    {
        var cursor = At(700, 1000);
        content.ScreenPointToLocalPoint(cursor, out var picturePoint);
        host.Wheel(cursor, 1);
        // The step glides over a few frames, growing every frame, and the picture point under the cursor stays under it all the way.
        float last = 1;
        for (int frame = 0; frame < 20; frame++)
        {
            // Equality is allowed because the glide reaches its target before the 20 frames are
            // over.
            Assert.True(area.CurrentZoom >= last);
            last = area.CurrentZoom;
            var underCursor = content.TransformPoint(picturePoint);
            Assert.Equal(700, underCursor.x, 2);
            Assert.Equal(1000, underCursor.y, 2);
            host.Step();
        }
        // One notch from zoom 1 gives 1.2.
        Assert.Equal(1.2f, area.CurrentZoom, 4);
        Assert.Equal("zoom 1.2", events[^1]);
        // More than three events show that the zoom came in steps and not in a single jump.
        Assert.True(events.Count > 3 && events.All(e => e.StartsWith("zoom ", StringComparison.Ordinal)), string.Join("; ", events));

        host.Wheel(cursor, 20);
        host.Wait(0.5f);
        Assert.Equal(3f, area.CurrentZoom);
        // Zooming out about a different point would pull the content off centre, but at zoom 1 it
        // must cover the area exactly.
        host.Wheel(At(300, 700), -20);
        host.Wait(0.5f);
        Assert.Equal(1f, area.CurrentZoom);
        AssertContentCoversArea();
    }

    [Fact]
    public void ZoomingOutWithTheWheelNearAnEdgeKeepsTheAreaCovered()
    {
        host.Wheel(At(820, 1240), 6);
        // There is no wait between the two turns, so the second arrives while the first is still
        // gliding.
        host.Wheel(At(260, 680), -2);
        AssertContentCoversArea();
        Assert.True(area.CurrentZoom > 1f && area.CurrentZoom < 3f);
    }

    [Fact]
    public void PlusAndMinusZoomAboutTheAreasCentre()
    {
        host.Key(Key.Plus);
        host.Wait(0.5f);
        Assert.Equal(1.2f, area.CurrentZoom, 4);
        // Zooming about the centre needs no shift, so the position stays exactly zero.
        Assert.Equal(Vector2.zero, content.anchoredPosition);
        Assert.Equal("zoom 1.2", events[^1]);
        host.Key(Key.Minus);
        host.Wait(0.5f);
        Assert.Equal(1f, area.CurrentZoom, 4);
        Assert.Equal("zoom 1", events[^1]);
    }

    [Fact]
    public void ThePanButtonDragsTheContentAlong()
    {
        area.CurrentZoom = 2;
        var frame = new InputFrame { ScreenWidth = 1080, ScreenHeight = 1920, PanButton = true, MousePosition = At(500, 900) };
        // The first frame with the button down only sets the starting point and reports no move.
        // The next two add up to (60, -20).
        RunFrame(frame);
        frame.MousePosition = At(540, 880);
        RunFrame(frame);
        frame.MousePosition = At(560, 880);
        RunFrame(frame);
        Assert.Equal(60, content.anchoredPosition.x, 3);
        Assert.Equal(-20, content.anchoredPosition.y, 3);
        Assert.Equal(new[] { "move", "move" }, events);

        frame.PanButton = false;
        RunFrame(frame);
        // With the button released, the mouse moves far away and the content must stay.
        frame.MousePosition = At(900, 900);
        RunFrame(frame);
        Assert.Equal(60, content.anchoredPosition.x, 3);
    }

    [Fact]
    public void ThePanButtonOutsideTheAreaDoesNothing()
    {
        area.CurrentZoom = 2;
        var frame = new InputFrame { ScreenWidth = 1080, ScreenHeight = 1920, PanButton = true, MousePosition = At(100, 100) };
        RunFrame(frame);
        // The pointer enters the area with the button still held, but a press that began outside
        // never becomes a pan.
        frame.MousePosition = At(500, 900);
        RunFrame(frame);
        Assert.Equal(Vector2.zero, content.anchoredPosition);
    }

    /// <summary>One frame with input the headless host has no call for (the desktop's pan button).</summary>
    void RunFrame(InputFrame frame)
    {
        // The clock takes milliseconds and the loop seconds; both must advance by the same frame,
        // the clock first.
        host.Clock.Advance(host.FrameSeconds * 1000.0);
        host.Loop.RunFrame(host.FrameSeconds, frame);
    }

    [Fact]
    public void ResetPutsTheContentBackAtScaleOneInTheMiddle()
    {
        area.CurrentZoom = 2;
        // At zoom 2 this drag has room to pan, so the reset has both a scale and an offset to
        // undo.
        host.Drag(At(500, 900), At(600, 1000), steps: 4);
        area.ResetObj();
        Assert.Equal(1f, area.CurrentZoom);
        Assert.Equal(Vector2.zero, content.anchoredPosition);
    }
}
