using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// How well text of one colour reads on another: the ratio of their relative luminances (sRGB, each
/// plus 0.05), from 1 for the same colour to 21 for black on white. Text needs at least
/// <see cref="MinimumRatio"/> to read easily at the sizes the game uses.
/// </summary>
public static class TextContrast
{
    public const float MinimumRatio = 4.5f;

    public static float Ratio(Color a, Color b)
    {
        float la = RelativeLuminance(a), lb = RelativeLuminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Whichever of the two text colours reads better on <paramref name="background"/>; the first on a tie.</summary>
    public static Color MoreLegible(Color background, Color first, Color second) =>
        Ratio(first, background) >= Ratio(second, background) ? first : second;

    public static float RelativeLuminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
