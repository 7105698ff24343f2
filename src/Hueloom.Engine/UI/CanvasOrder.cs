namespace Hueloom.Engine;

/// <summary>The root canvases of a scene in paint order: by sorting order, then in scene order.</summary>
internal static class CanvasOrder
{
    /// <summary>Refills <paramref name="into"/>, a list the caller keeps, so that a frame allocates nothing.</summary>
    public static void Fill(Scene scene, List<Canvas> into)
    {
        into.Clear();
        var roots = scene.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            if (!roots[r].activeInHierarchy || roots[r].GetComponent<Canvas>() is not { isActiveAndEnabled: true } canvas) continue;
            // Inserting after every canvas of the same order keeps scene order among them; there are only a few.
            int i = into.Count;
            while (i > 0 && into[i - 1].sortingOrder > canvas.sortingOrder) i--;
            into.Insert(i, canvas);
        }
    }
}
