/*
 * Checks the textures made from a picture pixel by pixel, and the cache that holds some of them.
 * LoadGameTextures returns a mask, a grey layer, a coloured layer and then one overlay per palette
 * colour, none of them cached. LoadGrayscale makes a thumbnail that reflects progress, and
 * LoadCompletedTexture makes the finished image; these two share one cache with a limit and drop
 * the least recently used texture. A picture that does not parse, or whose numbers leave its
 * palette, yields no textures and a warning.
 */
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Picture;

public class TextureControllerTests
{
    // Row 0: c0, c1, blank. Row 1: c1, c2, c0. c0 is a grey of 0.2.
    const string Picture = "1\ntex\nFalse,0\nFalse,0\n3,2\n0,1,-1\n1,2,0\n0.2,0.2,0.2\n1,0,0\n0,0,1";

    static readonly Color32 Clear = new(0, 0, 0, 0);
    /// <summary>
    /// Invisible like Clear, but with white colour channels; the grey layer and the thumbnail use
    /// it for blanks, the other layers use Clear.
    /// </summary>
    static readonly Color32 BlankGrey = new(255, 255, 255, 0);
    static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>
    /// Field initializers run before the constructor body, so the host exists when the controller's
    /// GameObject is created.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly TextureController controller;

    public TextureControllerTests()
    {
        controller = new GameObject("textures").AddComponent<TextureController>();
        Log.Clear();
    }

    static Color32 Rgba(byte r, byte g, byte b, byte a) => new(r, g, b, a);

    /// <summary>(0,0) coloured right, (1,0) coloured wrongly with c2, (1,1) wrongly with c0, the rest uncoloured.</summary>
    static PictureInformation WithProgress()
    {
        var p = new PictureInformation(Picture);
        p.InitProgress();
        p.Progress[0][0] = -1;
        p.Progress[0][1] = 2;
        p.Progress[1][1] = 0;
        return p;
    }

    [Fact]
    public void GameLayersShowEachKindOfCell()
    {
        // The three numbers are the alpha of the grey layer, of the selection overlays and of
        // wrongly coloured cells. As bytes the last two are 0.4 x 255 = 102 and 0.6 x 255 = 153.
        var textures = controller.LoadGameTextures(WithProgress(), 0.5f, 0.4f, 0.6f);
        Assert.Equal(3 + 3, textures.Count);
        Assert.All(textures, t => Assert.Equal((3, 2, 1), (t.width, t.height, t.Version)));

        var mask = textures[0];
        Assert.Equal(White, mask.GetPixel32(0, 0));
        Assert.Equal(Clear, mask.GetPixel32(2, 0));
        Assert.Equal(White, mask.GetPixel32(2, 1));

        // The grey layer ignores progress: a grey of 0.2 at alpha 0.5 is 0.6, red's 0.299 is 0.6495.
        var grey = textures[1];
        Assert.Equal(Rgba(153, 153, 153, 255), grey.GetPixel32(0, 0));
        Assert.Equal(Rgba(166, 166, 166, 255), grey.GetPixel32(1, 0));
        Assert.Equal(BlankGrey, grey.GetPixel32(2, 0));
        Assert.Equal(Rgba(153, 153, 153, 255), grey.GetPixel32(2, 1));

        // A right cell is opaque in its own colour, a wrong one shows the colour the player chose
        // at alpha 153, and an uncoloured one is clear so the grey layer shows through.
        var coloured = textures[2];
        Assert.Equal(Rgba(51, 51, 51, 255), coloured.GetPixel32(0, 0));
        Assert.Equal(Rgba(0, 0, 255, 153), coloured.GetPixel32(1, 0));
        Assert.Equal(Clear, coloured.GetPixel32(2, 0));
        Assert.Equal(Clear, coloured.GetPixel32(0, 1));
        Assert.Equal(Rgba(51, 51, 51, 153), coloured.GetPixel32(1, 1));
        Assert.Equal(Clear, coloured.GetPixel32(2, 1));

        // Overlay i marks the cells whose number in the file is i, whatever the progress says:
        // (0,0) is marked although it is already coloured right.
        var selected = Rgba(0, 0, 0, 102);
        for (int i = 0; i < 3; i++)
        {
            var overlay = textures[3 + i];
            var p = new PictureInformation(Picture);
            for (int y = 0; y < 2; y++)
                for (int x = 0; x < 3; x++)
                    Assert.Equal(p.ColorNumbers[y][x] == i ? selected : Clear, overlay.GetPixel32(x, y));
        }
    }

