using Hueloom.Engine.Rendering;
using N = System.Numerics;

namespace Hueloom.Engine;

/// <summary>
/// Something drawn on the canvas. Its triangles are built in its own rectangle's space and kept until
/// its shape or its rectangle change; a new colour only re-colours them. They are moved to the screen
/// and tinted again only when the graphic moved or its tint changed, so a still frame copies them.
/// </summary>
public abstract class Graphic : Behaviour, IDrawPrimitives<Vertex>
{
    Color colorValue = Color.white;
    /// <summary>Whether pointers hit this graphic.</summary>
    public bool raycastTarget = true;

    [NotCopied] readonly DrawCache<Vertex> mesh = new();
    /// <summary>A colour multiplied in when drawing, for a control's pressed or disabled look; set by the control.</summary>
    [NotCopied] internal Func<Color>? tintSource;

    public Color color
    {
        get => colorValue;
        set { if (colorValue != value) { colorValue = value; SetColorDirty(); } }
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The texture the triangles sample; null draws plain colour.</summary>
    public virtual Texture2D? mainTexture => null;

    /// <summary>The shape changed (a sprite, a uv range, a slicing): the triangles are built again before the next draw.</summary>
    public void SetVerticesDirty() => mesh.Invalidate(Invalidation.Shape);

    /// <summary>Only the colour changed: the triangles keep their shape and take the new colour before the next draw.</summary>
    public virtual void SetColorDirty() => mesh.Invalidate(Invalidation.Colour);

    /// <summary>Fills the triangle list in local space; positions relative to the pivot.</summary>
    protected abstract void PopulateMesh(List<Vertex> mesh, Rect rect);

    /// <summary>Gives the built triangles the current colour; a graphic whose vertices carry colours of their own overrides it.</summary>
    protected virtual void RecolorMesh(List<Vertex> mesh)
    {
        Color32 c = color;
        foreach (ref var v in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(mesh)) v.color = c;
    }

    /// <summary>Whether a screen point that is inside the rectangle counts as a hit (a mask may look at its texels).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    /// <summary>
    /// Adds this graphic to the frame, with its alpha multiplied by the enclosing groups' opacity; a graphic
    /// whose triangles lie wholly outside <paramref name="clip"/> (screen pixels) adds nothing.
    /// </summary>
    internal virtual void Emit(DrawList list, float groupAlpha, Rect? clip)
    {
        var onScreen = mesh.ForFrame(this, groupAlpha, clip);
        if (!onScreen.IsEmpty) onScreen.CopyTo(list.ReserveTriangles(mainTexture, onScreen.Length));
    }

    void IDrawPrimitives<Vertex>.Build(List<Vertex> local, Rect rect) => PopulateMesh(local, rect);
    void IDrawPrimitives<Vertex>.Recolour(List<Vertex> local) => RecolorMesh(local);
    Rect IDrawPrimitives<Vertex>.BoundsOf(List<Vertex> local) => BoundsOf(local);

    void IDrawPrimitives<Vertex>.Place(List<Vertex> local, List<Vertex> screen, N.Matrix4x4 m, Color tint)
    {
        bool tinted = tint != Color.white;
        foreach (var source in local)
        {
            var v = source;
            var p = N.Vector2.Transform(new N.Vector2(v.position.x, v.position.y), m);
            v.position = new Vector2(p.X, p.Y);
            if (tinted) v.color = Tinted(v.color, tint);
            screen.Add(v);
        }
    }

    protected internal override void OnCopied() => mesh.Invalidate(Invalidation.Shape);

    static Rect BoundsOf(List<Vertex> mesh)
    {
        // A sliced frame squeezed to nothing has no triangles at all.
        if (mesh.Count == 0) return default;
        var min = mesh[0].position;
        var max = min;
        foreach (var v in mesh)
        {
            min = Vector2.Min(min, v.position);
            max = Vector2.Max(max, v.position);
        }
        return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }

    /// <summary>The screen-aligned box around a local rectangle once placed by <paramref name="m"/>.</summary>
    internal static Rect WorldBounds(Rect local, N.Matrix4x4 m)
    {
        var a = N.Vector2.Transform(new N.Vector2(local.xMin, local.yMin), m);
        var b = N.Vector2.Transform(new N.Vector2(local.xMin, local.yMax), m);
        var c = N.Vector2.Transform(new N.Vector2(local.xMax, local.yMax), m);
        var d = N.Vector2.Transform(new N.Vector2(local.xMax, local.yMin), m);
        var min = N.Vector2.Min(N.Vector2.Min(a, b), N.Vector2.Min(c, d));
        var max = N.Vector2.Max(N.Vector2.Max(a, b), N.Vector2.Max(c, d));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The control's tint with the enclosing groups' opacity folded into its alpha.</summary>
    internal Color DrawTint(float groupAlpha)
    {
        var tint = tintSource?.Invoke() ?? Color.white;
        tint.a *= groupAlpha;
        return tint;
    }

    internal static Color32 Tinted(Color32 c, Color tint) => new(
        (byte)MathF.Round(c.r * Mathf.Clamp01(tint.r)), (byte)MathF.Round(c.g * Mathf.Clamp01(tint.g)),
        (byte)MathF.Round(c.b * Mathf.Clamp01(tint.b)), (byte)MathF.Round(c.a * Mathf.Clamp01(tint.a)));

    /// <summary>Adds a quad over the rectangle [min, max] with the uv range and colour given.</summary>
    protected static void AddQuad(List<Vertex> mesh, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 c)
    {
        var bl = new Vertex(min, uvMin, c);
        var br = new Vertex(new Vector2(max.x, min.y), new Vector2(uvMax.x, uvMin.y), c);
        var tr = new Vertex(max, uvMax, c);
        var tl = new Vertex(new Vector2(min.x, max.y), new Vector2(uvMin.x, uvMax.y), c);
        mesh.Add(bl); mesh.Add(br); mesh.Add(tr);
        mesh.Add(bl); mesh.Add(tr); mesh.Add(tl);
    }
}
