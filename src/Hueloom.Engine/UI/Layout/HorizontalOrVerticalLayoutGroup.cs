/*
 * Measures and places children along two axes, 0 for width and 1 for height, with the subclass's
 * isVertical deciding which of them the children follow each other on. Measure totals what
 * ChildSizes reports for each child, and PlaceAlongAxis measures again before handing out the
 * actual size, so both work from the same numbers. Along the layout axis sizes add up with
 * spacing; across it the largest child counts.
 */
namespace Hueloom.Engine;

/// <summary>
/// Lays its children out in a row or a column with spacing between them. With child control on an
/// axis the group sets the children's sizes (from what they ask for, plus a share of the surplus when
/// force expand is on); with it off each child keeps its own size and only moves.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float spacingValue;
    bool childForceExpandWidthValue = true;
    bool childForceExpandHeightValue = true;
    bool childControlWidthValue = true;
    bool childControlHeightValue = true;

    public float spacing { get => spacingValue; set => Set(ref spacingValue, value); }
    public bool childForceExpandWidth { get => childForceExpandWidthValue; set => Set(ref childForceExpandWidthValue, value); }
    public bool childForceExpandHeight { get => childForceExpandHeightValue; set => Set(ref childForceExpandHeightValue, value); }
    public bool childControlWidth { get => childControlWidthValue; set => Set(ref childControlWidthValue, value); }
    public bool childControlHeight { get => childControlHeightValue; set => Set(ref childControlHeightValue, value); }

    protected abstract bool isVertical { get; }

    /// <summary>
    /// One uncontrolled axis is enough, since ChildSizes then reads the child's own sizeDelta
    /// there.
    /// </summary>
    internal override bool UsesChildSizes => !(childControlWidthValue && childControlHeightValue);

    bool ControlSize(int axis) => axis == 0 ? childControlWidthValue : childControlHeightValue;
    bool ForceExpand(int axis) => axis == 0 ? childForceExpandWidthValue : childForceExpandHeightValue;
    float PaddingAlong(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    /// <summary>The layout axis is the one children follow each other along; the other is across.</summary>
    bool IsAcross(int axis) => isVertical ^ (axis == 1);

    /// <summary>
    /// An uncontrolled child reports its current size as both minimum and preferred, so its slot
    /// never shrinks below it. Force expand lifts the flexible weight to at least 1 and leaves
    /// larger weights alone.
    /// </summary>
    LayoutSizes ChildSizes(RectTransform child, int axis)
    {
        var sizes = ControlSize(axis)
            ? LayoutUtility.Measure(child, axis)
            : new LayoutSizes(child.sizeDelta[axis], child.sizeDelta[axis], 0);
        return ForceExpand(axis) ? sizes with { flexible = MathF.Max(sizes.flexible, 1) } : sizes;
    }

    internal override LayoutSizes Measure(int axis)
    {
        // Refreshes rectChildren, which the loop here and those in PlaceAlongAxis walk.
        CollectChildren();
        float pad = PaddingAlong(axis);
        float totalMin = pad, totalPreferred = pad, totalFlexible = 0;
        bool across = IsAcross(axis);
        foreach (var child in rectChildren)
        {
            var s = ChildSizes(child, axis);
            if (across)
            {
                totalMin = MathF.Max(s.min + pad, totalMin);
                totalPreferred = MathF.Max(s.preferred + pad, totalPreferred);
                totalFlexible = MathF.Max(s.flexible, totalFlexible);
            }
            else
            {
                totalMin += s.min + spacingValue;
                totalPreferred += s.preferred + spacingValue;
                totalFlexible += s.flexible;
            }
        }
        // Each child added one spacing, but n children have n - 1 gaps. With padding 10, spacing 5
        // and preferred sizes 50 and 30, the sum 100 drops to 95.
        if (!across && rectChildren.Count > 0) { totalMin -= spacingValue; totalPreferred -= spacingValue; }
        return new LayoutSizes(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    protected override void PlaceChildren()
    {
        // Width goes first, so a height that depends on it, such as wrapped text, is measured
        // against the new width.
        PlaceAlongAxis(0);
        PlaceAlongAxis(1);
    }

    void PlaceAlongAxis(int axis)
    {
        float size = rectTransform.rect.size[axis];
        bool control = ControlSize(axis);
        float alignment = AlignmentOnAxis(axis);
        var totals = Measure(axis);

        if (IsAcross(axis))
        {
            float inner = size - PaddingAlong(axis);
            foreach (var child in rectChildren)
            {
                var s = ChildSizes(child, axis);
                // A flexible child fills the inner size, others stop at their preferred size, and
                // neither goes below its minimum even if it overflows. With size 200 and padding
                // 20, a child preferring 50 gets 180 when flexible and 50 otherwise.
                float required = Mathf.Clamp(inner, s.min, s.flexible > 0 ? size : s.preferred);
                float start = StartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.sizeDelta[axis]) * alignment);
            }
            return;
        }

        float pos = axis == 0 ? padding.left : padding.top;
        float flexibleShare = 0;
        float surplus = size - totals.preferred;
        if (surplus > 0)
        {
            // With nothing flexible the whole row or column is aligned as one block; StartOffset
            // gets its length without padding. Otherwise the surplus is split by weight: 60 spare
            // over weights 1 and 2 gives 20 and 40.
            if (totals.flexible == 0) pos = StartOffset(axis, totals.preferred - PaddingAlong(axis));
            else flexibleShare = surplus / totals.flexible;
        }
        // Between the minimum and the preferred total, every child gets the same fraction of its range.
        float minToPreferred = totals.min != totals.preferred ? Mathf.Clamp01((size - totals.min) / (totals.preferred - totals.min)) : 0;
        foreach (var child in rectChildren)
        {
            var s = ChildSizes(child, axis);
            // With totals of 100 minimum and 200 preferred in a size of 150 the fraction is 0.5,
            // so a child ranging from 20 to 60 gets 40. Below the total minimum children keep
            // their minimums and run past the edge.
            float childSize = Mathf.Lerp(s.min, s.preferred, minToPreferred) + s.flexible * flexibleShare;
            // An uncontrolled child keeps its size and moves within its slot by the alignment
            // fraction: at 0.5, a child of 80 in a slot of 180 shifts by 50.
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.sizeDelta[axis]) * alignment);
            // Advances by the slot, not the child's own size, so space granted to an uncontrolled
            // child stays around it.
            pos += childSize + spacingValue;
        }
    }
}
