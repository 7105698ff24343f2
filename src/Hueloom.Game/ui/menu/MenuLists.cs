using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The menu's lists: the category rows, the gallery grid of the chosen category and the my-works grid
/// (finished pictures first, then started ones). Only the rows in view hold real items, taken from pools;
/// the grids take as many columns as fit and the gallery's next rows are read ahead while it scrolls.
/// </summary>
public sealed class MenuLists
{
    /// <summary>Cells of about this many layout units: a wide window shows more columns, not larger pictures.</summary>
    public const float PreferredCellWidth = 400;

    readonly UIController menu;
    readonly PlayerLibrary library;
    readonly ObjectPool categoryRowPool;
    readonly PicturePrefetch prefetch = new();
    float sizedWidth;
    float prefetchScrollY;

    /// <summary>Builds the pools and grids from the menu's templates and containers; a menu without them has no lists.</summary>
    public MenuLists(UIController menu, PlayerLibrary library)
    {
        this.menu = menu;
        this.library = library;
        var holder = menu.transform;
        var placeholder = new GameObject("list_item", typeof(RectTransform));
        placeholder.SetActive(false);
        placeholder.transform.SetParent(holder, false);
        var placeholders = new ObjectPool(placeholder, 1, ObjectPool.CreatePoolContainer(holder));
        var items = menu.pictureListItemTemplate == null ? null
            : new ObjectPool(menu.pictureListItemTemplate.gameObject, 1, ObjectPool.CreatePoolContainer(holder));
        if (menu.useCategories && menu.categoryListItemTemplate != null)
            categoryRowPool = new ObjectPool(menu.categoryListItemTemplate.gameObject, 1, ObjectPool.CreatePoolContainer(holder));
        if (menu.libraryListContainer != null) LibraryGrid = new PictureGrid(menu.libraryListContainer, placeholders, items);
        if (menu.myWorksListContainer != null) MyWorksGrid = new PictureGrid(menu.myWorksListContainer, placeholders, items);
    }

    public PictureGrid LibraryGrid { get; }
    public PictureGrid MyWorksGrid { get; }
    /// <summary>Whether the grids were sized and filled (at the end of the first frame).</summary>
    public bool IsInitialized { get; private set; }
    /// <summary>The grid cell width; list items size their frames from it.</summary>
    public float ListSize { get; private set; }
    public List<PictureInformation> LibraryPictures { get; private set; } = new();
    public List<PictureInformation> ProgressedPictures { get; } = new();
    public List<PictureInformation> CompletedPictures { get; } = new();

    public static int ColumnsFor(float width) => Math.Max(2, (int)(width / PreferredCellWidth));

    /// <summary>At the end of the first frame, when the containers have their widths: size both grids and fill them.</summary>
    public System.Collections.IEnumerator Initialize()
    {
        yield return WaitForEndOfFrame.Instance;
        SizeGrids();
        SetupLibraryItemList();
        SetupMyWorksItemList();
        IsInitialized = true;
    }

    /// <summary>Each frame the menu shows: the gallery's next rows are read ahead of the scroll.</summary>
    public void Step()
    {
        if (!IsInitialized || LibraryGrid == null || !menu.IsOnScreen) return;
        var (start, end) = LibraryGrid.GetStartEndIndices();
        float scrollY = menu.libraryListContainer.rectTransform.anchoredPosition.y;
        prefetch.Step(LibraryPictures, start, end, menu.libraryListContainer.constraintCount, scrolling: scrollY != prefetchScrollY);
        prefetchScrollY = scrollY;
    }

    /// <summary>A window of another width gets as many columns as fit, and has the visible cells filled again.</summary>
    public void FollowWidth()
    {
        if (!IsInitialized || LibraryGrid == null || menu.libraryListContainer.rectTransform.rect.width == sizedWidth) return;
        SizeGrids();
        UpdateLibraryItemList(true);
        UpdateMyWorksItemList(true);
    }

    void SizeGrids()
    {
        if (LibraryGrid == null || MyWorksGrid == null) return;
        sizedWidth = menu.libraryListContainer.rectTransform.rect.width;
        foreach (var grid in new[] { LibraryGrid, MyWorksGrid })
        {
            grid.Container.constraintCount = ColumnsFor(grid.Container.rectTransform.rect.width);
            grid.SetCellSize();
        }
        // The items size their frames from it, so a change of columns reaches them too.
        ListSize = LibraryGrid.Container.cellSize.x;
    }

    // Categories

