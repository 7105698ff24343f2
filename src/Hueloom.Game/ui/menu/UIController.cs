using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Runs the main menu: the sub-screens that slide inside it, the category list, the gallery and my-works
/// grids (only the rows in view hold real items), starting a picture, the back key and the exit dialog.
/// The options screen is <see cref="MenuOptions"/>.
/// </summary>
public class UIController : SingletonComponent<UIController>
{
    public const string CategoriesMenuScreenId = "categories";
    public const string LibraryMenuScreenId = "library";
    public const string MyWorksMenuScreenId = "my_works";
    public const string CreateMenuScreenId = "create";
    public const string OptionMenuScreenId = "option";

    /// <summary>In the order of the navigation bar, which decides the direction of a slide.</summary>
    public List<MenuScreen> menuScreens = new();
    public PictureListItem pictureListItemTemplate;
    public GridLayoutGroup libraryListContainer;
    public GridLayoutGroup myWorksListContainer;
    public GameObject myWorksNoLevelsContainer;
    /// <summary>Shows the name of the category the gallery shows.</summary>
    public Text libraryTitleText;
    /// <summary>True: the gallery shows one category at a time; false: every picture of the game.</summary>
    public bool useCategories = true;
    public CategoryListItem categoryListItemTemplate;
    public RectTransform categoryListItemContainer;
    /// <summary>The cross-promotion overlay, switched on at launch when there is one.</summary>
    public GameObject moreGame;
    /// <summary>Frame pictures of the gallery items; index 19 frames a locked picture.</summary>
    public List<Sprite> frameImg = new();
    public MenuOptions options;

    [NotCopied] public bool isInitialized;
    [NotCopied] public MenuScreen activeMenuScreen;
    [NotCopied] public CategoryInfo activeCategoryInfo;
    /// <summary>The sub-screen last chosen by a navigation button, a category or at start-up.</summary>
    [NotCopied] public string prevMenu = "";
    /// <summary>The grid cell width; list items size their frames from it.</summary>
    [NotCopied] public float listSize;
    [NotCopied] public PictureInformation curInfo;
    [NotCopied] public List<PictureInformation> libraryPictureInfos = new();
    [NotCopied] public List<PictureInformation> progressedPictureInfos = new();
    [NotCopied] public List<PictureInformation> completedPictureInfos = new();

    [NotCopied] ObjectPool listItemPlaceholdPool;
    [NotCopied] ObjectPool pictureListItemPool;
    [NotCopied] ObjectPool categoryListItemPool;
    [NotCopied] PictureGrid libraryGrid;
    [NotCopied] PictureGrid myWorksGrid;
    [NotCopied] float sizedWidth;
    [NotCopied] float placedWidth;
    [NotCopied] readonly PicturePrefetch prefetch = new();
    [NotCopied] float prefetchScrollY;

    /// <summary>Raised when a category is chosen; the category rows listen to mark the chosen one.</summary>
    public event Action OnCategorySelected;

    public List<PictureListItem> libraryListItems => libraryGrid.Items;
    public List<PictureListItem> myWorksListItems => myWorksGrid.Items;
    public PictureGrid LibraryGrid => libraryGrid;
    public PictureGrid MyWorksGrid => myWorksGrid;

    [NotCopied] PlayerLibrary library;
    [NotCopied] GameController game;
    /// <summary>The category the picture in play was opened from; null for my works (and a made picture).</summary>
    [NotCopied] CategoryInfo playingFrom;
    [NotCopied] ScreenTransitionController screens;
    [NotCopied] PopupController popups;

    /// <summary>The composition hands the menu the controllers it uses, before its creation step.</summary>
    public void Connect(PlayerLibrary library, GameController game, ScreenTransitionController screens, PopupController popups)
    {
        this.library = library;
        this.game = game;
        this.screens = screens;
        this.popups = popups;
        game.OnPictureCompleted += OnPictureCompleted;
    }

