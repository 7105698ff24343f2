/*
 * Checks that large grids inside a scroll view stay cheap without changing what is seen. Rebuild
 * counters show that scrolling or a harmless resize does not place cells again. Other tests
 * compare the drawing and raycasts of an enabled grid with those after the grid is disabled, or a
 * resized grid with one built at the final size. Scenes are built first and stepped afterwards,
 * since the counters and positions are meaningful only once the layout has run.
 */
using Hueloom.Engine;
using Xunit;
using static Hueloom.Engine.GridLayoutGroup;

namespace Hueloom.Tests.Engine.Widgets;

/// <summary>Grids of many cells in a scroll view: placed once, scrolled without placing again, and drawn and hit as if every cell were looked at.</summary>
public class LongListTests
{
    readonly WidgetScene scene = new();

    /// <summary>A full-window scroll view whose content is a grid of plain cells, four to a row, growing to fit them.</summary>
    (ScrollRect scroll, GridLayoutGroup grid, ContentSizeFitter fitter) ScrolledGrid(int cells)
    {
        var view = scene.Box("view", Vector2.zero);
        view.Stretch();
        view.gameObject.AddComponent<RectMask2D>();
        var content = scene.Box("content", Vector2.zero, view, image: false);
        // Anchored along the view's whole top edge with the pivot there too, so the content takes
        // the view's width and grows downwards.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.one;
        content.pivot = new Vector2(0.5f, 1);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(240, 240);
        grid.spacing = new Vector2(20, 20);
        grid.constraint = Constraint.FixedColumnCount;
        grid.constraintCount = 4;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        // The cells have no size of their own; the grid gives them theirs at the next step.
        for (int i = 0; i < cells; i++) scene.Box($"cell {i}", Vector2.zero, content);
        return (scroll, grid, fitter);
    }

    [Fact]
    public void TenThousandCellsArePlacedOnceAndScrollingPlacesNothingAgain()
    {
        var (scroll, grid, fitter) = ScrolledGrid(10_000);
        scene.Host.Step();
        var content = scroll.content;
        // Adding ten thousand children before the step leads to a single rebuild, not one per
        // child.
        Assert.Equal(1, grid.rebuildCount);
        // 10,000 cells at four to a row make 2500 rows, 260 apart with the spacing; the last row
        // has no gap after it, hence the 20 taken off.
        Assert.Equal(2500 * 260 - 20, content.rect.height, 1);
        var last = (RectTransform)content.GetChild(9_999);
        // Index 9,999 is column 3 of row 2499, counting from zero.
        Assert.Equal(new Vector2(3 * 260, 2499 * 260), WidgetScene.TopLeftInParent(last));

        // Taken after the first layout, so any further layout work caused by the wheel shows up as
        // a difference.
        int rebuilds = fitter.rebuildCount, checks = scene.Host.Scene.Layout.rectanglesChecked;
        for (int i = 0; i < 30; i++) scene.Host.Wheel(WidgetScene.Centre, -1);

        Assert.Equal(30 * scroll.scrollSensitivity, content.anchoredPosition.y, 2);
        Assert.Equal((1, rebuilds, checks), (grid.rebuildCount, fitter.rebuildCount, scene.Host.Scene.Layout.rectanglesChecked));
        // The cells moved with the content, and the ones now in view are what is drawn.
        Assert.Equal(new Vector2(3 * 260, 2499 * 260), WidgetScene.TopLeftInParent(last));
        // y grows upwards here, so this point is 10 units below the window's top and 10 from its
        // left edge.
        var hit = Raycaster.Raycast(scene.Host.Scene, new Vector2(10, 1920 - 10));
        Assert.Equal("cell 16", hit.name); // 1210 units down the list: the fifth row, 1040 to 1280
    }

