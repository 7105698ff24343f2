using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>Colour helpers for the painters.</summary>
static class Colours
{
    /// <summary>A colour from 0xRRGGBB.</summary>
    public static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    /// <summary>A colour from hue (degrees), saturation and lightness, each of the last two 0..1.</summary>
    public static Color Hsl(float hue, float saturation, float lightness)
    {
        float c = (1 - MathF.Abs(2 * lightness - 1)) * saturation;
        float h = ((hue % 360) + 360) % 360 / 60f;
        float x = c * (1 - MathF.Abs(h % 2 - 1));
        var (r, g, b) = h switch
        {
            < 1 => (c, x, 0f),
            < 2 => (x, c, 0f),
            < 3 => (0f, c, x),
            < 4 => (0f, x, c),
            < 5 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        float m = lightness - c / 2;
        return new Color(r + m, g + m, b + m, 1);
    }

    public static T Pick<T>(this Random random, IReadOnlyList<T> items) => items[random.Next(items.Count)];

    /// <summary>An item other than <paramref name="not"/> (and <paramref name="alsoNot"/>), when the list has one.</summary>
    public static T PickOther<T>(this Random random, IReadOnlyList<T> items, T not, T alsoNot = default)
    {
        var others = items.Where(i => !EqualityComparer<T>.Default.Equals(i, not) && !EqualityComparer<T>.Default.Equals(i, alsoNot)).ToList();
        return others.Count > 0 ? random.Pick(others) : random.Pick(items);
    }

    public static float Range(this Random random, float min, float max) => min + random.NextSingle() * (max - min);
}
