using N = System.Numerics;

namespace Hueloom.Engine;

/// <summary>What a change to a graphic invalidates: its colour only, or its shape (and so its colour too).</summary>
[Flags]
public enum Invalidation
{
    None = 0,
    Colour = 1,
    Shape = 2,
}

/// <summary>How a graphic makes, recolours and places the primitives (triangles, glyph quads) a <see cref="DrawCache{T}"/> keeps.</summary>
internal interface IDrawPrimitives<T> where T : struct
{
    /// <summary>Builds the primitives in the graphic's own space for its rectangle.</summary>
    void Build(List<T> local, Rect rect);
    /// <summary>Gives built primitives the current colour.</summary>
    void Recolour(List<T> local);
    /// <summary>The box the primitives cover, in the graphic's own space.</summary>
    Rect BoundsOf(List<T> local);
    /// <summary>Fills <paramref name="screen"/> with the primitives moved to the screen by <paramref name="m"/> and tinted (white: as they are).</summary>
    void Place(List<T> local, List<T> screen, N.Matrix4x4 m, Color tint);
}

/// <summary>
/// A graphic's drawn primitives, kept at two levels: built in its own space until its shape, rectangle or
/// source (a font's metrics) change, recoloured in place when only its colour did; and the copy on the screen,
/// placed and tinted again only when the graphic moved or its tint changed, so a still frame copies it.
/// </summary>
internal sealed class DrawCache<T> where T : struct
{
    readonly List<T> local = new();
    readonly List<T> screen = new();
    Invalidation invalid = Invalidation.Shape;
    Rect builtRect;
    object? builtSource;
    bool screenStale = true;
    int screenPlacement;
    Color screenTint;
    // The box the primitives cover in the graphic's own space, as last built.
    Rect bounds;

    public int Count => local.Count;

    public void Invalidate(Invalidation what) => invalid |= what;

    /// <summary>Rebuilds or recolours the primitives as the invalidation, the rectangle and the source say.</summary>
    void Refresh(IDrawPrimitives<T> maker, Rect rect, object? source)
    {
        if ((invalid & Invalidation.Shape) != 0 || rect != builtRect || !ReferenceEquals(source, builtSource))
        {
            local.Clear();
            maker.Build(local, rect);
            bounds = maker.BoundsOf(local);
            builtRect = rect;
            builtSource = source;
            screenStale = true;
        }
        else if ((invalid & Invalidation.Colour) != 0)
        {
            maker.Recolour(local);
            screenStale = true;
        }
        invalid = Invalidation.None;
    }

    /// <summary>
    /// What <paramref name="graphic"/> adds to this frame: its primitives refreshed (<paramref name="source"/> as for
    /// <see cref="Refresh"/>), then placed on the screen and tinted with the enclosing groups' opacity; nothing when it
    /// has none or when what they cover lies wholly outside <paramref name="clip"/> (screen pixels).
    /// </summary>
    public ReadOnlySpan<T> ForFrame<TGraphic>(TGraphic graphic, float groupAlpha, Rect? clip, object? source = null)
        where TGraphic : Graphic, IDrawPrimitives<T>
    {
        Refresh(graphic, graphic.rectTransform.rect, source);
        if (Count == 0) return default;
        var m = graphic.transform.LocalToWorld;
        if (clip is { } c && !Graphic.WorldBounds(bounds, m).Overlaps(c)) return default;
        return OnScreen(graphic, m, graphic.transform.WorldVersion, graphic.DrawTint(groupAlpha));
    }

    /// <summary>The primitives on the screen for this placement (a transform's world version) and tint.</summary>
    ReadOnlySpan<T> OnScreen(IDrawPrimitives<T> maker, N.Matrix4x4 m, int placement, Color tint)
    {
        if (screenStale || screenPlacement != placement || screenTint != tint)
        {
            screen.Clear();
            maker.Place(local, screen, m, tint);
            screenStale = false;
            screenPlacement = placement;
            screenTint = tint;
        }
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(screen);
    }
}
