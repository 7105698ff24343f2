/*
 * Builds the triangles that show a sprite, or a plain quad in the graphic's colour when there is
 * none. The setters only mark the shape dirty when a value really changes; the next Graphic.Emit
 * then clears the list and calls PopulateMesh, which picks a stretched, an aspect-fitted or a
 * nine-part quad layout. Pointer checks sample the sprite itself, and only on an object that also
 * carries a Mask.
 */
using Hueloom.Engine.Rendering;

namespace Hueloom.Engine;

/// <summary>A sprite (or plain colour when it has none), stretched over the rectangle or drawn sliced.</summary>
public class Image : Graphic
{
    public enum Type { Simple, Sliced }

    Sprite? spriteValue;
    Type typeValue = Type.Simple;
    bool preserveAspectValue;

    public Sprite? sprite { get => spriteValue; set { if (spriteValue != value) { spriteValue = value; SetVerticesDirty(); } } }
    public Type type { get => typeValue; set { if (typeValue != value) { typeValue = value; SetVerticesDirty(); } } }
    /// <summary>Keeps the sprite's aspect ratio inside the rectangle instead of stretching it.</summary>
    public bool preserveAspect { get => preserveAspectValue; set { if (preserveAspectValue != value) { preserveAspectValue = value; SetVerticesDirty(); } } }

    public override Texture2D? mainTexture => spriteValue?.texture;

    /// <summary>Sizes the rectangle to the sprite's size in texels.</summary>
    public void SetNativeSize()
    {
        if (spriteValue == null) return;
        var rt = rectTransform;
        // Anchors brought to one point stop the parent's size from adding to the rectangle, so
        // sizeDelta alone decides the size.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = spriteValue.rect.size;
    }

    protected override void PopulateMesh(List<Vertex> mesh, Rect rect)
    {
        Color32 c = color;
        if (spriteValue == null) { AddQuad(mesh, rect.min, rect.max, Vector2.zero, Vector2.one, c); return; }
        // Slicing comes before the aspect fit, so a bordered sliced sprite ignores preserveAspect;
        // one without borders falls through and is drawn like a simple sprite.
        if (typeValue == Type.Sliced && !spriteValue.border.IsZero) { AddSliced(mesh, spriteValue, rect, c); return; }
        if (preserveAspectValue) rect = FitAspect(rect, spriteValue.rect.size);
        AddQuad(mesh, rect.min, rect.max, spriteValue.UvMin, spriteValue.UvMax, c);
    }

    static Rect FitAspect(Rect rect, Vector2 size)
    {
        // An empty sprite or rectangle has no ratio to keep, and a zero size would divide by zero
        // below.
        if (size.x <= 0 || size.y <= 0 || rect.width <= 0 || rect.height <= 0) return rect;
        // The tighter axis decides: a 50 by 50 sprite in a 200 by 100 rectangle gets min(4, 2) =
        // 2, so it becomes 100 by 100, centred.
        float scale = MathF.Min(rect.width / size.x, rect.height / size.y);
        var fitted = size * scale;
        var c = rect.center;
        return new Rect(c.x - fitted.x / 2, c.y - fitted.y / 2, fitted.x, fitted.y);
    }

    static void AddSliced(List<Vertex> mesh, Sprite s, Rect rect, Color32 c)
    {
        var b = s.border;
        // Borders shrink evenly when the rectangle is smaller than both borders together.
        float sx = MathF.Min(1f, rect.width / MathF.Max(1e-6f, b.left + b.right));
        float sy = MathF.Min(1f, rect.height / MathF.Max(1e-6f, b.bottom + b.top));
        float[] xs = { rect.xMin, rect.xMin + b.left * sx, rect.xMax - b.right * sx, rect.xMax };
        float[] ys = { rect.yMin, rect.yMin + b.bottom * sy, rect.yMax - b.top * sy, rect.yMax };
        float tw = s.texture.Width, th = s.texture.Height;
        // Texture cuts use the full borders even when sx or sy shrank them on screen, so a
        // squeezed corner still shows its whole artwork.
        float[] us = { s.rect.xMin / tw, (s.rect.xMin + b.left) / tw, (s.rect.xMax - b.right) / tw, s.rect.xMax / tw };
        float[] vs = { s.rect.yMin / th, (s.rect.yMin + b.bottom) / th, (s.rect.yMax - b.top) / th, s.rect.yMax / th };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                // Borders of 20 and 20 in a width of 10 scale by 0.25 and meet at 5, leaving no
                // middle column to draw.
                if (xs[x + 1] <= xs[x] || ys[y + 1] <= ys[y]) continue;
                AddQuad(mesh, new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]),
                        new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), c);
            }
    }

    /// <summary>A mask's image only lets pointers through where its sprite is at least half opaque.</summary>
    public override bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (spriteValue == null || GetComponent<Mask>() == null) return true;
        if (!rectTransform.ScreenPointToLocalPoint(screenPoint, out var local)) return false;
        var r = rectTransform.rect;
        float u = (local.x - r.x) / r.width, v = (local.y - r.y) / r.height;
        // The clamp keeps the lookup inside the texture, for instance at u = 1 on a sprite that
        // reaches its right edge.
        int tx = Math.Clamp((int)(spriteValue.rect.x + u * spriteValue.rect.width), 0, spriteValue.texture.Width - 1);
        int ty = Math.Clamp((int)(spriteValue.rect.y + v * spriteValue.rect.height), 0, spriteValue.texture.Height - 1);
        return spriteValue.texture.GetPixel32(tx, ty).a >= 128;
    }
}
