using Hueloom.Engine;
using static Tarnwick.Hueloom.Colours;

namespace Tarnwick.Hueloom;

/// <summary>
/// Robert and Sonia Delaunay's circular forms: discs of concentric rings cut into sectors, the colours
/// set against each other ring by ring and sector by sector. One disc fills the canvas with blank
/// corners, or several discs overlap on a ground of colour.
/// </summary>
static class Delaunay
{
    static readonly Color[] Prism =
    {
        Hex(0xE63946), Hex(0xF4A261), Hex(0xE9C46A), Hex(0x2A9D8F), Hex(0x264653), Hex(0x457B9D),
        Hex(0xA8DADC), Hex(0xF1FAEE), Hex(0x6D2E46), Hex(0x8AB17D), Hex(0xD62AAD), Hex(0x1D3557),
    };

    public static readonly Painter Painter = new("Delaunay", new[] { "DELAUNAY", "DELAUNAY", "들로네" },
        new[] { 16, 20, 24, 28, 32, 36, 40, 44, 48, 52, 56, 60, 64, 68, 72, 78, 84, 90, 96, 100 }, 14, Paint);

    static Drawing Paint(int index, int size, Random random)
    {
        float s = size;
        if (index % 2 == 0)
        {
            var single = new Drawing(size, size, Drawing.Blank);
            Disc(single, random, s / 2, s / 2, s / 2, rings: size < 30 ? 3 : 4 + random.Next(3), sectors: index % 4 == 0 ? 4 : 8);
            return single;
        }
        var d = new Drawing(size, size, random.Pick(Prism));
        int discs = 2 + random.Next(3);
        for (int i = 0; i < discs; i++)
            Disc(d, random, s * random.Range(0.2f, 0.8f), s * random.Range(0.2f, 0.8f), s * random.Range(0.22f, 0.42f), 3 + random.Next(2), random.NextDouble() < 0.5 ? 4 : 2);
        return d;
    }

    /// <summary>Rings from the outside in; each ring's sectors alternate two colours, turned half a sector from the ring around it.</summary>
    static void Disc(Drawing d, Random random, float cx, float cy, float radius, int rings, int sectors)
    {
        for (int ring = 0; ring < rings; ring++)
        {
            float outer = radius * (1f - ring / (float)rings);
            var a = random.Pick(Prism);
            var b = random.PickOther(Prism, a);
            float offset = ring % 2 * MathF.PI / sectors;
            d.Fill(a, (x, y) => Inside(x, y, cx, cy, outer) && Sector(x, y, cx, cy, offset, sectors) % 2 == 0);
            d.Fill(b, (x, y) => Inside(x, y, cx, cy, outer) && Sector(x, y, cx, cy, offset, sectors) % 2 == 1);
        }
    }

    static bool Inside(float x, float y, float cx, float cy, float r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    static int Sector(float x, float y, float cx, float cy, float offset, int sectors)
    {
        float angle = MathF.Atan2(y - cy, x - cx) + MathF.PI + offset;
        return (int)(angle / (2 * MathF.PI / sectors)) % sectors;
    }
}
