namespace Hueloom.Engine;

/// <summary>
/// Width x height RGBA8 texels, row 0 at the bottom, sampled with point filtering and no mipmaps.
/// Texel writes stay on the CPU until <see cref="Apply"/>; the back end uploads a texture only when
/// its <see cref="Version"/> moved since the last upload.
/// </summary>
[SharedByCopies]
public sealed class Texture2D
{
    readonly Color32[] texels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        if ((long)width * height > ImageCodec.MaxTexels) throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width} x {height} is too large.");
        Width = width;
        Height = height;
        texels = new Color32[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public int width => Width;
    public int height => Height;
    public string name { get; set; } = "";

    /// <summary>
    /// Point filtering keeps picture cells crisp; drawn art that is shown smaller or larger than it was
    /// drawn asks for bilinear. Edges are always clamped.
    /// </summary>
    public FilterMode filterMode { get; set; } = FilterMode.Point;

    /// <summary>Counts applies; the back end compares it with the version it last uploaded.</summary>
    public int Version { get; private set; }

    public bool IsDestroyed { get; private set; }

    public Color32 GetPixel32(int x, int y) => texels[Index(x, y)];
    public Color GetPixel(int x, int y) => texels[Index(x, y)];
    public void SetPixel(int x, int y, Color c) => texels[Index(x, y)] = c;
    public void SetPixel32(int x, int y, Color32 c) => texels[Index(x, y)] = c;

    /// <summary>The texels row by row from the bottom; writes into the span are seen by the next apply.</summary>
    public Span<Color32> Texels => texels;
    public Color32[] GetPixels32() => (Color32[])texels.Clone();

    public void SetPixels32(ReadOnlySpan<Color32> source)
    {
        if (source.Length != texels.Length) throw new ArgumentException($"Expected {texels.Length} texels, got {source.Length}.");
        source.CopyTo(texels);
    }

    /// <summary>Fills every texel with one colour.</summary>
    public void Fill(Color32 c) => Array.Fill(texels, c);

    /// <summary>Marks the texels as ready to be uploaded once, at the next draw.</summary>
    public void Apply() => Version++;

    /// <summary>Releases the texture; the back end frees its copy on the GPU at the next frame.</summary>
    public void Destroy() => IsDestroyed = true;

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Texel ({x}, {y}) is outside {Width} x {Height}.");
        return y * Width + x;
    }
}

public enum FilterMode { Point, Bilinear }