    protected override void Awake()
    {
        base.Awake();
        if (useCategories && (categoryListItemTemplate == null || categoryListItemContainer == null))
            Log.Error("[UIController] Categories require a \"Category List Item Template\" and \"Category List Item Container\" to be set.");

        var placeholder = new GameObject("list_item", typeof(RectTransform));
        placeholder.SetActive(false);
        placeholder.transform.SetParent(transform, false);
        listItemPlaceholdPool = new ObjectPool(placeholder, 1, ObjectPool.CreatePoolContainer(transform));
        if (pictureListItemTemplate != null)
            pictureListItemPool = new ObjectPool(pictureListItemTemplate.gameObject, 1, ObjectPool.CreatePoolContainer(transform));
        if (useCategories && categoryListItemTemplate != null)
            categoryListItemPool = new ObjectPool(categoryListItemTemplate.gameObject, 1, ObjectPool.CreatePoolContainer(transform));
        if (libraryListContainer != null) libraryGrid = new PictureGrid(libraryListContainer, listItemPlaceholdPool, pictureListItemPool);
        if (myWorksListContainer != null) myWorksGrid = new PictureGrid(myWorksListContainer, listItemPlaceholdPool, pictureListItemPool);

        foreach (var menuScreen in menuScreens) screens.SetOffScreen(menuScreen.screenRect);
        // A scene of the colouring screen alone has no sub-screens to show.
        if (menuScreens.Count > 0) ShowMenuScreenById(LibraryMenuScreenId);

        options?.Load();
        if (moreGame != null) moreGame.SetActive(true);
    }

    protected override void Start()
    {
        UpdateMyWorksPictureInfos();
        if (useCategories) SetupCategoryItemList();
        StartCoroutine(Initialize());
        screens.OnShowingScreen += OnScreenShowing;
    }

    System.Collections.IEnumerator Initialize()
    {
        yield return WaitForEndOfFrame.Instance;
        SizeGrids();
        SetupLibraryItemList();
        SetupMyWorksItemList();
        isInitialized = true;
    }

    protected override void Update()
    {
        // A full-screen advert takes the back key itself; asking the popups would close the dialog under it.
        if (Input.GetKeyDown(Key.Escape) && !VARS.isMoreGame && AdManager.Instance?.IsAdCoveringGame != true
            && !popups.isPopup())
        {
            if (screens.CurrentScreenId == ScreenTransitionController.GameScreenId)
            {
                screens.Show(ScreenTransitionController.MainScreenId, true, true, null, "");
            }
            else
            {
                AdManager.Instance?.bannerShow_2();
                popups.Show("exit_popup");
            }
        }
        if (isInitialized && libraryGrid != null)
        {
            var (start, end) = libraryGrid.GetStartEndIndices();
            float scrollY = libraryListContainer.rectTransform.anchoredPosition.y;
            prefetch.Step(libraryPictureInfos, start, end, libraryListContainer.constraintCount, scrolling: scrollY != prefetchScrollY);
            prefetchScrollY = scrollY;
        }
    }

    // A window of another width keeps the waiting sub-screens off its edges, gets as many columns as
    // fit, and has the visible cells filled again.
    protected override void LateUpdate()
    {
        if (activeMenuScreen != null)
        {
            float width = screens.GetWidth(activeMenuScreen.screenRect);
            if (width != placedWidth)
            {
                placedWidth = width;
                foreach (var menuScreen in menuScreens)
                    if (menuScreen != activeMenuScreen) screens.KeepOffScreen(menuScreen.screenRect);
            }
        }
        if (!isInitialized || libraryGrid == null || libraryListContainer.rectTransform.rect.width == sizedWidth) return;
        SizeGrids();
        UpdateLibraryItemList(true);
        UpdateMyWorksItemList(true);
    }

    void SizeGrids()
    {
        if (libraryGrid == null || myWorksGrid == null) return;
        sizedWidth = libraryListContainer.rectTransform.rect.width;
        foreach (var grid in new[] { libraryGrid, myWorksGrid })
        {
            grid.Container.constraintCount = ColumnsFor(grid.Container.rectTransform.rect.width);
            grid.SetCellSize();
        }
    }

