/*
 * Drives a ScrollRect with drags, flings and wheel notches and checks where its content comes to
 * rest. The constructor builds a masked window over a taller list with a button in its first row,
 * then steps once so tests start from a settled view. Tests feed input through scene.Host and read
 * Offset, the velocity or the normalized position. Offset is 0 at the top of the list and grows to
 * Hidden, 1400, at its end.
 */
using Hueloom.Engine;
using Xunit;

namespace Hueloom.Tests.Engine.Widgets;

public class ScrollRectTests
{
    readonly WidgetScene scene = new();
    readonly ScrollRect scroll;
    readonly RectTransform content;
    readonly Button item;
    int clicks;

    // A 400 x 600 window in the middle of the screen (top edge at y = 1260) over a 400 x 2000 list
    // whose top starts at the window's top, with a button as its first row.
    const float ViewHeight = 600, ContentHeight = 2000, Hidden = ContentHeight - ViewHeight;
    /// <summary>
    /// The row is 100 high and starts at the window's top edge, so its centre lies at 1260 - 50 =
    /// 1210.
    /// </summary>
    static readonly Vector2 ItemCentre = new(540, 1210);

    public ScrollRectTests()
    {
        var view = scene.Box("scroll", new Vector2(400, ViewHeight));
        view.gameObject.AddComponent<RectMask2D>();
        scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        content = scene.Box("content", new Vector2(400, ContentHeight), view, image: false);
        // With anchors and pivot all on the top edge, an anchored position of zero lines the list
        // up with the window's top.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0.5f, 1);
        scroll.content = content;
        var row = scene.Box("item", new Vector2(400, 100), content);
        row.anchorMin = row.anchorMax = row.pivot = new Vector2(0.5f, 1);
        item = row.gameObject.AddComponent<Button>();
        item.onClick.AddListener(() => clicks++);
        scene.Host.Step();
    }

    float Offset => content.anchoredPosition.y;

    /// <summary>Drags up by the distance in the given number of frames and lets go.</summary>
    void Fling(Vector2 from, float distance, int frames)
    {
        scene.Host.PointerDown(from);
        // Counts from 1 because the press already stands at the start; the last move lands exactly
        // on the full distance. Fewer frames for the same distance make a faster fling.
        for (int i = 1; i <= frames; i++) scene.Host.PointerMove(from + new Vector2(0, distance * i / frames));
        scene.Host.PointerUp();
    }

    [Fact]
    public void AButtonInsideTheListStillTakesAClick()
    {
        scene.Host.Click(ItemCentre);
        Assert.Equal(1, clicks);
        Assert.Equal(0f, Offset);
    }

