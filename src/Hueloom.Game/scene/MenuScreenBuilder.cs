using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Builds the main menu screen ("main"): the sub-screens that slide inside it (categories, gallery,
/// my works, create, options) above a navigation bar with one button each. Everything is anchored to
/// the edges, so the menu follows the canvas in any window; the grids choose their column count from
/// their width.
/// </summary>
public static class MenuScreenBuilder
{
    public const float NavBarHeight = 210;
    public const float HeaderHeight = 170;
    public const float GridPadding = 30;
    public const float GridSpacing = 24;

    static readonly (string id, string button, string icon, string textKey)[] SubScreens =
    {
        (UIController.CategoriesMenuScreenId, "nav_categories", "nav_categories", "CATEGORIES"),
        (UIController.LibraryMenuScreenId, "nav_library", "nav_library", "LIBRARY"),
        (UIController.MyWorksMenuScreenId, "nav_my_works", "nav_my_works", "MY WORKS"),
        (UIController.CreateMenuScreenId, "nav_create", "nav_create", "CREATE"),
        (UIController.OptionMenuScreenId, "nav_option", "nav_option", "OPTION"),
    };

    public static MenuParts Build(Transform canvas)
    {
        Utilities.AddTexts(ScreenTexts.Table);
        var parts = new MenuParts();
        var root = Ui.Fill("main", canvas);
        var screen = root.gameObject.AddComponent<Screen>();
        screen.id = ScreenTransitionController.MainScreenId;
        parts.screen = screen;
        Ui.Picture(Ui.Fill("background", root), Theme.Paper);

        var area = Ui.Rect("menu_screens", root, Vector2.zero, Vector2.one);
        area.offsetMin = new Vector2(0, NavBarHeight);
        area.gameObject.AddComponent<RectMask2D>();

        var bar = BuildNavBar(root);
        foreach (var (id, button, icon, textKey) in SubScreens)
        {
            var subScreen = Ui.Fill(id, area);
            parts.menuScreens.Add(new MenuScreen { id = id, screenRect = subScreen, menuNavButton = NavButton(bar, button, icon, textKey, id) });
        }

        BuildCategories(parts, Rect(parts, UIController.CategoriesMenuScreenId));
        BuildLibrary(parts, Rect(parts, UIController.LibraryMenuScreenId));
        BuildMyWorks(parts, Rect(parts, UIController.MyWorksMenuScreenId));
        parts.createScreen = Content(Rect(parts, UIController.CreateMenuScreenId), "CREATE");
        parts.options = OptionsScreenBuilder.Build(Content(Rect(parts, UIController.OptionMenuScreenId), "OPTION"), out parts.howToButton, out parts.moreGamesButton);

        var templates = Ui.Rect("templates", root, Vector2.zero, Vector2.zero);
        templates.gameObject.SetActive(false);
        parts.pictureListItemTemplate = ListItemTemplates.PictureItem(templates);
        parts.categoryListItemTemplate = ListItemTemplates.CategoryCard(templates);
        return parts;
    }

    static RectTransform Rect(MenuParts parts, string id) => parts.menuScreens.First(m => m.id == id).screenRect;

    static RectTransform BuildNavBar(RectTransform root)
    {
        var bar = Ui.Rect("nav_bar", root, Vector2.zero, new Vector2(1, 0), Vector2.zero, new Vector2(0, NavBarHeight), new Vector2(0.5f, 0));
        Ui.Picture(bar, Theme.Card);
        var rule = Ui.Rect("nav_rule", bar, new Vector2(0, 1), Vector2.one, Vector2.zero, new Vector2(0, 4), new Vector2(0.5f, 1));
        Ui.Picture(rule, Theme.Track).raycastTarget = false;
        rule.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        var row = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.padding = new RectOffset(20, 20, 14, 14);
        row.childControlWidth = row.childControlHeight = true;
        row.childForceExpandWidth = row.childForceExpandHeight = true;
        return bar;
    }

    /// <summary>An icon over a caption; the chosen sub-screen's button is tinted with the accent colour.</summary>
    static MenuNavigationButton NavButton(RectTransform bar, string name, string icon, string textKey, string screenId)
    {
        var rt = Ui.Rect(name, bar, Vector2.zero, Vector2.zero);
        Ui.Picture(rt, Color.clear);
        rt.gameObject.AddComponent<Button>();
        var nav = rt.gameObject.AddComponent<MenuNavigationButton>();
        nav.menuScreenId = screenId;
        nav.normalColor = Theme.SoftInk;
        nav.selectedColor = Theme.Accent;

        bool captioned = textKey != null;
        var iconRect = Ui.Rect("icon", rt, new Vector2(0.5f, captioned ? 1 : 0.5f), new Vector2(0, captioned ? -62 : 0), new Vector2(96, 96));
        nav.buttonIcon = Ui.Picture(iconRect, nav.normalColor, MenuArt.Icon(icon));
        nav.buttonIcon.raycastTarget = false;
        nav.buttonIcon.preserveAspect = true;
        if (captioned)
        {
            var caption = Ui.Rect("caption", rt, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 34), new Vector2(0, 56));
            nav.buttonText = Controls.Localized(caption, textKey, Theme.SmallSize, nav.normalColor);
            // A long word may reach past its button into the gap beside it rather than break in two.
            nav.buttonText.horizontalOverflow = HorizontalWrapMode.Overflow;
        }
        return nav;
    }

    /// <summary>A sub-screen's header with its title, and the area below it, which is returned.</summary>
    static RectTransform Content(RectTransform subScreen, string titleKey, out Text title)
    {
        var header = Ui.Rect("header", subScreen, new Vector2(0, 1), Vector2.one, Vector2.zero, new Vector2(0, HeaderHeight), new Vector2(0.5f, 1));
        var titleRect = Ui.Fill("title", header);
        // Without a key the title is set in code.
        title = titleKey != null ? Controls.Localized(titleRect, titleKey, Theme.TitleSize, Theme.Ink) : Ui.Label(titleRect, "", Theme.TitleSize, Theme.Ink);
        var content = Ui.Rect("content", subScreen, Vector2.zero, Vector2.one);
        content.offsetMax = new Vector2(0, -HeaderHeight);
        return content;
    }

    static RectTransform Content(RectTransform subScreen, string titleKey) => Content(subScreen, titleKey, out _);

    /// <summary>How wide the menu's lists of rows and cards grow before they stay centred: wider lines are hard to read.</summary>
    public const float MaxContentWidth = 2200;

    static void BuildCategories(MenuParts parts, RectTransform subScreen)
    {
        var content = Content(subScreen, "CATEGORIES");
        var list = ScrollList("category_view", content, out _);
        var grid = list.gameObject.AddComponent<GridLayoutGroup>();
        grid.padding = new RectOffset(GridPadding, GridPadding, 10, 40);
        grid.spacing = new Vector2(GridSpacing, GridSpacing);
        // A single short row sits in the middle; a last, partial row starts under the first card, as in every grid.
        grid.childAlignment = TextAnchor.UpperCenter;
        var cards = list.gameObject.AddComponent<FittedGrid>();
        cards.minCellWidth = ListItemTemplates.CategoryCardMinWidth;
        cards.cellHeight = ListItemTemplates.CategoryCardHeight;
        cards.minColumns = 2;
        list.gameObject.AddComponent<ReadingWidth>().maxWidth = MaxContentWidth + 400;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        parts.categoryListItemContainer = list;
    }

    static void BuildLibrary(MenuParts parts, RectTransform subScreen)
    {
        // The title follows the chosen category.
        var content = Content(subScreen, null, out parts.libraryTitle);
        parts.libraryListContainer = Grid("library_grid", content, out parts.libraryScroll);
    }

    static void BuildMyWorks(MenuParts parts, RectTransform subScreen)
    {
        var content = Content(subScreen, "MY WORKS");
        parts.myWorksListContainer = Grid("my_works_grid", content, out parts.myWorksScroll);
        // Not a dead end: the way to pictures to start is right under the words.
        var empty = Ui.Rect("no_levels", content, Vector2.half, new Vector2(0, 200), new Vector2(900, 460));
        var words = Ui.Rect("words", empty, new Vector2(0, 1), Vector2.one, Vector2.zero, new Vector2(0, 260), new Vector2(0.5f, 1));
        Controls.Localized(words, "notyet", Theme.BodySize, Theme.SoftInk).lineSpacing = 1.3f;
        parts.toGalleryButton = Controls.TextButton("to_gallery_button", empty, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(520, 140), "label gallery", Theme.Ink, Color.white, null);
        parts.myWorksNoLevelsContainer = empty.gameObject;
    }

    /// <summary>A viewport that scrolls a column of content vertically by drag and wheel; the content is returned.</summary>
    public static RectTransform ScrollList(string name, RectTransform parent, out ScrollRect scroll)
    {
        var view = Ui.Fill(name, parent);
        // A clear image takes the pointers, so the empty parts of the view scroll too.
        Ui.Picture(view, Color.clear);
        view.gameObject.AddComponent<RectMask2D>();
        var list = Ui.Rect("list", view, new Vector2(0, 1), Vector2.one, Vector2.zero, Vector2.zero, new Vector2(0.5f, 1));
        scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = list;
        scroll.horizontal = false;
        scroll.vertical = true;
        // About two thirds of a gallery row a notch, as desktop lists scroll: a smaller step made long lists a chore.
        scroll.scrollSensitivity = 240;
        return list;
    }

    /// <summary>A picture grid: square cells in as many columns as the width holds, its height following its rows.</summary>
    static GridLayoutGroup Grid(string name, RectTransform parent, out ScrollRect scroll)
    {
        var list = ScrollList(name.Replace("_grid", "_view"), parent, out scroll);
        list.gameObject.name = name;
        var grid = list.gameObject.AddComponent<GridLayoutGroup>();
        grid.padding = new RectOffset(GridPadding, GridPadding, 10, 40);
        grid.spacing = new Vector2(GridSpacing, GridSpacing);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 2;
        grid.childAlignment = TextAnchor.UpperCenter;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return grid;
    }
}
