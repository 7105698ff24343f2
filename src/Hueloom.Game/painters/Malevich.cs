using Hueloom.Engine;
using static Tarnwick.Hueloom.Colours;

namespace Tarnwick.Hueloom;

/// <summary>
/// Kazimir Malevich's Suprematism: a large plane and bars of falling size in black, red and a few pure
/// colours, strung along one tilted axis, with now and then a cross or a circle, on white; in every
/// third picture the shapes float on nothing (blank cells), and the first is his black square. From the
/// twenty-first on, the shapes are larger and the white is cut along the axis into two grounds, so that
/// no colour is most of the picture.
/// </summary>
static class Malevich
{
    static readonly Color White = Hex(0xF4F1EA), Black = Hex(0x151515), Red = Hex(0xC3272B);
    static readonly Color[] Others = { Hex(0x23479B), Hex(0xE8B71A), Hex(0x2F7D4F), Hex(0x8A5A9E), Hex(0x9C9C94), Hex(0xE57A2E) };
    static readonly Color Parchment = Hex(0xE2D3B0);

    /// <summary>The first picture on two grounds; the ones before keep exactly the drawing first shipped.</summary>
    const int FirstOnTwoGrounds = 20;

    public static readonly Painter Painter = new("Malevich", new[] { "MALEVICH", "MALEVICH", "말레비치" },
        new[] { 16, 20, 24, 28, 32, 36, 40, 44, 48, 52, 56, 60, 64, 68, 72, 76, 80, 88, 96, 100,
                32, 40, 48, 56, 64, 72, 80, 88, 96, 104, 112, 120, 128, 36, 44, 52, 60, 68, 76, 84 }, 10, Paint);

    static Drawing Paint(int index, int size, Random random)
    {
        float s = size;
        if (index == 0)
        {
            var square = new Drawing(size, size, White);
            return square.Rect(Black, MathF.Round(s * 0.15f), MathF.Round(s * 0.15f), MathF.Round(s * 0.85f), MathF.Round(s * 0.85f));
        }
        bool twoGrounds = index >= FirstOnTwoGrounds;
        float grow = twoGrounds ? 1.35f : 1f;
        var ground = index % 3 == 2 && !twoGrounds ? Drawing.Blank : White;
        var d = new Drawing(size, size, ground);
        // A small canvas has too few cells for a shallow slant: its edges would only be steps.
        float angle = size < 40 ? random.Pick(new[] { 0f, 45f, -45f }) : random.Range(20f, 60f) * (random.NextDouble() < 0.5 ? 1 : -1);
        float a = angle * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var across = new Vector2(-along.y, along.x);

        // The large plane near the middle, then bars placed along the axis where they overlap little.
        var plane = random.NextDouble() < 0.5 ? Black : Red;
        d.TurnedRect(plane, s * 0.5f + across.x * s * 0.05f, s * 0.5f + across.y * s * 0.05f, s * random.Range(0.3f, 0.42f) * grow, s * random.Range(0.18f, 0.26f) * grow, angle);
        int bars = size < 30 ? 2 : size < 40 ? 3 : 4 + random.Next(3);
        for (int i = 0; i < bars; i++)
        {
            var colour = i == 0 ? (plane == Black ? Red : Black) : i % 2 == 0 ? Black : random.Pick(Others);
            float length = s * random.Range(0.18f, 0.45f) * (1f - i * 0.07f) * grow;
            float thickness = Math.Max(2f, s * random.Range(0.035f, 0.07f) * grow);
            float turn = random.NextDouble() < 0.25 ? angle + 90f : angle;
            PlaceBar(d, random, ground, colour, along, across, s, length, thickness, turn);
        }
        if (size >= 40 && random.NextDouble() < 0.5)
        {
            float t = random.Range(-0.35f, 0.35f) * s, arm = s * 0.1f, bar = Math.Max(2f, s * 0.035f);
            float cx = s / 2 + along.x * t - across.x * s * 0.25f, cy = s / 2 + along.y * t - across.y * s * 0.25f;
            d.TurnedRect(Black, cx, cy, arm * 2, bar, angle).TurnedRect(Black, cx, cy, bar, arm * 2, angle);
        }
        float circleAt = random.Range(0.3f, 0.4f) * s * (random.NextDouble() < 0.5 ? 1 : -1);
        d.Circle(random.NextDouble() < 0.5 ? Red : Black, s / 2 + across.x * circleAt, s / 2 + across.y * circleAt, Math.Max(1.5f, s * random.Range(0.04f, 0.07f) * grow));
        if (!twoGrounds) return d;
        // The slanted edge between the grounds steps across cells; its lone corners go.
        return d.Fill(Parchment, (x, y) => d[(int)x, (int)y] == White && (x - s / 2) * across.x + (y - s / 2) * across.y > 0).Despeckle();
    }

    /// <summary>Tries places along the axis and keeps the one where the bar covers the fewest painted cells.</summary>
    static void PlaceBar(Drawing d, Random random, Color ground, Color colour, Vector2 along, Vector2 across, float s, float length, float thickness, float turn)
    {
        (float X, float Y) best = default;
        int fewest = int.MaxValue;
        for (int attempt = 0; attempt < 24; attempt++)
        {
            float t = random.Range(-0.38f, 0.38f) * s, off = random.Range(-0.3f, 0.3f) * s;
            float cx = s / 2 + along.x * t + across.x * off, cy = s / 2 + along.y * t + across.y * off;
            var probe = new Drawing(d.Width, d.Height, ground).TurnedRect(colour, cx, cy, length, thickness, turn);
            int covered = 0, outside = 0;
            for (int y = 0; y < d.Height; y++)
                for (int x = 0; x < d.Width; x++)
                    if (probe[x, y] == colour && d[x, y] != ground) covered++;
            // Cells of the bar cut off by the canvas edge count against a place too.
            float area = length * thickness;
            int inside = probe.Cells.Count(c => c == colour);
            outside = (int)MathF.Max(0, area - inside);
            if (covered + outside < fewest) { fewest = covered + outside; best = (cx, cy); }
        }
        d.TurnedRect(colour, best.X, best.Y, length, thickness, turn);
    }
}
