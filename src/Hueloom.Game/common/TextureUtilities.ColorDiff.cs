using Hueloom.Engine;

/// <summary>Colour distances, the picture-file writer and the thumbnail fit.</summary>
public static partial class TextureUtilities
{
    /// <summary>
    /// CIE76 difference after the L*a*b* steps below. The XYZ values stay on the 0..1 scale while the
    /// reference white is on 0..100, so the scale is compressed: white to black is about 8.99.
    /// </summary>
    public static float GetColorDiff(Color color1, Color color2)
    {
        RGBToLAB(color1, out float l1, out float a1, out float b1);
        RGBToLAB(color2, out float l2, out float a2, out float b2);
        float dl = l2 - l1;
        float da = a2 - a1;
        float db = b2 - b1;
        return MathF.Sqrt(dl * dl + da * da + db * db);
    }

    /// <summary>Euclidean distance of red, green and blue; alpha is ignored.</summary>
    public static float GetColorDiff2(Color color1, Color color2)
    {
        float dr = color1.r - color2.r;
        float dg = color1.g - color2.g;
        float db = color1.b - color2.b;
        return MathF.Sqrt(dr * dr + dg * dg + db * db);
    }

    public static void RGBToLAB(Color color, out float l, out float a, out float b)
    {
        RGBToXYZ(color, out float x, out float y, out float z);
        XYZToLAB(x, y, z, out l, out a, out b);
    }

    public static void RGBToXYZ(Color color, out float x, out float y, out float z)
    {
        float r = RGBToXYZHelper(color.r);
        float g = RGBToXYZHelper(color.g);
        float b = RGBToXYZHelper(color.b);
        x = 0.412453f * r + 0.35758f * g + 0.180423f * b;
        y = 0.212671f * r + 0.71516f * g + 0.072169f * b;
        z = 0.019334f * r + 0.119193f * g + 0.950227f * b;
    }

    public static void XYZToLAB(float x, float y, float z, out float l, out float a, out float b)
    {
        float fx = XYZToLABHelper(x / 95.047f);
        float fy = XYZToLABHelper(y / 100f);
        float fz = XYZToLABHelper(z / 108.883f);
        l = 116f * fy - 16f;
        a = 500f * (fx - fy);
        b = 200f * (fy - fz);
    }

    /// <summary>sRGB linearisation of one channel.</summary>
    public static float RGBToXYZHelper(float v)
    {
        return v > 0.04045f ? Pow((v + 0.055f) / 1.055f, 2.4f) : v / 12.92f;
    }

    public static float XYZToLABHelper(float t)
    {
        return (double)t > 0.008856 ? Pow(t, 0.33333334f) : 7.787f * t + 0.13793103f;
    }

    /// <summary>Single-precision power through the double routine, rounded once.</summary>
    static float Pow(float x, float y) => (float)Math.Pow(x, y);
}
