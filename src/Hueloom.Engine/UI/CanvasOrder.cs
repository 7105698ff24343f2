namespace Hueloom.Engine;

/// <summary>The root canvases of a scene in paint order: by sorting order, then in scene order.</summary>
internal static class CanvasOrder
{
    public static List<Canvas> Of(Scene scene)
    {
        var canvases = new List<Canvas>();
        foreach (var root in scene.Roots)
            if (root.activeInHierarchy && root.GetComponent<Canvas>() is { isActiveAndEnabled: true } c) canvases.Add(c);
        // A stable sort keeps scene order among equal orders.
        return canvases.Select((c, i) => (c, i)).OrderBy(p => p.c.sortingOrder).ThenBy(p => p.i).Select(p => p.c).ToList();
    }
}
