/*
 * Checks how GameArt.Sprite reads PNG files and slices.json, when it decodes them and what it
 * gives when they are unusable. Each test writes its own files into a temporary folder, which the
 * constructor sets as the static GameArt.Folder. The constructor also clears the shared log, so
 * the warnings counted at the end of a test are its own. Dispose deletes the folder.
 */
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Content;

public sealed class GameArtTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("hueloom-art-").FullName;

    public GameArtTests()
    {
        // The host is built for what its constructor sets up, and the object itself is not used.
        _ = new HeadlessHost();
        GameArt.Folder = folder;
        Log.Clear();
    }

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    void WritePng(string name, Texture2D texture)
    {
        // A name can hold a folder, as in icons/coin, so the parent folder is made before the file
        // is written.
        string path = Path.Combine(folder, name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, ImageCodec.EncodePng(texture));
    }

    [Fact]
    public void ArtIsReadOnceWithItsTexelsAndSliceBorder()
    {
        // Bottom row red, top row clear: the clear texels must take the red so bilinear edges stay clean.
        var texture = new Texture2D(2, 2);
        texture.SetPixel32(0, 0, new Color32(255, 0, 0, 255));
        texture.SetPixel32(1, 0, new Color32(255, 0, 0, 255));
        WritePng("frames/frame_03", texture);
        // The slice file maps a sprite's name to its four border widths. It must be there before
        // the sprite is first asked for, since a second request gives back the same object.
        File.WriteAllText(Path.Combine(folder, "slices.json"), """{"frames/frame_03":[1,0,1,0]}""");

        var sprite = GameArt.Sprite("frames/frame_03");

        Assert.Same(sprite, GameArt.Sprite("frames/frame_03"));
        Assert.Equal(new Color32(255, 0, 0, 255), sprite.texture.GetPixel32(1, 0));
        Assert.Equal(new Color32(255, 0, 0, 0), sprite.texture.GetPixel32(0, 1));
        Assert.Equal(new Vector4Border(1, 0, 1, 0), sprite.border);
        Assert.Equal(FilterMode.Bilinear, sprite.texture.filterMode);
        Assert.Empty(Log.Entries);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("broken")]
    [InlineData("not an image")]
    public void UnusableArtGivesAPlainSpriteAndOneWarning(string kind)
    {
        string path = Path.Combine(folder, "icons", "lock.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var whole = ImageCodec.EncodePng(new Texture2D(16, 16));
        // Half the bytes keep the start of a real PNG but lose its end. In the missing case
        // neither line writes anything, so no file exists.
        if (kind == "broken") File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
        if (kind == "not an image") File.WriteAllText(path, "lock");

        var first = GameArt.Sprite("icons/lock");
        var second = GameArt.Sprite("icons/lock");

        Assert.Same(first, second);
        Assert.Equal(new Color32(255, 255, 255, 255), first.texture.GetPixel32(0, 0));
        // Two requests were made, but the plain sprite is kept like a good one, so just one
        // warning may be logged.
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("icons/lock"));
    }

    [Fact]
    public void ArtIsDecodedWhenFirstNeededAndAgainOnceTheBackEndLetItGo()
    {
        var texture = new Texture2D(3, 5);
        texture.Fill(new Color32(0, 128, 255, 255));
        WritePng("icons/coin", texture);

        var art = GameArt.Sprite("icons/coin").texture;

        Assert.Equal((3, 5), (art.Width, art.Height));
        // The size is already known here, yet no texels are held: they are decoded by the
        // GetPixel32 below.
        Assert.False(art.HasTexelsInMemory);
        Assert.Equal(new Color32(0, 128, 255, 255), art.GetPixel32(2, 4));
        art.ReleaseTexels();
        Assert.False(art.HasTexelsInMemory);
        Assert.Equal(new Color32(0, 128, 255, 255), art.GetPixel32(0, 0));
        Assert.Empty(Log.Entries);
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("resized")]
    public void ArtWhoseFileChangesBeforeItIsReadAgainIsPlainWithOneWarning(string change)
    {
        WritePng("icons/coin", new Texture2D(4, 4));
        var art = GameArt.Sprite("icons/coin").texture;
        // This read decodes the good file. Releasing the texels afterwards forces the next read
        // back to the disk, where the file has changed in the meantime.
        _ = art.GetPixel32(0, 0);
        art.ReleaseTexels();
        if (change == "deleted") File.Delete(Path.Combine(folder, "icons", "coin.png"));
        else WritePng("icons/coin", new Texture2D(6, 6));

        // The texture stays 4 x 4 after the resize, so (3, 3) is its last texel, and the 6 x 6
        // file no longer fits it.
        Assert.Equal(new Color32(255, 255, 255, 255), art.GetPixel32(3, 3));
        // A second release and read must give white again without a second warning.
        art.ReleaseTexels();
        Assert.Equal(new Color32(255, 255, 255, 255), art.GetPixel32(0, 0));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("icons/coin"));
    }

    [Fact]
    public void BrokenSliceFileLeavesArtUnslicedWithAWarning()
    {
        WritePng("controls/slider_track", new Texture2D(4, 4));
        // The JSON breaks off, so no border can be read. The art itself must still load at its own
        // size.
        File.WriteAllText(Path.Combine(folder, "slices.json"), "[1,2");

        var sprite = GameArt.Sprite("controls/slider_track");

        Assert.True(sprite.border.IsZero);
        Assert.Equal(4, sprite.texture.Width);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("slices.json"));
    }
}
