namespace Hueloom.Engine;

/// <summary>
/// The root of the UI. Its rectangle is the window measured in layout units: the scale factor keeps the
/// whole 1080 x 1920 reference layout visible in any window (the smaller of the two ratios), so a
/// landscape window gets a wider canvas, never a cut one. World space is window pixels.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>Later canvases with a higher order draw over earlier ones and take pointers first.</summary>
    public int sortingOrder;

    public float scaleFactor { get; private set; } = 1f;
    public Vector2 size => ((RectTransform)transform).rect.size;

    /// <summary>Window pixels at the top that the canvas leaves free, for something drawn there over it (a banner).</summary>
    public int topInset { get; set; }

    [NotCopied] int fittedWidth, fittedHeight, fittedInset;

    /// <summary>Sizes the canvas to the window below its inset; does nothing when neither changed.</summary>
    internal void FitScreen(int width, int height)
    {
        int inset = Math.Clamp(topInset, 0, Math.Max(0, height - 1));
        if (width == fittedWidth && height == fittedHeight && inset == fittedInset) return;
        fittedWidth = width;
        fittedHeight = height;
        fittedInset = inset;
        int shown = height - inset;
        scaleFactor = MathF.Min(width / ReferenceResolution.x, shown / ReferenceResolution.y);
        var rt = (RectTransform)transform;
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.half;
        rt.sizeDelta = new Vector2(width / scaleFactor, shown / scaleFactor);
        // World y grows upwards from the window's bottom edge, so the canvas sits below the inset.
        rt.anchoredPosition = new Vector2(width / 2f, shown / 2f);
        rt.localScale = new Vector3(scaleFactor, scaleFactor, 1);
    }

    /// <summary>A new UI root object with a canvas sized to the current window.</summary>
    public static Canvas Create(string name = "Canvas")
    {
        var obj = new GameObject(name, typeof(RectTransform));
        var canvas = obj.AddComponent<Canvas>();
        canvas.FitScreen(Screen.width, Screen.height);
        return canvas;
    }
}
