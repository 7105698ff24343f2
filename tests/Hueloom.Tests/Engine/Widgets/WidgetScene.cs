using Hueloom.Engine;

namespace Hueloom.Tests.Engine.Widgets;

/// <summary>A fresh headless scene whose canvas matches the reference layout, so one layout unit is one pixel.</summary>
sealed class WidgetScene
{
    public readonly HeadlessHost Host = new(1080, 1920);
    public readonly Canvas Canvas;

    public WidgetScene() { Canvas = Canvas.Create(); }

    /// <summary>The middle of the window.</summary>
    public static Vector2 Centre => new(540, 960);

    /// <summary>A UI object centred in its parent (the canvas unless given), with an image so pointers hit it.</summary>
    public RectTransform Box(string name, Vector2 size, Transform parent = null, Vector2 position = default, bool image = true)
    {
        var obj = new GameObject(name, typeof(RectTransform));
        obj.transform.SetParent(parent ?? Canvas.transform, false);
        obj.rectTransform.sizeDelta = size;
        obj.rectTransform.anchoredPosition = position;
        if (image) obj.AddComponent<Image>();
        return obj.rectTransform;
    }

    /// <summary>Where a rectangle's top-left corner is, measured right and down from its parent's top-left corner.</summary>
    public static Vector2 TopLeftInParent(RectTransform rect)
    {
        var own = rect.GetWorldRect();
        var parent = ((RectTransform)rect.parent).GetWorldRect();
        return new Vector2(own.xMin - parent.xMin, parent.yMax - own.yMax);
    }
}
