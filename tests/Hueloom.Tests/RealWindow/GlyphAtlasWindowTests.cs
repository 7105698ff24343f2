using Hueloom.Raylib;
using Raylib_cs;
using Xunit;

namespace Hueloom.Tests.RealWindow;

/// <summary>
/// The glyph atlas's pages in the real window's GL context, read back level by level: a page grows
/// taller as glyphs arrive and keeps every texel it held, a glyph taller than the page makes it grow
/// at once, and a full page hands on to a new one.
/// </summary>
[Collection(RealWindowFixture.Collection)]
public sealed class GlyphAtlasWindowTests
{
    const int LevelCount = 5;
    readonly RealWindowFixture fixture;

    public GlyphAtlasWindowTests(RealWindowFixture fixture) { this.fixture = fixture; }

    // A glyph whose every texel tells it from its neighbours and from the other glyphs.
    static byte[] Coverage(int width, int height, int seed)
    {
        var coverage = new byte[width * height];
        for (int row = 0; row < height; row++)
            for (int col = 0; col < width; col++)
                coverage[row * width + col] = (byte)(1 + (seed * 31 + row * 7 + col * 3) % 254);
        return coverage;
    }

    sealed record Added(int Width, int Height, int Seed, int Page, Rectangle Rect);

    static Added Add(GlyphAtlas atlas, int width, int height, int seed)
    {
        var (page, rect) = atlas.Add(width, height, Coverage(width, height, seed));
        return new Added(width, height, seed, page, rect);
    }

    /// <summary>Gray and alpha of every texel of one level of the page, rows from the top.</summary>
    static unsafe byte[] Level(GlyphAtlas atlas, int page, int level)
    {
        var texture = atlas.Texture(page);
        uint internalFormat, format, type;
        Rlgl.GetGlTextureFormats(PixelFormat.UncompressedGrayAlpha, &internalFormat, &format, &type);
        var texels = new byte[(texture.Width >> level) * (texture.Height >> level) * 2];
        Gl.BindTexture(Gl.TEXTURE_2D, texture.Id);
        Gl.PixelStorei(Gl.PACK_ALIGNMENT, 1);
        fixed (byte* data = texels) Gl.GetTexImage(Gl.TEXTURE_2D, level, format, type, data);
        Gl.BindTexture(Gl.TEXTURE_2D, 0);
        return texels;
    }

    static byte[][] Levels(GlyphAtlas atlas, int page) => Enumerable.Range(0, LevelCount).Select(l => Level(atlas, page, l)).ToArray();

    /// <summary>The glyph's coverage is the alpha of its texels at level 0, inside its padding, on full white.</summary>
    static void AssertHolds(GlyphAtlas atlas, Added glyph, byte[] level0 = null)
    {
        level0 ??= Level(atlas, glyph.Page, 0);
        int width = atlas.Texture(glyph.Page).Width, left = (int)glyph.Rect.X + GlyphAtlas.Padding, top = (int)glyph.Rect.Y + GlyphAtlas.Padding;
        var coverage = Coverage(glyph.Width, glyph.Height, glyph.Seed);
        for (int row = 0; row < glyph.Height; row++)
            for (int col = 0; col < glyph.Width; col++)
            {
                int at = ((top + row) * width + left + col) * 2;
                if (level0[at] != 255 || level0[at + 1] != coverage[row * glyph.Width + col])
                    Assert.Fail($"glyph {glyph.Seed} at ({col}, {row}): gray {level0[at]}, alpha {level0[at + 1]}, not 255 and {coverage[row * glyph.Width + col]}");
            }
    }

    static int Bottom(Rectangle rect) => (int)(rect.Y + rect.Height);

    static void AssertWhiteAndClear(byte[] level, int from, string what)
    {
        for (int i = from; i < level.Length; i += 2)
            if (level[i] != 255 || level[i + 1] != 0) Assert.Fail($"{what}: texel {(i - from) / 2} is gray {level[i]}, alpha {level[i + 1]}");
    }

