namespace Hueloom.Engine;

/// <summary>
/// Width x height RGBA8 texels, row 0 at the bottom, sampled with point filtering and no mipmaps.
/// Texel writes stay on the CPU until <see cref="Apply"/>; the back end uploads a texture only when
/// its <see cref="Version"/> moved since the last upload.
/// </summary>
[SharedByCopies]
public sealed class Texture2D
{
    // Null while a texture read on demand has not been read, or was let go once the GPU held it.
    Color32[]? texels;
    // Reads the texels again from where they came from (an art file, a shape drawn in code); null for a
    // texture whose texels are its own, as every texture written to is.
    Func<Texture2D>? read;

    public Texture2D(int width, int height)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        texels = new Color32[width * height];
    }

    Texture2D(int width, int height, Func<Texture2D> read)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        this.read = read;
    }

    /// <summary>
    /// A texture of art that never changes, whose texels <paramref name="read"/> makes (as a texture of the same
    /// size) when they are first needed: art that is never shown costs its size only. Once the back end holds them
    /// on the GPU they may leave memory (<see cref="ReleaseTexels"/>) and are read again if asked for; a write
    /// keeps them for good.
    /// </summary>
    public static Texture2D ReadOnDemand(int width, int height, Func<Texture2D> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        return new Texture2D(width, height, read);
    }

    static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        if ((long)width * height > ImageCodec.MaxTexels) throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width} x {height} is too large.");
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

    public Color32 GetPixel32(int x, int y) => Loaded[Index(x, y)];
    public Color GetPixel(int x, int y) => Loaded[Index(x, y)];
    public void SetPixel(int x, int y, Color c) => Owned[Index(x, y)] = c;
    public void SetPixel32(int x, int y, Color32 c) => Owned[Index(x, y)] = c;

    /// <summary>The texels row by row from the bottom; writes into the span are seen by the next apply.</summary>
    public Span<Color32> Texels => Owned;

    /// <summary>The texels row by row from the bottom, to read only: a texture read on demand stays free to let them go.</summary>
    public ReadOnlySpan<Color32> ReadOnlyTexels => Loaded;

    public Color32[] GetPixels32() => (Color32[])Loaded.Clone();

    public void SetPixels32(ReadOnlySpan<Color32> source)
    {
        var into = Owned;
        if (source.Length != into.Length) throw new ArgumentException($"Expected {into.Length} texels, got {source.Length}.");
        source.CopyTo(into);
    }

    /// <summary>Fills every texel with one colour.</summary>
    public void Fill(Color32 c) => Array.Fill(Owned, c);

    /// <summary>Reads the texels of a texture read on demand now, ahead of the frame that draws it; nothing when they are in memory.</summary>
    public void LoadTexels() => _ = Loaded;

    /// <summary>Whether the texels are in memory now (a texture read on demand may not have them yet, or no more).</summary>
    public bool HasTexelsInMemory => texels != null;

    /// <summary>
    /// Lets go of the texels of a texture read on demand, which reads them again when next asked for; the back end
    /// calls it once its copy is uploaded. A texture whose texels are its own keeps them.
    /// </summary>
    public void ReleaseTexels()
    {
        if (read != null) texels = null;
    }

    // Scenes on several threads may share art: each caller keeps the array it got, so a release meanwhile harms no one.
    Color32[] Loaded
    {
        get
        {
            var held = texels;
            if (held != null) return held;
            var made = read!();
            if (made.Width != Width || made.Height != Height)
                throw new InvalidOperationException($"The texels of \"{name}\" were read as {made.Width} x {made.Height}, not {Width} x {Height}.");
            return texels = made.Loaded;
        }
    }

    Color32[] Owned
    {
        get
        {
            var held = Loaded;
            read = null;
            return held;
        }
    }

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
