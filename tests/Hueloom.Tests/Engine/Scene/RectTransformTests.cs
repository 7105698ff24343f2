/*
 * Checks how transforms turn anchors, pivots, sizes, scales and parents into world positions,
 * screen hits and rectangles. Tests that need a scene create a HeadlessHost first, then a canvas
 * or plain objects, change properties and read the derived values back. The canvas tests build
 * their panels through Ui. Most results are read straight after a change, but size reports arrive
 * only when the host steps a frame.
 */
using Hueloom.Engine;
using Xunit;

namespace Hueloom.Tests.Engine.Scene;

public class RectTransformTests
{
    /// <summary>
    /// Passing false to SetParent keeps the new object's local values instead of preserving its
    /// world placement, so each test starts from defaults relative to the parent.
    /// </summary>
    static RectTransform Ui(string name, Transform parent)
    {
        var obj = new GameObject(name, typeof(RectTransform));
        obj.transform.SetParent(parent, false);
        return obj.rectTransform;
    }

    [Fact]
    public void WorldCornersFollowAnchorsPivotAndScale()
    {
        var host = new HeadlessHost(1080, 1920);
        var canvas = Canvas.Create();
        var panel = Ui("panel", canvas.transform);
        // Both anchors sit on the parent's bottom left corner, so anchoredPosition counts from
        // there and sizeDelta is the plain size. At 1080 by 1920 the canvas scale is 1, so the
        // numbers below are world units as they stand.
        panel.anchorMin = panel.anchorMax = new Vector2(0, 0);
        panel.pivot = new Vector2(0, 1);
        panel.sizeDelta = new Vector2(200, 100);
        panel.anchoredPosition = new Vector2(100, 300);
        panel.localScale = new Vector3(2, 2, 1);

        var corners = new Vector3[4];
        // The array is filled in the order bottom left, top left, top right, bottom right; code
        // that indexes the corners relies on that order.
        panel.GetWorldCorners(corners);
        // The pivot (top left) sits at (100, 300); scaled by two the rectangle reaches 400 right and 200 down.
        Assert.Equal(new Vector3(100, 100, 0), corners[0]);
        Assert.Equal(new Vector3(100, 300, 0), corners[1]);
        Assert.Equal(new Vector3(500, 300, 0), corners[2]);
        Assert.Equal(new Vector3(500, 100, 0), corners[3]);
    }

    [Fact]
    public void ScreenPointsBecomeLocalPointsRelativeToThePivot()
    {
        var host = new HeadlessHost(540, 960); // half the reference: scale factor 0.5
        var canvas = Canvas.Create();
        var panel = Ui("panel", canvas.transform);
        panel.sizeDelta = new Vector2(400, 400);
        panel.pivot = new Vector2(0.25f, 0.75f);
        panel.localScale = new Vector3(2, 2, 1);

        Assert.Equal(0.5f, canvas.scaleFactor);
        // The pivot is at the canvas centre, which is the screen centre.
        Assert.True(panel.ScreenPointToLocalPoint(new Vector2(270, 480), out var atPivot));
        Assert.Equal(Vector2.zero, atPivot);
        Assert.True(panel.ScreenPointToLocalPoint(new Vector2(270 + 50, 480 - 100), out var p));
        // One screen pixel is 2 canvas units, then halved again by the panel's own scale.
        Assert.Equal(new Vector2(50, -100), p);
        // The pivot leaves 0.75 of 400, or 300 units, to its right and below it. Panel scale 2
        // makes that 600 canvas units and canvas scale 0.5 makes it 300 pixels, so 299 is inside
        // and 301 is outside.
        Assert.True(panel.ContainsScreenPoint(new Vector2(270 + 299, 480 - 299)));
        Assert.False(panel.ContainsScreenPoint(new Vector2(270 + 301, 480)));
    }

