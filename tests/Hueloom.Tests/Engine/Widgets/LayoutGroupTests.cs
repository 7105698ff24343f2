/*
 * Checks where layout groups put their children and how large a ContentSizeFitter makes the
 * group's own rectangle. Each test builds boxes in a WidgetScene, adds a group, sets its options
 * and steps the host, because the tests read positions and sizes only after a frame has run the
 * layout. Positions come from WidgetScene.TopLeftInParent, where y grows downwards from the
 * parent's top. The last test counts rebuilds instead, to show that a settled layout is left
 * alone.
 */
using Hueloom.Engine;
using Xunit;
using static Hueloom.Engine.GridLayoutGroup;

namespace Hueloom.Tests.Engine.Widgets;

public class LayoutGroupTests
{
    readonly WidgetScene scene = new();

    /// <summary>
    /// Boxes are added in the order of the sizes, which is the order a group places them. ToArray
    /// matters: Select is lazy, and without it no box would exist until someone walked the result.
    /// </summary>
    RectTransform[] Children(RectTransform parent, params Vector2[] sizes) =>
        sizes.Select((s, i) => scene.Box($"child {i}", s, parent)).ToArray();

    static Vector2[] Sizes(int count, Vector2 size) => Enumerable.Repeat(size, count).ToArray();

