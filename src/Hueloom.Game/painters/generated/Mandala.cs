using Hueloom.Engine;
using static Tarnwick.Hueloom.Colours;

namespace Tarnwick.Hueloom;

/// <summary>
/// Mandalas: rings of petals, scallops, dots, zigzags and bands around a centre, every ring with the
/// same 6- to 16-fold symmetry and its mirror image, in a few hues of one colour scheme; the corners
/// outside the outer ring stay blank.
/// </summary>
static class Mandala
{
    public static readonly Painter Painter = new("Mandala", new[] { "MANDALAS", "マンダラ", "만다라" }, Sizes(), 14, Paint);

    static int[] Sizes() => Enumerable.Range(0, 56).Select(i => i % 9 == 8 ? 120 + 8 * (i / 9 % 6) : 32 + 8 * (i % 8)).ToArray();

    static Drawing Paint(int index, int size, Random random)
    {
        int folds = 6 + random.Next(11);
        var hues = Scheme(random);
        var rings = new List<(float Inner, float Outer, int Motif, Color Ground, Color Figure)>();
        float outer = 1f;
        int i = 0;
        // Rings at least three cells deep, so each motif has room to read.
        float least = 3.2f / (size / 2f);
        while (outer > 0.12f)
        {
            float depth = Math.Max(least, random.Range(0.09f, 0.2f));
            float inner = Math.Max(0, outer - depth);
            var ground = Hsl(hues[i % hues.Length], random.Range(0.45f, 0.8f), i % 2 == 0 ? random.Range(0.68f, 0.85f) : random.Range(0.3f, 0.45f));
            var figure = Hsl(hues[(i + 1) % hues.Length], random.Range(0.55f, 0.85f), i % 2 == 0 ? random.Range(0.35f, 0.5f) : random.Range(0.7f, 0.85f));
            rings.Add((inner, outer, random.Next(5), ground, figure));
            outer = inner;
            i++;
        }
        var centre = Hsl(hues[0], 0.8f, 0.5f);
        float half = size / 2f;
        var d = new Drawing(size, size, Drawing.Blank);
        d.Fill(centre, (x, y) => Radius(x, y, half) <= outer + 0.001f);
        foreach (var ring in rings)
            d.Fill(ring.Ground, (x, y) => Radius(x, y, half) is var r && r > ring.Inner && r <= ring.Outer);
        foreach (var ring in rings)
            d.Fill(ring.Figure, (x, y) =>
            {
                float r = Radius(x, y, half);
                if (r <= ring.Inner || r > ring.Outer) return false;
                float t = (r - ring.Inner) / (ring.Outer - ring.Inner);
                float s = Sector(x, y, half, folds);
                return Motif(ring.Motif, t, s, ring.Outer - ring.Inner, r);
            });
        return d.Despeckle();
    }

    /// <summary>Whether the motif covers the point <paramref name="t"/> of the way out through its ring, <paramref name="s"/> from a petal's middle (0) to its edge (1).</summary>
    static bool Motif(int motif, float t, float s, float depth, float r) => motif switch
    {
        0 => t < MathF.Pow(MathF.Cos(s * MathF.PI / 2), 1.5f) * 0.95f,
        1 => t > 1 - MathF.Cos(s * MathF.PI / 2) * 0.9f,
        2 => Sq(s * MathF.PI * r / depth * 0.35f) + Sq((t - 0.5f) * 2) < 0.55f,
        3 => MathF.Abs(t - 0.5f) < 0.18f || t < 0.7f * (1 - s),
        _ => MathF.Abs(t - 0.5f) < 0.22f,
    };

    static float Radius(float x, float y, float half) => MathF.Sqrt(Sq(x - half) + Sq(y - half)) / half;

    /// <summary>The angle folded into one mirrored half-sector: 0 on a petal's axis, 1 halfway to the next.</summary>
    static float Sector(float x, float y, float half, int folds)
    {
        float angle = MathF.Atan2(y - half, x - half) / (2 * MathF.PI) * folds;
        float f = angle - MathF.Floor(angle);
        return MathF.Abs(f - 0.5f) * 2;
    }

    /// <summary>Two to four hues of one scheme: neighbours, opposites or a triad.</summary>
    public static float[] Scheme(Random random)
    {
        float hue = random.Next(360);
        return random.Next(3) switch
        {
            0 => new[] { hue, hue + 30, hue + 60 },
            1 => new[] { hue, hue + 180, hue + 20, hue + 200 },
            _ => new[] { hue, hue + 120, hue + 240 },
        };
    }

    static float Sq(float v) => v * v;
}