    /// <summary>Cells of about this many layout units: a wide window shows more columns, not larger pictures.</summary>
    public const float PreferredCellWidth = 400;

    public static int ColumnsFor(float width) => Math.Max(2, (int)(width / PreferredCellWidth));

    // Sub-screens

    public void ShowMenuScreenById(string screenId)
    {
        prevMenu = screenId;
        if (screenId == OptionMenuScreenId) options?.setOption();
        ShowMenuScreenById(screenId, true);
    }

    public void ShowMenuScreenById(string screenId, bool animate)
    {
        foreach (var menuScreen in menuScreens)
        {
            if (menuScreen.id != screenId) continue;
            ShowMenuScreen(menuScreen, animate);
            return;
        }
        Log.Error("[UIController] There is no menu screen with the id: " + screenId);
    }

    /// <summary>Back to the sub-screen last chosen, placed without a slide (after a finished picture).</summary>
    public void ShowMenuScreenByPrev() => ShowMenuScreenById(prevMenu, false);

    void ShowMenuScreen(MenuScreen menuScreen, bool animate)
    {
        if (menuScreen == activeMenuScreen) return;
        if (menuScreen.id == CreateMenuScreenId && !NativePlugin.HasCameraPermission())
        {
            popups.pShow("permissions_popup", new object[] { "Camera" });
            return;
        }
        foreach (var other in menuScreens) other.menuNavButton?.SetSelected(other == menuScreen);
        OnScreenShowing(menuScreen.id);
        bool back = activeMenuScreen != null && menuScreens.IndexOf(menuScreen) < menuScreens.IndexOf(activeMenuScreen);
        screens.TransitionScreens(activeMenuScreen?.screenRect, menuScreen.screenRect, back, animate);
        activeMenuScreen = menuScreen;
    }

    public void OnScreenShowing(string screenId)
    {
        switch (screenId)
        {
            case ScreenTransitionController.MainScreenId:
                UpdateLibraryItemList(true);
                UpdateMyWorksPictureInfos();
                SetupMyWorksItemList();
                if (activeMenuScreen?.id == CreateMenuScreenId) ShowMenuScreenById(MyWorksMenuScreenId, false);
                break;
            case LibraryMenuScreenId:
                RefreshPictureListItems(libraryGrid?.Items);
                break;
            case MyWorksMenuScreenId:
                RefreshPictureListItems(myWorksGrid?.Items);
                break;
        }
    }

    /// <summary>The answer to a camera-permission request: "true" opens the create screen, anything else explains.</summary>
    public void OnCamerPermissionResponse(string message)
    {
        if (message == "true") ShowMenuScreenById(CreateMenuScreenId);
        else popups.pShow("permissions_popup", new object[] { "Camera" });
    }

    // Categories

    public void SetupCategoryItemList()
    {
        PlaceCategoryRows();
        // The gallery opens on its first category of many pictures; the day's picture waits at the top of the list.
        var first = library.Categories.FirstOrDefault(c => c.displayName != DailyPictures.CategoryId) ?? library.Categories.FirstOrDefault();
        if (first != null) OnCategoryListItemClicked(first);
    }

    /// <summary>Sets the rows up again, so their counts of finished pictures change; the chosen category stays.</summary>
    public void ReSetupCategoryItemList()
    {
        categoryListItemPool?.ReturnAllObjectsToPool();
        PlaceCategoryRows();
        // Rows reused from the pool show the chosen category again.
        OnCategorySelected?.Invoke();
    }

    void PlaceCategoryRows()
    {
        if (categoryListItemPool == null) return;
        foreach (var category in library.Categories)
        {
            var row = categoryListItemPool.GetObject<CategoryListItem>(categoryListItemContainer);
            row.transform.SetAsLastSibling();
            row.Setup(category);
            row.OnCategoryListItemClicked = OnCategoryListItemClicked;
        }
    }

