/*
 * Wraps a System.Numerics quaternion behind an interface that speaks degrees and the engine's own
 * Vector3. Euler builds a rotation from three axis turns, and eulerAngles takes it apart again
 * through a matrix, so both must keep to the same z, x, y order. Angles read back describe the
 * same rotation but need not be the numbers put in: (100, 0, 0) comes back as about (80, 180,
 * 180).
 */
using N = System.Numerics;

namespace Hueloom.Engine;

/// <summary>A rotation. Euler angles are in degrees, applied in the order z, x, y (roll, pitch, yaw).</summary>
public struct Quaternion : IEquatable<Quaternion>
{
    internal N.Quaternion value;

    internal Quaternion(N.Quaternion value) { this.value = value; }

    public static Quaternion identity => new(N.Quaternion.Identity);

    public static Quaternion Euler(float x, float y, float z) => Euler(new Vector3(x, y, z));

    public static Quaternion Euler(Vector3 degrees)
    {
        var qx = N.Quaternion.CreateFromAxisAngle(N.Vector3.UnitX, degrees.x * Mathf.Deg2Rad);
        var qy = N.Quaternion.CreateFromAxisAngle(N.Vector3.UnitY, degrees.y * Mathf.Deg2Rad);
        var qz = N.Quaternion.CreateFromAxisAngle(N.Vector3.UnitZ, degrees.z * Mathf.Deg2Rad);
        // In a product the right-hand factor acts first, so this order rolls, then pitches, then
        // yaws.
        return new(qy * qx * qz);
    }

    /// <summary>
    /// The axis may have any nonzero length, since it is normalized here.
    /// </summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        new(N.Quaternion.CreateFromAxisAngle(N.Vector3.Normalize(axis.ToNumerics()), degrees * Mathf.Deg2Rad));

    /// <summary>The Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 eulerAngles
    {
        get
        {
            var m = N.Matrix4x4.CreateFromQuaternion(value);
            // Row-vector convention: m.M32 is the sine of the pitch with the z-x-y order.
            float sx = Mathf.Clamp(-m.M32, -1f, 1f);
            // Rounding can push the sine slightly past 1, where Asin would return NaN, hence the
            // clamp before it.
            float x = MathF.Asin(sx);
            float y, z;
            if (MathF.Abs(sx) < 0.99999f)
            {
                // Both arguments carry the cosine of the pitch as a common factor, which cancels
                // in Atan2 but fades to nothing near 90 degrees.
                y = MathF.Atan2(m.M31, m.M33);
                z = MathF.Atan2(m.M12, m.M22);
            }
            else
            {
                // Within about a quarter degree of straight up or down, yaw and roll turn about
                // the same axis. Roll is set to 0 and yaw takes the whole turn: (90, 30, 10) reads
                // back as about (90, 20, 0).
                y = MathF.Atan2(-m.M13, m.M11);
                z = 0;
            }
            return new Vector3(Wrap(x * Mathf.Rad2Deg), Wrap(y * Mathf.Rad2Deg), Wrap(z * Mathf.Rad2Deg));
        }
    }

    static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its input, so -90 stays -90 until 360 is added to give
        // 270.
        float d = degrees % 360f;
        if (d < 0) d += 360f;
        // Values within 1e-4 of 0 or 360 snap to 0, so a tiny negative angle does not show up as
        // 360.
        return MathF.Abs(d - 360f) < 1e-4f || MathF.Abs(d) < 1e-4f ? 0f : d;
    }

    public static Quaternion Inverse(Quaternion q) => new(N.Quaternion.Inverse(q.value));
    /// <summary>Applies <paramref name="b"/> first, then <paramref name="a"/>.</summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(a.value * b.value);
    public static Vector3 operator *(Quaternion q, Vector3 v) => Vector3.FromNumerics(N.Vector3.Transform(v.ToNumerics(), q.value));

    /// <summary>
    /// q and -q are the same rotation, so the sign of the dot product is dropped. For unit
    /// quaternions the threshold accepts turns up to about 0.16 degrees apart.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => MathF.Abs(N.Quaternion.Dot(a.value, b.value)) > 0.999999f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);
    public bool Equals(Quaternion other) => this == other;
    public override bool Equals(object? obj) => obj is Quaternion q && this == q;
    public override int GetHashCode() => value.GetHashCode();
    public override string ToString() => eulerAngles.ToString();
}