    [Fact]
    public void WithoutBlankCellsTheMaskIsAbsentAndWithoutProgressTheColouredLayerIsClear()
    {
        var p = new PictureInformation("1\nfull\nFalse,0\nFalse,0\n2,1\n0,1\n0,0,0\n1,1,1");
        var textures = controller.LoadGameTextures(p, 1f, 0.4f, 0.6f);
        // The mask's place stays in the list as null, so the other layers keep their indexes:
        // three places plus two colours make 5.
        Assert.Equal(5, textures.Count);
        Assert.Null(textures[0]);
        Assert.Equal(Rgba(0, 0, 0, 255), textures[1].GetPixel32(0, 0));
        Assert.All(textures[2].GetPixels32(), t => Assert.Equal(Clear, t));
        Assert.Empty(controller.CachedIds);
    }

    [Fact]
    public void ThumbnailShowsProgressColours()
    {
        var thumb = controller.LoadGrayscale(WithProgress(), 0.5f);
        Assert.Equal(Rgba(51, 51, 51, 255), thumb.GetPixel32(0, 0));     // right: the colour itself
        // Red at alpha 0.5 is a grey of 0.6495. Averaged with blue this gives 0.32475 for red and
        // green, or 83, and 0.82475 for blue, or 210.
        Assert.Equal(Rgba(83, 83, 210, 255), thumb.GetPixel32(1, 0));    // wrong: mean of grey and blue
        Assert.Equal(BlankGrey, thumb.GetPixel32(2, 0));
        Assert.Equal(Rgba(166, 166, 166, 255), thumb.GetPixel32(0, 1));  // uncoloured: grey
        Assert.Equal(Rgba(97, 97, 97, 255), thumb.GetPixel32(1, 1));     // wrong with c0: (0.557 + 0.2) / 2 = 0.3785
        Assert.Equal(1, thumb.Version);
    }

    [Fact]
    public void CompletedImageIsThePaletteWithClearBlanks()
    {
        var image = controller.LoadCompletedTexture(new PictureInformation(Picture));
        Assert.Equal(Rgba(51, 51, 51, 255), image.GetPixel32(0, 0));
        Assert.Equal(Rgba(255, 0, 0, 255), image.GetPixel32(1, 0));
        Assert.Equal(Clear, image.GetPixel32(2, 0));
        Assert.Equal(Rgba(0, 0, 255, 255), image.GetPixel32(1, 1));
        // The suffix keeps the finished image apart from the thumbnail, which is cached under the
        // plain id.
        Assert.Equal(new[] { "tex_completed" }, controller.CachedIds);
    }

    [Fact]
    public void ThumbnailIsCachedUntilTheProgressChanges()
    {
        var p = WithProgress();
        var first = controller.LoadGrayscale(p, 0.5f);
        Assert.Same(first, controller.LoadGrayscale(p, 0.5f));
        Assert.Same(controller.LoadCompletedTexture(p), controller.LoadCompletedTexture(p));
        Assert.Equal(new[] { "tex", "tex_completed" }, controller.CachedIds);

        p.Progress[1][0] = -1;
        // Whoever changes the progress raises this flag. The next LoadGrayscale then makes a new
        // texture in place of the cached one and lowers the flag again.
        p.ReloadGrayscale = true;
        var second = controller.LoadGrayscale(p, 0.5f);
        Assert.NotSame(first, second);
        Assert.False(p.ReloadGrayscale);
        // The replaced thumbnail is not destroyed, unlike one that is evicted, so anything still
        // showing it keeps a valid texture.
        Assert.False(first.IsDestroyed);
        Assert.Equal(Rgba(255, 0, 0, 255), second.GetPixel32(0, 1));
        Assert.Same(second, controller.LoadGrayscale(p, 0.5f));
        // A regenerated thumbnail keeps its place; the hit above moved it to the end.
        Assert.Equal(new[] { "tex_completed", "tex" }, controller.CachedIds);
    }

