/*
 * Assembles the browser's objects in code and hands the ImageBrowser the parts it later fills: the
 * folder line, the row container, the scroll view and the message. The row container starts empty,
 * since ShowFolder adds and removes its rows for each folder. Positions and sizes here must agree
 * with the browser's own scrolling arithmetic.
 */
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>Builds the image browser: a card over a shade, the folder on top, the scrolling rows, and Up and Cancel at the bottom.</summary>
public static class ImageBrowserBuilder
{
    const float Margin = 60;
    /// <summary>
    /// Holds the title, 30 to 120 below the card's top, and the folder line, 130 to 210, with 20 to
    /// spare.
    /// </summary>
    const float HeaderHeight = 230;
    const float FooterHeight = 200;

    public static ImageBrowser Build(Transform canvas)
    {
        var root = Ui.Fill("image_browser", canvas);
        Ui.Picture(root, Theme.Shade);
        var browser = root.gameObject.AddComponent<ImageBrowser>();

        var card = Ui.Fill("card", root, Margin);
        // A centred dialog on a wide window, the whole window less a margin on a phone-shaped one.
        card.gameObject.AddComponent<MaxSize>().margin = Margin;
        Ui.Picture(card, Theme.Paper, ShapeSprites.RoundedRect(40));
        browser.uiContainer = card;

        var title = Ui.Rect("title", card, new Vector2(0, 1), Vector2.one, new Vector2(0, -30), new Vector2(-80, 90), new Vector2(0.5f, 1));
        Controls.Localized(title, CreateTexts.BrowserTitle, 64, Theme.Ink, TextAnchor.MiddleLeft);
        var folder = Ui.Rect("folder", card, new Vector2(0, 1), Vector2.one, new Vector2(0, -130), new Vector2(-80, 80), new Vector2(0.5f, 1));
        browser.folderText = Ui.Label(folder, "", 44, Theme.SoftInk, TextAnchor.MiddleLeft);
        browser.folderText.horizontalOverflow = HorizontalWrapMode.Overflow;

        var viewport = Ui.Rect("viewport", card, Vector2.zero, Vector2.one);
        viewport.offsetMin = new Vector2(40, FooterHeight);
        viewport.offsetMax = new Vector2(-40, -HeaderHeight);
        // An invisible picture gives the pointer something to hit where no row lies.
        Ui.Picture(viewport, Color.clear);
        viewport.gameObject.AddComponent<RectMask2D>();
        // Pinned by its top edge, so anchoredPosition.y is the distance scrolled, as KeepInView
        // expects: in a view 1000 high, row 10 of 120 ends at 1320 and needs y = 320.
        var rows = Ui.Rect("rows", viewport, new Vector2(0, 1), Vector2.one, Vector2.zero, Vector2.zero, new Vector2(0.5f, 1));
        var layout = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childControlWidth = layout.childControlHeight = true;
        layout.childForceExpandWidth = true;
        // Rows keep their preferred height; stretched rows would break KeepInView's row *
        // rowHeight.
        layout.childForceExpandHeight = false;
        // Grows the content with its rows, ten of 120 making 1200; at height zero there would be
        // nothing to scroll.
        rows.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = rows;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        scroll.vertical = true;
        browser.rowContainer = rows;
        browser.scroll = scroll;

        // A child of the viewport, not of the rows, so the layout doesn't count it as a row.
        var message = Ui.Rect("browser_message", viewport, new Vector2(0, 1), Vector2.one, new Vector2(0, -40), new Vector2(-40, 200), new Vector2(0.5f, 1));
        browser.messageText = Ui.Label(message, "", 48, Theme.SoftInk);
        message.gameObject.SetActive(false);

        Controls.TextButton("browser_up_button", card, new Vector2(0.25f, 0), new Vector2(0, 100), new Vector2(380, 150), CreateTexts.BrowserUp, Theme.Card, Theme.Ink, browser.GoUp);
        Controls.TextButton("browser_cancel_button", card, new Vector2(0.75f, 0), new Vector2(0, 100), new Vector2(380, 150), CreateTexts.BrowserCancel, Theme.Card, Theme.Ink, browser.Cancel);

        root.gameObject.SetActive(false);
        return browser;
    }
}
