using Hueloom.Engine;

namespace Hueloom.Tools.Gallery;

/// <summary>One gallery picture: where it goes, its id, and how it is drawn.</summary>
public sealed record GalleryPicture(string Category, string Id, Func<Drawing> Draw);

/// <summary>The gallery's pictures, drawn in code so that anyone can make them again.</summary>
public static class Pictures
{
    static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
    static Vector2 P(float x, float y) => new(x, y);

    public static readonly GalleryPicture[] All =
    {
        new("basics", "heart", Heart),
        new("basics", "sun", Sun),
        new("nature", "fish", Fish),
        new("nature", "flower", Flower),
        new("places", "house", House),
        new("places", "sailboat", Sailboat),
    };

    /// <summary>10 x 10, blank around the heart.</summary>
    static Drawing Heart()
    {
        var d = new Drawing(10, 10, Drawing.Blank);
        // The classic heart curve (x² + y² − 1)³ ≤ x² y³, fitted to the grid.
        d.Fill(Hex(0xD7263D), (x, y) =>
        {
            float u = (x - 5f) / 4.2f, v = (y - 5.6f) / 4.2f;
            float r = u * u + v * v - 1f;
            return r * r * r - u * u * v * v * v <= 0f;
        });
        d.Rect(Hex(0xF7A1B0), 2f, 6f, 3f, 8f);
        return d;
    }

    /// <summary>16 x 16, blank sky around a sun with rays.</summary>
    static Drawing Sun()
    {
        var d = new Drawing(16, 16, Drawing.Blank);
        d.Fill(Hex(0xF4A259), (x, y) =>
        {
            float dx = x - 8f, dy = y - 8f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            if (r < 5.4f || r > 7.8f) return false;
            // Eight rays, each a narrow wedge around a multiple of 45 degrees.
            float angle = MathF.Atan2(dy, dx) * 180f / MathF.PI + 360f;
            float off = angle % 45f;
            return off < 9f || off > 36f;
        });
        d.Circle(Hex(0xFFD23F), 8f, 8f, 4.6f);
        d.Rect(Hex(0x3A3153), 6f, 8f, 7f, 9f).Rect(Hex(0x3A3153), 9f, 8f, 10f, 9f);
        d.Rect(Hex(0xE4572E), 6f, 6f, 10f, 7f);
        return d;
    }

    /// <summary>30 x 30, a fish in water with bubbles.</summary>
    static Drawing Fish()
    {
        var d = new Drawing(30, 30, Hex(0x3E92CC));
        d.Rect(Hex(0x2A628F), 0f, 0f, 30f, 4f);
        d.Triangle(Hex(0xE36414), P(5f, 14f), P(1f, 20f), P(1f, 8f));
        d.Ellipse(Hex(0xF18F01), 15f, 14f, 10f, 6.5f);
        d.Triangle(Hex(0xE36414), P(12f, 19f), P(18f, 19f), P(14f, 23f));
        d.Rect(Hex(0xE36414), 13f, 11f, 14f, 17f);
        d.Circle(Hex(0xFFFFFF), 20.5f, 15.5f, 1.8f);
        d.Rect(Hex(0x1B1B1E), 20f, 15f, 22f, 17f);
        d.Circle(Hex(0xBDE4F4), 25f, 22f, 1.2f).Circle(Hex(0xBDE4F4), 27f, 26f, 1.5f);
        return d;
    }

    /// <summary>50 x 50, a flower on a blank ground.</summary>
    static Drawing Flower()
    {
        var d = new Drawing(50, 50, Drawing.Blank);
        d.Rect(Hex(0x4C956C), 24f, 2f, 26.5f, 30f);
        d.Ellipse(Hex(0x2C6E49), 19f, 14f, 6f, 2.6f).Ellipse(Hex(0x2C6E49), 31.5f, 19f, 6f, 2.6f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            d.Circle(Hex(0xEF476F), 25f + 8f * MathF.Cos(a), 34f + 8f * MathF.Sin(a), 5.5f);
        }
        d.Circle(Hex(0xFFD166), 25f, 34f, 5f);
        d.Circle(Hex(0xF4A259), 25f, 34f, 2f);
        return d;
    }

    /// <summary>40 x 40, a house under the sky on grass.</summary>
    static Drawing House()
    {
        var d = new Drawing(40, 40, Hex(0xA9D6E5));
        d.Ellipse(Hex(0xFFFFFF), 8f, 34f, 5f, 2.2f).Ellipse(Hex(0xFFFFFF), 12f, 35.5f, 3.5f, 2f);
        d.Rect(Hex(0x6A994E), 0f, 0f, 40f, 8f);
        d.Rect(Hex(0x7F4F24), 26f, 26f, 29f, 33f);
        d.Rect(Hex(0xF2E8CF), 9f, 6f, 31f, 22f);
        d.Triangle(Hex(0xBC4749), P(6f, 22f), P(34f, 22f), P(20f, 31f));
        d.Rect(Hex(0x7F4F24), 17.5f, 6f, 22.5f, 15f);
        d.Rect(Hex(0xFFE066), 11f, 14f, 15f, 18f).Rect(Hex(0xFFE066), 25f, 14f, 29f, 18f);
        return d;
    }

    /// <summary>100 x 100, a sailboat on waves under a sun.</summary>
    static Drawing Sailboat()
    {
        var d = new Drawing(100, 100, Hex(0x8ECAE6));
        d.Rect(Hex(0xBDE0FE), 0f, 70f, 100f, 100f);
        d.Circle(Hex(0xFFB703), 80f, 82f, 9f);
        d.Ellipse(Hex(0xFFFFFF), 22f, 86f, 11f, 3.5f).Ellipse(Hex(0xFFFFFF), 30f, 89f, 7f, 3f);
        // Three bands of sea with wavy upper edges.
        d.Fill(Hex(0x219EBC), (x, y) => y < 34f + 1.5f * MathF.Sin(x * 0.35f));
        d.Fill(Hex(0x126782), (x, y) => y < 22f + 1.5f * MathF.Sin(x * 0.3f + 1f));
        d.Fill(Hex(0x023047), (x, y) => y < 10f + 1.2f * MathF.Sin(x * 0.4f + 2f));
        d.Triangle(Hex(0xFFFFFF), P(49f, 42f), P(49f, 84f), P(22f, 42f));
        d.Triangle(Hex(0xFDF0D5), P(52f, 42f), P(52f, 76f), P(72f, 42f));
        d.Rect(Hex(0x5C4033), 49f, 36f, 52f, 88f);
        d.Triangle(Hex(0xE63946), P(52f, 88f), P(52f, 82f), P(60f, 85f));
        d.Fill(Hex(0x8B5E34), (x, y) => y >= 28f && y < 38f && x > 24f + (38f - y) * 0.8f && x < 78f - (38f - y) * 0.8f);
        d.Rect(Hex(0x5C4033), 28f, 35f, 74f, 37f);
        // Two gulls, each a shallow V.
        foreach (var (gx, gy) in new[] { (18f, 62f), (30f, 66f) })
            d.Fill(Hex(0x3A3153), (x, y) => MathF.Abs(x - gx) <= 3f && MathF.Abs(y - (gy + MathF.Abs(x - gx) * 0.6f)) < 0.6f);
        return d;
    }
}