    static PictureInformation Numbered(int i) => new($"1\np{i}\nFalse,0\nFalse,0\n1,1\n0\n0.5,0.5,0.5");

    [Fact]
    public void FiftyFirstTextureEvictsTheLeastRecentlyUsed()
    {
        Assert.Equal(50, controller.maxCachedTextures);
        var pictures = Enumerable.Range(0, 52).Select(Numbered).ToList();
        // p0 to p49 fill the cache exactly, oldest first.
        var textures = pictures.Take(50).Select(p => controller.LoadGrayscale(p, 1f)).ToList();

        // A hit moves p0 to the most recent end, so p1 goes first.
        Assert.Same(textures[0], controller.LoadGrayscale(pictures[0], 1f));
        controller.LoadGrayscale(pictures[50], 1f);
        Assert.True(textures[1].IsDestroyed);
        Assert.False(textures[0].IsDestroyed);
        Assert.Equal(50, controller.CachedIds.Count);
        Assert.Equal("p2", controller.CachedIds[0]);

        // Finished images count towards the same limit, so this one pushes out p2, then the
        // oldest.
        controller.LoadCompletedTexture(pictures[51]);
        Assert.True(textures[2].IsDestroyed);
        Assert.Equal("p51_completed", controller.CachedIds[^1]);

        // An evicted picture is made again on its next visit.
        var again = controller.LoadGrayscale(pictures[1], 1f);
        Assert.NotSame(textures[1], again);
        Assert.False(again.IsDestroyed);
    }

    [Fact]
    public void BrokenPictureGivesNoTextureAndAWarning()
    {
        // The height is 2 but only one row follows. The id can still be read without a parse,
        // which is how the warning names the picture.
        var broken = new PictureInformation("1\nbroken\nFalse,0\nFalse,0\n2,2\n0,0\n");
        Assert.Empty(controller.LoadGameTextures(broken, 1, 1, 1));
        Assert.Null(controller.LoadGrayscale(broken, 1));
        Assert.Null(controller.LoadCompletedTexture(broken));
        Assert.True(Log.Contains(LogLevel.Warning, "[TextureController] LoadGrayscale: the picture broken could not be read."));
        Assert.Empty(controller.CachedIds);
    }

    [Theory]
    [InlineData("0,2")]
    [InlineData("-2,0")]
    public void PictureWithColourNumbersOutsideItsPaletteGivesNoTextureAndAWarning(string row)
    {
        // The file parses, but with two colours the only valid numbers are 0, 1 and the blank -1.
        // All three loaders have to refuse it, since a stray number has no palette colour to draw.
        var p = new PictureInformation("1\nstray\nFalse,0\nFalse,0\n2,1\n" + row + "\n1,1,1\n0,0,0");
        Assert.Empty(controller.LoadGameTextures(p, 1, 1, 1));
        Assert.Null(controller.LoadGrayscale(p, 1));
        Assert.Null(controller.LoadCompletedTexture(p));
        Assert.True(Log.Contains(LogLevel.Warning, "[TextureController] LoadCompletedTexture: the picture stray has color numbers outside its palette."));
        Assert.Empty(controller.CachedIds);
    }

    /// <summary>
    /// The longer side keeps scale 1 and the other shrinks by the ratio: 200 x 100 gives 1 and 100
    /// / 200 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 1f, 0.5f)]
    [InlineData(100, 200, 0.5f, 1f)]
    [InlineData(100, 100, 1f, 1f)]
    public void ThumbnailFitKeepsTheAspectRatio(int width, int height, float scaleX, float scaleY)
    {
        var element = new GameObject("thumb", typeof(RectTransform));
        TextureUtilities.ScaleForTexture(new Texture2D(width, height), element.transform);
        Assert.Equal(new Vector3(scaleX, scaleY, 1f), element.transform.localScale);
    }
}
