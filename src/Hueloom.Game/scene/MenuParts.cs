using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>The parts of the main menu that its controller drives, as the builder made them.</summary>
public sealed class MenuParts
{
    public Screen screen;
    public List<MenuScreen> menuScreens = new();
    public PictureListItem pictureListItemTemplate;
    public CategoryListItem categoryListItemTemplate;
    public RectTransform categoryListItemContainer;
    public GridLayoutGroup libraryListContainer;
    public GridLayoutGroup myWorksListContainer;
    public ScrollRect libraryScroll;
    public ScrollRect myWorksScroll;
    public GameObject myWorksNoLevelsContainer;
    public Text libraryTitle;
    public MenuOptions options;
    public Button howToButton;
    public Button moreGamesButton;
    /// <summary>On an empty my works: to the gallery.</summary>
    public Button toGalleryButton;
    /// <summary>The create-picture sub-screen's content area, for the create screen's builder.</summary>
    public RectTransform createScreen;

    /// <summary>Hands the controller its parts and binds the controls that call it.</summary>
    public void Wire(UIController ui)
    {
        ui.menuScreens = menuScreens;
        ui.pictureListItemTemplate = pictureListItemTemplate;
        ui.categoryListItemTemplate = categoryListItemTemplate;
        ui.categoryListItemContainer = categoryListItemContainer;
        ui.libraryListContainer = libraryListContainer;
        ui.myWorksListContainer = myWorksListContainer;
        ui.myWorksNoLevelsContainer = myWorksNoLevelsContainer;
        ui.libraryTitleText = libraryTitle;
        ui.options = options;
        ui.frameImg = Enumerable.Range(0, MenuArt.FrameCount).Select(MenuArt.Frame).ToList();
        libraryScroll.onValueChanged.AddListener(_ => ui.OnLibraryScolled());
        myWorksScroll.onValueChanged.AddListener(_ => ui.OnMyWorksScrolled());
        howToButton.onClick.AddListener(ui.showHowtoplay);
        moreGamesButton.onClick.AddListener(ui.moreGames);
        toGalleryButton.onClick.AddListener(() => ui.ShowMenuScreenById(UIController.LibraryMenuScreenId));
    }
}