    [Fact]
    public void ADragThatBeginsOnAButtonScrollsInsteadOfClicking()
    {
        scene.Host.PointerDown(ItemCentre);
        scene.Host.PointerMove(ItemCentre + new Vector2(0, 100));
        scene.Host.PointerMove(ItemCentre + new Vector2(0, 200));
        // The full 200 must arrive, with nothing lost to recognising the drag.
        Assert.Equal(200f, Offset, 3); // the content stays under the finger
        Assert.False(item.IsPressed());
        scene.Host.PointerUp();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AfterReleaseTheListGlidesSlowingByTheDecelerationRateAndStops()
    {
        // Made long enough that the glide ends by slowing down and not by reaching the end of the
        // list.
        scroll.content.sizeDelta = new Vector2(400, 20000);
        Fling(WidgetScene.Centre, 200, 4);
        float v0 = scroll.velocity.y;
        float y0 = Offset;
        Assert.True(v0 > 500, $"velocity {v0}");

        scene.Host.Wait(1f);
        // After one second 0.135 of the speed is left, so 1000 units a second would become 135.
        Assert.Equal(v0 * 0.135f, scroll.velocity.y, 1);
        Assert.True(Offset > y0);

        scene.Host.Wait(10f);
        // Decay alone only brings the speed closer to zero; an exact zero shows that the glide is
        // ended.
        Assert.Equal(Vector2.zero, scroll.velocity);
        float rest = Offset;
        int changes = 0;
        // Added once the list is at rest, so it counts only changes reported by still frames.
        scroll.onValueChanged.AddListener(_ => changes++);
        scene.Host.Step(10);
        Assert.Equal(rest, Offset);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void StopMovementHaltsTheGlide()
    {
        Fling(WidgetScene.Centre, 200, 4);
        scroll.StopMovement();
        float y = Offset;
        scene.Host.Step(10);
        Assert.Equal(y, Offset);
    }

    [Fact]
    public void TouchingAGlidingListStopsIt()
    {
        Fling(WidgetScene.Centre, 200, 4);
        scene.Host.PointerDown(WidgetScene.Centre);
        // The press alone ends the glide, before any move or release.
        Assert.Equal(Vector2.zero, scroll.velocity);
        scene.Host.PointerUp();
    }

    [Fact]
    public void ClampedContentStopsAtBothEnds()
    {
        scene.Host.Drag(WidgetScene.Centre, WidgetScene.Centre - new Vector2(0, 300)); // pull down past the top
        scene.Host.Step(5);
        Assert.Equal(0f, Offset);

        // Starts and ends 250 from the centre, inside the window's half height of 300. Three drags
        // of 500 make 1500, more than the 1400 that can be scrolled.
        Fling(WidgetScene.Centre - new Vector2(0, 250), 500, 2);
        Fling(WidgetScene.Centre - new Vector2(0, 250), 500, 2);
        Fling(WidgetScene.Centre - new Vector2(0, 250), 500, 2);
        scene.Host.Wait(3f);
        Assert.Equal(Hidden, Offset, 3);
        Assert.Equal(Vector2.zero, scroll.velocity);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 4);
    }

    [Fact]
    public void ElasticContentStretchesPastAnEndAndSpringsBack()
    {
        scroll.movementType = ScrollRect.MovementType.Elastic;
        scene.Host.PointerDown(WidgetScene.Centre);
        scene.Host.PointerMove(WidgetScene.Centre - new Vector2(0, 300));
        // Negative because the list is pulled down below its top position.
        Assert.InRange(Offset, -299f, -1f); // it follows the pointer only part of the way
        scene.Host.PointerUp();
        scene.Host.Wait(1f);
        Assert.Equal(0f, Offset, 2);
        Assert.Equal(Vector2.zero, scroll.velocity);
    }

    [Fact]
    public void TheWheelScrollsBySensitivityPerNotchWithinTheEnds()
    {
        scene.Host.Wheel(WidgetScene.Centre, -1); // a notch towards the player shows what is below
        Assert.Equal(40f, Offset, 3);
        scene.Host.Wheel(WidgetScene.Centre, -2);
        Assert.Equal(120f, Offset, 3);
        // Ten notches back would be 400 units from an offset of 120, so the move is cut at the
        // top; the hundred notches after it are cut at the bottom in the same way.
        scene.Host.Wheel(WidgetScene.Centre, 10);
        Assert.Equal(0f, Offset, 3);
        scene.Host.Wheel(WidgetScene.Centre, -100);
        Assert.Equal(Hidden, Offset, 3);
    }

    [Fact]
    public void AHorizontalViewTakesTheWheelAlongItsRow()
    {
        scroll.horizontal = true;
        scroll.vertical = false;
        content.sizeDelta = new Vector2(1000, 600);
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 0.5f);
        // The row is 1000 wide in a 400 window, so -200 leaves room both ways and the notch is not
        // cut short at an end.
        content.anchoredPosition = new Vector2(-200, 0);
        scene.Host.Step();
        scene.Host.Wheel(WidgetScene.Centre, -1);
        Assert.Equal(-240f, content.anchoredPosition.x, 3);
        Assert.Equal(0f, Offset);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.75f, 350f)]
    [InlineData(0.25f, 1050f)]
    [InlineData(0f, 1400f)]
    public void NormalizedPositionRoundTrips(float normalized, float offset)
    {
        var seen = new List<Vector2>();
        scroll.onValueChanged.AddListener(seen.Add);
        scroll.verticalNormalizedPosition = normalized;
        // The normalized value is 1 at the top and 0 at the bottom, so the offset is (1 - value) *
        // 1400: 0.75 gives 350.
        Assert.Equal(offset, Offset, 2);
        Assert.Equal(normalized, scroll.verticalNormalizedPosition, 4);
        Assert.Equal(normalized, scroll.normalizedPosition.y, 4);
        scene.Host.Step();
        // Setting 1 leaves the list where it already was, so no event is required there; the other
        // values must raise exactly one.
        if (normalized != 1f) Assert.Equal(normalized, Assert.Single(seen).y, 4);
    }

    [Fact]
    public void ContentShorterThanTheWindowStaysAtTheTop()
    {
        // At 300 in a window of 600 nothing is hidden, so the upward drag has nowhere to go.
        content.sizeDelta = new Vector2(400, 300);
        scene.Host.Drag(WidgetScene.Centre, WidgetScene.Centre + new Vector2(0, 200));
        scene.Host.Step(5);
        Assert.Equal(0f, Offset);
        Assert.Equal(0f, scroll.verticalNormalizedPosition); // nothing hidden
    }
}
