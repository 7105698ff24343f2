using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Runs the main menu: choosing a category or a picture, starting it, and reporting it finished under where
/// it was opened from. Its jobs with state of their own are classes it holds: the sub-screens
/// (<see cref="MenuNavigation"/>), the lists and grids (<see cref="MenuLists"/>) and the back key with the
/// exit dialog (<see cref="MenuBackKey"/>). The options screen is <see cref="MenuOptions"/>.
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
    /// <summary>The store page of the maker's other games; a setting, as the launch screen's is.</summary>
    public string moreGamesAddress = "https://play.google.com/store/apps/developer?id=Tarnwick";

    [NotCopied] public CategoryInfo activeCategoryInfo;
    [NotCopied] public PictureInformation curInfo;

    [NotCopied] PlayerLibrary library;
    [NotCopied] GameController game;
    /// <summary>The category the picture in play was opened from; null for my works (and a made picture).</summary>
    [NotCopied] CategoryInfo playingFrom;
    [NotCopied] ScreenTransitionController screens;
    [NotCopied] PopupController popups;
    [NotCopied] MenuNavigation navigation;
    [NotCopied] MenuLists lists;
    [NotCopied] MenuBackKey backKey;

    /// <summary>Raised when a category is chosen; the category rows listen to mark the chosen one.</summary>
    public event Action OnCategorySelected;

    // The parts' state, by the names the rest of the game knows.
    public bool isInitialized => lists.IsInitialized;
    public MenuScreen activeMenuScreen => navigation.Active;
    /// <summary>The sub-screen last chosen by a navigation button, a category or at start-up.</summary>
    public string prevMenu { get => navigation.Previous; set => navigation.Previous = value; }
    /// <summary>The grid cell width; list items size their frames from it.</summary>
    public float listSize => lists.ListSize;
    public List<PictureInformation> libraryPictureInfos => lists.LibraryPictures;
    public List<PictureInformation> progressedPictureInfos => lists.ProgressedPictures;
    public List<PictureInformation> completedPictureInfos => lists.CompletedPictures;
    public List<PictureListItem> libraryListItems => lists.LibraryGrid.Items;
    public List<PictureListItem> myWorksListItems => lists.MyWorksGrid.Items;
    public PictureGrid LibraryGrid => lists.LibraryGrid;
    public PictureGrid MyWorksGrid => lists.MyWorksGrid;

    /// <summary>The composition hands the menu the library and the controllers it uses, before its creation step.</summary>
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
        lists = new MenuLists(this, library);
        navigation = new MenuNavigation(menuScreens, screens, popups, options, OnScreenShowing);
        backKey = new MenuBackKey(screens, popups);
        navigation.PlaceAtStart();
        options?.Load();
        if (moreGame != null) moreGame.SetActive(true);
    }

    protected override void Start()
    {
        UpdateMyWorksPictureInfos();
        if (useCategories) SetupCategoryItemList();
        StartCoroutine(lists.Initialize());
        screens.OnShowingScreen += OnScreenShowing;
    }

    protected override void Update()
    {
        backKey.Step();
        lists.Step();
    }

    protected override void LateUpdate()
    {
        navigation.FollowWidth();
        lists.FollowWidth();
    }

    /// <summary>Whether the menu is the screen the player sees, or is still to be placed at start-up.</summary>
    public bool IsOnScreen => screens == null || screens.CurrentScreenId is "" or ScreenTransitionController.MainScreenId;

    // Sub-screens

    public void ShowMenuScreenById(string screenId) => navigation.Show(screenId);

    public void ShowMenuScreenById(string screenId, bool animate) => navigation.Show(screenId, animate);

    /// <summary>Back to the sub-screen last chosen, placed without a slide (after a finished picture).</summary>
    public void ShowMenuScreenByPrev() => navigation.ShowPrevious();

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
                RefreshPictureListItems(lists.LibraryGrid?.Items);
                break;
            case MyWorksMenuScreenId:
                RefreshPictureListItems(lists.MyWorksGrid?.Items);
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
        lists.PlaceCategoryRows();
        // The gallery opens on its first category of many pictures; the day's picture waits at the top of the list.
        var first = library.Categories.FirstOrDefault(c => c.displayName != DailyPictures.CategoryId) ?? library.Categories.FirstOrDefault();
        if (first != null) OnCategoryListItemClicked(first);
    }

    /// <summary>Sets the rows up again, so their counts of finished pictures change; the chosen category stays.</summary>
    public void ReSetupCategoryItemList()
    {
        lists.PlaceCategoryRows();
        // Rows reused from the pool show the chosen category again.
        OnCategorySelected?.Invoke();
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

    // The lists

    public void UpdateMyWorksPictureInfos() => lists.UpdateMyWorksPictureInfos();
    public void SetupLibraryItemList() => lists.SetupLibraryItemList();
    public void SetupMyWorksItemList() => lists.SetupMyWorksItemList();
    public void UpdateLibraryItemList(bool forceUpdateAll) => lists.UpdateLibraryItemList(forceUpdateAll);
    public void UpdateMyWorksItemList(bool forceUpdateAll) => lists.UpdateMyWorksItemList(forceUpdateAll);
    public void RefreshPictureListItems(List<PictureListItem> items) => MenuLists.RefreshPictureListItems(items);

    public void OnLibraryScolled()
    {
        if (isInitialized && IsOnScreen) UpdateLibraryItemList(false);
    }

    public void OnMyWorksScrolled()
    {
        if (isInitialized) UpdateMyWorksItemList(false);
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
        // However the picture was opened (a list, my works, a made picture, the command line), the glass follows the option.
        game.onMagnifyingMode(VARS.magnifyingMode != 0);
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

    public void moreGames()
    {
        AudioManager.Instance?.Play("btn", 1f);
        Opening.OpenOrSay(moreGamesAddress);
    }

    /// <summary>The exit dialog's yes: back on the gallery, the game ends.</summary>
    public void exitYes()
    {
        ShowMenuScreenById(LibraryMenuScreenId, false);
        backKey.Exit();
    }

    public void exitNo() => backKey.Stay();
}
