namespace Hueloom.Engine.Rendering;

/// <summary>
/// Walks the canvases in paint order and fills a draw list: parents before children, a group's
/// opacity multiplied into everything under it, clip rectangles and masks around their children.
/// Graphics wholly outside the current clip are skipped, and a grid's cells outside it are not visited.
/// </summary>
public sealed class CanvasDrawer
{
    readonly Stack<Rect> clips = new();
    readonly List<Canvas> canvases = new();
    readonly ChildLists childLists = new();

    public void Draw(Scene scene, DrawList list)
    {
        list.Clear();
        clips.Clear();
        CanvasOrder.Fill(scene, canvases);
        foreach (var canvas in canvases) DrawTree(canvas.transform, list, 1f, 0);
    }

    void DrawTree(Transform t, DrawList list, float alpha, int depth)
    {
        var obj = t.gameObject;
        if (!obj.activeInHierarchy) return;

        var group = obj.GetComponent<CanvasGroup>();
        if (group is { isActiveAndEnabled: true })
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            if (alpha <= 0f) return;
        }

        bool clipping = obj.GetComponent<RectMask2D>() is { isActiveAndEnabled: true } && t is RectTransform;
        if (clipping)
        {
            var worldRect = ((RectTransform)t).GetWorldRect();
            clips.Push(clips.Count > 0 ? clips.Peek().Intersect(worldRect) : worldRect);
            list.PushClip(clips.Peek());
        }

        // A mask without a live graphic of its own masks nothing.
        var mask = obj.GetComponent<Mask>() is { isActiveAndEnabled: true } m && m.graphic is { isActiveAndEnabled: true } ? m : null;
        var maskGraphic = mask?.graphic;
        bool masking = maskGraphic != null;
        if (maskGraphic != null)
        {
            list.BeginMask();
            maskGraphic.Emit(list, 1f, null);
            list.BeginMaskedContent();
        }

        Rect? clipRect = clips.Count > 0 ? clips.Peek() : null;
        foreach (var c in obj.components)
            if (c is Graphic g && g.isActiveAndEnabled && (g != maskGraphic || mask is { showMaskGraphic: true }))
                g.Emit(list, alpha, clipRect);

        var children = childLists.Visit(t, clipRect, depth);
        for (int i = 0; i < children.Count; i++) DrawTree(children[i], list, alpha, depth + 1);

        if (masking) list.EndMask();
        if (clipping) { clips.Pop(); list.PopClip(); }
    }
}
