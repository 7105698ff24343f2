namespace Hueloom.Engine;

/// <summary>
/// A parent that knows where its children are (a grid of cells), so that drawing and pointer walks
/// visit only the children over the part of the screen they look at, however many there are.
/// </summary>
internal interface IChildCulling
{
    /// <summary>
    /// Fills <paramref name="into"/>, in child order, with every child whose graphics may reach into
    /// <paramref name="screenArea"/>; false when it cannot tell just now, and every child must be visited.
    /// </summary>
    bool ChildrenOverlapping(Rect screenArea, List<Transform> into);
}
