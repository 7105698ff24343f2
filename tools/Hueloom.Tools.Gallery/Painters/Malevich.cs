using Hueloom.Engine;
using static Hueloom.Tools.Gallery.Colours;

namespace Hueloom.Tools.Gallery;

/// <summary>
/// Kazimir Malevich's Suprematism: bars, planes, a cross and a circle in black, red and a few pure
/// colours, tilted along one shared direction and floating on white; in every third picture the
/// shapes float on nothing (blank cells), and the first is his black square.
/// </summary>
static class Malevich
{
    static readonly Color White = Hex(0xF4F1EA), Black = Hex(0x151515), Red = Hex(0xC3272B);
    static readonly Color[] Others = { Hex(0x23479B), Hex(0xE8B71A), Hex(0x2F7D4F), Hex(0x8A5A9E), Hex(0x9C9C94), Hex(0xE57A2E) };

    public static readonly Painter Painter = new("Malevich", new[] { "MALEVICH", "MALEVICH", "말레비치" },
        new[] { 16, 20, 24, 28, 32, 36, 40, 44, 48, 52, 56, 60, 64, 68, 72, 76, 80, 88, 96, 100 }, 10, Paint);

    static Drawing Paint(int index, int size, Random random)
    {
        float s = size;
        if (index == 0)
        {
            var square = new Drawing(size, size, White);
            return square.Rect(Black, MathF.Round(s * 0.15f), MathF.Round(s * 0.15f), MathF.Round(s * 0.85f), MathF.Round(s * 0.85f));
        }
        bool floating = index % 3 == 2;
        var d = new Drawing(size, size, floating ? Drawing.Blank : White);
        float angle = random.Range(-35f, 35f);

        // One large plane, then bars of falling size, all along the shared direction or across it.
        d.TurnedRect(random.NextDouble() < 0.5 ? Black : Red, s * random.Range(0.35f, 0.6f), s * random.Range(0.4f, 0.6f),
            s * random.Range(0.35f, 0.5f), s * random.Range(0.2f, 0.3f), angle);
        int bars = 4 + random.Next(4);
        for (int i = 0; i < bars; i++)
        {
            float length = s * random.Range(0.15f, 0.55f) * (1f - i * 0.06f);
            float thickness = Math.Max(2f, s * random.Range(0.03f, 0.08f));
            var colour = i % 3 == 0 ? Black : i % 3 == 1 ? Red : random.Pick(Others);
            float turn = angle + (random.NextDouble() < 0.3 ? 90f : 0f);
            d.TurnedRect(colour, s * random.Range(0.15f, 0.85f), s * random.Range(0.15f, 0.85f), length, thickness, turn);
        }
        if (random.NextDouble() < 0.5)
        {
            float cx = s * random.Range(0.25f, 0.75f), cy = s * random.Range(0.25f, 0.75f), arm = s * 0.14f, bar = Math.Max(2f, s * 0.04f);
            d.TurnedRect(Black, cx, cy, arm * 2, bar, angle).TurnedRect(Black, cx, cy, bar, arm * 2, angle);
        }
        d.Circle(random.NextDouble() < 0.5 ? Red : Black, s * random.Range(0.15f, 0.85f), s * random.Range(0.15f, 0.85f), Math.Max(1.5f, s * random.Range(0.04f, 0.08f)));
        return d;
    }
}
