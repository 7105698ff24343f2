/*
 * A mutable pair of floats whose operators return new values and work on each axis separately.
 * Equality allows a small distance between the points, while the hash uses the exact components.
 * Implicit conversions to and from Vector3 let 2-D and 3-D code mix without casts.
 */
namespace Hueloom.Engine;

/// <summary>A 2-D point or direction in single precision.</summary>
public struct Vector2 : IEquatable<Vector2>
{
    public float x, y;

    public Vector2(float x, float y) { this.x = x; this.y = y; }

    public static Vector2 zero => new(0, 0);
    public static Vector2 one => new(1, 1);
    public static Vector2 half => new(0.5f, 0.5f);

    public float magnitude => MathF.Sqrt(x * x + y * y);
    public float sqrMagnitude => x * x + y * y;

    public float this[int axis]
    {
        // Index 0 is x and any other index is y; there is no range check, so callers must pass 0
        // or 1.
        get => axis == 0 ? x : y;
        set { if (axis == 0) x = value; else y = value; }
    }

    public static float Distance(Vector2 a, Vector2 b) => (a - b).magnitude;
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) { t = Mathf.Clamp01(t); return new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t); }
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    /// <summary>
    /// Works per axis, so the result may be neither input: (1, 5) and (3, 2) give (1, 2). Folding
    /// Min and Max over a set of points yields its bounding box.
    /// </summary>
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y));
    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);
    public static Vector2 operator *(Vector2 a, float s) => new(a.x * s, a.y * s);
    public static Vector2 operator *(float s, Vector2 a) => new(a.x * s, a.y * s);
    public static Vector2 operator /(Vector2 a, float s) => new(a.x / s, a.y / s);
    /// <summary>
    /// Comparing squares avoids a square root; 1e-10 squared means points less than 1e-5 apart
    /// count as equal.
    /// </summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).sqrMagnitude < 1e-10f;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);
    /// <summary>
    /// Drops z silently, and the conversion back fills in 0, so a round trip through Vector2 loses
    /// depth.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0);

    public bool Equals(Vector2 other) => this == other;
    public override bool Equals(object? obj) => obj is Vector2 v && this == v;
    public override int GetHashCode() => HashCode.Combine(x, y);
    public override string ToString() => FormattableString.Invariant($"({x:0.###}, {y:0.###})");
}
