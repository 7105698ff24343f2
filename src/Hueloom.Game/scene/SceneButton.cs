using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>A rounded, labelled control that runs an action when clicked.</summary>
public static class SceneButton
{
    public static RectTransform Create(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Color fill, Color ink, Action onClick, float fontSize = 56)
    {
        var rt = Ui.Rect(name, parent, anchor, position, size);
        Ui.Picture(rt, fill, ShapeSprites.RoundedRect(36));
        Ui.Label(Ui.Fill("label", rt), label, fontSize, ink);
        rt.gameObject.AddComponent<EventTrigger>().Add(EventTriggerType.PointerClick, _ => onClick());
        return rt;
    }
}
