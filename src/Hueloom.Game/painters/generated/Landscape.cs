using Hueloom.Engine;
using static Tarnwick.Hueloom.Colours;

namespace Tarnwick.Hueloom;

/// <summary>A landscape being composed: its drawing, the top of the nearest land in each column, and the rows of water below it (0 for none).</summary>
public sealed record Scenery(Drawing Drawing, int[] Ground, int WaterLine);

/// <summary>
/// Landscapes: bands of sky at day, dusk or night, a sun or a moon, clouds or stars, layered
/// mountains and hills fading with distance, fields and flowers and trees on the nearest hill, and often a lake below
/// that mirrors it all. The land is made first and the water after, so that whatever stands on the
/// land (a scene's subjects) is mirrored too.
/// </summary>
public static class Landscape
{
    public static readonly Painter Painter = new("Landscape", new[] { "LANDSCAPES", "風景", "풍경" }, Sizes(), 20, Paint);

    static int[] Sizes() => Enumerable.Range(0, 56).Select(i => i % 8 == 7 ? 120 + 16 * (i / 8 % 5) : 40 + 8 * (i % 7)).ToArray();

    static Drawing Paint(int index, int size, Random random)
    {
        var scenery = Land(size, random, trees: true);
        return Water(scenery, random).Despeckle();
    }

    /// <summary>The sky, the light, the mountains, the hills and, with <paramref name="trees"/>, trees on the nearest hill.</summary>
    public static Scenery Land(int size, Random random, bool trees)
    {
        int time = random.Next(3);
        float hue = random.Range(-20f, 20f);
        var d = new Drawing(size, size, Color.white);
        int water = random.NextDouble() < 0.5 ? (int)(size * random.Range(0.18f, 0.3f)) : 0;
        float horizon = Math.Max(water, size * 0.3f);

        // Sky: bands from the horizon up, lighter toward it by day, warmer at dusk, darker at night.
        int bands = 3 + random.Next(2);
        for (int b = 0; b < bands; b++)
        {
            float t = (float)b / (bands - 1);
            var colour = time switch
            {
                0 => Hsl(205 + hue, 0.65f, 0.86f - 0.3f * t),
                1 => Hsl(48 - 58 * t + hue, 0.75f, 0.74f - 0.16f * t),
                _ => Hsl(235 + 25 * t + hue, 0.5f, 0.3f - 0.14f * t),
            };
            float from = horizon + (size - horizon) * b / bands;
            d.Rect(colour, 0, from, size, size);
        }
        float lightX = size * random.Range(0.2f, 0.8f), lightY = size * random.Range(0.72f, 0.86f), lightR = size * random.Range(0.06f, 0.1f);
        if (time == 2)
        {
            for (int s = 0; s < 6 + size / 12; s++)
            {
                float sx = random.Range(2, size - 3), sy = random.Range(horizon + 4, size - 3);
                d.Rect(Hsl(55, 0.7f, 0.85f), sx, sy, sx + Math.Max(2, size / 40), sy + Math.Max(2, size / 40));
            }
            d.Circle(Hsl(50, 0.5f, 0.88f), lightX, lightY, lightR);
            d.Circle(Hsl(235 + hue, 0.5f, 0.2f), lightX + lightR * 0.55f, lightY + lightR * 0.3f, lightR * 0.85f);
        }
        else
        {
            d.Circle(Hsl(time == 0 ? 50 : 30, 0.95f, time == 0 ? 0.75f : 0.65f), lightX, lightY, lightR * 1.5f);
            d.Circle(Hsl(time == 0 ? 48 : 15, 1f, 0.55f), lightX, lightY, lightR);
            for (int c = 0; c < 2 + random.Next(2); c++)
            {
                float cx = random.Range(0, size), cy = size * random.Range(0.6f, 0.9f), w = size * random.Range(0.08f, 0.14f);
                var cloud = Hsl(time == 0 ? 210 : 340, 0.4f, time == 0 ? 0.97f : 0.85f);
                d.Ellipse(cloud, cx, cy, w * 1.6f, w * 0.55f).Circle(cloud, cx - w * 0.5f, cy + w * 0.3f, w * 0.6f).Circle(cloud, cx + w * 0.4f, cy + w * 0.4f, w * 0.75f);
            }
        }

        // Land: layers from far to near, each lower, nearer in colour to the grass and darker.
        int layers = 3 + random.Next(2);
        float grassHue = time == 2 ? 150 : random.Range(85f, 130f);
        var ground = new int[size];
        for (int l = 0; l < layers; l++)
        {
            float near = (float)l / (layers - 1);
            bool mountain = l == 0 && random.NextDouble() < 0.7;
            float baseline = horizon + size * (mountain ? random.Range(0.12f, 0.22f) : 0.14f * (1 - near) + random.Range(0f, 0.06f));
            float height = size * (mountain ? random.Range(0.12f, 0.2f) : random.Range(0.03f, 0.07f));
            float f1 = random.Range(1.5f, 3.5f) * (mountain ? 2.2f : 1f), f2 = random.Range(3f, 6f), p1 = random.Range(0, 6.28f), p2 = random.Range(0, 6.28f);
            float dim = time == 2 ? 0.45f : time == 1 ? 0.75f : 1f;
            var colour = mountain ? Hsl(220 + hue, 0.25f, (0.55f + 0.1f * random.NextSingle()) * dim)
                : Hsl(grassHue + 40 * (1 - near), 0.45f + 0.2f * near, (0.55f - 0.22f * near) * dim);
            float Top(float x)
            {
                float u = x / size * MathF.PI * 2;
                float wave = mountain ? 1 - MathF.Abs(MathF.Sin(u * f1 / 2 + p1)) : 0.5f + 0.5f * MathF.Sin(u * f1 / 2 + p1);
                return baseline + height * (0.75f * wave + 0.25f * MathF.Sin(u * f2 + p2));
            }
            d.Fill(colour, (x, y) => y >= water && y < Top(x));
            if (mountain && time != 2)
                d.Fill(Hsl(210, 0.3f, 0.95f), (x, y) => y < Top(x) && y > baseline + height * 0.55f);
            if (l == layers - 1)
            {
                // The nearest land is fields in bands that follow its brow, so that it is not one colour to fill.
                var field = Hsl(grassHue + random.Range(-25f, 25f), 0.5f, (0.45f - 0.12f * near + 0.12f) * dim);
                float band = size * random.Range(0.05f, 0.09f);
                d.Fill(field, (x, y) => y >= water && y < Top(x) && (int)((Top(x) - y) / band) % 2 == 1);
                for (int x = 0; x < size; x++) ground[x] = Math.Max(water, (int)Top(x + 0.5f));
            }
        }
        var scenery = new Scenery(d, ground, water);
        Flowers(scenery, random, time);
        if (trees) Trees(scenery, random, time);
        return scenery;
    }

