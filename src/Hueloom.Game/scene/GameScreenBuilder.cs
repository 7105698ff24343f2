using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Builds the colouring screen: a top bar (back, progress, coins), the row of colouring tools under it
/// (<see cref="ColouringTools"/>), the picture area filling the middle,
/// and a bottom panel (the palette strip above the remaining-count indicator and the power-ups; in a
/// landscape window all three in one row, see <see cref="GameScreenShape"/>). Every part is anchored to
/// an edge or stretched between edges, so the layout follows the canvas, which is always at least
/// 1080 x 1920 units and wider in landscape windows.
/// </summary>
public static class GameScreenBuilder
{
    public const float Margin = 24;
    public const float TopBarHeight = 170;
    /// <summary>The row of colouring tools between the top bar and the picture.</summary>
    const float ToolRowHeight = ColouringTools.ButtonSize + Margin / 2;
    public const float BottomPanelHeight = 440;
    const float StripBottom = 250, StripTop = 410;
    const float RowBottom = 40, RowHeight = 170, RemainedWidth = 330, PowerUpWidth = 150, PowerUpGap = 20;
    /// <summary>The progress bar's full length in its own units: the width level play gives it at 100%.</summary>
    const float BarUnits = 3256;
    const float ProgressWidth = 460;

    public static GameScreen Build(Transform canvas)
    {
        var screen = new GameScreen();
        var root = Ui.Fill("game", canvas);
        screen.root = root;
        Ui.Picture(Ui.Fill("background", root), Theme.Paper);

        BuildPictureArea(screen, root);
        BuildBottomPanel(screen, root);
        BuildTopBar(screen, root);
        screen.tools = ColouringTools.Build(root, Margin, TopBarHeight);
        BuildMagnifyingGlass(screen, root);

        var shape = screen.shape = root.gameObject.AddComponent<GameScreenShape>();
        shape.pictureArea = screen.pictureScrollArea.RectT;
        shape.paletteStrip = (RectTransform)screen.colorPaletteList.transform.parent;
        shape.margin = Margin;
        shape.portraitAreaBottom = BottomPanelHeight;
        shape.portraitStripBottom = StripBottom;
        shape.portraitStripTop = StripTop;
        shape.rowBottom = RowBottom;
        shape.rowHeight = RowHeight;
        shape.rowLeft = Margin + RemainedWidth + Margin;
        shape.rowRight = Margin + 2 * PowerUpWidth + PowerUpGap + Margin;
        return screen;
    }

    static void BuildPictureArea(GameScreen screen, RectTransform root)
    {
        var area = Ui.Rect("picture_area", root, Vector2.zero, Vector2.one);
        area.offsetMin = new Vector2(Margin, BottomPanelHeight);
        area.offsetMax = new Vector2(-Margin, -TopBarHeight - ToolRowHeight - Margin / 2);
        // The area's own image takes the pointers the scroll area turns into gestures.
        Ui.Picture(area, Theme.Card, ShapeSprites.RoundedRect(40));
        area.gameObject.AddComponent<RectMask2D>();

        var container = Ui.Fill("picture_container", area);
        var scroll = area.gameObject.AddComponent<PictureScrollArea>();
        scroll.content = container.gameObject;
        screen.pictureScrollArea = scroll;
        screen.pictureContainer = container;
    }

    static void BuildBottomPanel(GameScreen screen, RectTransform root)
    {
        var strip = Ui.Rect("palette_strip", root, Vector2.zero, new Vector2(1, 0), pivot: new Vector2(0.5f, 0));
        strip.offsetMin = new Vector2(Margin, StripBottom);
        strip.offsetMax = new Vector2(-Margin, StripTop);
        Ui.Picture(strip, Theme.Card, ShapeSprites.RoundedRect(40));
        var list = PaletteTemplates.CreateColorPaletteList(strip);
        var listRect = (RectTransform)list.transform;
        listRect.offsetMin = new Vector2(16, 0);
        listRect.offsetMax = new Vector2(-16, 0);

        // The swatches sit in a row that scrolls sideways when the palette is longer than the strip.
        var row = list.colorListItemContainer;
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 14;
        layout.childAlignment = TextAnchor.MiddleLeft;
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        row.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = list.gameObject.AddComponent<ScrollRect>();
        scroll.content = row;
        scroll.horizontal = true;
        scroll.vertical = false;
        // A wheel notch moves the row by about one swatch.
        scroll.scrollSensitivity = PaletteTemplates.SwatchSize + layout.spacing;
        list.scrollRect = scroll;
        screen.colorPaletteList = list;

        var remained = Ui.Rect("remained", root, Vector2.zero, Vector2.zero, new Vector2(Margin, RowBottom), new Vector2(RemainedWidth, RowHeight), Vector2.zero);
        Ui.Picture(remained, Theme.Card, ShapeSprites.RoundedRect(40)).raycastTarget = false;
        var swatch = Ui.Rect("remained_color", remained, new Vector2(0, 0.5f), new Vector2(95, 0), new Vector2(110, 110));
        screen.remainedColor = Ui.Picture(swatch, Theme.Accent, ShapeSprites.Disc(110));
        screen.remainedColor.raycastTarget = false;
        var count = Ui.Rect("remained_count", remained, Vector2.zero, Vector2.one);
        count.offsetMin = new Vector2(170, 0);
        count.offsetMax = new Vector2(-20, 0);
        screen.remainedColorText = Ui.Label(count, "0", 64, Theme.Ink, TextAnchor.MiddleLeft);
        screen.remainedColorText.horizontalOverflow = HorizontalWrapMode.Overflow;
        screen.remainedObj = remained.gameObject;

        screen.wandPowerUpButton = PowerUp("wand_button", root, GameArt.Sprite("icons/wand"), -Margin);
        screen.bombPowerUpButton = PowerUp("bomb_button", root, GameArt.Sprite("icons/bomb"), -Margin - PowerUpWidth - PowerUpGap);
    }

