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
    // Slots start and end on multiples of 16 texels with at least 16 empty texels around the glyph,
    // so the first five mipmap levels never mix one glyph with its neighbour.
    const int Align = 16;
    const int Margin = 16;

    /// <summary>
    /// Empty texels kept around each glyph's rectangle. Drawn with the glyph, they let a glyph of a
    /// few pixels cover every pixel its filtered ink reaches wherever it falls on the pixel grid;
    /// a quad cut to the ink covers three pixels here and four there, and the glyph flickers in weight.
    /// </summary>
    public const int Padding = Margin;
    // Empty texels are white and clear: averaging them into a glyph's edge keeps its colour.
    static readonly Color Empty = new(255, 255, 255, 0);

    sealed class Page
    {
        public Texture2D Texture;
        public bool MipmapsStale = true;
    }

    readonly List<Page> pages = new();
    int shelfX, shelfY, shelfHeight;

    public int PageCount => pages.Count;

    public Texture2D Texture(int page) => pages[page].Texture;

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
        var page = pages[^1];

        // Gray and alpha per texel: full white, coverage as alpha.
        var texels = new byte[slotWidth * slotHeight * 2];
        for (int i = 0; i < texels.Length; i += 2) texels[i] = 255;
        for (int row = 0; row < height; row++)
        {
            int at = ((row + Margin) * slotWidth + Margin) * 2 + 1;
            for (int col = 0; col < width; col++) texels[at + col * 2] = coverage[row * width + col];
        }
        Raylib_cs.Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, slotWidth, slotHeight), texels);
        page.MipmapsStale = true;
        return (pages.Count - 1, new Rectangle(x + Margin - Padding, y + Margin - Padding, width + 2 * Padding, height + 2 * Padding));
    }

    /// <summary>Rebuilds the mipmaps of the pages that took glyphs since the last call.</summary>
    public void Refresh()
    {
        foreach (var page in pages)
        {
            if (!page.MipmapsStale) continue;
            Raylib_cs.Raylib.GenTextureMipmaps(ref page.Texture);
            Raylib_cs.Raylib.SetTextureFilter(page.Texture, TextureFilter.Trilinear);
            page.MipmapsStale = false;
        }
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

    void AddPage()
    {
        var image = Raylib_cs.Raylib.GenImageColor(PageSize, PageSize, Empty);
        Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        pages.Add(new Page { Texture = texture });
        shelfX = shelfY = shelfHeight = 0;
    }

    static int AlignUp(int n) => (n + Align - 1) / Align * Align;

    public void Dispose()
    {
        foreach (var page in pages) Raylib_cs.Raylib.UnloadTexture(page.Texture);
        pages.Clear();
    }
}
