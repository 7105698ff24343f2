/*
 * Checks the menu's picture grids: which cells hold items, how many columns fit and where the
 * frames lie. The two range tests call the arithmetic of GridRange directly and need no game. The
 * others make a MenuGallery with a chosen number of pictures, hand its categories file to a
 * GameSceneFixture, act through the host or the controllers, and step some frames before they read
 * the grid again. The gallery has to come first because the fixture takes its file; the using
 * declarations then dispose the game before the gallery. Grids are reached through the static
 * UIController.Instance, so a test reads them only once its fixture exists.
 */
using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Menu;

public class MenuGridTests
{
    /// <summary>
    /// Rows repeat every 320 units from 10, and the end index is exclusive. At scroll 0 the view
    /// ends at 1000, so the row starting at 970 still counts: four rows of two, end 8. At 700 the
    /// first row is the one starting at 650 (index 4), and the last is the one starting at 1610,
    /// which gives end 12. Row 0 covers 10 to 310, which is why the start changes between 309 and
    /// 311.
    /// </summary>
    [Theory]
    // 2 columns, cells 300 high, spacing 20, top padding 10, a 1000-unit viewport.
    [InlineData(0f, 0, 8)]
    [InlineData(700f, 4, 12)]
    [InlineData(-50f, 0, 6)]   // pulled past the top: nothing above the first row
    [InlineData(309f, 0, 10)]  // the first row's spacing is still in view
    [InlineData(311f, 2, 10)]
    public void TheVisibleRangeIsWholeRowsInView(float scrollY, int start, int end)
    {
        Assert.Equal((start, end), GridRange.Visible(scrollY, 1000, 300, 20, 10, 2));
    }

    /// <summary>
    /// Item positions run downwards as negative numbers while the scroll is positive. An item at
    /// -650 covers 650 to 950, so a scroll of 951 puts it above the view. One at -1400 starts below
    /// the view's lower edge of 300 + 1000 = 1300. Touching an edge still counts as in view, as the
    /// case with scroll 300 shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 300f, false)]
    [InlineData(0f, 301f, true)]      // scrolled past the cell height
    [InlineData(-650f, 300f, false)]  // an item lower in the grid is in view
    [InlineData(-1400f, 300f, true)]  // ... and below the view when the view is higher up
    [InlineData(-650f, 951f, true)]
    public void AnItemLeavesWhenItIsAboveOrBelowTheView(float itemY, float scrollY, bool offScreen)
    {
        Assert.Equal(offScreen, GridRange.IsOffScreen(itemY, scrollY, 1000, 300));
    }

    /// <summary>
    /// Pairs each filled placeholder with its index, in ascending order, and skips those whose
    /// ItemAt is null. Callers rely on the index to tell whether an item sits in its own cell.
    /// </summary>
    static List<(int index, PictureListItem item)> Placed(PictureGrid grid)
    {
        var placed = new List<(int, PictureListItem)>();
        for (int i = 0; i < grid.PlaceholderCount; i++)
            if (grid.ItemAt(i) is { } item) placed.Add((i, item));
        return placed;
    }

    /// <summary>
    /// There is a placeholder for each of the 40 pictures, whether or not an item fills it, so
    /// child order in the container matches picture order.
    /// </summary>
    [Fact]
    public void ScrollingTheGalleryFillsTheRowsInViewWithTheirOwnPictures()
    {
        using var gallery = new MenuGallery(40);
        using var game = new GameSceneFixture(onMenu: true, categoriesFile: gallery.CategoriesFile);
        var ui = UIController.Instance;
        var grid = ui.LibraryGrid;
        Assert.Equal(40, grid.PlaceholderCount);
        Assert.All(Enumerable.Range(0, 40), i => Assert.Equal("list_item", grid.Container.transform.GetChild(i).gameObject.name));

        var view = game.Host.ScreenRectOf("library_view").center;
        // The notches add up: 0, 6, 12, then 32 down, and finally 40 up, which is more than was
        // scrolled and so runs against the top.
        foreach (int notches in new[] { 0, -6, -6, -20, 40 })
        {
            if (notches != 0) game.Host.Wheel(view, notches);
            game.Host.Step(3);
            var (start, end) = grid.GetStartEndIndices();
            var placed = Placed(grid);
            // Cells in view must be filled, but cells outside it may be too. The end is a
            // whole-row index, so it is capped at the picture count.
            for (int i = start; i < Math.Min(end, 40); i++)
                Assert.Contains(placed, p => p.index == i);
            foreach (var (index, item) in placed)
            {
                Assert.Equal("p" + index, item.pictureInfo.Id);
                Assert.Contains(item, ui.libraryListItems);
            }
            // An item listed twice would mean that one object was handed out again without leaving
            // the list.
            Assert.Equal(ui.libraryListItems.Count, ui.libraryListItems.Distinct().Count());
        }
        // Even after the surplus upward notches the container has to be back at its top position.
        Assert.True(grid.Container.rectTransform.anchoredPosition.y < 1, $"the wheel left the grid at {grid.Container.rectTransform.anchoredPosition}");
    }

    /// <summary>
    /// Column count grows with the window so that cell width stays between 300 and 560. The
    /// controller's listSize must agree with the width the grid really uses.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 2)]
    [InlineData(600, 960, 3)]
    [InlineData(1920, 1080, 8)]
    public void AWideWindowShowsMoreColumnsOfCellsOfAboutTheSameSize(int width, int height, int columns)
    {
        using var gallery = new MenuGallery(30);
        using var game = new GameSceneFixture(width, height, onMenu: true, categoriesFile: gallery.CategoriesFile);
        var grid = UIController.Instance.LibraryGrid.Container;
        Assert.Equal(columns, grid.constraintCount);
        Assert.InRange(grid.cellSize.x, 300, 560);
        Assert.Equal(grid.cellSize.x, UIController.Instance.listSize);
    }

