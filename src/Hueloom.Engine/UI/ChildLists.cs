namespace Hueloom.Engine;

/// <summary>
/// Lists of children for a walk down the tree, one per level in use and kept between walks, so that
/// a frame allocates nothing; a walk over a culling parent visits only the children it names.
/// </summary>
internal sealed class ChildLists
{
    readonly List<List<Transform>> levels = new();

    /// <summary>
    /// The children of <paramref name="t"/> to visit for <paramref name="screenArea"/>: those a culling
    /// parent names, else all of them. The list at that depth is reused: finish with it before going deeper at that depth again.
    /// </summary>
    public IReadOnlyList<Transform> Visit(Transform t, Rect? screenArea, int depth)
    {
        if (screenArea is not { } area || t.gameObject.GetComponent<IChildCulling>() is not { } culling) return t.children;
        while (levels.Count <= depth) levels.Add(new List<Transform>());
        var list = levels[depth];
        list.Clear();
        return culling.ChildrenOverlapping(area, list) ? list : t.children;
    }
}
