namespace Hueloom.Engine;

/// <summary>A colour as four bytes: the texel format of every texture.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r, g, b, a;

    public Color32(byte r, byte g, byte b, byte a) { this.r = r; this.g = g; this.b = b; this.a = a; }

    /// <summary>Rounds each channel to the nearest byte after clamping to 0..1.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    public static bool operator ==(Color32 x, Color32 y) => x.r == y.r && x.g == y.g && x.b == y.b && x.a == y.a;
    public static bool operator !=(Color32 x, Color32 y) => !(x == y);

    public bool Equals(Color32 other) => this == other;
    public override bool Equals(object? obj) => obj is Color32 c && this == c;
    public override int GetHashCode() => (r << 24) | (g << 16) | (b << 8) | a;
    public override string ToString() => $"RGBA({r}, {g}, {b}, {a})";
}
