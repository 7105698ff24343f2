/*
 * Tests ImageCodec by encoding small textures, damaging or relabelling the bytes, and decoding
 * them again. Textures count rows from the bottom while image files store the top row first, so
 * several tests pin down the flip between the two. The helpers build the inputs: a tiny texture
 * with known texels, a two-colour JPEG, a noise texture, and a PNG whose header claims another
 * size. Bad input is expected to give false, no texture and an error text, never an exception.
 */
using System.Buffers.Binary;
using Hueloom.Engine;
using SkiaSharp;
using Xunit;

namespace Hueloom.Tests.Engine.Textures;

public class ImageCodecTests
{
    /// <summary>3 x 2 texels with distinct colours and alphas, so a flipped or swapped row shows.</summary>
    static Texture2D SmallTexture()
    {
        // Row 0 is the bottom row. The low alphas matter as well: (200, 100, 50, 0) would come
        // back as black if the codec multiplied colours by alpha on the way.
        var t = new Texture2D(3, 2);
        t.SetPixel32(0, 0, new Color32(255, 0, 0, 255));
        t.SetPixel32(1, 0, new Color32(0, 255, 0, 128));
        t.SetPixel32(2, 0, new Color32(0, 0, 255, 1));
        t.SetPixel32(0, 1, new Color32(10, 20, 30, 40));
        t.SetPixel32(1, 1, new Color32(200, 100, 50, 0));
        t.SetPixel32(2, 1, new Color32(255, 255, 255, 255));
        return t;
    }

