using Hueloom.Engine;

namespace Hueloom.Bench.PictureData;

/// <summary>Inputs for the palette worker, most 100 x 100, made from a seed so every run measures the same pixels.</summary>
static class Inputs
{
    public const int Size = 100;

    /// <summary>The cases of the palette benchmark by name; a fresh process asks for one by its name.</summary>
    public static readonly (string Name, Func<Color[]> Make)[] PaletteCases =
    {
        ("photo-like", Photo),
        ("flat 8 colours", Flat8),
        ("1,200 distinct", () => Distinct(1200, 3)),
        ("2,000 distinct", () => Distinct(2000, 5)),
        ("lattice 16 levels", () => Lattice(8)),
        ("all 4,096 snapped", AllSnappedColours),
    };

    /// <summary>Every channel on one of 16 evenly spaced levels at random: equal distances everywhere.</summary>
    public static Color[] Lattice(int seed)
    {
        var random = new Random(seed);
        var pixels = new Color[Size * Size];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color(Level(random.Next(16)), Level(random.Next(16)), Level(random.Next(16)), 1);
        return pixels;
    }

    /// <summary>Soft gradients with a little noise, like a sampled photo.</summary>
    public static Color[] Photo()
    {
        var random = new Random(7);
        var pixels = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = x / (float)Size, v = y / (float)Size;
                float r = 0.5f + 0.4f * MathF.Sin(3 * u + 1.3f * v);
                float g = 0.45f + 0.35f * MathF.Cos(2.2f * v - u);
                float b = 0.3f + 0.5f * u * v + 0.1f * MathF.Sin(9 * u);
                float n = (random.NextSingle() - 0.5f) * 0.12f;
                pixels[x + y * Size] = new Color(Clamp(r + n), Clamp(g + n), Clamp(b - n), 1);
            }
        }
        return pixels;
    }

    /// <summary>Every one of the 4,096 snapped colours, in a shuffled order, the rest repeats.</summary>
    public static Color[] AllSnappedColours() => Distinct(4096, 11);

    /// <summary>Exactly <paramref name="count"/> distinct snapped colours spread over the cube.</summary>
    public static Color[] Distinct(int count, int seed)
    {
        var random = new Random(seed);
        int[] codes = Enumerable.Range(0, 4096).OrderBy(_ => random.Next()).Take(count).ToArray();
        var pixels = new Color[Size * Size];
        for (int i = 0; i < pixels.Length; i++)
        {
            int code = codes[i < count ? i : random.Next(count)];
            pixels[i] = new Color(Level(code >> 8), Level((code >> 4) & 15), Level(code & 15), 1);
        }
        return pixels;
    }

    /// <summary>Eight flat colour blocks.</summary>
    public static Color[] Flat8()
    {
        var pixels = new Color[Size * Size];
        for (int i = 0; i < pixels.Length; i++)
        {
            int block = (i % Size) / 25 + 4 * ((i / Size) / 50);
            pixels[i] = new Color((block & 1) * 0.9f, ((block >> 1) & 1) * 0.9f, ((block >> 2) & 1) * 0.9f, 1);
        }
        return pixels;
    }

    public static int DistinctSnapped(Color[] pixels) =>
        pixels.Select(c => ((int)(c.r * 255f) & ~15, (int)(c.g * 255f) & ~15, (int)(c.b * 255f) & ~15)).Distinct().Count();

    static float Level(int k) => (k * 16 + 8) / 255f;

    static float Clamp(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
}
