using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Fits the create screen to its area's shape. Tall: the preview above, the controls below it.
/// Wide: the preview as large as the height allows with the controls beside it, the pair centred. The controls never run wider than a comfortable reach for a slider.
/// </summary>
public class CreateScreenShape : Behaviour
{
    /// <summary>The widest the controls' panel grows, in layout units.</summary>
    public const float MaxControlsWidth = 1100;

    /// <summary>The narrowest the controls may be beside the preview; a window with less room sets them below it.</summary>
    public const float MinControlsWidth = 1000;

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
        bool wide = size.x - size.y - 3 * margin >= MinControlsWidth;
        if (wide)
        {
            // The pair sits centred, the controls a margin to the right of the preview.
            float side = size.y - 2 * margin;
            float width = Math.Min(size.x - side - 3 * margin, MaxControlsWidth);
            float left = Math.Max(margin, (size.x - side - margin - width) / 2);
            preview.anchoredPosition = new Vector2(left, margin);
            preview.sizeDelta = new Vector2(side, side);
            controls.sizeDelta = new Vector2(width, controlsHeight);
            controls.anchoredPosition = new Vector2(left + side + margin + width / 2, Math.Max(margin, (size.y - controlsHeight) / 2));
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
