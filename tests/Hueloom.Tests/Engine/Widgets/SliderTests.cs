/*
 * Drives a Slider through simulated pointer input and direct property writes, then checks its
 * value, its events and its fill and handle rectangles. The constructor runs before each test: it
 * builds track, fill and handle in a fresh WidgetScene, records each notified value in changes,
 * and steps one frame before any input is sent. Tests turn a fraction of the track into a window
 * position with AtFraction.
 */
using Hueloom.Engine;
using Xunit;

namespace Hueloom.Tests.Engine.Widgets;

public class SliderTests
{
    readonly WidgetScene scene = new();
    readonly Slider slider;
    readonly List<float> changes = new();

    // A 500-unit track across the middle of the window: its left end is at x = 290.
    const float Left = 290, Width = 500;

    public SliderTests()
    {
        // The box is centred in a 1080-wide window, so the track spans 540 - 250 = 290 to 790,
        // which is what Left and Width encode.
        var track = scene.Box("slider", new Vector2(Width, 40));
        slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = scene.Box("fill", Vector2.zero, track);
        slider.handleRect = scene.Box("handle", new Vector2(40, 40), track);
        slider.onValueChanged.AddListener(changes.Add);
        scene.Host.Step();
    }

    /// <summary>
    /// Height 960 is the vertical middle of the track. A fraction of 0.25 gives x = 290 + 125 =
    /// 415, and fractions above 1 land beyond the right end.
    /// </summary>
    static Vector2 AtFraction(float f) => new(Left + f * Width, 960);

    [Fact]
    public void PressingAlongTheTrackJumpsAndDraggingFollowsThePointer()
    {
        scene.Host.PointerDown(AtFraction(0.25f));
        Assert.Equal(0.25f, slider.value, 3);
        scene.Host.PointerMove(AtFraction(0.6f));
        Assert.Equal(0.6f, slider.value, 3);
        scene.Host.PointerMove(AtFraction(1.5f)); // past the end
        scene.Host.PointerUp();
        Assert.Equal(1f, slider.value);

        // The fill runs from the left edge to the value and the handle sits on it.
        Assert.Equal(Width, slider.fillRect.rect.width, 3);
        Assert.Equal(new Vector2(1, 0), slider.handleRect.anchorMin);
        Assert.Equal(new Vector2(1, 1), slider.handleRect.anchorMax);
        Assert.Equal(Left + Width, slider.handleRect.GetWorldRect().center.x, 3);
    }

    [Fact]
    public void TakingTheHandleOffCentreDoesNotJumpIt()
    {
        slider.value = 0.5f;
        scene.Host.Step();
        scene.Host.PointerDown(AtFraction(0.5f) + new Vector2(12, 0)); // on the handle, right of its centre
        Assert.Equal(0.5f, slider.value);
        // The grab offset of 12 is kept, so only the 100 units of travel count: 0.5 + 100 / 500 =
        // 0.7.
        scene.Host.PointerMove(AtFraction(0.5f) + new Vector2(112, 0));
        scene.Host.PointerUp();
        Assert.Equal(0.7f, slider.value, 3);
    }

    [Fact]
    public void WholeNumbersRoundEveryValue()
    {
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        // Drops anything the two setup writes may have notified, leaving only pointer changes to
        // compare.
        changes.Clear();
        scene.Host.PointerDown(AtFraction(0.33f));
        scene.Host.PointerMove(AtFraction(0.66f));
        scene.Host.PointerUp();
        // The raw values 3.3 and 6.6 round to 3 and 7, and the release adds no third event.
        Assert.Equal(new[] { 3f, 7f }, changes);
        slider.value = 7.6f;
        Assert.Equal(8f, slider.value);
        Assert.Equal(0.8f, slider.normalizedValue, 5);
    }

    [Fact]
    public void ValuesAreClampedToTheRangeAndSilentSetsTellNoOne()
    {
        slider.minValue = 2;
        slider.maxValue = 4;
        // The starting value of 0 lies below the new minimum, so it is pulled up to 2.
        Assert.Equal(2f, slider.value);
        slider.value = 9;
        Assert.Equal(4f, slider.value);
        changes.Clear();
        slider.SetValueWithoutNotify(3);
        // (3 - 2) / (4 - 2) = 0.5.
        Assert.Equal(0.5f, slider.normalizedValue);
        Assert.Empty(changes);
    }

    [Fact]
    public void ANonInteractableSliderIgnoresThePointer()
    {
        slider.interactable = false;
        scene.Host.Drag(AtFraction(0.2f), AtFraction(0.8f));
        Assert.Equal(0f, slider.value);
        Assert.Empty(changes);
    }
}
