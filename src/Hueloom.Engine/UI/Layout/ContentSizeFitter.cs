namespace Hueloom.Engine;

/// <summary>
/// Sizes its own rectangle to what its object asks for: the layout group or the text on it (or a
/// layout element's overrides), width first, so a wrapped text's height follows the new width.
/// </summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    FitMode horizontalFitValue = FitMode.Unconstrained;
    FitMode verticalFitValue = FitMode.Unconstrained;
    [NotCopied] internal int rebuildCount;

    public FitMode horizontalFit { get => horizontalFitValue; set { if (horizontalFitValue != value) { horizontalFitValue = value; SetDirty(); } } }
    public FitMode verticalFit { get => verticalFitValue; set { if (verticalFitValue != value) { verticalFitValue = value; SetDirty(); } } }

    public RectTransform rectTransform => (RectTransform)transform;

    public void SetDirty()
    {
        if (isActiveAndEnabled) gameObject.Scene.Layout.MarkDirty(this);
    }

    void ILayoutController.RebuildLayout()
    {
        rebuildCount++;
        Fit(0, horizontalFitValue);
        Fit(1, verticalFitValue);
    }

    void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rect = rectTransform;
        var sizes = LayoutUtility.Measure(rect, axis);
        float size = mode == FitMode.MinSize ? sizes.min : sizes.preferred;
        if (rect.rect.size[axis] != size) rect.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    protected internal override void OnEnable() => SetDirty();
    protected internal override void OnRectTransformDimensionsChange() => SetDirty();
}
