namespace Hueloom.Engine;

/// <summary>
/// Finds the top-most graphic under a screen point: the last one painted that is a raycast target,
/// contains the point, lies inside every enclosing clip rectangle and mask, and is not under a group
/// that lets pointers through.
/// </summary>
public static class Raycaster
{
    // Reused by every raycast, so that a pointer moving each frame allocates nothing; nothing in a walk raycasts again.
    [ThreadStatic] static List<Canvas>? canvases;
    [ThreadStatic] static ChildLists? childLists;

    public static GameObject? Raycast(Scene scene, Vector2 screenPoint)
    {
        GameObject? hit = null;
        canvases ??= new List<Canvas>();
        var lists = childLists ??= new ChildLists();
        CanvasOrder.Fill(scene, canvases);
        foreach (var canvas in canvases) Walk(canvas.transform, screenPoint, lists, 0, ref hit);
        return hit;
    }

    static void Walk(Transform t, Vector2 point, ChildLists lists, int depth, ref GameObject? hit)
    {
        var obj = t.gameObject;
        if (!obj.activeInHierarchy) return;
        if (obj.GetComponent<CanvasGroup>() is { isActiveAndEnabled: true, blocksRaycasts: false }) return;

        var rect = t as RectTransform;
        if (rect != null)
        {
            // Outside a clip rectangle or a mask nothing underneath can be hit.
            if (obj.GetComponent<RectMask2D>() is { isActiveAndEnabled: true } && !rect.ContainsScreenPoint(point)) return;
            if (obj.GetComponent<Mask>() is { isActiveAndEnabled: true } mask && mask.graphic is { } maskGraphic
                && (!rect.ContainsScreenPoint(point) || !maskGraphic.IsRaycastLocationValid(point))) return;

            foreach (var c in obj.components)
                if (c is Graphic { raycastTarget: true, isActiveAndEnabled: true } g && rect.ContainsScreenPoint(point) && g.IsRaycastLocationValid(point))
                    hit = obj;
        }
        var children = lists.Visit(t, new Rect(point.x, point.y, 0, 0), depth);
        for (int i = 0; i < children.Count; i++) Walk(children[i], point, lists, depth + 1, ref hit);
    }
}