    // A 400 x 400 grid with 100-unit cells, 10 between them and 5 of padding all round.
    [Theory]
    [InlineData(Constraint.Flexible, 5, TextAnchor.UpperLeft, Corner.UpperLeft, 0, 5, 5)]
    [InlineData(Constraint.Flexible, 5, TextAnchor.UpperLeft, Corner.UpperLeft, 1, 115, 5)]
    [InlineData(Constraint.Flexible, 5, TextAnchor.UpperLeft, Corner.UpperLeft, 3, 5, 115)] // three fit across
    [InlineData(Constraint.FixedColumnCount, 5, TextAnchor.UpperLeft, Corner.UpperLeft, 3, 115, 115)]
    [InlineData(Constraint.FixedColumnCount, 5, TextAnchor.UpperLeft, Corner.UpperLeft, 4, 5, 225)]
    [InlineData(Constraint.FixedRowCount, 5, TextAnchor.UpperLeft, Corner.UpperLeft, 4, 115, 115)] // two rows of three
    [InlineData(Constraint.Flexible, 2, TextAnchor.UpperCenter, Corner.UpperLeft, 0, 95, 5)]
    [InlineData(Constraint.Flexible, 2, TextAnchor.UpperCenter, Corner.UpperLeft, 1, 205, 5)]
    [InlineData(Constraint.Flexible, 2, TextAnchor.MiddleCenter, Corner.UpperLeft, 0, 95, 150)]
    [InlineData(Constraint.Flexible, 2, TextAnchor.UpperLeft, Corner.UpperRight, 0, 115, 5)]
    [InlineData(Constraint.Flexible, 5, TextAnchor.UpperLeft, Corner.LowerLeft, 0, 5, 115)]
    [InlineData(Constraint.Flexible, 5, TextAnchor.UpperLeft, Corner.LowerLeft, 3, 5, 5)]
    public void GridPlacesCellsByConstraintAlignmentAndCorner(Constraint constraint, int count, TextAnchor alignment, Corner corner, int index, float x, float y)
    {
        var gridRect = scene.Box("grid", new Vector2(400, 400), image: false);
        var grid = gridRect.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 10);
        grid.padding = new RectOffset(5, 5, 5, 5);
        grid.constraint = constraint;
        grid.constraintCount = 2;
        grid.childAlignment = alignment;
        grid.startCorner = corner;
        // The children start at 30 x 40, unlike the cells, so the size check below shows that the
        // grid sets their size.
        var cells = Children(gridRect, Sizes(count, new Vector2(30, 40)));
        scene.Host.Step();
        // A cell's step is 110 units, 100 plus 10 spacing. With two fixed columns, index 4 is
        // column 0 of row 2: x = 5, y = 5 + 2 * 110 = 225. Centring two cells uses the 390 inside
        // the padding: (390 - 210) / 2 + 5 = 95.
        Assert.Equal(new Vector2(x, y), WidgetScene.TopLeftInParent(cells[index]));
        Assert.Equal(new Vector2(100, 100), cells[index].rect.size);
    }

    [Fact]
    public void AGridAsksForTheRoomItsRowsAndColumnsNeed()
    {
        var gridRect = scene.Box("grid", new Vector2(400, 400), image: false);
        var grid = gridRect.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 20);
        grid.padding = new RectOffset(5, 5, 7, 3);
        grid.constraint = Constraint.FixedColumnCount;
        grid.constraintCount = 2;
        Children(gridRect, Sizes(5, new Vector2(10, 10)));
        gridRect.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scene.Host.Step();
        // Two columns of 100, one gap of 10 and 5 + 5 of padding.
        Assert.Equal(220f, grid.preferredWidth);
        // Five cells in two columns need three rows, so there are two gaps, and the padding adds 7
        // + 3.
        Assert.Equal(10 + 3 * 50 + 2 * 20, grid.preferredHeight);
        // Only the vertical fit is set, so the width keeps its 400 although the grid asks for 220.
        Assert.Equal(new Vector2(400, 200), gridRect.rect.size);
    }

    [Fact]
    public void AVerticalGroupStacksChildrenInsideItsPaddingWithSpacing()
    {
        var column = scene.Box("column", new Vector2(300, 600), image: false);
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 20, 30, 40);
        group.spacing = 5;
        group.childControlHeight = false;
        group.childForceExpandHeight = false;
        var rows = Children(column, new Vector2(80, 50), new Vector2(80, 60), new Vector2(80, 70));
        var hidden = scene.Box("hidden", new Vector2(80, 500), column);
        // Placed between the first and second rows, so that showing it later pushes the second row
        // down.
        hidden.SetSiblingIndex(1);
        hidden.gameObject.SetActive(false);
        scene.Host.Step();

        // The inactive child takes neither height nor spacing: 30, then 30 + 50 + 5 = 85, then 85
        // + 60 + 5 = 150.
        Assert.Equal(new[] { new Vector2(10, 30), new Vector2(10, 85), new Vector2(10, 150) }, rows.Select(WidgetScene.TopLeftInParent));
        // The width is filled between the paddings, 300 - 10 - 20 = 270, while the heights stay as
        // the children had them.
        Assert.All(rows, r => Assert.Equal(270f, r.rect.width));
        Assert.Equal(new[] { 50f, 60f, 70f }, rows.Select(r => r.rect.height));

        hidden.gameObject.SetActive(true);
        scene.Host.Step();
        // Once active the child counts in full: 30 + 50 + 5 + 500 + 5 = 590.
        Assert.Equal(new Vector2(10, 590), WidgetScene.TopLeftInParent(rows[1]));
    }

    [Fact]
    public void AControllingVerticalGroupSharesTheSurplusAmongExpandingChildren()
    {
        var column = scene.Box("column", new Vector2(300, 600), image: false);
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 20, 30, 40);
        group.spacing = 5;
        var rows = Children(column, Sizes(3, new Vector2(80, 10)));
        // The group controls heights here, so the boxes' own height of 10 plays no part; only this
        // row asks for a preferred height.
        rows[0].gameObject.AddComponent<LayoutElement>().preferredHeight = 100;
        scene.Host.Step();
        // 600 - 70 padding - 10 spacing - 100 preferred leaves 420, a third to each.
        Assert.Equal(new[] { 240f, 140f, 140f }, rows.Select(r => r.rect.height));
        // Each top is the previous top plus that row's height and 5 of spacing: 30 + 240 + 5 =
        // 275, then 275 + 140 + 5 = 420.
        Assert.Equal(new[] { 30f, 275f, 420f }, rows.Select(r => WidgetScene.TopLeftInParent(r).y));
    }

    [Fact]
    public void AHorizontalGroupThatKeepsChildSizesAlignsThemAsAWhole()
    {
        var row = scene.Box("row", new Vector2(600, 200), image: false);
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childControlWidth = group.childControlHeight = false;
        group.childForceExpandWidth = group.childForceExpandHeight = false;
        group.childAlignment = TextAnchor.MiddleCenter;
        group.spacing = 10;
        var items = Children(row, new Vector2(100, 50), new Vector2(100, 80));
        scene.Host.Step();
        // Across, the row is centred as one block: (600 - 210) / 2 = 195, and the second item
        // follows 110 later. Down, each item is centred by its own height: (200 - 50) / 2 = 75 and
        // (200 - 80) / 2 = 60.
        Assert.Equal(new[] { new Vector2(195, 75), new Vector2(305, 60) }, items.Select(WidgetScene.TopLeftInParent));
    }

    [Fact]
    public void AContentSizeFitterGrowsAndShrinksWithTheGroupsChildren()
    {
        var list = scene.Box("list", new Vector2(300, 10), image: false);
        // With the pivot on the top edge, a change of height moves the bottom edge only.
        list.pivot = new Vector2(0.5f, 1);
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(0, 0, 20, 20);
        group.spacing = 10;
        group.childControlHeight = false;
        group.childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;

        var first = scene.Box("row 0", new Vector2(300, 100), list);
        scene.Host.Step();
        Assert.Equal(140f, list.rect.height);

        Children(list, new Vector2(300, 100), new Vector2(300, 100));
        scene.Host.Step();
        // Three rows of 100, two gaps of 10 and 40 of padding.
        Assert.Equal(360f, list.rect.height);

        first.sizeDelta = new Vector2(300, 200); // a child's own size counts when the group keeps it
        scene.Host.Step();
        Assert.Equal(460f, list.rect.height);

        GameObject.Destroy(list.GetChild(2).gameObject);
        scene.Host.Step(2);
        // The removed row takes its gap with it: 460 - 100 - 10 = 350.
        Assert.Equal(350f, list.rect.height);
    }

    [Fact]
    public void AContentSizeFitterFollowsItsText()
    {
        var label = scene.Box("label", new Vector2(10, 10), image: false);
        var text = label.gameObject.AddComponent<Text>();
        text.fontSize = 40;
        text.text = "Hello";
        label.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        scene.Host.Step();
        // Compared with what the text itself asks for, so the test does not depend on glyph
        // widths.
        Assert.Equal(text.preferredWidth, label.rect.width);
        // Kept as a number because the rectangle is about to change.
        float shortWidth = label.rect.width;

        text.text = "Hello there";
        scene.Host.Step();
        Assert.True(label.rect.width > shortWidth);
        Assert.Equal(text.preferredWidth, label.rect.width);
    }

    [Fact]
    public void AStillSceneDoesNotRebuildItsLayout()
    {
        var view = scene.Box("view", new Vector2(300, 400));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var list = scene.Box("list", new Vector2(300, 10), view, image: false);
        list.anchorMin = list.anchorMax = list.pivot = new Vector2(0.5f, 1);
        scroll.content = list;
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlHeight = false;
        var fitter = list.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Children(list, Sizes(10, new Vector2(300, 100)));
        // Lets the first layout settle, so that the counts taken next are a true baseline.
        scene.Host.Step(2);
        int groupRebuilds = group.rebuildCount, fitterRebuilds = fitter.rebuildCount;
        Assert.True(groupRebuilds > 0);

        scene.Host.Step(30);
        scene.Host.Wheel(WidgetScene.Centre, -3); // scrolling moves the list but changes no layout
        // Three notches at 40 units each.
        Assert.Equal(120f, list.anchoredPosition.y, 3);
        scene.Host.Step(5);
        Assert.Equal((groupRebuilds, fitterRebuilds), (group.rebuildCount, fitter.rebuildCount));

        group.spacing = 4;
        scene.Host.Step();
        // Asks only for more rebuilds, not for an exact number, as one change may take more than
        // one pass.
        Assert.True(group.rebuildCount > groupRebuilds);
        // Ten rows of 100 and nine gaps of 4.
        Assert.Equal(1036f, list.rect.height);
        groupRebuilds = group.rebuildCount;
        scene.Host.Step(10);
        Assert.Equal(groupRebuilds, group.rebuildCount);
    }
}
