/*
 * Stores a corner and a size and derives the other edges on demand, so changing x or y moves the
 * rectangle without resizing it. The lower and left edges belong to it and the upper and right
 * ones do not. CanvasDrawer narrows nested clip areas with Intersect.
 */
namespace Hueloom.Engine;

/// <summary>An axis-aligned rectangle: position of its lower-left corner and its size.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }

    /// <summary>
    /// The corners are not sorted, so a max below its min gives a negative size.
    /// </summary>
    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 position => new(x, y);
    public Vector2 size => new(width, height);
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 center => new(x + width / 2, y + height / 2);

    /// <summary>
    /// Half-open ranges mean that a point on the border shared by two adjacent rectangles belongs
    /// to just one of them.
    /// </summary>
    public bool Contains(Vector2 p) => p.x >= x && p.x < x + width && p.y >= y && p.y < y + height;
    /// <summary>
    /// Strict comparisons: rectangles that only touch along an edge do not overlap.
    /// </summary>
    public bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;

    public Rect Intersect(Rect o)
    {
        float x0 = MathF.Max(xMin, o.xMin), y0 = MathF.Max(yMin, o.yMin);
        float x1 = MathF.Min(xMax, o.xMax), y1 = MathF.Min(yMax, o.yMax);
        // Raising the upper edge to at least the lower one gives disjoint rectangles a size of
        // zero, not a negative one: x ranges 0..10 and 20..25 give x = 20, width 0.
        return MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    public static bool operator ==(Rect p, Rect q) => p.x == q.x && p.y == q.y && p.width == q.width && p.height == q.height;
    public static bool operator !=(Rect p, Rect q) => !(p == q);
    public bool Equals(Rect other) => this == other;
    public override bool Equals(object? obj) => obj is Rect r && this == r;
    public override int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override string ToString() => FormattableString.Invariant($"(x:{x:0.##}, y:{y:0.##}, w:{width:0.##}, h:{height:0.##})");
}