    /// <summary>Blossoms of two cells a side strewn over the nearest land, in two colours.</summary>
    static void Flowers(Scenery scenery, Random random, int time)
    {
        var d = scenery.Drawing;
        int size = d.Width, petal = Math.Max(2, size / 50);
        float dim = time == 2 ? 0.55f : 1f;
        var colours = new[] { Hsl(random.Range(0f, 60f), 0.8f, 0.65f * dim), Hsl(random.Range(260f, 330f), 0.6f, 0.72f * dim) };
        for (int f = 0; f < size / 5; f++)
        {
            float x = random.Range(1, size - petal - 1);
            int top = scenery.Ground[(int)x];
            if (top - scenery.WaterLine < 3 * petal) continue;
            float y = random.Range(scenery.WaterLine + petal, top - 2 * petal);
            d.Rect(colours[f % 2], x, y, x + petal, y + petal);
        }
    }

    /// <summary>Pines or round trees standing on the nearest hill.</summary>
    static void Trees(Scenery scenery, Random random, int time)
    {
        var d = scenery.Drawing;
        int size = d.Width, count = 2 + random.Next(4);
        bool pines = random.NextDouble() < 0.5;
        float dim = time == 2 ? 0.5f : 1f;
        var trunk = Hsl(25, 0.45f, 0.3f * dim);
        var leaves = Hsl(random.Range(100f, 150f), 0.5f, 0.3f * dim + 0.05f);
        var light = Hsl(random.Range(80f, 110f), 0.55f, 0.45f * dim);
        for (int t = 0; t < count; t++)
        {
            float x = size * (t + random.Range(0.2f, 0.8f)) / count, h = size * random.Range(0.14f, 0.24f);
            float y = scenery.Ground[Math.Clamp((int)x, 0, size - 1)] - 1;
            d.Rect(trunk, x - Math.Max(1, h * 0.06f), y, x + Math.Max(1, h * 0.06f), y + h * 0.35f);
            if (pines)
                for (int k = 0; k < 3; k++)
                    d.Triangle(k % 2 == 0 ? leaves : light, new Vector2(x - h * (0.32f - 0.07f * k), y + h * (0.2f + 0.25f * k)),
                        new Vector2(x + h * (0.32f - 0.07f * k), y + h * (0.2f + 0.25f * k)), new Vector2(x, y + h * (0.6f + 0.22f * k)));
            else
            {
                d.Circle(leaves, x, y + h * 0.62f, h * 0.32f);
                d.Circle(light, x - h * 0.08f, y + h * 0.7f, h * 0.16f);
            }
        }
    }

    /// <summary>Stands the subject with its lowest cells a little into the ground under its middle, centred on <paramref name="centreX"/>.</summary>
    public static void Stand(Scenery scenery, Drawing subject, float centreX)
    {
        var onto = scenery.Drawing;
        int bottom = 0;
        while (bottom < subject.Height - 1 && Enumerable.Range(0, subject.Width).All(x => subject[x, bottom] == Drawing.Blank)) bottom++;
        int left = Math.Clamp((int)(centreX - subject.Width / 2f), 0, Math.Max(0, onto.Width - subject.Width));
        int ground = scenery.Ground[Math.Clamp(left + subject.Width / 2, 0, onto.Width - 1)];
        int y = Math.Max(1, ground - subject.Height / 12) - bottom;
        onto.Stamp(subject, left, Math.Min(y, onto.Height - subject.Height));
    }

    /// <summary>The lake below the water line: the land above mirrored, tinted with the water's blue, with lighter ripples.</summary>
    public static Drawing Water(Scenery scenery, Random random)
    {
        var d = scenery.Drawing;
        int line = scenery.WaterLine;
        if (line == 0) return d;
        var tint = Hsl(random.Range(190f, 215f), 0.6f, 0.4f);
        var ripple = Hsl(195, 0.5f, 0.8f);
        int every = Math.Max(3, d.Height / 16);
        for (int y = 0; y < line; y++)
            for (int x = 0; x < d.Width; x++)
            {
                int mirrored = Math.Min(d.Height - 1, 2 * line - 1 - y);
                var above = d[x, mirrored];
                d[x, y] = new Color((above.r + tint.r) / 2, (above.g + tint.g) / 2, (above.b + tint.b) / 2, 1);
                if ((y + 1) % every == 0 && (x / Math.Max(2, every)) % 3 != (y / every) % 3) d[x, y] = ripple;
            }
        return d;
    }
}
