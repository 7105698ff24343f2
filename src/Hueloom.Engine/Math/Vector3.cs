/*
 * A mutable triple of floats whose operators return new values and work on each axis separately.
 * Quaternion reads Euler angles from it in degrees and rotates it by passing through
 * System.Numerics, using the two internal conversions. Equality allows a small distance between
 * the points, while the hash uses the exact components.
 */
namespace Hueloom.Engine;

/// <summary>A 3-D point or direction in single precision.</summary>
public struct Vector3 : IEquatable<Vector3>
{
    public float x, y, z;

    public Vector3(float x, float y, float z = 0) { this.x = x; this.y = y; this.z = z; }

    public static Vector3 zero => new(0, 0, 0);
    public static Vector3 one => new(1, 1, 1);
    public static Vector3 forward => new(0, 0, 1);
    public static Vector3 up => new(0, 1, 0);
    public static Vector3 right => new(1, 0, 0);

    public float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    /// <summary>
    /// Lengths of 1e-12 or less return zero, which avoids dividing by nothing; callers that need a
    /// unit vector must handle that case. Otherwise (3, 0, 4) has length 5 and gives (0.6, 0, 0.8).
    /// </summary>
    public Vector3 normalized { get { var m = magnitude; return m > 1e-12f ? this / m : zero; } }

    public float this[int axis]
    {
        // Index 0 is x, 1 is y and any other value falls through to z, with no range check; the
        // setter follows the same mapping.
        get => axis switch { 0 => x, 1 => y, _ => z };
        set { if (axis == 0) x = value; else if (axis == 1) y = value; else z = value; }
    }

    /// <summary>
    /// With t clamped, the result stays on the segment from a to b, and values outside 0..1 stop at
    /// an end.
    /// </summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) { t = Mathf.Clamp01(t); return a + (b - a) * t; }
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float s) => new(a.x * s, a.y * s, a.z * s);
    public static Vector3 operator *(float s, Vector3 a) => new(a.x * s, a.y * s, a.z * s);
    public static Vector3 operator /(Vector3 a, float s) => new(a.x / s, a.y / s, a.z / s);
    /// <summary>
    /// Points less than 1e-5 apart count as equal, the same distance that Vector2 allows, so small
    /// rounding differences do not register as a change.
    /// </summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).magnitude < 1e-5f;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    /// <summary>
    /// Copies the components unchanged, with no axis flip or change of scale, so Quaternion's
    /// results need no correction on return.
    /// </summary>
    internal System.Numerics.Vector3 ToNumerics() => new(x, y, z);
    internal static Vector3 FromNumerics(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);

    public bool Equals(Vector3 other) => this == other;
    public override bool Equals(object? obj) => obj is Vector3 v && this == v;
    public override int GetHashCode() => HashCode.Combine(x, y, z);
    public override string ToString() => FormattableString.Invariant($"({x:0.###}, {y:0.###}, {z:0.###})");
}
