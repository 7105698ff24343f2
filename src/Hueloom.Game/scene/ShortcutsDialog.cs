using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The sheet of keys and mouse actions (F1 or ?): a dialog with one row per shortcut, what to press on
/// the left and what it does on the right, in the player's language. Named "shortcuts_popup".
/// </summary>
public static class ShortcutsDialog
{
    public const string Id = "shortcuts_popup";
    const float KeysWidth = 380;

    public static ShortcutsPopup Build(Transform layer)
    {
        int rows = Shortcuts.Rows.Length;
        // The height follows the rows, which the sheet lays out each time it opens.
        var popup = PopupBuilder.Frame<ShortcutsPopup>(Id, layer, new Vector2(PopupBuilder.CardWidth, 0), out var card);
        popup.title = Ui.Label(Ui.Rect("title", card, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(700, 130)), "", Theme.TitleSize, Theme.Ink);
        PopupBuilder.CloseButton(card, popup);
        popup.keys = new Text[rows];
        popup.does = new Text[rows];
        for (int i = 0; i < rows; i++)
        {
            var top = new Vector2(0, 1);
            popup.keys[i] = Ui.Label(Ui.Rect("keys", card, top, top, new Vector2(60, 0), new Vector2(KeysWidth, ShortcutsPopup.RowHeight), top), "", Theme.SmallSize, Theme.Ink, TextAnchor.MiddleLeft);
            popup.does[i] = Ui.Label(Ui.Rect("does", card, top, top, new Vector2(60 + KeysWidth + 20, 0), new Vector2(PopupBuilder.CardWidth - KeysWidth - 140, ShortcutsPopup.RowHeight), top),
                "", Theme.SmallSize, Theme.SoftInk, TextAnchor.MiddleLeft);
        }
        return popup;
    }
}

/// <summary>The shortcuts sheet; its texts follow the player's language each time it opens, and each row is as tall as its longer side.</summary>
public class ShortcutsPopup : Popup
{
    /// <summary>A row of one line; one that wraps grows, keeping <see cref="RowSpace"/> between its lines and the next row's.</summary>
    public const float RowHeight = 80, RowSpace = 28;
    const float FirstRow = -220, Foot = 110;

    public Text title;
    public Text[] keys;
    public Text[] does;

    public override void OnShowing(object[] inData)
    {
        int language = Math.Clamp(VARS.countryCode, 0, Utilities.LanguageCount - 1);
        title.text = Shortcuts.Title[language];
        float y = FirstRow;
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i].text = Shortcuts.Rows[i].Keys[language];
            does[i].text = Shortcuts.Rows[i].Does[language];
            float height = MathF.Max(RowHeight, MathF.Max(keys[i].preferredHeight, does[i].preferredHeight) + RowSpace);
            foreach (var side in new[] { keys[i].rectTransform, does[i].rectTransform })
            {
                side.anchoredPosition = new Vector2(side.anchoredPosition.x, y);
                side.sizeDelta = new Vector2(side.sizeDelta.x, height);
            }
            y -= height;
        }
        uiContainer.sizeDelta = new Vector2(uiContainer.sizeDelta.x, Foot - y);
    }
}
