using Hueloom.Engine;
using static Tarnwick.Hueloom.Colours;

namespace Tarnwick.Hueloom;

/// <summary>
/// Wassily Kandinsky: the study of squares with concentric circles (a grid of tiles, each with rings
/// of strong colours), and compositions of circles, triangles, bars and thin lines on a pale ground.
/// </summary>
static class Kandinsky
{
    static readonly Color[] Strong =
    {
        Hex(0xD7263D), Hex(0xF46036), Hex(0xF7B32B), Hex(0x2E86AB), Hex(0x1B998B), Hex(0x3D2B56),
        Hex(0xF2E3BC), Hex(0x111111), Hex(0x8FC93A), Hex(0xE4C1F9), Hex(0x6A4C93), Hex(0x0B3C5D),
    };
    static readonly Color Pale = Hex(0xEFE6D2), Ink = Hex(0x1A1A1A);

    public static readonly Painter Painter = new("Kandinsky", new[] { "KANDINSKY", "KANDINSKY", "칸딘스키" },
        new[] { 18, 24, 27, 32, 36, 40, 44, 48, 52, 56, 60, 64, 68, 72, 76, 80, 84, 88, 92, 96, 100 }, 16, Paint);

    static Drawing Paint(int index, int size, Random random) =>
        // Below 40 cells the thin lines of a composition would be specks, so the small ones are all rings.
        index % 2 == 0 || size < 40 ? ConcentricSquares(size, random) : Composition(size, random);

    static Drawing ConcentricSquares(int size, Random random)
    {
        int tiles = size < 30 ? 2 : size < 60 ? 3 : 4;
        float tile = size / (float)tiles;
        var d = new Drawing(size, size, Pale);
        for (int ty = 0; ty < tiles; ty++)
            for (int tx = 0; tx < tiles; tx++)
            {
                float x0 = tx * tile, y0 = ty * tile, cx = x0 + tile / 2, cy = y0 + tile / 2;
                var previous = random.Pick(Strong);
                d.Rect(previous, MathF.Round(x0), MathF.Round(y0), MathF.Round(x0 + tile), MathF.Round(y0 + tile));
                int rings = 3 + random.Next(2);
                float r = tile * 0.44f;
                // Rings shrink unevenly and sit a little off centre, as in the painted study.
                float ox = random.Range(-0.06f, 0.06f) * tile, oy = random.Range(-0.06f, 0.06f) * tile;
                for (int k = 0; k < rings && r >= 1f; k++)
                {
                    var colour = random.PickOther(Strong, previous);
                    d.Circle(colour, cx + ox * k, cy + oy * k, r);
                    previous = colour;
                    r *= random.Range(0.55f, 0.72f);
                }
            }
        return d;
    }

    static Drawing Composition(int size, Random random)
    {
        var d = new Drawing(size, size, Pale);
        float s = size;
        // A large circle with a dark halo, the composition's anchor.
        float bx = random.Range(0.3f, 0.7f) * s, by = random.Range(0.55f, 0.75f) * s, br = random.Range(0.16f, 0.22f) * s;
        d.Circle(random.Pick(Strong), bx, by, br * 1.35f).Circle(Ink, bx, by, br * 1.1f).Circle(random.Pick(Strong), bx, by, br);
        // Bars across the canvas, then thin lines.
        for (int i = 0; i < 3; i++)
            d.TurnedRect(random.Pick(Strong), random.Range(0.2f, 0.8f) * s, random.Range(0.15f, 0.5f) * s,
                random.Range(0.35f, 0.7f) * s, Math.Max(2f, s * 0.05f), random.Range(-50f, 50f));
        for (int i = 0; i < 3; i++)
        {
            var a = new Vector2(random.Range(0.05f, 0.95f) * s, random.Range(0.05f, 0.95f) * s);
            var b = new Vector2(random.Range(0.05f, 0.95f) * s, random.Range(0.05f, 0.95f) * s);
            d.Line(Ink, a, b, Math.Max(1f, s / 50f));
        }
        // Triangles and small circles.
        for (int i = 0; i < 2; i++)
        {
            float cx = random.Range(0.2f, 0.8f) * s, cy = random.Range(0.2f, 0.8f) * s, t = random.Range(0.1f, 0.18f) * s;
            d.Triangle(random.Pick(Strong), new Vector2(cx - t, cy - t * 0.8f), new Vector2(cx + t, cy - t * 0.6f), new Vector2(cx + random.Range(-0.5f, 0.5f) * t, cy + t));
        }
        for (int i = 0; i < 4; i++)
        {
            float r = random.Range(0.04f, 0.08f) * s;
            d.Circle(random.Pick(Strong), random.Range(0.1f, 0.9f) * s, random.Range(0.1f, 0.9f) * s, Math.Max(1.5f, r));
        }
        // A chequered patch.
        float px = random.Range(0.05f, 0.6f) * s, py = random.Range(0.05f, 0.3f) * s, cell = Math.Max(2f, MathF.Round(s / 16f));
        var first = random.Pick(Strong);
        var second = random.PickOther(Strong, first);
        d.Fill(first, (x, y) => x >= px && x < px + 4 * cell && y >= py && y < py + 3 * cell && ((int)((x - px) / cell) + (int)((y - py) / cell)) % 2 == 0);
        d.Fill(second, (x, y) => x >= px && x < px + 4 * cell && y >= py && y < py + 3 * cell && ((int)((x - px) / cell) + (int)((y - py) / cell)) % 2 == 1);
        return d;
    }
}
