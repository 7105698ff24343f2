using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>A rounded, labelled button that runs an action when clicked.</summary>
public static class SceneButton
{
    public static Button Create(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Color fill, Color ink, Action onClick, float fontSize = 56)
    {
        var rt = Ui.Rect(name, parent, anchor, position, size);
        Ui.Picture(rt, fill, ShapeSprites.RoundedRect(36));
        Ui.Label(Ui.Fill("label", rt), label, fontSize, ink);
        return OnClick(rt, onClick);
    }

    /// <summary>Makes an existing element a button (its image shows the pressed state).</summary>
    public static Button OnClick(RectTransform rt, Action onClick)
    {
        var button = rt.gameObject.GetComponent<Button>() ?? rt.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => onClick());
        return button;
    }
}
