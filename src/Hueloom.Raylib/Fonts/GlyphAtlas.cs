using Raylib_cs;

namespace Hueloom.Raylib;

/// <summary>
/// Glyph coverage packed into mipmapped textures that grow as glyphs arrive. Sampled trilinearly,
/// so a glyph drawn far below its rasterised size averages its texels instead of skipping them
/// (without mipmaps a small "6" reads as "E", "S" or "C" depending on where it falls).
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    public const int PageSize = 2048;
    // Levels 0 to 4: down to a sixteenth of the rasterised size, where a glyph is a few pixels.
    const int Levels = 5;
    // Slots start and end on multiples of 16 texels with at least 16 empty texels around the glyph:
    // every slot is whole blocks at each level, so its levels are made from its own texels alone,
    // when it is added, and no level mixes one glyph with its neighbour.
    const int Align = 1 << (Levels - 1);
    const int Margin = Align;
    const int EmptyBandRows = 64;

    /// <summary>
    /// Empty texels kept around each glyph's rectangle. Drawn with the glyph, they let a glyph of a
    /// few pixels cover every pixel its filtered ink reaches wherever it falls on the pixel grid;
    /// a quad cut to the ink covers three pixels here and four there, and the glyph flickers in weight.
    /// </summary>
    public const int Padding = Margin;

    readonly List<Texture2D> pages = new();
    readonly uint glFormat, glType;
    readonly int glInternalFormat;
    int shelfX, shelfY, shelfHeight;

    public unsafe GlyphAtlas()
    {
        Gl.UsePlatformLibrary();
        uint internalFormat, format, type;
        Rlgl.GetGlTextureFormats(PixelFormat.UncompressedGrayAlpha, &internalFormat, &format, &type);
        (glInternalFormat, glFormat, glType) = ((int)internalFormat, format, type);
    }

    public int PageCount => pages.Count;

    public Texture2D Texture(int page) => pages[page];

    /// <summary>Packs one glyph's coverage (one byte per texel, rows from the top); returns its page and its texel rectangle grown by <see cref="Padding"/>.</summary>
    public (int Page, Rectangle Rect) Add(int width, int height, ReadOnlySpan<byte> coverage)
    {
        int slotWidth = AlignUp(width + 2 * Margin), slotHeight = AlignUp(height + 2 * Margin);
        if (slotWidth > PageSize || slotHeight > PageSize)
            throw new ArgumentException($"a glyph of {width} x {height} texels does not fit an atlas page");
        if (pages.Count == 0 || !Reserve(slotWidth, slotHeight))
        {
            AddPage();
            Reserve(slotWidth, slotHeight);
        }
        int x = shelfX - slotWidth, y = shelfY;

        // Gray and alpha per texel: full white, coverage as alpha.
        var texels = new byte[slotWidth * slotHeight * 2];
        for (int i = 0; i < texels.Length; i += 2) texels[i] = 255;
        for (int row = 0; row < height; row++)
        {
            int at = ((row + Margin) * slotWidth + Margin) * 2 + 1;
            for (int col = 0; col < width; col++) texels[at + col * 2] = coverage[row * width + col];
        }
        Upload(pages[^1], x, y, slotWidth, slotHeight, texels);
        return (pages.Count - 1, new Rectangle(x + Margin - Padding, y + Margin - Padding, width + 2 * Padding, height + 2 * Padding));
    }

    // Writes the slot into every level, each level the average of 2 x 2 texels of the one above.
    unsafe void Upload(Texture2D page, int x, int y, int width, int height, byte[] texels)
    {
        Gl.BindTexture(Gl.TEXTURE_2D, page.Id);
        Gl.PixelStorei(Gl.UNPACK_ALIGNMENT, 1);
        for (int level = 0; ; level++)
        {
            fixed (byte* data = texels)
                Gl.TexSubImage2D(Gl.TEXTURE_2D, level, x >> level, y >> level, width, height, glFormat, glType, data);
            if (level == Levels - 1) break;
            texels = HalfSize(texels, width, height);
            width /= 2;
            height /= 2;
        }
        Gl.BindTexture(Gl.TEXTURE_2D, 0);
    }

    static byte[] HalfSize(byte[] texels, int width, int height)
    {
        int w = width / 2, h = height / 2;
        var half = new byte[w * h * 2];
        for (int row = 0; row < h; row++)
            for (int col = 0; col < w; col++)
                for (int channel = 0; channel < 2; channel++)
                {
                    int top = ((2 * row) * width + 2 * col) * 2 + channel, bottom = top + width * 2;
                    half[(row * w + col) * 2 + channel] = (byte)((texels[top] + texels[top + 2] + texels[bottom] + texels[bottom + 2] + 2) / 4);
                }
        return half;
    }

    // Shelf packing: slots fill a row left to right; a slot that does not fit starts the next row.
    bool Reserve(int slotWidth, int slotHeight)
    {
        if (shelfX + slotWidth > PageSize)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + slotHeight > PageSize) return false;
        shelfX += slotWidth;
        shelfHeight = Math.Max(shelfHeight, slotHeight);
        return true;
    }

    // An empty page with all its levels: white and clear, so averaging empty texels into a glyph's
    // edge keeps its colour.
    unsafe void AddPage()
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedGrayAlpha, 1),
            Width = PageSize, Height = PageSize, Mipmaps = Levels, Format = PixelFormat.UncompressedGrayAlpha,
        };
        // Filled in bands from one small buffer rather than from a page-sized one the collector would hold on to.
        var band = new byte[PageSize * EmptyBandRows * 2];
        for (int i = 0; i < band.Length; i += 2) band[i] = 255;
        Gl.BindTexture(Gl.TEXTURE_2D, texture.Id);
        Gl.PixelStorei(Gl.UNPACK_ALIGNMENT, 1);
        fixed (byte* data = band)
            for (int level = 0; level < Levels; level++)
            {
                int side = PageSize >> level;
                Gl.TexImage2D(Gl.TEXTURE_2D, level, glInternalFormat, side, side, 0, glFormat, glType, null);
                for (int y = 0; y < side; y += EmptyBandRows)
                    Gl.TexSubImage2D(Gl.TEXTURE_2D, level, 0, y, side, Math.Min(EmptyBandRows, side - y), glFormat, glType, data);
            }
        Gl.TexParameteri(Gl.TEXTURE_2D, Gl.TEXTURE_MAX_LEVEL, Levels - 1);
        Gl.BindTexture(Gl.TEXTURE_2D, 0);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        pages.Add(texture);
        shelfX = shelfY = shelfHeight = 0;
    }

    static int AlignUp(int n) => (n + Align - 1) / Align * Align;

    public void Dispose()
    {
        foreach (var page in pages) Raylib_cs.Raylib.UnloadTexture(page);
        pages.Clear();
    }
}