    /// <summary>Sets the rows up again, so their counts of finished pictures change.</summary>
    public void PlaceCategoryRows()
    {
        if (categoryRowPool == null) return;
        categoryRowPool.ReturnAllObjectsToPool();
        foreach (var category in library.Categories)
        {
            var row = categoryRowPool.GetObject<CategoryListItem>(menu.categoryListItemContainer);
            row.transform.SetAsLastSibling();
            row.Setup(category);
            row.OnCategoryListItemClicked = menu.OnCategoryListItemClicked;
        }
    }

    // My works

    /// <summary>Finished pictures and started ones, in the order of play; one picture can be in both.</summary>
    public void UpdateMyWorksPictureInfos()
    {
        CompletedPictures.Clear();
        ProgressedPictures.Clear();
        foreach (var picture in library.Works)
        {
            if (picture.Completed) CompletedPictures.Add(picture);
            if (picture.HasProgress) ProgressedPictures.Add(picture);
        }
        menu.myWorksNoLevelsContainer?.SetActive(CompletedPictures.Count == 0 && ProgressedPictures.Count == 0);
    }

    // The grids

    /// <summary>The gallery shows the chosen category's pictures, or every picture of the game without categories.</summary>
    public void SetupLibraryItemList()
    {
        if (LibraryGrid == null) return;
        List<PictureInformation> pictures;
        if (menu.useCategories)
        {
            if (menu.activeCategoryInfo == null) return;
            pictures = menu.activeCategoryInfo.PictureInfos;
        }
        else
        {
            pictures = library.Pictures;
        }
        LibraryPictures = new List<PictureInformation>(pictures);
        LibraryGrid.SetupItemList(LibraryPictures.Count);
        // Behind a picture the game opened on, the thumbnails wait for the menu to show: it fills the grid then.
        menu.StartCoroutine(AtEndOfFrame(() => { if (menu.IsOnScreen) UpdateLibraryItemList(false); }));
    }

    public void SetupMyWorksItemList()
    {
        if (MyWorksGrid == null) return;
        MyWorksGrid.SetupItemList(CompletedPictures.Count + ProgressedPictures.Count);
        menu.StartCoroutine(AtEndOfFrame(() => UpdateMyWorksItemList(false)));
    }

    static System.Collections.IEnumerator AtEndOfFrame(Action action)
    {
        yield return WaitForEndOfFrame.Instance;
        action();
    }

    public void UpdateLibraryItemList(bool forceUpdateAll)
    {
        if (LibraryGrid == null) return;
        UpdateItems(LibraryGrid, LibraryPictures.Count, i => (LibraryPictures[i], LibraryPictures[i].Completed && !LibraryPictures[i].HasProgress), forceUpdateAll);
    }

    /// <summary>Finished pictures first, then those in progress.</summary>
    public void UpdateMyWorksItemList(bool forceUpdateAll)
    {
        if (MyWorksGrid == null) return;
        int completed = CompletedPictures.Count;
        UpdateItems(MyWorksGrid, completed + ProgressedPictures.Count,
            i => i < completed ? (CompletedPictures[i], true) : (ProgressedPictures[i - completed], false), forceUpdateAll);
    }

    /// <summary>
    /// Places an item in every visible cell that has none and returns the rest to the pool; a forced update also
    /// sets up the items already placed. <paramref name="pictureAt"/> gives a cell's picture and whether it shows finished.
    /// </summary>
    void UpdateItems(PictureGrid grid, int pictureCount, Func<int, (PictureInformation Picture, bool ShowFinished)> pictureAt, bool forceUpdateAll)
    {
        grid.ReturnOffScreenItemsToPool();
        var (start, end) = grid.GetStartEndIndices();
        int count = Math.Min(pictureCount, grid.PlaceholderCount);
        for (int i = start; i < end && i < count; i++)
        {
            var item = grid.ItemAt(i);
            if (item == null)
            {
                item = grid.PlaceNewItem(i);
                item.OnItemClicked = menu.OnPictureItemClicked;
                item.OnItemDeleted = menu.OnPictureItemDeleted;
            }
            else if (!forceUpdateAll) continue;

            var (picture, showFinished) = pictureAt(i);
            item.Setup(picture, showFinished);
            // A forced update sets up items already placed: they are listed once.
            if (!grid.Items.Contains(item)) grid.Items.Add(item);
        }
    }

    /// <summary>The items in view show their pictures as they are now.</summary>
    public static void RefreshPictureListItems(List<PictureListItem> items)
    {
        if (items == null) return;
        foreach (var item in items) item.RefreshTexture();
    }
}
