namespace Hueloom.Engine;

/// <summary>
/// A region of a texture, with an optional border (left, bottom, right, top in texels) that stays
/// unstretched when the sprite is drawn sliced, as frames and buttons are. One texel is one layout unit.
/// </summary>
[SharedByCopies]
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, Vector4Border border = default, string? name = null)
    {
        this.texture = texture;
        this.rect = rect;
        this.border = border;
        this.name = name ?? texture.name;
    }

    public static Sprite FromTexture(Texture2D texture, Vector4Border border = default) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), border);

    public Texture2D texture { get; }
    public Rect rect { get; }
    public Vector4Border border { get; }
    public string name { get; }

    public Vector2 UvMin => new(rect.x / texture.Width, rect.y / texture.Height);
    public Vector2 UvMax => new(rect.xMax / texture.Width, rect.yMax / texture.Height);
}

/// <summary>Border widths of a sliced sprite, in texels.</summary>
public readonly record struct Vector4Border(float left, float bottom, float right, float top)
{
    public bool IsZero => left == 0 && bottom == 0 && right == 0 && top == 0;
}
