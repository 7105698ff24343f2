/*
 * Runs ImageCodec over fixture files, generated pictures and SVG text, and checks the sizes,
 * colours and error messages that come back. Fixtures are read from a folder beside the test
 * binaries, Quadrants draws larger pictures in memory, and WithExifOrientation splices an
 * orientation into a JPEG. Texture rows count upwards from the bottom, so the checks look for a
 * picture's top at high y values. Colours go through AssertNear, because a lossy format does not
 * give back exact values.
 */
using System.Net;
using System.Net.Sockets;
using Hueloom.Engine;
using SkiaSharp;
using Xunit;

namespace Hueloom.Tests.Engine.Textures;

/// <summary>Every format a player may open: decoded upright and the right way round, or refused with its reason.</summary>
public class ImageFormatsTests
{
    static readonly Color32 Red = new(255, 0, 0, 255), Blue = new(0, 0, 255, 255), Green = new(0, 255, 0, 255), White = new(255, 255, 255, 255);

    static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Engine", "Textures", "Fixtures", name);

    /// <summary>8 x 6, the left half red and the right half blue; a name ending in ! may lack a decoder.</summary>
    public static TheoryData<string> Halves => new()
    {
        "halves.png", "halves.jpg", "halves.webp", "halves.gif", "halves.bmp", "halves.ico",
        // Animations open on their first frame (red and blue), not the green second one.
        "animated.gif", "animated.webp",
        "halves.tiff!", "halves.heic!", "halves.avif!",
    };

    [Theory]
    [MemberData(nameof(Halves))]
    public void EachFormatDecodesOrSaysWhichDecoderIsMissing(string name)
    {
        // The mark is part of the test data only and is cut off before the path is built:
        // "halves.heic!" reads halves.heic.
        bool mayLack = name.EndsWith('!');
        string file = name.TrimEnd('!');
        bool decoded = ImageCodec.TryDecode(File.ReadAllBytes(Fixture(file)), out var texture, out var error);
        // A marked format may fail only with the missing-decoder message checked here. When its
        // decoder is present, it goes on to the same checks as the other formats.
        if (mayLack && !decoded)
        {
            string format = Path.GetExtension(file) switch { ".heic" => "HEIF", ".avif" => "AVIF", _ => "TIFF" };
            Assert.StartsWith($"{format} images cannot be opened here: this build's image library has no {format} decoder.", error);
            return;
        }
        Assert.True(decoded, error);
        Assert.Equal((8, 6), (texture.Width, texture.Height));
        // Reading the size alone takes a separate call, which must agree with the full decode.
        Assert.True(ImageCodec.TryReadSize(File.ReadAllBytes(Fixture(file)), out int width, out int height, out error), error);
        Assert.Equal((8, 6), (width, height));
        // Columns 1 and 6 lie well inside the halves, which meet between columns 3 and 4, where
        // lossy compression may blend red and blue. Finding red at the low x values shows that the
        // picture is not mirrored.
        AssertNear(Red, texture.GetPixel32(1, 5));
        AssertNear(Red, texture.GetPixel32(1, 0));
        AssertNear(Blue, texture.GetPixel32(6, 5));
        AssertNear(Blue, texture.GetPixel32(6, 0));
    }

