/*
 * Composes one picture from a seeded random source. Paint cuts both sides into strips with Cuts,
 * colours the patches where they cross and, for odd indexes, has Castle draw on top. Later shapes
 * cover earlier ones, and an extra random draw shifts every choice after it in that picture.
 */
using Hueloom.Engine;
using static Tarnwick.Hueloom.Colours;

namespace Tarnwick.Hueloom;

/// <summary>
/// Paul Klee's magic squares: a patchwork of uneven rectangles in warm, muted colours; every other
/// picture builds a castle of towers and roofs on it under a red sun.
/// </summary>
static class Klee
{
    /// <summary>
    /// Paint takes entry 0 as the ground and Castle takes entry 9 for the doors, so the order
    /// matters.
    /// </summary>
    static readonly Color[] Muted =
    {
        Hex(0xC9803C), Hex(0xA44A3F), Hex(0xE0B36A), Hex(0x7A8450), Hex(0x5B4E77), Hex(0x3F6C8C),
        Hex(0xD9C7A7), Hex(0x8C5A3C), Hex(0xB56576), Hex(0x2E3D49), Hex(0xEAD9B8), Hex(0x6F9A8D),
    };
    static readonly Color Sun = Hex(0xD1342F);

    public static readonly Painter Painter = new("Klee", new[] { "KLEE", "KLEE", "클레" },
        new[] { 16, 20, 24, 28, 32, 36, 40, 44, 48, 52, 56, 60, 64, 70, 76, 80, 84, 90, 96, 100 }, 14, Paint);

    static Drawing Paint(int index, int size, Random random)
    {
        var d = new Drawing(size, size, Muted[0]);
        var columns = Cuts(size, random);
        var rows = Cuts(size, random);
        var grid = new Color[columns.Count, rows.Count];
        for (int i = 0; i < columns.Count; i++)
            for (int j = 0; j < rows.Count; j++)
            {
                // No patch repeats the colour of its left or lower neighbour.
                var left = i > 0 ? grid[i - 1, j] : default;
                // Row 0 is the bottom row, and both neighbours are already coloured because the
                // loops run upward.
                var below = j > 0 ? grid[i, j - 1] : default;
                grid[i, j] = random.PickOther(Muted, left, below);
                d.Rect(grid[i, j], columns[i].Start, rows[j].Start, columns[i].End, rows[j].End);
            }
        if (index % 2 == 1) Castle(d, size, random);
        return d;
    }

    /// <summary>Cuts one side into strips of uneven width, each at least two cells.</summary>
    static List<(int Start, int End)> Cuts(int size, Random random)
    {
        var cuts = new List<(int, int)>();
        int least = Math.Max(2, size / 10), most = Math.Max(least + 1, size / 4);
        int at = 0;
        while (at < size)
        {
            int width = random.Next(least, most + 1);
            // A rest too thin for a strip joins this one, and an overshoot is cut back. At 12 of
            // 16 with least 2, a width of 3 would leave 1, so the strip takes 4.
            if (size - (at + width) < least) width = size - at;
            cuts.Add((at, at + width));
            at += width;
        }
        return cuts;
    }

    static void Castle(Drawing d, int size, Random random)
    {
        float s = size;
        int towers = 3 + random.Next(3);
        for (int i = 0; i < towers; i++)
        {
            float cx = s * (i + 0.5f) / towers + random.Range(-0.04f, 0.04f) * s;
            float width = s * random.Range(0.1f, 0.16f), height = s * random.Range(0.25f, 0.55f);
            var wall = random.Pick(Muted);
            d.Rect(wall, MathF.Round(cx - width / 2), 0, MathF.Round(cx + width / 2), MathF.Round(height));
            d.Triangle(random.PickOther(Muted, wall), new Vector2(cx - width * 0.7f, height), new Vector2(cx + width * 0.7f, height), new Vector2(cx, height + width * 1.1f));
            // Narrow doors get an extra cell: with cx 8 and width 2 both sides round to 8, which
            // would leave no door.
            d.Rect(Muted[9], MathF.Round(cx - width / 6), 0, MathF.Round(cx + width / 6) + (width < 6 ? 1 : 0), MathF.Round(height * 0.3f));
        }
        // Drawn last, so the sun covers any roof tip it meets.
        d.Circle(Sun, s * random.Range(0.2f, 0.8f), s * random.Range(0.78f, 0.86f), s * 0.09f + 1f);
    }
}
