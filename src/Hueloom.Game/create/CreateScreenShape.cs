using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Fits the create screen to its area's shape. Tall: the preview above, the controls below it.
/// Wide: the preview on the left as large as the height allows, the controls beside it, centred
/// in the rest. The controls never run wider than a comfortable reach for a slider.
/// </summary>
public class CreateScreenShape : Behaviour
{
    /// <summary>The widest the controls' panel grows, in layout units.</summary>
    public const float MaxControlsWidth = 1100;

    public RectTransform preview;
    public RectTransform controls;
    public float controlsHeight;
    public float margin;

    [NotCopied] Vector2 laidOutFor = new(-1, -1);

    protected override void LateUpdate()
    {
        if (preview == null || controls == null) return;
        var rect = ((RectTransform)transform).rect;
        var size = new Vector2(rect.width, rect.height);
        if (size == laidOutFor) return;
        laidOutFor = size;

        controls.anchorMin = controls.anchorMax = Vector2.zero;
        controls.pivot = new Vector2(0.5f, 0);
        preview.anchorMin = preview.anchorMax = Vector2.zero;
        preview.pivot = Vector2.zero;
        // Wide enough that a square preview as tall as the area still leaves the controls their width.
        bool wide = size.x - size.y >= 700;
        if (wide)
        {
            float side = size.y - 2 * margin;
            preview.anchoredPosition = new Vector2(margin, margin);
            preview.sizeDelta = new Vector2(side, side);
            float left = side + 2 * margin, width = Math.Min(size.x - left - margin, MaxControlsWidth);
            controls.sizeDelta = new Vector2(width, controlsHeight);
            controls.anchoredPosition = new Vector2((left + size.x - margin) / 2, Math.Max(margin, (size.y - controlsHeight) / 2));
        }
        else
        {
            float width = Math.Min(size.x - 2 * margin, MaxControlsWidth);
            controls.sizeDelta = new Vector2(width, controlsHeight);
            controls.anchoredPosition = new Vector2(size.x / 2, margin);
            float bottom = controlsHeight + 2 * margin;
            preview.anchoredPosition = new Vector2(margin, bottom);
            preview.sizeDelta = new Vector2(size.x - 2 * margin, Math.Max(0, size.y - bottom - margin));
        }
    }
}
