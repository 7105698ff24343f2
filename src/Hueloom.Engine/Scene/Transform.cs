using N = System.Numerics;

namespace Hueloom.Engine;

/// <summary>
/// Position, rotation and scale relative to the parent, with the world placement cached until
/// something above or here changes. For UI objects world space is screen pixels, origin bottom left.
/// A change marks only the transform itself; its children see it when they are next asked for their
/// placement, so moving a list's content costs the same however many items it holds.
/// </summary>
public class Transform : Component
{
    [NotCopied] internal Transform? parentTransform;
    [NotCopied] internal readonly List<Transform> children = new();
    internal Vector3 localPositionValue;
    internal Quaternion localRotationValue = Quaternion.identity;
    internal Vector3 localScaleValue = Vector3.one;
    [NotCopied] N.Matrix4x4 localToWorld;
    [NotCopied] N.Matrix4x4 worldToLocal;
    [NotCopied] bool worldDirty = true;
    [NotCopied] bool inverseDirty = true;
    /// <summary>The parent's <see cref="WorldVersion"/> the cached placement was built from.</summary>
    [NotCopied] int parentVersionUsed = -1;
    /// <summary>The scene's count of placement changes when the parents were last checked.</summary>
    [NotCopied] int placementsChecked = -1;

    /// <summary>Counts how often the world placement was recomputed; lets caches see that it moved.</summary>
    [field: NotCopied] public int WorldVersion { get; private set; }

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public virtual Vector3 localPosition
    {
        get => localPositionValue;
        set { localPositionValue = value; InvalidateWorld(); }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set { localRotationValue = value; InvalidateWorld(); }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { localScaleValue = value; InvalidateWorld(); }
    }

    public Vector3 localEulerAngles
    {
        get => localRotationValue.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        get { var m = LocalToWorld; return new Vector3(m.M41, m.M42, m.M43); }
        set => localPosition = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parentTransform == null ? localRotationValue : parentTransform.rotation * localRotationValue;
        set => localRotation = parentTransform == null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>The scale in world space, ignoring skew.</summary>
    public Vector3 lossyScale => parentTransform == null ? localScaleValue : Vector3.Scale(parentTransform.lossyScale, localScaleValue);

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform root { get { var t = this; while (t.parentTransform != null) t = t.parentTransform; return t; } }

    internal N.Matrix4x4 LocalToWorld
    {
        get
        {
            int changes = gameObject.Scene.placementChanges;
            if (placementsChecked != changes)
            {
                // Something moved somewhere since the last look: see whether it was above this transform.
                if (parentTransform != null)
                {
                    _ = parentTransform.LocalToWorld;
                    if (parentTransform.WorldVersion != parentVersionUsed) worldDirty = true;
                }
                placementsChecked = changes;
            }
            if (worldDirty)
            {
                var local = N.Matrix4x4.CreateScale(localScaleValue.ToNumerics())
                            * N.Matrix4x4.CreateFromQuaternion(localRotationValue.value)
                            * N.Matrix4x4.CreateTranslation(LocalPositionForMatrix().ToNumerics());
                localToWorld = parentTransform == null ? local : local * parentTransform.LocalToWorld;
                parentVersionUsed = parentTransform?.WorldVersion ?? -1;
                worldDirty = false;
                inverseDirty = true;
                WorldVersion++;
            }
            return localToWorld;
        }
    }

    internal N.Matrix4x4 WorldToLocal
    {
        get
        {
            var m = LocalToWorld;
            if (inverseDirty)
            {
                if (!N.Matrix4x4.Invert(m, out worldToLocal)) worldToLocal = N.Matrix4x4.Identity;
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    /// <summary>The translation used for the matrix; layout rectangles derive it from their anchors.</summary>
    private protected virtual Vector3 LocalPositionForMatrix() => localPositionValue;

    public Vector3 TransformPoint(Vector3 local) => Vector3.FromNumerics(N.Vector3.Transform(local.ToNumerics(), LocalToWorld));
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.FromNumerics(N.Vector3.Transform(world.ToNumerics(), WorldToLocal));
    public Vector3 TransformVector(Vector3 local) => Vector3.FromNumerics(N.Vector3.TransformNormal(local.ToNumerics(), LocalToWorld));

    /// <summary>Turns the object about a world point around a world axis by degrees.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.AngleAxis(degrees, axis);
        position = point + turn * (position - point);
        rotation = turn * rotation;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        for (var t = newParent; t != null; t = t.parentTransform)
            if (t == this) throw new InvalidOperationException($"{name} cannot become a child of its own descendant.");

        Vector3 worldPosition = default, worldScale = default;
        Quaternion worldRotation = default;
        if (worldPositionStays) { worldPosition = position; worldRotation = rotation; worldScale = lossyScale; }

        var oldParent = parentTransform;
        if (oldParent != null) oldParent.children.Remove(this);
        else gameObject.Scene.RemoveRoot(gameObject);
        parentTransform = newParent;
        if (newParent != null) newParent.children.Add(this);
        else gameObject.Scene.AddRoot(gameObject);
        OnParentChanged();

        if (worldPositionStays)
        {
            rotation = worldRotation;
            var parentScale = newParent?.lossyScale ?? Vector3.one;
            localScale = new Vector3(Div(worldScale.x, parentScale.x), Div(worldScale.y, parentScale.y), Div(worldScale.z, parentScale.z));
            position = worldPosition;
        }

        gameObject.Scene.Lifecycle.RefreshActive(gameObject);
        oldParent?.gameObject.NotifyChildrenChanged();
        newParent?.gameObject.NotifyChildrenChanged();
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>A layout rectangle keeps its anchored position; here only the world cache is stale.</summary>
    private protected virtual void OnParentChanged() => InvalidateWorld();

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? gameObject.Scene.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (parentTransform == null) { gameObject.Scene.SetRootIndex(gameObject, index); return; }
        var list = parentTransform.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        parentTransform.gameObject.NotifyChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of names, as "panel/button".</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.children.FirstOrDefault(c => c.gameObject.name == part);
            if (current == null) return null;
        }
        return current;
    }

    public bool IsChildOf(Transform? other)
    {
        for (var t = this; t != null; t = t.parentTransform) if (t == other) return true;
        return false;
    }

    public IEnumerable<Transform> Children => children;

    /// <summary>Marks this transform's world placement stale; the transforms under it find out when asked.</summary>
    internal void InvalidateWorld()
    {
        worldDirty = true;
        if (owner != null) owner.Scene.placementChanges++;
    }
}