    /// <summary>A power-up button whose right edge is <paramref name="right"/> units from the screen's right edge.</summary>
    static PowerUpButton PowerUp(string name, RectTransform root, Sprite icon, float right)
    {
        var button = PaletteTemplates.CreatePowerUpButton(name, root, icon);
        var rt = (RectTransform)button.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(1, 0);
        rt.pivot = new Vector2(1, 0);
        rt.anchoredPosition = new Vector2(right, RowBottom);
        button.gameObject.AddComponent<Button>();
        return button;
    }

    static void BuildTopBar(GameScreen screen, RectTransform root)
    {
        var top = new Vector2(0, 1);
        var back = Ui.Rect("back_button", root, top, top, new Vector2(Margin, -Margin), new Vector2(170, 122), top);
        Ui.Picture(back, Theme.Card, ShapeSprites.RoundedRect(40));
        // An arrow, not a word: it reads the same in every language.
        var arrow = Ui.Picture(Ui.Fill("icon", back, 26), Theme.Ink, GameArt.Sprite("icons/back"));
        arrow.raycastTarget = false;
        arrow.preserveAspect = true;
        screen.backButton = back.gameObject.AddComponent<Button>();
        Tooltip.Add(back, "tip back");

        var coins = PaletteTemplates.CreateCurrencyAmountText(root);
        var coinsRect = (RectTransform)coins.transform.parent;
        coinsRect.anchorMin = coinsRect.anchorMax = coinsRect.pivot = Vector2.one;
        // Level with the back button's top, so the free-coins button below stays above the picture area.
        coinsRect.anchoredPosition = new Vector2(-Margin, -Margin);
        screen.coins = coins;
        screen.coinsVideo = FreeCoinsButton(coinsRect);

        var progress = Ui.Rect("progress", root, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -Margin), new Vector2(ProgressWidth, 122), new Vector2(0.5f, 1));
        var percent = Ui.Rect("progress_text", progress, new Vector2(0, 1), Vector2.one, new Vector2(0, 0), new Vector2(0, 64), new Vector2(0.5f, 1));
        screen.progressText = Ui.Label(percent, "0%", 48, Theme.Ink);
        // The bar is sized in its own large units by level play; the track scales them to the indicator's width.
        var track = Ui.Rect("progress_track", progress, Vector2.zero, Vector2.zero, new Vector2(0, 24), new Vector2(BarUnits, 256), new Vector2(0, 0.5f));
        track.localScale = new Vector3(ProgressWidth / BarUnits, ProgressWidth / BarUnits, 1);
        Ui.Picture(track, Theme.Track, ShapeSprites.RoundedRect(128)).raycastTarget = false;
        var bar = Ui.Rect("progress_bar", track, new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.zero, new Vector2(256, 256), new Vector2(0, 0.5f));
        screen.progressBar = Ui.Picture(bar, Theme.Calm, ShapeSprites.RoundedRect(128));
        screen.progressBar.raycastTarget = false;
        screen.progressObj = progress.gameObject;
    }

    /// <summary>Under the coin display: a rewarded video for free coins.</summary>
    static RewardCoinsButton FreeCoinsButton(RectTransform coins)
    {
        var rt = Ui.Rect("free_coins_button", coins, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, -8), new Vector2(240, 64), new Vector2(0.5f, 1));
        Ui.Picture(rt, Theme.Accent, ShapeSprites.RoundedRect(32));
        var icon = Ui.Picture(Ui.Rect("icon", rt, new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(44, 44)), Color.white, GameArt.Sprite("icons/play"));
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        var label = Ui.Rect("label", rt, Vector2.zero, Vector2.one);
        label.offsetMin = new Vector2(80, 0);
        Ui.Label(label, "+30", 40, Color.white, TextAnchor.MiddleLeft);
        rt.gameObject.AddComponent<Button>();
        return rt.gameObject.AddComponent<RewardCoinsButton>();
    }

    /// <summary>A round lens that level play moves over the finger while colouring by dragging; it never takes pointers.</summary>
    static void BuildMagnifyingGlass(GameScreen screen, RectTransform root)
    {
        var glass = Ui.Rect("magnifying_glass", root, Vector2.half, Vector2.zero, new Vector2(340, 340));
        Ui.Picture(glass, Theme.Ink, ShapeSprites.Disc(340)).raycastTarget = false;
        var lens = Ui.Fill("lens", glass, 10);
        Ui.Picture(lens, Theme.Card, ShapeSprites.Disc(320)).raycastTarget = false;
        lens.gameObject.AddComponent<Mask>();
        screen.magnifyingGlassContainer = Ui.Rect("glass_content", lens, Vector2.half, Vector2.zero, Vector2.zero);
        screen.magnifyingGlass = glass;
        // Clear of the finger.
        screen.magnifyingGlassYOffset = 230;
        glass.gameObject.SetActive(false);
    }
}
