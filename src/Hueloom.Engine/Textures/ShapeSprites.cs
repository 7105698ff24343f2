namespace Hueloom.Engine;

/// <summary>
/// Sprites drawn in code for the interface's simple shapes: rounded frames that slice cleanly and
/// discs. Edges are anti-aliased through alpha. Each shape is made once per size and shared.
/// </summary>
public static class ShapeSprites
{
    static readonly Dictionary<(string, int), Sprite> Made = new();

    /// <summary>A white rounded rectangle with corners of <paramref name="radius"/> texels, sliced at the corners.</summary>
    public static Sprite RoundedRect(int radius)
    {
        lock (Made)
        {
            if (Made.TryGetValue(("rounded", radius), out var sprite)) return sprite;
            int size = radius * 2 + 2;
            var texture = new Texture2D(size, size) { name = $"rounded {radius}" };
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    // Distance outside the inner rectangle that the corners round off.
                    float dx = MathF.Max(MathF.Max(radius - (x + 0.5f), x + 0.5f - (size - radius)), 0);
                    float dy = MathF.Max(MathF.Max(radius - (y + 0.5f), y + 0.5f - (size - radius)), 0);
                    float coverage = Mathf.Clamp01(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy));
                    texture.SetPixel32(x, y, new Color32(255, 255, 255, (byte)MathF.Round(coverage * 255)));
                }
            texture.Apply();
            sprite = Sprite.FromTexture(texture, new Vector4Border(radius, radius, radius, radius));
            Made[("rounded", radius)] = sprite;
            return sprite;
        }
    }

    /// <summary>A white disc of the given diameter in texels.</summary>
    public static Sprite Disc(int diameter)
    {
        lock (Made)
        {
            if (Made.TryGetValue(("disc", diameter), out var sprite)) return sprite;
            var texture = new Texture2D(diameter, diameter) { name = $"disc {diameter}" };
            float r = diameter / 2f;
            for (int y = 0; y < diameter; y++)
                for (int x = 0; x < diameter; x++)
                {
                    float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                    float coverage = Mathf.Clamp01(r - d + 0.5f);
                    texture.SetPixel32(x, y, new Color32(255, 255, 255, (byte)MathF.Round(coverage * 255)));
                }
            texture.Apply();
            sprite = Sprite.FromTexture(texture);
            Made[("disc", diameter)] = sprite;
            return sprite;
        }
    }
}