    /// <summary>A 16 x 16 JPEG: red on top, blue at the bottom, made with the same library the game decodes with.</summary>
    static byte[] SmallJpeg()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(16, 16, SKColorType.Rgba8888, SKAlphaType.Opaque));
        // Here y counts down from the top, so rows 0 to 7 are the upper, red half.
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                bitmap.SetPixel(x, y, y < 8 ? SKColors.Red : SKColors.Blue);
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 95);
        return data.ToArray();
    }

    [Fact]
    public void PngRoundTripKeepsEveryTexelAndTheRowOrder()
    {
        var source = SmallTexture();
        byte[] png = ImageCodec.EncodePng(source);

        Assert.True(ImageCodec.TryDecode(png, out var decoded, out var error), error);
        Assert.Null(error);
        Assert.Equal((3, 2), (decoded.Width, decoded.Height));
        // The arrays are compared in order, so a texel in the wrong place fails as surely as a
        // wrong colour.
        Assert.Equal(source.GetPixels32(), decoded.GetPixels32());
    }

    [Fact]
    public void PngKeepsTheTopImageRowAsTheTopTextureRow()
    {
        // Image files store the top row first; read the file's first row with the library directly.
        var source = SmallTexture();
        // Decoding without ImageCodec matters, because a missing flip in both its encoder and its
        // decoder would cancel out in a round trip.
        using var bitmap = SKBitmap.Decode(ImageCodec.EncodePng(source));
        // The file's row 0 is texture row 1, so (2, 0) is the white texel set at (2, 1), and the
        // file's (0, 1) is the red one set at (0, 0).
        Assert.Equal(new SKColor(255, 255, 255, 255), bitmap.GetPixel(2, 0));
        Assert.Equal(new SKColor(255, 0, 0, 255), bitmap.GetPixel(0, 1));
    }

    [Fact]
    public void JpegDecodesOpaqueWithTheTopOfTheImageAtTheHighestRow()
    {
        Assert.True(ImageCodec.TryDecode(SmallJpeg(), out var decoded, out var error), error);
        Assert.Equal((16, 16), (decoded.Width, decoded.Height));
        // Of 16 rows, 15 is the top one in a texture. The colour checks below leave a margin
        // because JPEG does not keep exact values.
        Color32 top = decoded.GetPixel32(8, 15), bottom = decoded.GetPixel32(8, 0);
        Assert.Equal(255, top.a);
        Assert.True(top.r > 200 && top.b < 50, $"top is {top}");
        Assert.True(bottom.b > 200 && bottom.r < 50, $"bottom is {bottom}");
    }

    /// <summary>
    /// A positive number is how many bytes to keep; a negative one is how many to cut off the end.
    /// </summary>
    public static TheoryData<string, int> TruncatedFiles => new()
    {
        { "png", 8 },      // the signature only
        { "png", 30 },     // part of the header
        // The image data cut short; a cut within the last 20 bytes (checksums and end chunk) leaves every texel whole.
        { "png", -21 }, { "png", -200 }, { "png", 1000 },
        { "jpeg", 3 },
        { "jpeg", -40 },
    };

    [Theory]
    [MemberData(nameof(TruncatedFiles))]
    public void TruncatedImagesAreAnErrorNotAHalfPicture(string kind, int keep)
    {
        // Noise hardly compresses, so 64 x 64 texels of four bytes give a PNG of roughly 16,000
        // bytes, and cuts at 1000 or 200 from the end land inside the image data. A small or plain
        // picture could be shorter than the length to keep.
        byte[] whole = kind == "png" ? ImageCodec.EncodePng(Noise(64, 64)) : SmallJpeg();
        int length = keep > 0 ? keep : whole.Length + keep;

        Assert.False(ImageCodec.TryDecode(whole.AsSpan(0, length), out var texture, out var error));
        Assert.Null(texture);
        // The error must name the format, so even three bytes of a JPEG have to be recognised as
        // one.
        Assert.Contains(kind.ToUpperInvariant(), error);
    }

    [Fact]
    public void AHeaderClaimingAHugeImageIsRefusedBeforeDecoding()
    {
        // At four bytes a texel this size would need 40 GB, so the refusal has to come from the
        // header alone. WithSize also renews the checksum, which leaves the size as the only thing
        // to object to.
        byte[] png = WithSize(ImageCodec.EncodePng(SmallTexture()), 100_000, 100_000);

        Assert.False(ImageCodec.TryDecode(png, out var texture, out var error));
        Assert.Null(texture);
        Assert.Contains("100000 x 100000", error);
        Assert.Contains("8192 x 8192", error);
        // Reading only the size refuses it alike.
        Assert.False(ImageCodec.TryReadSize(png, out _, out _, out string sizeError));
        Assert.Equal(error, sizeError);
    }

    [Theory]
    [InlineData(8193, 1)]
    [InlineData(1, 8193)]
    public void ASideAboveTheLimitIsRefused(int width, int height)
    {
        // 8193 is one above the limit of 8192. With the other side at 1 the image is tiny in area,
        // so the limit must hold for each side by itself.
        byte[] png = WithSize(ImageCodec.EncodePng(SmallTexture()), width, height);
        Assert.False(ImageCodec.TryDecode(png, out _, out var error));
        Assert.Contains($"{width} x {height}", error);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RandomBytesAreAnError(int seed)
    {
        var random = new Random(seed);
        // A fixed seed gives the same length and bytes on each run. Seeds 1 and 3 then get a real
        // beginning copied over them, so the array must be at least that long; the 33 PNG bytes
        // are the signature (8) and the complete header chunk (25).
        byte[] data = new byte[random.Next(0, 4096)];
        random.NextBytes(data);
        // Half of the cases start like a real image, so the decoder itself has to refuse them.
        if (seed % 2 == 1) (seed == 1 ? ImageCodec.EncodePng(SmallTexture()).AsSpan(0, 33) : SmallJpeg().AsSpan(0, 20)).CopyTo(data);

        Assert.False(ImageCodec.TryDecode(data, out var texture, out var error));
        Assert.Null(texture);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void AnEmptyFileIsRefused()
    {
        Assert.False(ImageCodec.TryDecode([], out _, out var error));
        Assert.Equal("The image file is empty.", error);
    }

    [Fact]
    public void LoadImageReadsAFileAndNamesTheTexture()
    {
        string folder = Directory.CreateTempSubdirectory("hueloom-codec-").FullName;
        try
        {
            string path = Path.Combine(folder, "heart.png");
            File.WriteAllBytes(path, ImageCodec.EncodePng(SmallTexture()));
            // The texture takes the file's name without its extension.
            var texture = ImageCodec.LoadImage(path, out var error);
            Assert.Null(error);
            Assert.Equal("heart", texture.name);
            Assert.Equal(SmallTexture().GetPixels32(), texture.GetPixels32());

            Assert.Null(ImageCodec.LoadImage(Path.Combine(folder, "missing.png"), out error));
            Assert.Contains("missing.png", error);

            // The file keeps its .png name, so the refusal must come from the content and not from
            // the extension.
            File.WriteAllText(path, "not a picture");
            Assert.Null(ImageCodec.LoadImage(path, out error));
            Assert.Contains("not an image this game can open", error);
        }
        finally { Directory.Delete(folder, true); }
    }

    static Texture2D Noise(int width, int height)
    {
        // The seed is fixed, so the encoded length, and with it the place of each cut, stays the
        // same between runs.
        var t = new Texture2D(width, height);
        var random = new Random(7);
        var bytes = new byte[4];
        for (int i = 0; i < t.Texels.Length; i++)
        {
            random.NextBytes(bytes);
            t.Texels[i] = new Color32(bytes[0], bytes[1], bytes[2], bytes[3]);
        }
        return t;
    }

    /// <summary>Rewrites the size in a PNG's header chunk and its checksum, leaving the texels as they were.</summary>
    static byte[] WithSize(byte[] png, int width, int height)
    {
        // Works on a copy, so the caller's array stays intact. A PNG starts with 8 signature
        // bytes, then the header chunk's length (4) and type (4), which puts the width at 16 and
        // the height at 20, both big-endian.
        byte[] copy = (byte[])png.Clone();
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), height);
        // Must come after both sizes are written. The checksum covers the chunk's type and its 13
        // data bytes, 17 in all from offset 12, and is stored right behind them at 29.
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(29), Crc32(copy.AsSpan(12, 17)));
        return copy;
    }

    /// <summary>
    /// The CRC-32 that PNG chunks use, worked out bit by bit without a table, which is fast enough
    /// for 17 bytes.
    /// </summary>
    static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            // The lowest bit is handled first, so the register shifts right and the polynomial is
            // in its bit-reversed form.
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        // The standard starts from all ones and inverts the result; without either step the
        // decoder would reject the header as corrupt.
        return ~crc;
    }
}
