using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>The menu's and dialogs' small controls: texts from the string table, round icon or labelled buttons, and switches.</summary>
public static class Controls
{
    /// <summary>A text whose words come from the string table in the player's language, with an optional suffix after a space.</summary>
    public static Text Localized(RectTransform rt, string key, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, string suffix = null)
    {
        string text = Utilities.GetText(key);
        var label = Ui.Label(rt, suffix != null ? text + " " + suffix : text, size, color, alignment);
        var localize = rt.gameObject.AddComponent<LocalizeText>();
        localize.id = key;
        localize.addNumber = suffix;
        return label;
    }

    /// <summary>A rounded button labelled with a text of the string table.</summary>
    public static Button TextButton(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, string key, Color fill, Color ink, Action onClick)
    {
        var rt = Ui.Rect(name, parent, anchor, position, size);
        Ui.Picture(rt, fill, ShapeSprites.RoundedRect(Theme.Corner));
        Localized(Ui.Fill("label", rt, 8), key, Theme.BodySize, ink);
        // Without an action here the caller binds the button later.
        return onClick != null ? SceneButton.OnClick(rt, onClick) : rt.gameObject.AddComponent<Button>();
    }

    /// <summary>Room for a caption under an icon: two short lines.</summary>
    public const float CaptionWidth = 230, CaptionHeight = 100;

    /// <summary>
    /// A round button showing one icon; with <paramref name="captionKey"/> the words of that key under it
    /// (up to two lines), which take the click too.
    /// </summary>
    public static Button IconButton(string name, RectTransform parent, Vector2 anchor, Vector2 position, float diameter, string icon, Color fill, Color ink, Action onClick, string captionKey = null)
    {
        var rt = Ui.Rect(name, parent, anchor, position, new Vector2(diameter, diameter));
        Ui.Picture(rt, fill, ShapeSprites.Disc((int)diameter));
        var mark = Ui.Picture(Ui.Fill("icon", rt, diameter * 0.24f), ink, MenuArt.Icon(icon));
        mark.raycastTarget = false;
        mark.preserveAspect = true;
        if (captionKey != null)
        {
            var caption = Ui.Rect("caption", rt, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, -10), new Vector2(CaptionWidth, CaptionHeight), new Vector2(0.5f, 1));
            Localized(caption, captionKey, Theme.SmallSize, Theme.Ink, TextAnchor.UpperCenter).raycastTarget = true;
        }
        return onClick != null ? SceneButton.OnClick(rt, onClick) : rt.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// An on/off switch at the right of a row, centred <paramref name="centreFromRight"/> units in from its edge. It only
    /// shows the state: the row's click decides, so the toggle takes no clicks itself.
    /// </summary>
    public static Toggle SwitchFace(RectTransform row, float centreFromRight)
    {
        var track = Ui.Rect("switch", row, new Vector2(1, 0.5f), new Vector2(-centreFromRight, 0), new Vector2(150, 84));
        // The switch faces are drawn in their own colours, knob included: shown untinted.
        Ui.Picture(track, Color.white, GameArt.Sprite("controls/toggle_off")).raycastTarget = false;
        var on = Ui.Picture(Ui.Fill("on", track), Color.white, GameArt.Sprite("controls/toggle_on"));
        on.raycastTarget = false;
        var toggle = track.gameObject.AddComponent<Toggle>();
        toggle.interactable = false;
        toggle.graphic = on;
        return toggle;
    }
}