    public void OnCategoryListItemClicked(CategoryInfo categoryInfo)
    {
        activeCategoryInfo = categoryInfo;
        if (libraryTitleText != null) libraryTitleText.text = Utilities.GetText(categoryInfo.displayName);
        SetupLibraryItemList();
        ShowMenuScreenById(LibraryMenuScreenId);
        OnCategorySelected?.Invoke();
    }

    public CategoryInfo getActiveCategory() => activeCategoryInfo;

    // My works

    /// <summary>Finished pictures and started ones, in the order of play; one picture can be in both.</summary>
    public void UpdateMyWorksPictureInfos()
    {
        completedPictureInfos.Clear();
        progressedPictureInfos.Clear();
        foreach (var picture in library.Works)
        {
            if (picture.Completed) completedPictureInfos.Add(picture);
            if (picture.HasProgress) progressedPictureInfos.Add(picture);
        }
        myWorksNoLevelsContainer?.SetActive(completedPictureInfos.Count == 0 && progressedPictureInfos.Count == 0);
    }

    // The grids

    public void SetupLibraryItemList()
    {
        if (libraryGrid == null) return;
        List<PictureInformation> pictures;
        if (useCategories)
        {
            if (activeCategoryInfo == null) return;
            pictures = activeCategoryInfo.PictureInfos;
        }
        else
        {
            pictures = library.Pictures;
        }
        libraryPictureInfos = new List<PictureInformation>(pictures);
        SetupItemList(libraryGrid, libraryPictureInfos.Count);
        StartCoroutine(AtEndOfFrame(() => UpdateLibraryItemList(false)));
    }

    public void SetupMyWorksItemList()
    {
        if (myWorksGrid == null) return;
        SetupItemList(myWorksGrid, completedPictureInfos.Count + progressedPictureInfos.Count);
        StartCoroutine(AtEndOfFrame(() => UpdateMyWorksItemList(false)));
    }

    void SetupItemList(PictureGrid grid, int count)
    {
        listSize = grid.Container.cellSize.x;
        grid.SetupItemList(count);
    }

    static System.Collections.IEnumerator AtEndOfFrame(Action action)
    {
        yield return WaitForEndOfFrame.Instance;
        action();
    }

    public void OnLibraryScolled()
    {
        if (isInitialized) UpdateLibraryItemList(false);
    }

    public void OnMyWorksScrolled()
    {
        if (isInitialized) UpdateMyWorksItemList(false);
    }

    public void UpdateLibraryItemList(bool forceUpdateAll)
    {
        if (libraryGrid == null) return;
        libraryGrid.ReturnOffScreenItemsToPool();
        var (start, end) = libraryGrid.GetStartEndIndices();
        int count = Math.Min(libraryPictureInfos.Count, libraryGrid.PlaceholderCount);
        for (int i = start; i < end && i < count; i++)
        {
            var item = libraryGrid.ItemAt(i);
            if (item == null) item = libraryGrid.PlaceNewItem(i);
            else if (!forceUpdateAll) continue;

            var picture = libraryPictureInfos[i];
            item.Setup(picture, picture.Completed && !picture.HasProgress);
            item.OnItemClicked = OnPictureItemClicked;
            item.OnItemDeleted = OnPictureItemDeleted;
            // A forced update sets up items already placed: they are listed once.
            if (!libraryGrid.Items.Contains(item)) libraryGrid.Items.Add(item);
        }
    }

    /// <summary>Finished pictures first, then those in progress.</summary>
    public void UpdateMyWorksItemList(bool forceUpdateAll)
    {
        if (myWorksGrid == null) return;
        myWorksGrid.ReturnOffScreenItemsToPool();
        var (start, end) = myWorksGrid.GetStartEndIndices();
        int completed = completedPictureInfos.Count;
        int count = Math.Min(completed + progressedPictureInfos.Count, myWorksGrid.PlaceholderCount);
        for (int i = start; i < end && i < count; i++)
        {
            var item = myWorksGrid.ItemAt(i);
            if (item == null)
            {
                item = myWorksGrid.PlaceNewItem(i);
                item.OnItemClicked = OnPictureItemClicked;
                item.OnItemDeleted = OnPictureItemDeleted;
                myWorksGrid.Items.Add(item);
            }
            else if (!forceUpdateAll) continue;

            if (i < completed) item.Setup(completedPictureInfos[i], true);
            else item.Setup(progressedPictureInfos[i - completed], false);
        }
    }