    /// <summary>
    /// A resize has to redo both the layout and the fill: 8 columns is what a window opened at 1920
    /// by 1080 gets, and the cells now in view must hold items without any scrolling.
    /// </summary>
    [Fact]
    public void ResizingTheWindowChangesTheColumnsAndRefillsTheView()
    {
        using var gallery = new MenuGallery(30);
        using var game = new GameSceneFixture(1080, 1920, onMenu: true, categoriesFile: gallery.CategoriesFile);
        var grid = UIController.Instance.LibraryGrid;
        game.Host.Resize(1920, 1080);
        game.Host.Step(3);

        Assert.Equal(8, grid.Container.constraintCount);
        var (start, end) = grid.GetStartEndIndices();
        Assert.All(Enumerable.Range(start, Math.Min(end, 30) - start), i => Assert.NotNull(grid.ItemAt(i)));
        // The waiting sub-screens stay beyond the new edges.
        var window = new Rect(0, 0, 1920, 1080);
        foreach (var menuScreen in UIController.Instance.menuScreens.Where(m => m != UIController.Instance.activeMenuScreen))
        {
            var rect = menuScreen.screenRect.GetWorldRect();
            Assert.True(rect.Intersect(window).width < 1, $"{menuScreen.id} {rect} shows in the window");
        }
    }

    /// <summary>
    /// Both changes widen the layout without reopening the game, so items already placed must be
    /// fitted to new cells. The resize keeps the height at 1920 and widens 1080 to 1920, taking the
    /// columns from 2 to 4.
    /// </summary>
    [Theory]
    // A portrait window scaled by its height: the banner strip makes it wider in layout units, by a column.
    [InlineData("the banner strip", 480, 800, 2, 3)]
    [InlineData("a wider window", 1080, 1920, 2, 4)]
    public void AfterTheColumnsChangeEveryFrameStaysInsideItsCellWithAGapAround(string change, int width, int height, int columnsBefore, int columnsAfter)
    {
        // The wording of the case picks the path: this exact text brings an ad service and the
        // banner, and other text leads to the resize.
        bool banner = change == "the banner strip";
        using var gallery = new MenuGallery(12);
        using var game = new GameSceneFixture(width, height, onMenu: true, categoriesFile: gallery.CategoriesFile, ads: banner ? new SimulatedAdService() : null);
        var grid = UIController.Instance.LibraryGrid;
        Assert.Equal(columnsBefore, grid.Container.constraintCount);
        // Checked before the change as well, so a failure afterwards points to the refit and not
        // to the first layout.
        AssertFramesKeepInsideTheirCells(grid);

        if (banner) AdManager.Instance.bannerShow_1();
        else game.Host.Resize(1920, 1920);
        game.Host.Step(3);

        Assert.Equal(columnsAfter, grid.Container.constraintCount);
        AssertFramesKeepInsideTheirCells(grid);
    }

    static void AssertFramesKeepInsideTheirCells(PictureGrid grid)
    {
        // Without this the loop would pass on a grid that holds no items.
        Assert.NotEmpty(grid.Items);
        foreach (var item in grid.Items)
        {
            var frame = item.frameImage.rectTransform.GetWorldRect();
            var cell = ((RectTransform)item.transform.parent).GetWorldRect();
            // The comparisons are strict: a frame that touches its cell's edge fails.
            Assert.True(frame.xMin > cell.xMin && frame.xMax < cell.xMax && frame.yMin > cell.yMin && frame.yMax < cell.yMax, $"frame {frame} in cell {cell}");
            // For a cell 400 wide the frame must be 320 to 380 wide, so it neither shrinks away
            // nor swallows the gap.
            Assert.InRange(frame.width / cell.width, 0.8f, 0.95f);
        }
    }

    /// <summary>
    /// Four played pictures give five entries, because the finished part and the started part are
    /// filled separately. Within each part the pictures keep the order p0 to p3.
    /// </summary>
    [Fact]
    public void MyWorksShowsFinishedPicturesFirstAndAPictureInBothPartsTwice()
    {
        using var gallery = new MenuGallery(6);
        using var game = new GameSceneFixture(onMenu: true, categoriesFile: gallery.CategoriesFile);
        var pictures = game.Game.PictureInfos.ToDictionary(p => p.Id);
        Assert.True(game.Host.ShowsText("YOU HAVE NOT STARTED\nANY LEVELS YET"));

        // p1 and p3 finished, p0, p2 and p3 started: p3 is both.
        foreach (var id in new[] { "p0", "p1", "p2", "p3" }) game.Game.PlayedPictureInfos.Add(pictures[id]);
        pictures["p1"].SetCompleted(true);
        pictures["p3"].SetCompleted(true);
        foreach (var id in new[] { "p0", "p2", "p3" }) pictures[id].InitProgress();

        var ui = UIController.Instance;
        // The picture lists are refreshed before the items are built from them; the flags set
        // above would otherwise not be in what the grid shows.
        ui.UpdateMyWorksPictureInfos();
        ui.SetupMyWorksItemList();
        game.Host.Step(2);

        var shown = Placed(ui.MyWorksGrid).Select(p => (p.item.pictureInfo.Id, p.item.isCompletedItem)).ToList();
        Assert.Equal(new[] { ("p1", true), ("p3", true), ("p0", false), ("p2", false), ("p3", false) }, shown);
        Assert.False(ui.myWorksNoLevelsContainer.activeSelf);
    }
}
