/*
 * Measures how different two colours look, which PictureReducer uses to find nearest and too
 * similar colours. ToLab turns each colour into lightness and two colour axes, then the second
 * Ciede2000 weighs the differences in lightness, chroma and hue. Swapping the two colours gives
 * the same result. Hues are in degrees throughout and pass through Radians before any sine or
 * cosine.
 */
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// CIEDE2000 colour difference of sRGB colours (D65 white, L*a*b* on the usual 0..100 lightness
/// scale). About 1 is the smallest difference a trained eye sees side by side; palette swatches need
/// far more than that to be told apart at a glance.
/// </summary>
public static class ColourDifference
{
    public static double Ciede2000(Color first, Color second)
    {
        var (l1, a1, b1) = ToLab(first);
        var (l2, a2, b2) = ToLab(second);
        return Ciede2000(l1, a1, b1, l2, a2, b2);
    }

    /// <summary>The difference of two L*a*b* colours (Sharma, Wu and Dalal's formulation).</summary>
    public static double Ciede2000(double l1, double a1, double b1, double l2, double a2, double b2)
    {
        double c1 = Math.Sqrt(a1 * a1 + b1 * b1), c2 = Math.Sqrt(a2 * a2 + b2 * b2);
        double meanC7 = Math.Pow((c1 + c2) / 2, 7);
        // Stretches the a axis for dull colours: g is 0.5 at zero chroma and falls toward 0 as
        // chroma grows.
        double g = 0.5 * (1 - Math.Sqrt(meanC7 / (meanC7 + Math.Pow(25, 7))));
        double ap1 = (1 + g) * a1, ap2 = (1 + g) * a2;
        double cp1 = Math.Sqrt(ap1 * ap1 + b1 * b1), cp2 = Math.Sqrt(ap2 * ap2 + b2 * b2);
        double hp1 = Hue(b1, ap1), hp2 = Hue(b2, ap2);

        double dL = l2 - l1, dC = cp2 - cp1;
        // Takes the short way round the hue circle: from 350 to 10 the raw -340 becomes 20. A grey
        // has no hue, so the difference is then 0.
        double dh = cp1 * cp2 == 0 ? 0 : hp2 - hp1 > 180 ? hp2 - hp1 - 360 : hp2 - hp1 < -180 ? hp2 - hp1 + 360 : hp2 - hp1;
        double dH = 2 * Math.Sqrt(cp1 * cp2) * Math.Sin(Radians(dh / 2));

        double meanL = (l1 + l2) / 2, meanC = (cp1 + cp2) / 2;
        // With a grey, the sum is just the other colour's hue, since Hue gives 0 for grey.
        // Otherwise the mean lies on the shorter arc: 350 and 10 give 0, not 180.
        double meanH = cp1 * cp2 == 0 ? hp1 + hp2
            : Math.Abs(hp1 - hp2) <= 180 ? (hp1 + hp2) / 2
            : hp1 + hp2 < 360 ? (hp1 + hp2 + 360) / 2 : (hp1 + hp2 - 360) / 2;
        double t = 1 - 0.17 * Math.Cos(Radians(meanH - 30)) + 0.24 * Math.Cos(Radians(2 * meanH))
            + 0.32 * Math.Cos(Radians(3 * meanH + 6)) - 0.20 * Math.Cos(Radians(4 * meanH - 63));
        double dTheta = 30 * Math.Exp(-Math.Pow((meanH - 275) / 25, 2));
        double meanCp7 = Math.Pow(meanC, 7);
        double rc = 2 * Math.Sqrt(meanCp7 / (meanCp7 + Math.Pow(25, 7)));
        double sl = 1 + 0.015 * (meanL - 50) * (meanL - 50) / Math.Sqrt(20 + (meanL - 50) * (meanL - 50));
        double sc = 1 + 0.045 * meanC, sh = 1 + 0.015 * meanC * t;
        // Links chroma and hue mostly near hue 275. Its size stays below 2, so the sum under the
        // final root cannot go negative.
        double rt = -Math.Sin(Radians(2 * dTheta)) * rc;

        double l = dL / sl, c = dC / sc, h = dH / sh;
        return Math.Sqrt(l * l + c * c + h * h + rt * c * h);
    }

    /// <summary>
    /// Expects channels in 0..1 and ignores alpha.
    /// </summary>
    public static (double L, double A, double B) ToLab(Color color)
    {
        double r = Linear(color.r), g = Linear(color.g), b = Linear(color.b);
        double x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * b) / 0.95047;
        double y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        double z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * b) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    static double Linear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    /// <summary>
    /// The line replaces the cube root near zero, and both give 6/29 where they meet.
    /// </summary>
    static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;

    static double Hue(double b, double a)
    {
        if (a == 0 && b == 0) return 0;
        double h = Math.Atan2(b, a) * 180 / Math.PI;
        return h < 0 ? h + 360 : h;
    }

    static double Radians(double degrees) => degrees * Math.PI / 180;
}