    public void RefreshPictureListItems(List<PictureListItem> items)
    {
        if (items == null) return;
        foreach (var item in items) item.RefreshTexture();
    }

    // Pictures

    public void OnPictureItemClicked(PictureInformation pictureInfo)
    {
        curInfo = pictureInfo;
        var ads = AdManager.Instance;
        if (ads != null && ads.IsInterstisialsAdReady)
        {
            ads.callbackName = gameStart;
            ads.ShowInterstitialAd();
        }
        else
        {
            StartLevel(curInfo);
        }
    }

    public void OnPictureItemDeleted(PictureInformation pictureInfo)
    {
        library.DeleteProgress(pictureInfo);
        UpdateLibraryItemList(true);
        UpdateMyWorksPictureInfos();
        SetupMyWorksItemList();
    }

    /// <summary>Starts a picture from the sub-screen the player chose it on and slides the colouring screen in.</summary>
    public void StartLevel(PictureInformation pictureInfo) => StartLevel(pictureInfo, prevMenu == MyWorksMenuScreenId ? null : activeCategoryInfo);

    /// <summary>
    /// Starts a picture opened from <paramref name="from"/> (null: my works) and slides the colouring screen in;
    /// false, leaving the player where they are under level play's notice, when it cannot be played.
    /// </summary>
    public bool StartLevel(PictureInformation pictureInfo, CategoryInfo from)
    {
        if (!Play(pictureInfo, from)) return false;
        screens.Show(ScreenTransitionController.GameScreenId, false, true, null, "");
        return true;
    }

    /// <summary>Starts level play on a picture opened from <paramref name="from"/> (null: my works), leaving the screens as they are.</summary>
    public bool Play(PictureInformation pictureInfo, CategoryInfo from)
    {
        if (!game.StartLevel(pictureInfo)) return false;
        playingFrom = from;
        return true;
    }

    /// <summary>A finished picture is reported under where it was opened from, and the category rows count it.</summary>
    void OnPictureCompleted(PictureInformation picture)
    {
        string label = picture.Id + "(" + picture.XCells.ToString(CultureInfo.InvariantCulture) + "x"
            + picture.YCells.ToString(CultureInfo.InvariantCulture) + ")";
        AnalyticsManager.levelClear(playingFrom?.displayName ?? "my_Work", label);
        ReSetupCategoryItemList();
    }

    /// <summary>After an interstitial: the chosen picture starts a moment later.</summary>
    public void gameStart() => Invoke(nameof(gameStart2), 0.05f);

    public void gameStart2() => StartLevel(curInfo);

    /// <summary>The frame of that number, or the frame chosen in the options.</summary>
    public Sprite getFrame(int num) => num >= 0 && num < frameImg.Count ? frameImg[num] : null;

    public Sprite getFrame() => getFrame(VARS.frameNumber);

    // Menu buttons

    public void showHowtoplay()
    {
        AudioManager.Instance?.Play("btn", 1f);
        popups.Show("howto_popup");
    }

    /// <summary>The store page of the maker's other games; a setting, as the launch screen's is.</summary>
    public string moreGamesAddress = "https://play.google.com/store/apps/developer?id=Tarnwick";

    public void moreGames()
    {
        AudioManager.Instance?.Play("btn", 1f);
        Opening.OpenOrSay(moreGamesAddress);
    }

    public void exitYes()
    {
        AudioManager.Instance?.Play("btn", 1f);
        popups.isPopup();
        ShowMenuScreenById(LibraryMenuScreenId, false);
        AnalyticsManager.EndGame();
        // A desktop program has no background to move to: it ends.
        Application.Quit();
    }

    public void exitNo() => popups.isPopup();
}
