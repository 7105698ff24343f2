/*
 * Checks when a texture made by Texture2D.ReadOnDemand calls its reader and when ReleaseTexels may
 * drop the texels. Striped builds such a texture and counts each read in a field, so the tests can
 * tell a fresh read from texels still in memory. Untouched texels may go and be read again;
 * written ones must stay.
 */
using Hueloom.Engine;
using Xunit;

namespace Hueloom.Tests.Engine.Textures;

/// <summary>A texture read on demand holds its texels only while they are needed, and never loses a write.</summary>
public class TextureReadOnDemandTests
{
    static readonly Color32 Red = new(255, 0, 0, 255), Blue = new(0, 0, 255, 255);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the count starts at 0 each
    /// time.
    /// </summary>
    int reads;

    /// <summary>
    /// The one blue texel, at (2, 1), has index 1 * 3 + 2 = 5 in the flat array.
    /// </summary>
    Texture2D Striped() => Texture2D.ReadOnDemand(3, 2, () =>
    {
        reads++;
        var made = new Texture2D(3, 2);
        made.Fill(Red);
        made.SetPixel32(2, 1, Blue);
        return made;
    });

    [Fact]
    public void TexelsAreReadWhenFirstAskedForAndAgainAfterARelease()
    {
        var texture = Striped();
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.False(texture.HasTexelsInMemory);
        Assert.Equal(0, reads);

        Assert.Equal(Blue, texture.GetPixel32(2, 1));
        Assert.Equal(Red, texture.ReadOnlyTexels[0]);
        Assert.Equal(1, reads);

        texture.ReleaseTexels();
        Assert.False(texture.HasTexelsInMemory);
        Assert.Equal(Blue, texture.GetPixels32()[5]);
        Assert.Equal(2, reads);
    }

    /// <summary>
    /// Each write leaves blue at texel 0, which Striped makes red, so a lost write would show.
    /// </summary>
    public static TheoryData<string, Action<Texture2D>> Writes => new()
    {
        { "SetPixel32", t => t.SetPixel32(0, 0, Blue) },
        { "SetPixel", t => t.SetPixel(0, 0, Blue) },
        { "Texels", t => t.Texels[0] = Blue },
        { "SetPixels32", t => t.SetPixels32([Blue, Red, Red, Red, Red, Blue]) },
        { "Fill", t => t.Fill(Blue) },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void AWrittenTextureKeepsItsTexelsThroughARelease(string write, Action<Texture2D> apply)
    {
        var texture = Striped();
        apply(texture);
        texture.ReleaseTexels();

        Assert.True(texture.HasTexelsInMemory, write);
        Assert.Equal(Blue, texture.GetPixel32(0, 0));
        // The one read came with the write; the release caused no second.
        Assert.Equal(1, reads);
    }

    [Fact]
    public void AnOrdinaryTextureKeepsItsTexelsThroughARelease()
    {
        var texture = new Texture2D(2, 2);
        texture.Fill(Red);
        texture.ReleaseTexels();
        Assert.True(texture.HasTexelsInMemory);
        Assert.Equal(Red, texture.GetPixel32(1, 1));
    }

    [Fact]
    public void TexelsReadAtAnotherSizeAreRefused()
    {
        // The reader's size is checked when texels are first needed, so creating the texture does
        // not throw.
        var texture = Texture2D.ReadOnDemand(4, 4, () => new Texture2D(3, 3));
        Assert.Throws<InvalidOperationException>(() => texture.GetPixel32(0, 0));
    }

    [Fact]
    public void ShapesAreDrawnWhenFirstNeededAndTheSameAfterARelease()
    {
        // An odd size has a middle texel: (10, 10) of 21.
        var disc = ShapeSprites.Disc(21).texture;
        disc.ReleaseTexels();
        Assert.False(disc.HasTexelsInMemory);
        var first = disc.GetPixels32();
        disc.ReleaseTexels();
        Assert.Equal(first, disc.GetPixels32());
        // Opaque in the middle, clear in the corner.
        Assert.Equal(255, disc.GetPixel32(10, 10).a);
        Assert.Equal(0, disc.GetPixel32(0, 0).a);
    }
}
