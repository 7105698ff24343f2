namespace Hueloom.Engine;

/// <summary>
/// Places the active children of its object in the layout pass. It is rebuilt only when something
/// it depends on changed: its settings, its children, its own size, or what a child asks for.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutController
{
    RectOffset paddingValue;
    TextAnchor childAlignmentValue = TextAnchor.UpperLeft;

    [NotCopied] protected readonly List<RectTransform> rectChildren = new();
    [NotCopied] Vector2 lastPreferred = new(float.NaN, float.NaN);
    [NotCopied] Vector2 placedSize = new(float.NaN, float.NaN);
    [NotCopied] bool everyActiveChildPlaced;
    /// <summary>How often this group placed its children; lets tests see that a still scene costs nothing.</summary>
    [NotCopied] internal int rebuildCount;

    public RectOffset padding { get => paddingValue; set => Set(ref paddingValue, value); }
    public TextAnchor childAlignment { get => childAlignmentValue; set => Set(ref childAlignmentValue, value); }

    public RectTransform rectTransform => (RectTransform)transform;

    public float minWidth => Measure(0).min;
    public float preferredWidth => Measure(0).preferred;
    public float flexibleWidth => Measure(0).flexible;
    public float minHeight => Measure(1).min;
    public float preferredHeight => Measure(1).preferred;
    public float flexibleHeight => Measure(1).flexible;

    /// <summary>What the group asks for along an axis, from its children and padding.</summary>
    internal abstract LayoutSizes Measure(int axis);

    /// <summary>Places the children collected in <see cref="rectChildren"/>.</summary>
    protected abstract void PlaceChildren();

    /// <summary>Whether a child's own size feeds the placement (it does unless the group sets every child's size).</summary>
    internal virtual bool UsesChildSizes => true;

    /// <summary>Whether the placement changes with the group's own size along an axis (a grid of fixed columns from the top left does not).</summary>
    internal virtual bool PlacementFollowsSize(int axis) => true;

    /// <summary>
    /// True from a placement until anything it depends on changes: meanwhile every active child sits
    /// where the group put it (unless moved by hand), so walks may find children by their place.
    /// </summary>
    internal bool PlacementHolds { get; private set; }

    void ILayoutController.RebuildLayout()
    {
        rebuildCount++;
        CollectChildren();
        PlaceChildren();
        placedSize = rectTransform.rect.size;
        PlacementHolds = everyActiveChildPlaced;
        var preferred = new Vector2(preferredWidth, preferredHeight);
        if (preferred != lastPreferred)
        {
            lastPreferred = preferred;
            LayoutUtility.PreferredSizeChanged(gameObject);
        }
    }

    /// <summary>Asks the layout pass to place the children again.</summary>
    public void SetDirty()
    {
        PlacementHolds = false;
        if (isActiveAndEnabled) gameObject.Scene.Layout.MarkDirty(this);
    }

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    protected internal override void OnEnable() => SetDirty();
    protected internal override void OnDisable()
    {
        PlacementHolds = false;
        LayoutUtility.PreferredSizeChanged(gameObject);
    }

    protected internal override void OnTransformChildrenChanged() => SetDirty();

    /// <summary>Places the children again only when the new size moves them, so a list that grows to fit them is placed once.</summary>
    protected internal override void OnRectTransformDimensionsChange()
    {
        var size = rectTransform.rect.size;
        if ((size.x != placedSize.x && PlacementFollowsSize(0)) || (size.y != placedSize.y && PlacementFollowsSize(1))) SetDirty();
    }

    protected void CollectChildren()
    {
        rectChildren.Clear();
        everyActiveChildPlaced = true;
        foreach (var t in transform.children)
        {
            if (!t.gameObject.activeInHierarchy) continue;
            if (t is RectTransform r && r.gameObject.GetComponent<LayoutElement>() is not { isActiveAndEnabled: true, ignoreLayout: true })
                rectChildren.Add(r);
            else everyActiveChildPlaced = false;
        }
    }

    /// <summary>0 for left or top, 0.5 for centre, 1 for right or bottom.</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignmentValue % 3 * 0.5f : (int)childAlignmentValue / 3 * 0.5f;

    /// <summary>Distance from the left (or top) edge where content of that size starts, given the alignment.</summary>
    protected float StartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float padded = requiredSpaceWithoutPadding + (axis == 0 ? paddingValue.horizontal : paddingValue.vertical);
        float surplus = rectTransform.rect.size[axis] - padded;
        return (axis == 0 ? paddingValue.left : paddingValue.top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>
    /// Anchors the child to the top-left corner and puts its near edge at pos from the left (or top) edge,
    /// with the given size or its own. Only what differs is written, so a settled layout invalidates nothing.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        var topLeft = new Vector2(0, 1);
        if (child.anchorMin != topLeft) child.anchorMin = topLeft;
        if (child.anchorMax != topLeft) child.anchorMax = topLeft;
        var delta = child.sizeDelta;
        float s = size ?? delta[axis];
        if (delta[axis] != s) { delta[axis] = s; child.sizeDelta = delta; }
        var position = child.anchoredPosition;
        float target = axis == 0 ? pos + s * child.pivot.x : -pos - s * (1 - child.pivot.y);
        if (position[axis] != target) { position[axis] = target; child.anchoredPosition = position; }
    }
}
