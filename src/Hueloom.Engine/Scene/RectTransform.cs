namespace Hueloom.Engine;

/// <summary>
/// A layout rectangle: placed by anchors in its parent's rectangle, a pivot, an anchored position
/// and a size delta. Its rectangle is recomputed only after something it depends on changed; a size
/// change is reported to its components in the scene's layout pass.
/// </summary>
public sealed class RectTransform : Transform
{
    public enum Axis { Horizontal = 0, Vertical = 1 }

    Vector2 anchorMinValue = Vector2.half;
    Vector2 anchorMaxValue = Vector2.half;
    Vector2 pivotValue = Vector2.half;
    Vector2 anchoredPositionValue;
    Vector2 sizeDeltaValue = new(100, 100);
    [NotCopied] Rect rectValue;
    [NotCopied] Vector2 anchorReference;
    [NotCopied] internal bool layoutDirty = true;
    [NotCopied] bool queuedForCheck;
    [NotCopied] internal Vector2 reportedSize = new(float.NaN, float.NaN);

    public Vector2 anchorMin { get => anchorMinValue; set { anchorMinValue = value; InvalidateLayout(); } }
    public Vector2 anchorMax { get => anchorMaxValue; set { anchorMaxValue = value; InvalidateLayout(); } }
    public Vector2 pivot { get => pivotValue; set { pivotValue = value; InvalidateLayout(); } }
    public Vector2 sizeDelta { get => sizeDeltaValue; set { sizeDeltaValue = value; InvalidateLayout(); } }

    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set { anchoredPositionValue = value; InvalidateWorld(); }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPositionValue.x, anchoredPositionValue.y, localPositionValue.z);
        set { anchoredPositionValue = value; localPositionValue.z = value.z; InvalidateWorld(); }
    }

    /// <summary>The rectangle in the object's own space: its lower-left corner is minus pivot times size.</summary>
    public Rect rect { get { Refresh(); return rectValue; } }

    public override Vector3 localPosition
    {
        get { Refresh(); return new Vector3(anchorReference.x + anchoredPositionValue.x, anchorReference.y + anchoredPositionValue.y, localPositionValue.z); }
        set
        {
            Refresh();
            anchoredPositionValue = new Vector2(value.x - anchorReference.x, value.y - anchorReference.y);
            localPositionValue.z = value.z;
            InvalidateWorld();
        }
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - Vector2.Scale(sizeDeltaValue, pivotValue);
        set
        {
            var offset = value - offsetMin;
            sizeDelta = sizeDeltaValue - offset;
            anchoredPosition = anchoredPositionValue + Vector2.Scale(offset, Vector2.one - pivotValue);
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + Vector2.Scale(sizeDeltaValue, Vector2.one - pivotValue);
        set
        {
            var offset = value - offsetMax;
            sizeDelta = sizeDeltaValue + offset;
            anchoredPosition = anchoredPositionValue + Vector2.Scale(offset, pivotValue);
        }
    }

    /// <summary>Makes the rectangle that size along the axis, whatever its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var delta = sizeDeltaValue;
        delta[i] = size - ParentSize()[i] * (anchorMaxValue[i] - anchorMinValue[i]);
        sizeDelta = delta;
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        anchorMinValue = Vector2.zero;
        anchorMaxValue = Vector2.one;
        sizeDeltaValue = Vector2.zero;
        anchoredPositionValue = Vector2.zero;
        InvalidateLayout();
    }

    /// <summary>The four corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    /// <summary>The screen-aligned box around the world corners.</summary>
    public Rect GetWorldRect()
    {
        var r = rect;
        var m = LocalToWorld;
        var a = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(r.xMin, r.yMin), m);
        var b = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(r.xMin, r.yMax), m);
        var c = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(r.xMax, r.yMax), m);
        var d = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(r.xMax, r.yMin), m);
        var min = System.Numerics.Vector2.Min(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Min(c, d));
        var max = System.Numerics.Vector2.Max(System.Numerics.Vector2.Max(a, b), System.Numerics.Vector2.Max(c, d));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Converts a screen point to a point in this rectangle's own space (relative to the pivot); false when the plane is edge-on.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        var m = WorldToLocal;
        // The UI plane is z = 0 in local space; a ray along the view axis meets it where local z is 0.
        var a = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(screenPoint.x, screenPoint.y, 0), m);
        var b = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(screenPoint.x, screenPoint.y, 1), m);
        float dz = b.Z - a.Z;
        if (MathF.Abs(dz) < 1e-9f)
        {
            localPoint = new Vector2(a.X, a.Y);
            return MathF.Abs(a.Z) < 1e-6f;
        }
        float t = -a.Z / dz;
        localPoint = new Vector2(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && rect.Contains(local);

    Vector2 ParentSize() => parentTransform is RectTransform p ? p.rect.size : Vector2.zero;

    void Refresh()
    {
        if (!layoutDirty) return;
        var parentRect = parentTransform is RectTransform p ? p.rect : default;
        var min = parentRect.min + Vector2.Scale(anchorMinValue, parentRect.size);
        var max = parentRect.min + Vector2.Scale(anchorMaxValue, parentRect.size);
        var size = max - min + sizeDeltaValue;
        rectValue = new Rect(-pivotValue.x * size.x, -pivotValue.y * size.y, size.x, size.y);
        anchorReference = min + Vector2.Scale(max - min, pivotValue);
        layoutDirty = false;
    }

    private protected override Vector3 LocalPositionForMatrix() => localPosition;

    private protected override void OnParentChanged() => InvalidateLayout();

    /// <summary>Marks this rectangle and every rectangle under it stale and queues them for the layout pass.</summary>
    internal void InvalidateLayout()
    {
        layoutDirty = true;
        InvalidateWorld();
        if (!queuedForCheck && owner != null)
        {
            queuedForCheck = true;
            owner.Scene.Layout.QueueDimensionCheck(this);
        }
        foreach (var child in children)
            if (child is RectTransform r) r.InvalidateLayout();
    }

    /// <summary>Reports a changed size to this object's components; called by the layout pass.</summary>
    internal void ReportDimensions()
    {
        queuedForCheck = false;
        var size = rect.size;
        if (size == reportedSize && !float.IsNaN(reportedSize.x)) return;
        reportedSize = size;
        if (owner == null) return;
        foreach (var c in owner.components)
            if (c is Behaviour b && b.isLive) b.OnRectTransformDimensionsChange();
        // A layout group that keeps its children's own sizes must place them again.
        if (parentTransform?.owner is { } parent) LayoutUtility.ChildSizeChanged(parent);
    }

    protected internal override void OnCopied() => InvalidateLayout();
}