    [Fact]
    public void StretchedChildrenFollowTheirParentsSize()
    {
        var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var parent = Ui("parent", canvas.transform);
        parent.sizeDelta = new Vector2(300, 200);
        var child = Ui("child", parent);
        child.Stretch();
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);
        // The offsets act as margins: 300 - 10 - 30 = 260 wide and 200 - 20 - 40 = 140 high. The
        // rect is measured from the child's centred pivot, so it starts at (-130, -70).
        Assert.Equal(new Rect(-130, -70, 260, 140), child.rect);
        parent.sizeDelta = new Vector2(500, 200);
        // Only the parent was resized; the child keeps its margins, so 500 - 40 = 460.
        Assert.Equal(460, child.rect.width);
    }

    [Fact]
    public void ReparentingKeepsOrDropsTheWorldPlacement()
    {
        var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var a = Ui("a", canvas.transform);
        a.anchoredPosition = new Vector2(100, 0);
        a.localScale = new Vector3(2, 2, 1);
        var b = Ui("b", canvas.transform);
        b.anchoredPosition = new Vector2(-200, 50);
        var before = b.position;

        b.SetParent(a, worldPositionStays: true);
        Assert.Equal(before, b.position);
        // The new parent is scaled by 2, so b has to take half the scale to look the same in the
        // world.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), b.localScale);

        // Going back with the world placement kept restores b's position of (-200, 50) and its
        // scale of 1, which the next step needs as its starting point.
        b.SetParent(canvas.transform, worldPositionStays: true);
        b.SetParent(a, worldPositionStays: false);
        Assert.Equal(new Vector2(-200, 50), b.anchoredPosition);
        // The same local numbers are now read in a's space: scaled by 2 and shifted by 100, b
        // lands at (-300, 100) from the canvas centre.
        Assert.Equal(a.TransformPoint(new Vector3(-200, 50, 0)), b.position);
    }

    [Fact]
    public void SizeChangesAreReportedInTheLayoutPassOnly()
    {
        var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var panel = Ui("panel", canvas.transform);
        var watcher = panel.gameObject.AddComponent<SizeWatcher>();
        // The first step lets any reports caused by creation through, and the count is taken as a
        // baseline rather than assumed.
        host.Step();
        int first = watcher.reports;
        panel.anchoredPosition = new Vector2(5, 5);
        host.Step();
        Assert.Equal(first, watcher.reports);
        // Two size changes before one step must give a single report, and none until that step
        // runs.
        panel.sizeDelta = new Vector2(1, 2);
        panel.sizeDelta = new Vector2(3, 4);
        Assert.Equal(first, watcher.reports);
        host.Step();
        Assert.Equal(first + 1, watcher.reports);
    }

    sealed class SizeWatcher : Behaviour
    {
        public int reports;
        protected internal override void OnRectTransformDimensionsChange() => reports++;
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 90, 0)]
    [InlineData(45, 135, 270)]
    public void EulerAnglesSurviveARoundTrip(float x, float y, float z)
    {
        var q = Quaternion.Euler(x, y, z);
        // Rotations are compared, not angles, because different angle triples can describe the
        // same rotation.
        Assert.True(Quaternion.Euler(q.eulerAngles) == q);
    }

    // A grandchild whose placement was read once, then something above it (or beside it) changes.
    [Theory]
    [InlineData("grandparent moves", 150, 40)]
    [InlineData("grandparent scales", 100, 20)]
    [InlineData("parent moves", 70, 20)]
    [InlineData("a sibling of the parent moves", 50, 20)]
    [InlineData("parent joins the sibling", 80, 25)]
    public void AChangeAboveATransformMovesItTheNextTimeItIsAsked(string change, float x, float y)
    {
        var host = new HeadlessHost(1080, 1920);
        var root = new GameObject("root").transform;
        var grandparent = new GameObject("grandparent").transform;
        grandparent.SetParent(root, false);
        var parent = new GameObject("parent").transform;
        parent.SetParent(grandparent, false);
        var sibling = new GameObject("sibling").transform;
        sibling.SetParent(grandparent, false);
        sibling.localPosition = new Vector3(30, 5, 0);
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        grandparent.localPosition = new Vector3(40, 10, 0);
        child.localPosition = new Vector3(10, 10, 0);
        // This read matters: it gives the transforms a chance to remember a placement, so the
        // second read would expose one that was not refreshed. The sum is 40 + 0 + 10 and 10 + 0 +
        // 10.
        Assert.Equal(new Vector3(50, 20, 0), child.position);

        // The labels must match the InlineData strings, since an unknown one changes nothing.
        // Scaling gives x = 40 + 6 * 10 = 100; joining the sibling gives (40 + 30 + 10, 10 + 5 +
        // 10) = (80, 25).
        switch (change)
        {
            case "grandparent moves": grandparent.localPosition = new Vector3(140, 30, 0); break;
            case "grandparent scales": grandparent.localScale = new Vector3(6, 1, 1); break;
            case "parent moves": parent.localPosition = new Vector3(20, 0, 0); break;
            case "a sibling of the parent moves": sibling.localPosition = new Vector3(500, 500, 0); break;
            case "parent joins the sibling": parent.SetParent(sibling, false); break;
        }

        Assert.Equal(new Vector3(x, y, 0), child.position);
        // The opposite direction must follow the change too: the child's world point, taken back
        // into the parent's space, is still its local (10, 10).
        Assert.Equal(new Vector3(10, 10, 0), parent.InverseTransformPoint(new Vector3(x, y, 0)));
    }
}
