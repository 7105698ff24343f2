namespace Hueloom.Engine;

/// <summary>
/// Overrides what its object asks of the layout group it is in: minimum, preferred and flexible
/// sizes (a negative value leaves that one alone), or leaves the object out of the layout altogether.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    bool ignoreLayoutValue;
    float minWidthValue = -1, minHeightValue = -1;
    float preferredWidthValue = -1, preferredHeightValue = -1;
    float flexibleWidthValue = -1, flexibleHeightValue = -1;

    public bool ignoreLayout { get => ignoreLayoutValue; set => Set(ref ignoreLayoutValue, value); }
    public float minWidth { get => minWidthValue; set => Set(ref minWidthValue, value); }
    public float minHeight { get => minHeightValue; set => Set(ref minHeightValue, value); }
    public float preferredWidth { get => preferredWidthValue; set => Set(ref preferredWidthValue, value); }
    public float preferredHeight { get => preferredHeightValue; set => Set(ref preferredHeightValue, value); }
    public float flexibleWidth { get => flexibleWidthValue; set => Set(ref flexibleWidthValue, value); }
    public float flexibleHeight { get => flexibleHeightValue; set => Set(ref flexibleHeightValue, value); }

    internal (float min, float preferred, float flexible) Overrides(int axis) => axis == 0
        ? (minWidthValue, preferredWidthValue, flexibleWidthValue)
        : (minHeightValue, preferredHeightValue, flexibleHeightValue);

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (isActiveAndEnabled) LayoutUtility.PreferredSizeChanged(gameObject);
    }

    protected internal override void OnEnable() => LayoutUtility.PreferredSizeChanged(gameObject);
    protected internal override void OnDisable() => LayoutUtility.PreferredSizeChanged(gameObject);
}
