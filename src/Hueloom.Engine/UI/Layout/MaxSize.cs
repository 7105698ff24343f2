namespace Hueloom.Engine;

/// <summary>
/// Keeps a rectangle stretched over its parent to at most <see cref="maxSize"/> units, centred, with at
/// least <see cref="margin"/> to the parent's edges: a dialog that fills a phone but not a wide window.
/// </summary>
public sealed class MaxSize : Behaviour
{
    public Vector2 maxSize = new(1600, 1700);
    public float margin;

    protected internal override void OnEnable() => Fit();
    protected internal override void OnRectTransformDimensionsChange() => Fit();

    public void Fit()
    {
        var rt = (RectTransform)transform;
        if (rt.parent is not RectTransform parent) return;
        var room = parent.rect.size;
        float x = ReadingWidth.SidePadding(room.x, maxSize.x, margin), y = ReadingWidth.SidePadding(room.y, maxSize.y, margin);
        var min = new Vector2(x, y);
        if (rt.anchorMin != Vector2.zero || rt.anchorMax != Vector2.one || rt.offsetMin != min || rt.offsetMax != -min)
        {
            rt.anchorMin = Vector2.zero;
            rt.anchorMax = Vector2.one;
            rt.offsetMin = min;
            rt.offsetMax = -min;
        }
    }
}
