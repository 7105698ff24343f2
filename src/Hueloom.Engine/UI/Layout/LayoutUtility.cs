namespace Hueloom.Engine;

/// <summary>
/// What a layout item asks for (from a layout element's overrides, a nested group, a text or an image)
/// and who must look again when that changes.
/// </summary>
internal static class LayoutUtility
{
    /// <summary>The sizes an object asks for along an axis: a layout element's set values win, otherwise the largest of what its parts ask.</summary>
    public static LayoutSizes Measure(RectTransform rect, int axis)
    {
        var sizes = new LayoutSizes(0, 0, 0);
        LayoutElement? element = null;
        foreach (var c in rect.gameObject.components)
        {
            if (c is not Behaviour { isActiveAndEnabled: true }) continue;
            switch (c)
            {
                case LayoutElement e: element = e; break;
                case LayoutGroup g: sizes = LayoutSizes.Max(sizes, g.Measure(axis)); break;
                case Text t: sizes = LayoutSizes.Max(sizes, new LayoutSizes(0, axis == 0 ? t.preferredWidth : t.preferredHeight, 0)); break;
                case Image { sprite: { } sprite } image: sizes = LayoutSizes.Max(sizes, new LayoutSizes(0, ImagePreferred(image, sprite, axis), 0)); break;
            }
        }
        if (element != null)
        {
            var (min, preferred, flexible) = element.Overrides(axis);
            sizes = new LayoutSizes(min >= 0 ? min : sizes.min, preferred >= 0 ? preferred : sizes.preferred, flexible >= 0 ? flexible : sizes.flexible);
        }
        return sizes with { preferred = MathF.Max(sizes.min, sizes.preferred) };
    }

    static float ImagePreferred(Image image, Sprite sprite, int axis)
    {
        if (image.type == Image.Type.Sliced)
            return axis == 0 ? sprite.border.left + sprite.border.right : sprite.border.bottom + sprite.border.top;
        return sprite.rect.size[axis];
    }

    /// <summary>An object now asks for a different size: its own fitter and its parent's group must look again.</summary>
    public static void PreferredSizeChanged(GameObject obj)
    {
        foreach (var c in obj.components)
            if (c is ContentSizeFitter { isActiveAndEnabled: true } fitter) fitter.SetDirty();
        if (obj.transform.parent?.gameObject is { } parent)
            foreach (var c in parent.components)
                if (c is LayoutGroup { isActiveAndEnabled: true } group) group.SetDirty();
    }

    /// <summary>A child's rectangle changed size: a group that keeps its children's own sizes must place them again.</summary>
    public static void ChildSizeChanged(GameObject parent)
    {
        foreach (var c in parent.components)
            if (c is LayoutGroup { isActiveAndEnabled: true, UsesChildSizes: true } group) group.SetDirty();
    }
}