    [SkippableFact]
    public void APageGrowsTallerKeepingEveryLevelOfItsGlyphs()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        using var atlas = new GlyphAtlas();
        // Slots of 144 x 112 texels: fourteen to a row, two rows fill the first page's 256.
        var first = Enumerable.Range(0, 28).Select(i => Add(atlas, 100, 80, i)).ToList();
        Assert.Equal((GlyphAtlas.PageWidth, GlyphAtlas.FirstPageHeight), (atlas.Texture(0).Width, atlas.Texture(0).Height));
        var before = Levels(atlas, 0);

        var grower = Add(atlas, 100, 80, 28);

        Assert.Equal(1, atlas.PageCount);
        Assert.Equal((GlyphAtlas.PageWidth, 2 * GlyphAtlas.FirstPageHeight), (atlas.Texture(0).Width, atlas.Texture(0).Height));
        Assert.Equal(0, grower.Page);
        var after = Levels(atlas, 0);
        for (int level = 0; level < LevelCount; level++)
        {
            // Above the new row of slots, which starts inside the old page, nothing changed; below it the grown page is empty.
            int rowBytes = (GlyphAtlas.PageWidth >> level) * 2, aboveNewRow = (int)grower.Rect.Y >> level, belowNewRow = Bottom(grower.Rect) >> level;
            Assert.True(before[level].AsSpan(0, aboveNewRow * rowBytes).SequenceEqual(after[level].AsSpan(0, aboveNewRow * rowBytes)), $"level {level} changed in its first {aboveNewRow} rows");
            AssertWhiteAndClear(after[level], belowNewRow * rowBytes, $"level {level} below the glyphs");
        }
        foreach (var glyph in first.Append(grower)) AssertHolds(atlas, glyph, after[0]);
    }

    // A glyph taller than the page as it is, first on its page or after others.
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(3)]
    public void AGlyphTallerThanThePageGrowsItAtOnce(int glyphsBefore)
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        using var atlas = new GlyphAtlas();
        var before = Enumerable.Range(0, glyphsBefore).Select(i => Add(atlas, 40, 50, i)).ToList();

        var tall = Add(atlas, 60, 700, 99);

        Assert.Equal(1, atlas.PageCount);
        Assert.Equal(1024, atlas.Texture(0).Height);
        Assert.True(Bottom(tall.Rect) <= 1024, $"the tall glyph reaches row {Bottom(tall.Rect)}");
        var level0 = Level(atlas, 0, 0);
        foreach (var glyph in before.Append(tall)) AssertHolds(atlas, glyph, level0);
        Assert.Throws<ArgumentException>(() => atlas.Add(60, GlyphAtlas.MaxPageHeight, Coverage(60, GlyphAtlas.MaxPageHeight, 1)));
    }

    [SkippableFact]
    public void AFullPageHandsOnToANewSmallOne()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        using var atlas = new GlyphAtlas();
        // Slots of 240 x 240 texels: eight rows of eight fill the largest page.
        var first = Enumerable.Range(0, 64).Select(i => Add(atlas, 200, 200, i)).ToList();
        Assert.All(first, g => Assert.Equal(0, g.Page));
        Assert.Equal(GlyphAtlas.MaxPageHeight, atlas.Texture(0).Height);

        var next = Add(atlas, 200, 200, 64);

        Assert.Equal((2, 1), (atlas.PageCount, next.Page));
        Assert.Equal((new Rectangle(0, 0, 200 + 2 * GlyphAtlas.Padding, 200 + 2 * GlyphAtlas.Padding), GlyphAtlas.FirstPageHeight), (next.Rect, atlas.Texture(1).Height));
        Assert.Equal(GlyphAtlas.MaxPageHeight, atlas.Texture(0).Height);
        var level0 = Level(atlas, 0, 0);
        foreach (var glyph in first) AssertHolds(atlas, glyph, level0);
        AssertHolds(atlas, next);
    }
}
