/*
 * Exercises Tween, a component that animates one property of an object over wall-clock
 * milliseconds. A test makes tweens through the static factories, calls StartClock to run the
 * frame that starts them, then uses FrameAt to place the clock at exact offsets and run one frame
 * each. Because frames add no time themselves, expected values follow directly from elapsed time
 * divided by duration. The tests cover easing, loops, callbacks, reuse and removal, pausing, and
 * the target properties: scale, position, fade, colour, pivot, size and rotation.
 */
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Foundations;

public class TweenTests
{
    // Frames take no time of their own here: each test moves the wall clock itself.
    readonly HeadlessHost host = new() { FrameSeconds = 0 };
    readonly GameObject obj;
    /// <summary>
    /// Clock reading at StartClock. FrameAt adds to it, so its offsets are absolute, not steps from
    /// the previous frame.
    /// </summary>
    double origin;

    public TweenTests()
    {
        obj = new GameObject("node", typeof(RectTransform));
        // X and y start at 0, so any scale seen on those axes was written by a tween.
        obj.transform.localScale = new Vector3(0, 0, 1);
    }

    /// <summary>Runs the first frame, which starts the tweens made so far at the current clock.</summary>
    void StartClock()
    {
        origin = host.Clock.NowMilliseconds;
        host.Step();
    }

    /// <summary>Runs one frame at that many milliseconds after the clock was started.</summary>
    void FrameAt(double milliseconds)
    {
        host.Clock.NowMilliseconds = origin + milliseconds;
        host.Step();
    }

    [Fact]
    public void EaseOutScaleReachesItsEndExactlyAndCallsBackOnce()
    {
        var finished = new List<GameObject>();
        Tween.ScaleX(obj.transform, TweenStyle.EaseOut, 0, 1, 300, LoopType.None).SetFinishCallback(finished.Add);
        StartClock();

        FrameAt(150);
        // Half the time gives 1 - 0.5³ = 0.875.
        Assert.Equal(0.875f, obj.transform.localScale.x, 5);
        FrameAt(299);
        Assert.Empty(finished);

        FrameAt(300);
        Assert.Equal(1f, obj.transform.localScale.x);
        Assert.Equal([obj], finished);
        // The component is already gone in the frame that finishes it, and the later frame
        // confirms that no second callback follows.
        Assert.Null(obj.GetComponent<Tween>());
        FrameAt(400);
        Assert.Single(finished);
    }

    [Theory]
    [InlineData(TweenStyle.Linear, 0.5f)]
    [InlineData(TweenStyle.EaseIn, 0.125f)]
    [InlineData(TweenStyle.EaseOut, 0.875f)]
    public void StylesEaseHalfTime(TweenStyle style, float expected)
    {
        Tween.ScaleY(obj.transform, style, 0, 2, 1000);
        StartClock();
        FrameAt(500);

        // The range is 0 to 2, so the eased fraction is doubled: EaseIn at half time gives 0.125 *
        // 2 = 0.25.
        Assert.Equal(expected * 2, obj.transform.localScale.y, 5);
    }

    [Fact]
    public void ACurveReplacesTheStyle()
    {
        Tween.ScaleX(obj.transform, TweenStyle.EaseIn, 0, 1, 100).SetAnimationCurve(t => 1 - t);
        StartClock();
        FrameAt(25);

        // The curve receives the plain time fraction 25 / 100 = 0.25 and returns 0.75. Had EaseIn
        // been applied first, the result would be about 0.98.
        Assert.Equal(0.75f, obj.transform.localScale.x, 5);
    }

    [Fact]
    public void AReverseLoopRunsThereAndBackCallingBackAfterEachRun()
    {
        var runs = 0;
        var tween = Tween.ScaleX(obj.transform, TweenStyle.Linear, 0, 1, 100, LoopType.Reverse);
        tween.SetFinishCallback(_ => runs++);
        StartClock();

        FrameAt(50);
        Assert.Equal(0.5f, obj.transform.localScale.x, 5);
        FrameAt(100);
        // The run count goes up in the same frame that shows the end value, before the way back
        // begins.
        Assert.Equal((1, 1f), (runs, obj.transform.localScale.x));
        FrameAt(175);
        // 175 is 75 into the way back, so x = 1 - 0.75 = 0.25. By 250 the third run is halfway
        // forward again.
        Assert.Equal(0.25f, obj.transform.localScale.x, 5);
        FrameAt(200);
        Assert.Equal((2, 0f), (runs, obj.transform.localScale.x));
        FrameAt(250);
        Assert.Equal(0.5f, obj.transform.localScale.x, 5);

        // A looping tween does not end by itself, so it is removed; the late frame then shows that
        // no further runs are counted.
        Tween.RemoveTween(obj, TweenType.ScaleX);
        FrameAt(1000);
        Assert.Equal(2, runs);
        Assert.Null(obj.GetComponent<Tween>());
    }

