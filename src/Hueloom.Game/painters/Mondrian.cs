using Hueloom.Engine;
using static Tarnwick.Hueloom.Colours;

namespace Tarnwick.Hueloom;

/// <summary>
/// Piet Mondrian's grids: an off-white ground cut by black bars into rectangles, a few of them red,
/// blue, yellow or grey; every fourth picture is a lozenge, the square canvas hung on its corner.
/// </summary>
static class Mondrian
{
    static readonly Color Ground = Hex(0xF3F0E4), Bar = Hex(0x1B1B1D);
    static readonly Color[] Accents = { Hex(0xC62A21), Hex(0x1C4F9C), Hex(0xF0C419), Hex(0xA9A9A4) };

    public static readonly Painter Painter = new("Mondrian", new[] { "MONDRIAN", "MONDRIAN", "몬드리안" },
        new[] { 16, 20, 24, 28, 32, 36, 40, 44, 48, 52, 56, 60, 64, 68, 72, 76, 80, 86, 92, 100, 100 }, 8, Paint);

    static Drawing Paint(int index, int size, Random random)
    {
        bool lozenge = index % 4 == 3;
        var d = new Drawing(size, size, Ground);
        int bar = Math.Max(1, (int)MathF.Round(size / 30f));
        var leaves = new List<(int X0, int Y0, int X1, int Y1)>();
        Split(d, random, 0, 0, size, size, bar, depth: 0, leaves, Math.Max(3, lozenge ? size / 4 : size / (4 + index % 3)));

        // The largest field usually carries the strongest colour; a few smaller ones the rest.
        var byArea = leaves.OrderByDescending(l => (l.X1 - l.X0) * (l.Y1 - l.Y0)).ToList();
        int accents = Math.Min(byArea.Count / 2, 2 + random.Next(3));
        for (int i = 0; i < accents; i++)
        {
            var leaf = byArea[i == 0 ? 0 : 1 + random.Next(byArea.Count - 1)];
            var colour = i < Accents.Length && i < 3 ? Accents[(i + index) % 3] : random.Pick(Accents);
            d.Rect(colour, leaf.X0, leaf.Y0, leaf.X1, leaf.Y1);
        }
        if (lozenge)
        {
            float c = size / 2f;
            d.Clear((x, y) => MathF.Abs(x - c) + MathF.Abs(y - c) > c);
        }
        return d;
    }

    /// <summary>Cuts the field by a bar across it, then cuts the two halves again, down to fields of about <paramref name="smallest"/> cells.</summary>
    static void Split(Drawing d, Random random, int x0, int y0, int x1, int y1, int bar, int depth, List<(int, int, int, int)> leaves, int smallest)
    {
        int w = x1 - x0, h = y1 - y0;
        bool canX = w >= 2 * smallest + bar, canY = h >= 2 * smallest + bar;
        bool stop = (!canX && !canY) || (depth >= 2 && random.NextDouble() < 0.25);
        if (stop)
        {
            leaves.Add((x0, y0, x1, y1));
            return;
        }
        bool vertical = canX && (!canY || (w > h ? random.NextDouble() < 0.7 : random.NextDouble() < 0.3));
        if (vertical)
        {
            int at = x0 + smallest + random.Next(w - 2 * smallest - bar + 1);
            d.Rect(Bar, at, y0, at + bar, y1);
            Split(d, random, x0, y0, at, y1, bar, depth + 1, leaves, smallest);
            Split(d, random, at + bar, y0, x1, y1, bar, depth + 1, leaves, smallest);
        }
        else
        {
            int at = y0 + smallest + random.Next(h - 2 * smallest - bar + 1);
            d.Rect(Bar, x0, at, x1, at + bar);
            Split(d, random, x0, y0, x1, at, bar, depth + 1, leaves, smallest);
            Split(d, random, x0, at + bar, x1, y1, bar, depth + 1, leaves, smallest);
        }
    }
}
