/*
 * Checks which object receives pointer events, and in what order. Each test lays out boxes on a
 * 1080 x 1920 headless screen and sends presses, moves and releases through the host. Recorder
 * components, or the callbacks of an EventTrigger, note what arrives, and the test compares that
 * list. The tests call no Step, so events must find the current layout without a frame being run
 * first.
 */
using Hueloom.Engine;
using Xunit;

namespace Hueloom.Tests.Engine.UI;

public class PointerEventTests
{
    readonly HeadlessHost host = new(1080, 1920);
    readonly Canvas canvas;

    public PointerEventTests() { canvas = Canvas.Create(); }

    /// <summary>
    /// Position is relative to the parent's centre. The Image makes the box something the pointer
    /// can hit; the handlers are added to it by the tests.
    /// </summary>
    RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size, bool graphic = true)
    {
        var obj = new GameObject(name, typeof(RectTransform));
        obj.transform.SetParent(parent, false);
        obj.rectTransform.anchoredPosition = position;
        obj.rectTransform.sizeDelta = size;
        if (graphic) obj.AddComponent<Image>();
        return obj.rectTransform;
    }

    /// <summary>
    /// The middle of the screen, where a box at position zero under the canvas has its centre.
    /// </summary>
    static Vector2 Centre => new(540, 960);

    /// <summary>
    /// Handles all six events and notes them in one list, so their order can be checked as well as
    /// their number.
    /// </summary>
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> events = new();
        public void OnPointerDown(PointerEventData d) => events.Add("down");
        public void OnPointerUp(PointerEventData d) => events.Add("up");
        public void OnPointerClick(PointerEventData d) => events.Add("click");
        public void OnBeginDrag(PointerEventData d) => events.Add("begin");
        public void OnDrag(PointerEventData d) => events.Add("drag");
        public void OnEndDrag(PointerEventData d) => events.Add("end");
    }

    [Fact]
    public void AClickStaysAClickWithinTheDragThreshold()
    {
        var r = Box("target", canvas.transform, Vector2.zero, new Vector2(400, 400)).gameObject.AddComponent<Recorder>();
        host.PointerDown(Centre);
        // 9 pixels is still within the threshold and 10, in the next test, is not; together they
        // fix the limit exactly.
        host.PointerMove(Centre + new Vector2(9, 0));
        host.PointerUp();
        Assert.Equal(new[] { "down", "up", "click" }, r.events);
    }

    [Fact]
    public void ADragPastTheThresholdCancelsTheClick()
    {
        var r = Box("target", canvas.transform, Vector2.zero, new Vector2(400, 400)).gameObject.AddComponent<Recorder>();
        host.PointerDown(Centre);
        // This move reaches the threshold and yields both "begin" and "drag"; the second move adds
        // only a "drag". On release "up" comes before "end", and no click follows.
        host.PointerMove(Centre + new Vector2(10, 0));
        host.PointerMove(Centre + new Vector2(20, 0));
        host.PointerUp();
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "up", "end" }, r.events);
    }

    [Fact]
    public void EventsBubbleToTheFirstAncestorThatHandlesThem()
    {
        var outer = Box("outer", canvas.transform, Vector2.zero, new Vector2(400, 400));
        var outerRecorder = outer.gameObject.AddComponent<Recorder>();
        var middle = Box("middle", outer, Vector2.zero, new Vector2(300, 300));
        var middleRecorder = middle.gameObject.AddComponent<Recorder>();
        // The inner box is hit first but has no handler, so the events climb to its parent and
        // stop there, without going on to the outer box.
        Box("inner", middle, Vector2.zero, new Vector2(200, 200));
        host.Click(Centre);
        Assert.Equal(new[] { "down", "up", "click" }, middleRecorder.events);
        Assert.Empty(outerRecorder.events);
    }

    [Fact]
    public void TheTopMostGraphicTakesThePointerAndGroupsCanLetItThrough()
    {
        var below = Box("below", canvas.transform, Vector2.zero, new Vector2(400, 400)).gameObject.AddComponent<Recorder>();
        var above = Box("above", canvas.transform, Vector2.zero, new Vector2(400, 400));
        var aboveRecorder = above.gameObject.AddComponent<Recorder>();
        // Of two overlapping siblings, the one added later lies on top. The 3 events are down, up
        // and click.
        host.Click(Centre);
        Assert.Equal(3, aboveRecorder.events.Count);
        Assert.Empty(below.events);
        // The box stays where it is and is only left out of the hit test, so the same click now
        // reaches the one below.
        above.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        host.Click(Centre);
        Assert.Equal(3, below.events.Count);
    }

    [Fact]
    public void ClippingAndMasksHideWhatIsOutsideThemFromPointers()
    {
        var viewport = Box("viewport", canvas.transform, Vector2.zero, new Vector2(200, 200));
        viewport.gameObject.AddComponent<RectMask2D>();
        // The content reaches 400 units from the centre but the viewport only 100, so a click at
        // 150 hits hidden content and one at 50 visible content.
        var clipped = Box("content", viewport, Vector2.zero, new Vector2(800, 800)).gameObject.AddComponent<Recorder>();
        host.Click(Centre + new Vector2(150, 0)); // inside the content, outside the viewport
        Assert.Empty(clipped.events);
        host.Click(Centre + new Vector2(50, 0));
        Assert.Equal(3, clipped.events.Count);

        // A mask whose sprite is opaque only on its left half.
        var texture = new Texture2D(2, 1);
        texture.SetPixel32(0, 0, new Color32(255, 255, 255, 255));
        texture.SetPixel32(1, 0, new Color32(255, 255, 255, 0));
        var maskBox = Box("mask", canvas.transform, new Vector2(0, -600), new Vector2(200, 200));
        maskBox.GetComponent<Image>().sprite = Sprite.FromTexture(texture);
        maskBox.gameObject.AddComponent<Mask>();
        var masked = Box("masked", maskBox, Vector2.zero, new Vector2(200, 200)).gameObject.AddComponent<Recorder>();
        // The mask's centre is at (540, 360), and it covers x from 440 to 640. So 590 falls on the
        // transparent right half and 490 on the opaque left half, although the masked box lies
        // under both.
        host.Click(new Vector2(540 + 50, 960 - 600));
        Assert.Empty(masked.events);
        host.Click(new Vector2(540 - 50, 960 - 600));
        Assert.Equal(3, masked.events.Count);
    }

    [Fact]
    public void AnEventTriggerMapsEventsToCallbacks()
    {
        var box = Box("area", canvas.transform, Vector2.zero, new Vector2(400, 400));
        var trigger = box.gameObject.AddComponent<EventTrigger>();
        var seen = new List<string>();
        // Only these two event types are mapped. The release therefore leaves no entry, and the
        // move of 30 pixels, past the drag threshold, leaves a single "drag".
        trigger.Add(EventTriggerType.PointerDown, d => seen.Add($"down {d.pointerId}"));
        trigger.Add(EventTriggerType.Drag, d => seen.Add("drag"));
        host.PointerDown(Centre, id: 3);
        host.PointerMove(Centre + new Vector2(30, 0), id: 3);
        host.PointerUp(id: 3);
        Assert.Equal(new[] { "down 3", "drag" }, seen);
    }
}
