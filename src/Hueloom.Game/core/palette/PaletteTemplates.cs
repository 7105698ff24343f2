using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Builds the palette strip, a palette swatch, a power-up button and a coin display in code, in the
/// game's clean rounded look. The caller places and sizes the returned objects; the strip's container
/// still needs the layout (and scrolling) that arranges its swatches in a row.
/// </summary>
public static class PaletteTemplates
{
    static readonly Color SelectedRing = Ui.Hex(0x2B2F36);
    static readonly Color SwatchOutline = Ui.Hex(0xD9DCE1);
    static readonly Color DarkText = Ui.Hex(0x2B2F36);

    public const float SwatchSize = 120;

    /// <summary>
    /// A palette strip under <paramref name="parent"/>: a clipped rectangle with the swatch container
    /// (anchored to its left edge, full height) and an inactive swatch template.
    /// </summary>
    public static ColorPaletteList CreateColorPaletteList(Transform parent)
    {
        var root = Ui.Fill("color_palette_list", parent);
        root.gameObject.AddComponent<RectMask2D>();
        // The whole strip takes the pointer, gaps between swatches too, so a drag that starts anywhere on it scrolls it.
        Ui.Picture(root, Color.clear);
        var container = Ui.Rect("content", root, new Vector2(0, 0), new Vector2(0, 1), pivot: new Vector2(0, 0.5f));
        var template = CreateColorListItem(root);
        template.gameObject.SetActive(false);

        var list = root.gameObject.AddComponent<ColorPaletteList>();
        list.colorListItemTemplate = template;
        list.colorListItemContainer = container;
        return list;
    }

    /// <summary>One swatch: a ring shown while selected, an outline that keeps pale colours visible, the colour, its number and a check mark.</summary>
    public static ColorListItem CreateColorListItem(Transform parent)
    {
        var root = Ui.Rect("color_list_item", parent, Vector2.half, Vector2.zero, new Vector2(SwatchSize, SwatchSize));
        var selected = Ui.Rect("selected", root, Vector2.half, Vector2.zero, new Vector2(SwatchSize, SwatchSize));
        Ui.Picture(selected, SelectedRing, ShapeSprites.RoundedRect(30)).raycastTarget = false;
        var outline = Ui.Rect("outline", root, Vector2.half, Vector2.zero, new Vector2(SwatchSize - 14, SwatchSize - 14));
        Ui.Picture(outline, SwatchOutline, ShapeSprites.RoundedRect(25)).raycastTarget = false;
        var swatch = Ui.Rect("swatch", root, Vector2.half, Vector2.zero, new Vector2(SwatchSize - 18, SwatchSize - 18));
        var swatchImage = Ui.Picture(swatch, Color.white, ShapeSprites.RoundedRect(23));
        var number = Ui.Label(Ui.Fill("number", root), "1", 44, Color.white);
        number.horizontalOverflow = HorizontalWrapMode.Overflow;
        var check = Ui.Rect("checkmark", root, Vector2.half, Vector2.zero, new Vector2(60, 60));
        var checkImage = Ui.Picture(check, Color.white, GameArt.Sprite("icons/check"));
        checkImage.raycastTarget = false;
        check.gameObject.SetActive(false);
        var symbol = Ui.Rect("symbol", root, Vector2.half, new Vector2(31, -31), new Vector2(27, 27));
        var symbolImage = Ui.Picture(symbol, Color.white, ColourSymbols.SpriteFor(0));
        symbolImage.raycastTarget = false;
        symbol.gameObject.SetActive(false);

        var item = root.gameObject.AddComponent<ColorListItem>();
        item.colorImage = swatchImage;
        item.colorNumberText = number;
        item.completedCheckmark = checkImage;
        item.selectedIndicator = selected.gameObject;
        item.symbolImage = symbolImage;
        selected.gameObject.SetActive(false);
        return item;
    }

    /// <summary>A rounded power-up button with its icon (none when null) and its coin cost underneath; it tints amber while selected.</summary>
    public static PowerUpButton CreatePowerUpButton(string name, Transform parent, Sprite icon)
    {
        var root = Ui.Rect(name, parent, Vector2.half, Vector2.zero, new Vector2(150, 170));
        var background = Ui.Picture(root, Color.white, ShapeSprites.RoundedRect(32));
        var iconRect = Ui.Rect("icon", root, new Vector2(0.5f, 1), new Vector2(0, -58), new Vector2(90, 90));
        var iconImage = Ui.Picture(iconRect, Color.white, icon);
        iconImage.preserveAspect = true;
        iconImage.raycastTarget = false;
        iconRect.gameObject.SetActive(icon != null);
        var coin = Ui.Rect("coin", root, new Vector2(0.5f, 0), new Vector2(-34, 30), new Vector2(30, 30));
        Ui.Picture(coin, Color.white, GameArt.Sprite("icons/coin")).raycastTarget = false;
        var cost = Ui.Label(Ui.Rect("cost", root, new Vector2(0.5f, 0), new Vector2(26, 30), new Vector2(80, 40)), "0", 32, DarkText, TextAnchor.MiddleLeft);
        cost.horizontalOverflow = HorizontalWrapMode.Overflow;

        var button = root.gameObject.AddComponent<PowerUpButton>();
        button.selectedImage = background;
        button.costText = cost;
        button.normalColor = Color.white;
        button.selectedColor = Ui.Hex(0xFFD54F);
        return button;
    }

    /// <summary>A pill with a coin and the player's balance.</summary>
    public static CurrencyAmountText CreateCurrencyAmountText(Transform parent)
    {
        var root = Ui.Rect("coins", parent, Vector2.half, Vector2.zero, new Vector2(240, 76));
        Ui.Picture(root, Ui.Hex(0xFFFFFF, 0.92f), ShapeSprites.RoundedRect(38)).raycastTarget = false;
        var coin = Ui.Rect("coin", root, new Vector2(0, 0.5f), new Vector2(42, 0), new Vector2(52, 52));
        Ui.Picture(coin, Color.white, GameArt.Sprite("icons/coin")).raycastTarget = false;
        var amount = Ui.Rect("amount", root, Vector2.zero, Vector2.one);
        amount.offsetMin = new Vector2(80, 0);
        amount.offsetMax = new Vector2(-20, 0);
        var text = Ui.Label(amount, "0", 40, DarkText, TextAnchor.MiddleLeft);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        return amount.gameObject.AddComponent<CurrencyAmountText>();
    }
}
