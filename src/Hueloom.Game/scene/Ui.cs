using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>Small helpers for building the scene in code: a rectangle placed in its parent, a text, an image.</summary>
public static class Ui
{
    /// <summary>A UI object under <paramref name="parent"/>, anchored at one point (or stretched between two) of it.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position = default, Vector2 size = default, Vector2? pivot = null)
    {
        var obj = new GameObject(name, typeof(RectTransform));
        var rt = obj.rectTransform;
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot ?? Vector2.half;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle of a fixed size centred on a point of its parent given by <paramref name="anchor"/>.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(name, parent, anchor, anchor, position, size);

    /// <summary>A rectangle filling its parent, less a margin on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float margin = 0)
    {
        var rt = Rect(name, parent, Vector2.zero, Vector2.one);
        rt.offsetMin = new Vector2(margin, margin);
        rt.offsetMax = new Vector2(-margin, -margin);
        return rt;
    }

    public static Text Label(RectTransform rt, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A plain or sliced image on the rectangle.</summary>
    public static Image Picture(RectTransform rt, Color color, Sprite sprite = null)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        if (sprite != null)
        {
            image.sprite = sprite;
            image.type = sprite.border.IsZero ? Image.Type.Simple : Image.Type.Sliced;
        }
        return image;
    }

    /// <summary>A colour from a 0xRRGGBB number.</summary>
    public static Color Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