    [Fact]
    public void AResetLoopStartsEachRunFromTheStart()
    {
        var runs = 0;
        Tween.ScaleX(obj.transform, TweenStyle.Linear, 2, 4, 100, LoopType.Reset).SetFinishCallback(_ => runs++);
        StartClock();

        FrameAt(100);
        // At the boundary the value is already back at the start, 2, and the end value 4 is not
        // shown. Halfway through the next run it is 2 + 2 * 0.5 = 3.
        Assert.Equal((1, 2f), (runs, obj.transform.localScale.x));
        FrameAt(150);
        Assert.Equal(3f, obj.transform.localScale.x, 5);
    }

    [Fact]
    public void ReuseTakesTheNewEndsAtOnceButKeepsTheOldClockAndCallback()
    {
        var finished = 0;
        var first = Tween.ScaleX(obj.transform, TweenStyle.Linear, 0, 1, 300);
        first.SetFinishCallback(_ => finished++);
        StartClock();
        FrameAt(100);

        // Asking for the same type on the same object returns the running tween with new ends and
        // duration instead of adding another.
        var second = Tween.ScaleX(obj.transform, TweenStyle.Linear, 10, 20, 1000);
        Assert.Same(first, second);
        FrameAt(200);
        // t = 200 / 1000 on the clock of the first run.
        Assert.Equal(12f, obj.transform.localScale.x, 4);

        // The finish time is still the 300 of the first call, so the value goes from 12 straight
        // to 20 here, and the callback set before the reuse fires once.
        FrameAt(300);
        Assert.Equal(20f, obj.transform.localScale.x);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void TweensOfDifferentTypesRunSideBySide()
    {
        Tween.ScaleX(obj.transform, TweenStyle.Linear, 0, 1, 100);
        Tween.ScaleY(obj.transform, TweenStyle.Linear, 0, 2, 100);
        StartClock();
        FrameAt(50);

        // Reuse goes by type, so each type has a component of its own on the shared object.
        Assert.Equal(2, obj.GetComponents<Tween>().Length);
        Assert.Equal(new Vector3(0.5f, 1f, 1f), obj.transform.localScale);
    }

    [Fact]
    public void RemoveTweenLeavesThePropertyWhereItIsAndCallsNothing()
    {
        var called = false;
        Tween.ScaleX(obj.transform, TweenStyle.Linear, 0, 1, 100).SetFinishCallback(_ => called = true);
        StartClock();
        FrameAt(40);

        Tween.RemoveTween(obj, TweenType.ScaleX);
        FrameAt(200);

        // Stays at the value of the last frame, 40 / 100 = 0.4, neither reset to 0 nor moved on to
        // 1.
        Assert.Equal(0.4f, obj.transform.localScale.x, 5);
        Assert.False(called);
        Assert.Null(obj.GetComponent<Tween>());
    }

    [Fact]
    public void RemoveAllTweensStopsEveryOne()
    {
        Tween.ScaleX(obj.transform, TweenStyle.Linear, 0, 1, 100);
        Tween.ScaleY(obj.transform, TweenStyle.Linear, 0, 1, 100);
        StartClock();
        // Both tweens have run only their starting frame, so the scale is still at its initial
        // values when they are removed.
        Tween.RemoveAllTweens(obj);
        FrameAt(200);

        Assert.Equal(new Vector3(0, 0, 1), obj.transform.localScale);
        Assert.Empty(obj.GetComponents<Tween>());
    }

    [Fact]
    public void AFactoryInTheFrameOfARemovalAddsAFreshTween()
    {
        var old = Tween.ScaleX(obj.transform, TweenStyle.Linear, 0, 1, 100);
        StartClock();
        FrameAt(50);
        Tween.RemoveTween(obj, TweenType.ScaleX);

        // The removed tween is no longer reported, although no frame has run since its removal.
        Assert.Null(Tween.GetTween(obj, TweenType.ScaleX));
        var fresh = Tween.ScaleX(obj.transform, TweenStyle.Linear, 5, 6, 100);
        Assert.NotSame(old, fresh);
        // A second call in the same frame finds the fresh one behind the removed one.
        Assert.Same(fresh, Tween.ScaleX(obj.transform, TweenStyle.Linear, 5, 7, 100));
    }

    [Fact]
    public void ATweenThatEndedDuringASuspensionFinishesAtTheFirstFrameBack()
    {
        var called = false;
        Tween.ScaleX(obj.transform, TweenStyle.Linear, 0, 1, 300).SetFinishCallback(_ => called = true);
        StartClock();
        FrameAt(100);
        host.SetPaused(true);

        // The clock moves on while paused, to 60,100 ms after the start, far past the 300 ms
        // duration.
        host.Clock.Advance(60_000);
        // No step follows: resuming runs the frame that finishes the tween and calls back.
        host.SetPaused(false);

        Assert.True(called);
        Assert.Equal(1f, obj.transform.localScale.x);
    }

    [Fact]
    public void ANewTweenStartsItsClockAtItsFirstFrame()
    {
        Tween.ScaleX(obj.transform, TweenStyle.Linear, 0, 1, 100);
        // This time passes before the first frame. Counted from creation, the 100 ms tween would
        // be over; counted from its first frame, it is at 0.5 after 50 ms.
        host.Clock.Advance(5_000);
        StartClock();
        FrameAt(50);

        Assert.Equal(0.5f, obj.transform.localScale.x, 5);
    }

    [Fact]
    public void PositionXOnTheLayoutBoxMovesOnlyTheAnchoredX()
    {
        var canvas = Canvas.Create();
        var rect = obj.rectTransform;
        rect.SetParent(canvas.transform, false);
        rect.anchorMin = rect.anchorMax = new Vector2(0, 0);
        rect.anchoredPosition = new Vector2(10, 20);
        // SetUseLayoutBox takes effect only with transformLocal false; the next test asks for both
        // and gets the local position.
        Tween.PositionX(rect, TweenStyle.Linear, 0, 100, 100, transformLocal: false).SetUseLayoutBox(true);
        StartClock();
        FrameAt(100);

        // Only x is written, so the anchored y keeps its 20.
        Assert.Equal(new Vector2(100, 20), rect.anchoredPosition);
    }

    [Fact]
    public void PositionXLocalWinsOverTheLayoutBox()
    {
        var canvas = Canvas.Create();
        var rect = obj.rectTransform;
        rect.SetParent(canvas.transform, false);
        rect.anchorMin = rect.anchorMax = new Vector2(0, 0);
        rect.anchoredPosition = new Vector2(10, 20);
        Tween.PositionX(rect, TweenStyle.Linear, 0, 100, 100, transformLocal: true).SetUseLayoutBox(true);
        StartClock();
        FrameAt(100);

        Assert.Equal(100f, rect.localPosition.x, 4);
        Assert.Equal(20f, rect.anchoredPosition.y, 4);
        // The canvas's lower-left anchor sits half a canvas left of its centre, so local x is not anchored x.
        Assert.NotEqual(100f, rect.anchoredPosition.x);
    }

    [Fact]
    public void PositionYWithoutLocalOrLayoutBoxWritesTheWorldY()
    {
        var parent = new GameObject("parent");
        // Raises the parent by 50 so that world and local y differ: reaching world 80 means local
        // 80 - 50 = 30.
        parent.transform.localPosition = new Vector3(0, 50, 0);
        var plain = new GameObject("plain");
        plain.transform.SetParent(parent.transform, false);
        plain.transform.localPosition = new Vector3(3, 0, 0);
        Tween.PositionY(plain.transform, TweenStyle.Linear, 0, 80, 100, transformLocal: false);
        StartClock();
        FrameAt(100);

        Assert.Equal(new Vector3(3, 80, 0), plain.transform.position);
        Assert.Equal(new Vector3(3, 30, 0), plain.transform.localPosition);
    }

    [Fact]
    public void FadeColourPivotAndSizeReachTheirEnds()
    {
        var group = obj.AddComponent<CanvasGroup>();
        var image = obj.AddComponent<Image>();
        var rect = obj.rectTransform;
        // Four tweens of different types share this one object and duration, so the frame at 175
        // is halfway for each.
        Tween.FadeGroupAlpha(group, TweenStyle.Linear, 1, 0, 350);
        Tween.Colour(image, TweenStyle.Linear, Color.black, Color.white, 350);
        Tween.PivotX(rect, TweenStyle.Linear, 0, 1, 350);
        Tween.LayoutBoxHeight(rect, TweenStyle.Linear, 0, 40, 350);
        StartClock();

        FrameAt(175);
        Assert.Equal(0.5f, group.alpha, 5);
        Assert.Equal(0.5f, image.color.r, 5);
        FrameAt(350);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(Color.white, image.color);
        // Each tween changes one axis only: the pivot keeps y = 0.5 and the size keeps its width
        // of 100.
        Assert.Equal(new Vector2(1, 0.5f), rect.pivot);
        Assert.Equal(new Vector2(100, 40), rect.sizeDelta);
    }

    /// <summary>
    /// Smallest component that offers a colour through IMaterialColour, so the tween can reach it
    /// without knowing its concrete type.
    /// </summary>
    sealed class Tinted : Behaviour, IMaterialColour
    {
        public Color materialColour { get; set; }
    }

    [Fact]
    public void AMaterialColourTweenWritesAnyComponentThatExposesOne()
    {
        var tinted = obj.AddComponent<Tinted>();
        Tween.Colour(tinted, TweenStyle.Linear, Color.red, Color.blue, 100, LoopType.None);
        StartClock();
        FrameAt(50);

        // Halfway from red to blue, each channel is mixed on its own: red falls to 0.5 while blue
        // rises to 0.5.
        Assert.Equal(new Color(0.5f, 0, 0.5f), tinted.materialColour);
        Assert.Equal(TweenType.ColourMaterial, obj.GetComponent<Tween>().tweenType);
    }

    [Fact]
    public void AMissingTargetComponentIsSkippedAndTheTweenStillEnds()
    {
        var called = false;
        var group = obj.AddComponent<CanvasGroup>();
        Tween.FadeGroupAlpha(group, TweenStyle.Linear, 1, 0, 100).SetFinishCallback(_ => called = true);
        // The target goes before the tween's first frame, so the tween has to run its whole course
        // without it.
        GameObject.Destroy(group);
        StartClock();
        // Cleared after the starting frame, so the check for errors covers just the finishing
        // frame.
        Log.Clear();
        FrameAt(100);

        Assert.True(called);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void RotateAroundAPointEndsTurnedByTheAngle()
    {
        var plain = new GameObject("arm");
        plain.transform.position = new Vector3(10, 0, 0);
        Tween.RotateAround(plain.transform, TweenStyle.Linear, Vector3.zero, Vector3.forward, 90, 100);
        StartClock();

        FrameAt(50);
        // Half of 90 degrees at radius 10 gives 10 * cos 45° = √50, about 7.07, on both axes. The
        // arm follows the circle instead of cutting straight across.
        Assert.Equal(new Vector3(MathF.Sqrt(50), MathF.Sqrt(50), 0), plain.transform.position);
        FrameAt(100);
        Assert.Equal(new Vector3(0, 10, 0), plain.transform.position);
    }

    [Fact]
    public void AReversedRotationComesBackToWhereItStarted()
    {
        var plain = new GameObject("arm");
        plain.transform.position = new Vector3(10, 0, 0);
        Tween.RotateAround(plain.transform, TweenStyle.Linear, Vector3.zero, Vector3.forward, 90, 100, LoopType.Reverse);
        StartClock();

        FrameAt(100);
        Assert.Equal(new Vector3(0, 10, 0), plain.transform.position);
        // Halfway through the return run the arm is at 45 degrees again, the same place it passed
        // on the way out.
        FrameAt(150);
        Assert.Equal(new Vector3(MathF.Sqrt(50), MathF.Sqrt(50), 0), plain.transform.position);
        FrameAt(200);
        Assert.Equal(new Vector3(10, 0, 0), plain.transform.position);
    }

    [Fact]
    public void RotationPointMovesThePivotOfTheRotationAndGoesWithoutOne()
    {
        var plain = new GameObject("arm");
        var rotation = Tween.RotateAround(plain.transform, TweenStyle.Linear, Vector3.zero, Vector3.forward, 90, 1000);
        var mover = rotation.TweenRotationPoint(TweenStyle.Linear, Vector3.zero, new Vector3(4, 0, 0), 100, LoopType.None);
        // A tween that is not a rotation has no point to move, so the call answers null instead of
        // making a tween.
        Assert.Null(Tween.ScaleX(plain.transform, TweenStyle.Linear, 0, 1, 10).TweenRotationPoint(TweenStyle.Linear, Vector3.zero, Vector3.one, 10));
        StartClock();
        FrameAt(50);
        // Half of the mover's 100 ms has passed, so the point is halfway from 0 to 4. The rotation
        // lasts 1000 ms and is still running.
        Assert.Equal(new Vector3(2, 0, 0), rotation.Point);

        Tween.RemoveTween(plain, TweenType.Rotation);
        FrameAt(60);
        FrameAt(70);
        // At 70 ms the mover has not reached its own end at 100, so it is the loss of its rotation
        // that ended it.
        Assert.True(mover.isDestroyed);
    }
}
