using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>A ring with a gap that turns while it is shown, so the player sees the picture is being made.</summary>
public class WorkingRing : Behaviour
{
    const int Size = 96;
    // Made once and never changed, so scenes on several threads share it safely.
    static readonly Lazy<Sprite> Ring = new(DrawRing);

    /// <summary>Turns a second, in degrees.</summary>
    public float speed = 300f;

    float angle;

    protected override void Update()
    {
        angle = (angle - speed * Time.deltaTime) % 360f;
        transform.localEulerAngles = new Vector3(0, 0, angle);
    }

    /// <summary>A white ring, three quarters drawn, anti-aliased through alpha; made once.</summary>
    public static Sprite RingSprite() => Ring.Value;

    static Sprite DrawRing()
    {
        var texture = new Texture2D(Size, Size) { name = "working ring" };
        float outer = Size / 2f, inner = outer - 14;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - outer, dy = y + 0.5f - outer;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float coverage = Mathf.Clamp01(MathF.Min(outer - d, d - inner) + 0.5f);
                if (MathF.Atan2(dy, dx) > MathF.PI / 2) coverage = 0;
                texture.SetPixel32(x, y, new Color32(255, 255, 255, (byte)MathF.Round(coverage * 255)));
            }
        }
        texture.Apply();
        return Sprite.FromTexture(texture);
    }
}
