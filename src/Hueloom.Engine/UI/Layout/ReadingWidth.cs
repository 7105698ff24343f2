namespace Hueloom.Engine;

/// <summary>
/// Keeps a layout group's content to a comfortable width, centred: on a wide rectangle its side padding
/// grows so that the children share at most <see cref="maxWidth"/> units, on a narrow one it is
/// <see cref="margin"/>. The group's rectangle (and so its scroll view) still fills the width.
/// </summary>
public sealed class ReadingWidth : Behaviour
{
    public float maxWidth = 2200;
    public float margin = 30;

    protected internal override void OnEnable() => Fit();
    protected internal override void OnRectTransformDimensionsChange() => Fit();

    public void Fit()
    {
        var group = GetComponent<LayoutGroup>();
        if (group == null) return;
        float side = SidePadding(((RectTransform)transform).rect.width, maxWidth, margin);
        var padding = group.padding;
        if (padding.left == side && padding.right == side) return;
        group.padding = padding with { left = side, right = side };
    }

    /// <summary>The padding on each side that leaves at most <paramref name="maxWidth"/> between them, never less than <paramref name="margin"/>.</summary>
    public static float SidePadding(float width, float maxWidth, float margin) =>
        MathF.Max(margin, MathF.Floor((width - maxWidth) / 2));
}