    /// <summary>
    /// The three texts fail at different points: no known image type, a GIF signature with nothing
    /// after it, and an SVG cut off inside a tag. Only the start of the message is compared, so
    /// more detail may follow the reason.
    /// </summary>
    [Theory]
    [InlineData("plain text, no picture", "The file is not an image this game can open (PNG, JPEG, WebP, GIF, BMP, ICO or SVG).")]
    [InlineData("GIF89a", "The GIF image is damaged: its header cannot be read.")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg'><rect", "The SVG image is damaged")]
    public void WhatIsNotAWholeImageIsRefusedWithItsReason(string text, string reason)
    {
        Assert.False(ImageCodec.TryDecode(System.Text.Encoding.UTF8.GetBytes(text), out var texture, out var error));
        Assert.Null(texture);
        Assert.StartsWith(reason, error);
        // The size reader must refuse the same bytes for the same reason, so a caller may use
        // either method first.
        Assert.False(ImageCodec.TryReadSize(System.Text.Encoding.UTF8.GetBytes(text), out _, out _, out error));
        Assert.StartsWith(reason, error);
    }

    [Fact]
    public void AnSvgIsDrawnAtTheAskedSizeAfterItsPrologAndComments()
    {
        // A byte order mark, an XML declaration, a comment and a doctype all come before the svg
        // element, so looking only at the first characters would not recognise it.
        string svg = "\uFEFF<?xml version='1.0'?>\n<!-- halves -->\n<!DOCTYPE svg>\n<svg xmlns='http://www.w3.org/2000/svg' width='40' height='30'>"
            + "<rect width='20' height='30' fill='red'/><rect x='20' width='20' height='30' fill='blue'/></svg>";
        // The 300 asked for is the shorter side: 40 x 30 grows tenfold to 400 x 300.
        Assert.True(ImageCodec.TryDecode(System.Text.Encoding.UTF8.GetBytes(svg), 300, out var texture, out var error), error);
        Assert.Equal((400, 300), (texture.Width, texture.Height));
        AssertNear(Red, texture.GetPixel32(10, 290));
        AssertNear(Blue, texture.GetPixel32(390, 10));
    }

    [Fact]
    public void AnSvgFetchesNothingOutsideItself()
    {
        string folder = Directory.CreateTempSubdirectory("hueloom-svg-").FullName;
        // Port 0 lets the system pick a free port. The listener accepts no connection, so an
        // attempt to fetch something stays in its queue, where Pending sees it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        try
        {
            // The outside picture really exists and is a valid PNG, so loading it would show red.
            // A missing file would leave the white background and prove nothing.
            string redPng = Path.Combine(folder, "red.png");
            var red = new Texture2D(4, 4);
            red.Fill(Red);
            File.WriteAllBytes(redPng, ImageCodec.EncodePng(red));
            var blue = new Texture2D(4, 4);
            blue.Fill(Blue);
            string inside = "data:image/png;base64," + Convert.ToBase64String(ImageCodec.EncodePng(blue));
            // Outside references are tried both ways, as document type entities and as image
            // links, each with a web address and a file address.
            string svg = $"<?xml version='1.0'?><!DOCTYPE svg [<!ENTITY web SYSTEM 'http://127.0.0.1:{port}/entity'><!ENTITY disk SYSTEM '{new Uri(redPng)}'>]>"
                + "<svg xmlns='http://www.w3.org/2000/svg' xmlns:xlink='http://www.w3.org/1999/xlink' width='30' height='10'>"
                + "<rect width='30' height='10' fill='white'/>"
                + $"<image x='0' width='10' height='10' href='{new Uri(redPng)}'/>"
                + $"<image x='10' width='10' height='10' xlink:href='http://127.0.0.1:{port}/red.png'/>"
                + $"<image x='20' width='10' height='10' href='{inside}'/>"
                + "<text x='1' y='9'>&web;&disk;</text></svg>";

            // With 0 no size is asked for, so the drawing keeps its 30 x 10 and one SVG unit is
            // one texel in the checks below.
            bool decoded = ImageCodec.TryDecode(System.Text.Encoding.UTF8.GetBytes(svg), 0, out var texture, out var error);

            // A request started in the background needs a moment to reach the listener; checking
            // at once could miss it.
            Thread.Sleep(200);
            Assert.False(listener.Pending(), "the SVG reached out to the network");
            // It may refuse the outside references outright; drawn, none of them shows.
            if (!decoded) return;
            // Each image is 10 units wide, so x = 5, 15 and 25 are the middles of the disk, web
            // and embedded images.
            AssertNear(White, texture.GetPixel32(5, 9));
            AssertNear(White, texture.GetPixel32(15, 9));
            // What is inside the file itself is drawn, so the outside images were refused, not all images.
            AssertNear(Blue, texture.GetPixel32(25, 5));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// One landscape and one portrait picture, so that the shorter side is the height once and the
    /// width once.
    /// </summary>
    [Theory]
    [InlineData("jpeg", 4000, 3000)]
    [InlineData("png", 3000, 4000)]
    public void ALargeImageDecodesScaledToTheShorterSideAsked(string format, int width, int height)
    {
        byte[] data = Quadrants(width, height, format == "jpeg" ? SKEncodedImageFormat.Jpeg : SKEncodedImageFormat.Png);

        Assert.True(ImageCodec.TryDecode(data, 500, out var texture, out var error), error);

        Assert.Equal(500, Math.Min(texture.Width, texture.Height));
        // The longer side is rounded to whole texels, hence the tolerance: 4000 x 3000 at 500 is
        // about 667 x 500, a ratio of 1.334 against 1.333.
        Assert.Equal(width / (float)height, texture.Width / (float)texture.Height, 0.01);
        AssertQuadrants(texture, Red, Green, Blue, White);
        // A small image, or no size asked, keeps every texel.
        Assert.True(ImageCodec.TryDecode(data, 0, out var whole, out error), error);
        Assert.Equal((width, height), (whole.Width, whole.Height));
    }

    /// <summary>The stored picture has red, green, blue and white corners (top-left, top-right, bottom-left, bottom-right); each EXIF orientation shows them turned.</summary>
    public static TheoryData<int, bool, Color32, Color32, Color32, Color32> Orientations => new()
    {
        { 1, false, Red, Green, Blue, White },
        { 2, false, Green, Red, White, Blue },
        { 3, false, White, Blue, Green, Red },
        { 4, false, Blue, White, Red, Green },
        { 5, true, Red, Blue, Green, White },
        { 6, true, Blue, Red, White, Green },
        { 7, true, White, Green, Blue, Red },
        { 8, true, Green, White, Red, Blue },
    };

    [Theory]
    [MemberData(nameof(Orientations))]
    public void AJpegIsTurnedUprightByItsExifOrientation(int orientation, bool turned, Color32 topLeft, Color32 topRight, Color32 bottomLeft, Color32 bottomRight)
    {
        // The sides differ, so a quarter turn also shows in the size: 48 x 32 becomes 32 x 48 for
        // orientations 5 to 8.
        byte[] data = WithExifOrientation(Quadrants(48, 32, SKEncodedImageFormat.Jpeg), orientation);

        Assert.True(ImageCodec.TryDecode(data, out var texture, out var error), error);

        Assert.Equal(turned ? (32, 48) : (48, 32), (texture.Width, texture.Height));
        // The size reader must also answer with the upright size, not the stored one, or a layout
        // made from it would not fit the decoded texture.
        Assert.True(ImageCodec.TryReadSize(data, out int width, out int height, out error), error);
        Assert.Equal((texture.Width, texture.Height), (width, height));
        AssertQuadrants(texture, topLeft, topRight, bottomLeft, bottomRight);
    }

    /// <summary>
    /// Samples the middle of each quarter, far from the edges where colours blend. In a 32 x 48
    /// texture the top left is read at (8, 36), since y grows upwards.
    /// </summary>
    static void AssertQuadrants(Texture2D t, Color32 topLeft, Color32 topRight, Color32 bottomLeft, Color32 bottomRight)
    {
        int w = t.Width, h = t.Height;
        AssertNear(topLeft, t.GetPixel32(w / 4, h * 3 / 4));
        AssertNear(topRight, t.GetPixel32(w * 3 / 4, h * 3 / 4));
        AssertNear(bottomLeft, t.GetPixel32(w / 4, h / 4));
        AssertNear(bottomRight, t.GetPixel32(w * 3 / 4, h / 4));
    }

    static void AssertNear(Color32 expected, Color32 actual)
    {
        // The channel that differs most decides, and it must be less than 40 off. Alpha is not
        // compared with the expected colour but must be above 215, that is, nearly opaque.
        int off = Math.Max(Math.Abs(expected.r - actual.r), Math.Max(Math.Abs(expected.g - actual.g), Math.Abs(expected.b - actual.b)));
        Assert.True(off < 40 && actual.a > 215, $"expected about {expected}, found {actual}");
    }

    /// <summary>
    /// Draws four equal quarters and encodes them. Canvas y grows downwards, unlike texture y, so
    /// the blue quarter starting at height / 2 is the bottom left. Lime is the pure green (0, 255,
    /// 0) that Green expects; SKColors.Green is darker and would fail AssertNear.
    /// </summary>
    static byte[] Quadrants(int width, int height, SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using (var canvas = new SKCanvas(bitmap))
        {
            using var paint = new SKPaint();
            (SKColor c, float x, float y)[] quarters = { (SKColors.Red, 0, 0), (SKColors.Lime, width / 2f, 0), (SKColors.Blue, 0, height / 2f), (SKColors.White, width / 2f, height / 2f) };
            foreach (var (c, x, y) in quarters)
            {
                paint.Color = c;
                canvas.DrawRect(x, y, width / 2f, height / 2f, paint);
            }
        }
        using var data = bitmap.Encode(format, 95);
        return data.ToArray();
    }

    /// <summary>The JPEG with an EXIF block holding only the orientation, right after its start marker.</summary>
    static byte[] WithExifOrientation(byte[] jpeg, int orientation)
    {
        // Only the orientation varies between cases. It is cast to a single byte, and the callers
        // pass 1 to 8.
        byte[] app1 =
        {
            0xFF, 0xE1, 0, 34, (byte)'E', (byte)'x', (byte)'i', (byte)'f', 0, 0,
            (byte)'M', (byte)'M', 0, 42, 0, 0, 0, 8,
            0, 1, 0x01, 0x12, 0, 3, 0, 0, 0, 1, 0, (byte)orientation, 0, 0,
            0, 0, 0, 0,
        };
        // The first two bytes stay in front and the rest follows the block unchanged, so the
        // compressed picture is the same for each orientation and only the tag can turn it.
        return jpeg[..2].Concat(app1).Concat(jpeg[2..]).ToArray();
    }
}
