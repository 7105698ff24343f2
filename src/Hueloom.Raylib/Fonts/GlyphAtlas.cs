using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hueloom.Raylib;

/// <summary>
/// Glyph coverage packed into mipmapped textures that grow as glyphs arrive. Sampled trilinearly,
/// so a glyph drawn far below its rasterised size averages its texels instead of skipping them
/// (without mipmaps a small "6" reads as "E", "S" or "C" depending on where it falls).
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    /// <summary>Every page is this wide; a page starts <see cref="FirstPageHeight"/> tall and doubles its height up to <see cref="MaxPageHeight"/>.</summary>
    public const int PageWidth = 2048;
    public const int MaxPageHeight = 2048;
    // Printable ASCII at the base size of 64 texels takes 240 rows: an English start never grows its
    // page, a Japanese or Korean one (the menu's texts too) grows it once.
    public const int FirstPageHeight = 256;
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

    /// <summary>
    /// A page's texture as it is now: a page that grows moves to a new, taller texture. Rectangles keep
    /// their texels, but texture coordinates are found with the texture's own height.
    /// </summary>
    public Texture2D Texture(int page) => pages[page];

    /// <summary>Packs one glyph's coverage (one byte per texel, rows from the top); returns its page and its texel rectangle grown by <see cref="Padding"/>.</summary>
    public (int Page, Rectangle Rect) Add(int width, int height, ReadOnlySpan<byte> coverage)
    {
        int slotWidth = AlignUp(width + 2 * Margin), slotHeight = AlignUp(height + 2 * Margin);
        if (slotWidth > PageWidth || slotHeight > MaxPageHeight)
            throw new ArgumentException($"a glyph of {width} x {height} texels does not fit an atlas page");
        if (pages.Count == 0 || !Reserve(slotWidth, slotHeight))
        {
            pages.Add(NewPage(HeightFor(slotHeight), null));
            shelfX = shelfY = shelfHeight = 0;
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
    // The page grows when the row reaches below it; false when it would pass the largest page.
    bool Reserve(int slotWidth, int slotHeight)
    {
        if (shelfX + slotWidth > PageWidth)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + slotHeight > MaxPageHeight) return false;
        if (shelfY + slotHeight > pages[^1].Height) Grow(HeightFor(shelfY + slotHeight));
        shelfX += slotWidth;
        shelfHeight = Math.Max(shelfHeight, slotHeight);
        return true;
    }

    // The least page height, doubling from the first, that holds this many rows.
    static int HeightFor(int rows)
    {
        int height = FirstPageHeight;
        while (height < rows) height *= 2;
        return height;
    }

    // The last page moves into a taller texture: the same width, so every texel keeps its place at every level.
    void Grow(int height)
    {
        var old = pages[^1];
        var grown = NewPage(height, old);
        // Quads already in rlgl's batch name the old texture, with coordinates for its height: drawn now, before it goes.
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.UnloadTexture(old);
        pages[^1] = grown;
    }

    // A page with all its levels: the rows of the page it replaces, if any, and white, clear texels
    // below them, so averaging empty texels into a glyph's edge keeps its colour.
    unsafe Texture2D NewPage(int height, Texture2D? replaced)
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, PageWidth, height, PixelFormat.UncompressedGrayAlpha, 1),
            Width = PageWidth, Height = height, Mipmaps = Levels, Format = PixelFormat.UncompressedGrayAlpha,
        };
        int keptHeight = replaced?.Height ?? 0;
        // Kept rows are read level by level through one native buffer and empty rows filled in bands
        // from one small one, rather than from page-sized arrays the collector would hold on to.
        byte* kept = keptHeight == 0 ? null : (byte*)NativeMemory.Alloc((nuint)(PageWidth * keptHeight * 2));
        var band = new byte[PageWidth * EmptyBandRows * 2];
        for (int i = 0; i < band.Length; i += 2) band[i] = 255;
        Gl.PixelStorei(Gl.PACK_ALIGNMENT, 1);
        Gl.PixelStorei(Gl.UNPACK_ALIGNMENT, 1);
        try
        {
            fixed (byte* white = band)
                for (int level = 0; level < Levels; level++)
                {
                    int width = PageWidth >> level, rows = height >> level, keptRows = keptHeight >> level;
                    if (keptRows > 0)
                    {
                        Gl.BindTexture(Gl.TEXTURE_2D, replaced.Value.Id);
                        Gl.GetTexImage(Gl.TEXTURE_2D, level, glFormat, glType, kept);
                    }
                    Gl.BindTexture(Gl.TEXTURE_2D, texture.Id);
                    Gl.TexImage2D(Gl.TEXTURE_2D, level, glInternalFormat, width, rows, 0, glFormat, glType, null);
                    if (keptRows > 0) Gl.TexSubImage2D(Gl.TEXTURE_2D, level, 0, 0, width, keptRows, glFormat, glType, kept);
                    for (int y = keptRows; y < rows; y += EmptyBandRows)
                        Gl.TexSubImage2D(Gl.TEXTURE_2D, level, 0, y, width, Math.Min(EmptyBandRows, rows - y), glFormat, glType, white);
                }
        }
        finally
        {
            NativeMemory.Free(kept);
        }
        Gl.TexParameteri(Gl.TEXTURE_2D, Gl.TEXTURE_MAX_LEVEL, Levels - 1);
        Gl.BindTexture(Gl.TEXTURE_2D, 0);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    static int AlignUp(int n) => (n + Align - 1) / Align * Align;

    public void Dispose()
    {
        foreach (var page in pages) Raylib_cs.Raylib.UnloadTexture(page);
        pages.Clear();
    }
}
