/*
 * Builds the sprite on the first call by measuring each pixel's distance to a two-segment stroke,
 * then hands that same shared sprite to later callers.
 */
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>A white check mark with anti-aliased edges, drawn once in code for the finished swatches.</summary>
public static class CheckmarkSprite
{
    const int Size = 64;
    static Sprite made;

    public static Sprite Get()
    {
        if (made != null) return made;
        var texture = new Texture2D(Size, Size) { name = "checkmark" };
        var a = new Vector2(0.18f, 0.52f) * Size;
        var b = new Vector2(0.42f, 0.28f) * Size;
        var c = new Vector2(0.84f, 0.74f) * Size;
        float halfStroke = 0.075f * Size;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = MathF.Min(DistanceToSegment(p, a, b), DistanceToSegment(p, b, c));
                // Alpha falls from 1 to 0 across one pixel at the stroke's edge: with a half
                // stroke of 4.8, it is full up to distance 4.3 and gone from 5.3.
                float coverage = Mathf.Clamp01(halfStroke + 0.5f - d);
                texture.SetPixel32(x, y, new Color32(255, 255, 255, (byte)MathF.Round(coverage * 255)));
            }
        texture.Apply();
        return made = Sprite.FromTexture(texture);
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var ap = p - a;
        // Clamping makes points past an end measure to that end, which rounds the stroke's tips; a
        // and b must differ, or this divides by zero.
        float t = Mathf.Clamp01((ap.x * ab.x + ap.y * ab.y) / ab.sqrMagnitude);
        return (p - (a + ab * t)).magnitude;
    }
}
