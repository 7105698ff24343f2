using Hueloom.Engine;
using static Tarnwick.Hueloom.Colours;

namespace Tarnwick.Hueloom;

/// <summary>
/// Josef Albers' Homage to the Square: three or four squares nested in the proportions he kept, each
/// sitting low in the one around it, in one family of colours.
/// </summary>
static class Albers
{
    public static readonly Painter Painter = new("Albers", new[] { "ALBERS", "ALBERS", "알베르스" },
        new[] { 16, 20, 20, 24, 30, 30, 36, 40, 40, 44, 50, 50, 56, 60, 64, 70, 80, 80, 90, 100 }, 6, Paint);

    static Drawing Paint(int index, int size, Random random)
    {
        bool four = index % 3 != 2;
        float hue = (index * 47 + random.Next(30)) % 360;
        var colours = Family(hue, four ? 4 : 3, index % 4, random);
        var d = new Drawing(size, size, colours[0]);
        // In units of a tenth of the canvas: each square is two units smaller than the one around it,
        // half a unit above the bottom of it and one and a half below the top.
        float unit = size / 10f;
        int squares = colours.Length;
        for (int k = 1; k < squares; k++)
        {
            float side = size - 2 * k * unit * (four ? 1f : 1.33f);
            float left = (size - side) / 2, bottom = k * unit * (four ? 0.5f : 0.66f);
            d.Rect(colours[k], MathF.Round(left), MathF.Round(bottom), MathF.Round(left + side), MathF.Round(bottom + side));
        }
        return d;
    }

    /// <summary>Colours of one family: lightness steps of one hue, a warm-to-cool turn, or greys with one colour at the heart.</summary>
    static Color[] Family(float hue, int count, int kind, Random random)
    {
        var colours = new Color[count];
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)(count - 1);
            colours[i] = kind switch
            {
                0 => Hsl(hue, 0.7f, 0.2f + 0.6f * t),
                1 => Hsl(hue, 0.75f, 0.82f - 0.6f * t),
                2 => Hsl(hue + 50f * t, 0.8f, 0.3f + 0.45f * t),
                _ => i == count - 1 ? Hsl(hue, 0.85f, 0.5f) : Hsl(hue, 0.08f, 0.25f + 0.22f * i),
            };
        }
        return colours;
    }
}
