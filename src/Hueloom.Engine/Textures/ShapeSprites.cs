namespace Hueloom.Engine;

/// <summary>
/// Sprites drawn in code for the interface's simple shapes: rounded frames that slice cleanly and
/// discs. Edges are anti-aliased through alpha. Each shape is made once per size and shared; its texels
/// are drawn when first needed, and drawn again should the back end have let them go.
/// </summary>
public static class ShapeSprites
{
    static readonly Dictionary<(string, int), Sprite> Made = new();

    /// <summary>A white rounded rectangle with corners of <paramref name="radius"/> texels, sliced at the corners.</summary>
    public static Sprite RoundedRect(int radius)
    {
        int size = radius * 2 + 2;
        return Shape("rounded", radius, size, new Vector4Border(radius, radius, radius, radius), (x, y) =>
        {
            // Distance outside the inner rectangle that the corners round off.
            float dx = MathF.Max(MathF.Max(radius - (x + 0.5f), x + 0.5f - (size - radius)), 0);
            float dy = MathF.Max(MathF.Max(radius - (y + 0.5f), y + 0.5f - (size - radius)), 0);
            return radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy);
        });
    }

    /// <summary>A white disc of the given diameter in texels.</summary>
    public static Sprite Disc(int diameter)
    {
        float r = diameter / 2f;
        return Shape("disc", diameter, diameter, default, (x, y) =>
            r - MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) + 0.5f);
    }

    /// <summary>The shared sprite of a white square of <paramref name="size"/> texels, each as opaque as <paramref name="coverage"/> says (0 to 1).</summary>
    static Sprite Shape(string kind, int measure, int size, Vector4Border border, Func<int, int, float> coverage)
    {
        lock (Made)
        {
            if (Made.TryGetValue((kind, measure), out var sprite)) return sprite;
            string name = $"{kind} {measure}";
            var texture = Texture2D.ReadOnDemand(size, size, () =>
            {
                var drawn = new Texture2D(size, size);
                var texels = drawn.Texels;
                for (int y = 0; y < size; y++)
                    for (int x = 0; x < size; x++)
                        texels[y * size + x] = new Color32(255, 255, 255, (byte)MathF.Round(Mathf.Clamp01(coverage(x, y)) * 255));
                return drawn;
            });
            texture.name = name;
            texture.Apply();
            sprite = Sprite.FromTexture(texture, border);
            Made[(kind, measure)] = sprite;
            return sprite;
        }
    }
}
