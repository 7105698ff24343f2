using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The sheet of keys and mouse actions (F1 or ?): a dialog with one row per shortcut, what to press on
/// the left and what it does on the right, in the player's language. Named "shortcuts_popup".
/// </summary>
public static class ShortcutsDialog
{
    public const string Id = "shortcuts_popup";
    const float RowHeight = 100, KeysWidth = 380;

    public static ShortcutsPopup Build(Transform layer)
    {
        int rows = Shortcuts.Rows.Length;
        var popup = PopupBuilder.Frame<ShortcutsPopup>(Id, layer, new Vector2(PopupBuilder.CardWidth, 330 + rows * RowHeight), out var card);
        popup.title = Ui.Label(Ui.Rect("title", card, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(700, 130)), "", Theme.TitleSize, Theme.Ink);
        PopupBuilder.CloseButton(card, popup);
        popup.keys = new Text[rows];
        popup.does = new Text[rows];
        for (int i = 0; i < rows; i++)
        {
            float y = -220 - i * RowHeight;
            var top = new Vector2(0, 1);
            popup.keys[i] = Ui.Label(Ui.Rect("keys", card, top, top, new Vector2(60, y), new Vector2(KeysWidth, RowHeight), top), "", Theme.SmallSize, Theme.Ink, TextAnchor.MiddleLeft);
            popup.does[i] = Ui.Label(Ui.Rect("does", card, top, top, new Vector2(60 + KeysWidth + 20, y), new Vector2(PopupBuilder.CardWidth - KeysWidth - 140, RowHeight), top),
                "", Theme.SmallSize, Theme.SoftInk, TextAnchor.MiddleLeft);
        }
        return popup;
    }
}

/// <summary>The shortcuts sheet; its texts follow the player's language each time it opens.</summary>
public class ShortcutsPopup : Popup
{
    public Text title;
    public Text[] keys;
    public Text[] does;

    public override void OnShowing(object[] inData)
    {
        int language = Math.Clamp(VARS.countryCode, 0, Utilities.LanguageCount - 1);
        title.text = Shortcuts.Title[language];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i].text = Shortcuts.Rows[i].Keys[language];
            does[i].text = Shortcuts.Rows[i].Does[language];
        }
    }
}