    // Each case: the corner cells start from, the axis they fill first, the constraint, the alignment.
    public static TheoryData<Corner, Axis, Constraint, TextAnchor> Arrangements()
    {
        var data = new TheoryData<Corner, Axis, Constraint, TextAnchor>();
        var alignments = new[] { TextAnchor.UpperLeft, TextAnchor.MiddleCenter, TextAnchor.LowerRight };
        // A running index deals out the alignments in turn, giving each combination one alignment
        // instead of multiplying the cases by three.
        int n = 0;
        foreach (var corner in Enum.GetValues<Corner>())
            foreach (var axis in Enum.GetValues<Axis>())
                foreach (var constraint in Enum.GetValues<Constraint>())
                    data.Add(corner, axis, constraint, alignments[n++ % alignments.Length]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void CellsFoundByTheirPlaceAreTheCellsAWalkOverAllOfThemFinds(Corner corner, Axis axis, Constraint constraint, TextAnchor alignment)
    {
        // A 700 x 900 window onto a grid of 23 cells (the last line part-filled), scrolled so its edges cut through cells.
        var view = scene.Box("view", new Vector2(700, 900));
        view.gameObject.AddComponent<RectMask2D>();
        var content = scene.Box("content", new Vector2(1300, 1500), view, new Vector2(-130, 170), image: false);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(170, 150);
        grid.spacing = new Vector2(15, 25);
        grid.padding = new RectOffset(30, 10, 40, 20);
        grid.startCorner = corner;
        grid.startAxis = axis;
        grid.constraint = constraint;
        grid.constraintCount = 5;
        grid.childAlignment = alignment;
        // The red share differs from cell to cell, so swapped, missing or extra cells show in the
        // vertex comparison.
        for (int i = 0; i < 23; i++)
            scene.Box($"cell {i}", Vector2.zero, content).GetComponent<Image>().color = new Color(i / 23f, 0.5f, 0.5f);
        scene.Host.Step();
        var points = new List<Vector2>();
        var window = view.GetWorldRect();
        // Samples start 30 units outside the window, so misses beyond the mask are compared as
        // well as hits. The steps of 37 and 41 differ from the cell spacing, so the points fall on
        // varied parts of cells and gaps.
        for (float x = window.xMin - 30; x < window.xMax + 30; x += 37)
            for (float y = window.yMin - 30; y < window.yMax + 30; y += 41)
                points.Add(new Vector2(x, y));
        // Drawing and hits are both recorded while the grid is still enabled; the later ones are
        // compared with these.
        var culledVertices = scene.Host.DrawList.Vertices.ToArray();
        var culledHits = points.Select(p => Raycaster.Raycast(scene.Host.Scene, p)?.name).ToArray();

        grid.enabled = false; // the cells stay where they are, and walks look at every one
        scene.Host.Step();

        // The sequences must match element by element, so the drawing order counts too.
        Assert.Equal(scene.Host.DrawList.Vertices.ToArray(), culledVertices);
        Assert.Equal(points.Select(p => Raycaster.Raycast(scene.Host.Scene, p)?.name), culledHits);
        // Guards against an empty success: two lists of nothing but misses would also be equal.
        Assert.Contains(culledHits, name => name?.StartsWith("cell") == true);
    }

    // A grid resized after placing its cells: it places them again only when the new size moves them.
    [Theory]
    [InlineData(Constraint.FixedColumnCount, TextAnchor.UpperLeft, 0, false)]
    [InlineData(Constraint.FixedColumnCount, TextAnchor.UpperLeft, 1, false)]
    [InlineData(Constraint.FixedColumnCount, TextAnchor.UpperCenter, 0, true)]
    [InlineData(Constraint.FixedColumnCount, TextAnchor.MiddleLeft, 1, true)]
    [InlineData(Constraint.Flexible, TextAnchor.UpperLeft, 0, true)]
    [InlineData(Constraint.Flexible, TextAnchor.UpperLeft, 1, true)]
    public void AResizedGridPlacesItsCellsAsAGridBuiltAtThatSizeWould(Constraint constraint, TextAnchor alignment, int axis, bool placesAgain)
    {
        var resized = Grid(new Vector2(500, 400));
        scene.Host.Step();
        int rebuilds = resized.rebuildCount;
        var size = new Vector2(500, 400);
        // Index 0 is the width and 1 the height, so a case changes one side only.
        size[axis] = 800;
        resized.rectTransform.sizeDelta = size;
        // Built directly at the final size, this grid supplies the expected positions.
        var fresh = Grid(size);
        scene.Host.Step();

        // With a fixed column count and upper-left alignment, neither side affects where cells go.
        // Centring depends on the width and middle alignment on the height, so those cases must
        // place again; a flexible grid is expected to do so for either side.
        Assert.Equal(placesAgain, resized.rebuildCount > rebuilds);
        for (int i = 0; i < 7; i++)
            Assert.Equal(WidgetScene.TopLeftInParent((RectTransform)fresh.transform.GetChild(i)), WidgetScene.TopLeftInParent((RectTransform)resized.transform.GetChild(i)));

        GridLayoutGroup Grid(Vector2 gridSize)
        {
            var box = scene.Box("grid", gridSize, image: false);
            var grid = box.gameObject.AddComponent<GridLayoutGroup>();
            grid.constraint = constraint;
            grid.constraintCount = 2;
            grid.childAlignment = alignment;
            grid.spacing = new Vector2(10, 10);
            // Seven cells in two fixed columns leave the last row part-filled.
            for (int i = 0; i < 7; i++) scene.Box($"cell {i}", Vector2.zero, box);
            return grid;
        }
    }

    [Fact]
    public void AGridWhoseCellsAllLeaveDrawsAndHitsNothingOfThem()
    {
        var view = scene.Box("view", new Vector2(600, 600));
        view.gameObject.AddComponent<RectMask2D>();
        var content = scene.Box("content", new Vector2(600, 600), view, image: false);
        content.gameObject.AddComponent<GridLayoutGroup>();
        var cells = Enumerable.Range(0, 5).Select(i => scene.Box($"cell {i}", Vector2.zero, content)).ToArray();
        scene.Host.Step();
        // Taken while the cells are still shown, to prove that the point did hit a cell before
        // they left.
        var cellHit = Raycaster.Raycast(scene.Host.Scene, cells[0].GetWorldRect().center);

        // The cells are deactivated, not destroyed, so their rectangles can still be asked for
        // below.
        foreach (var cell in cells) cell.gameObject.SetActive(false);
        scene.Host.Step();

        Assert.Equal("cell 0", cellHit?.name);
        // The content has no image, so the ray at the old place of the cell falls through to the
        // view behind it.
        Assert.Equal("view", Raycaster.Raycast(scene.Host.Scene, cells[0].GetWorldRect().center)?.name);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }
}
