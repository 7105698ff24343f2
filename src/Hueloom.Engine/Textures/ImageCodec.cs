using System.Diagnostics.CodeAnalysis;
using SkiaSharp;

namespace Hueloom.Engine;

/// <summary>PNG/JPEG decoding and PNG encoding through SkiaSharp, with a bound on the size of what is decoded.</summary>
public static class ImageCodec
{
    /// <summary>The longest side, in texels, of an image that is decoded.</summary>
    public const int MaxSide = 8192;

    /// <summary>The largest image, in texels, that is decoded or made.</summary>
    public const long MaxTexels = (long)MaxSide * MaxSide;

    /// <summary>The largest image file that is read: a photo is a few megabytes, the largest image uncompressed about 256.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    static ReadOnlySpan<byte> JpegSignature => [0xFF, 0xD8, 0xFF];

    /// <summary>
    /// Decodes a PNG or JPEG into a new texture (row 0 at the bottom, straight alpha). The size is read
    /// from the header and checked before any texel is decoded, so a hostile file cannot make us
    /// allocate gigabytes. Any incomplete or damaged image is a failure, never a half picture.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, [NotNullWhen(true)] out Texture2D? texture, [NotNullWhen(false)] out string? error)
    {
        texture = null;
        if (data.IsEmpty) { error = "The image file is empty."; return false; }
        string? format = data.StartsWith(PngSignature) ? "PNG" : data.StartsWith(JpegSignature) ? "JPEG" : null;
        if (format == null) { error = "The file is not a PNG or JPEG image."; return false; }

        using var encoded = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(encoded);
        if (codec == null) { error = $"The {format} image is damaged: its header cannot be read."; return false; }
        // The signature only chose the message; the codec decides what the bytes really are.
        if (codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
        {
            error = "The file is not a PNG or JPEG image.";
            return false;
        }

        int width = codec.Info.Width, height = codec.Info.Height;
        if (width <= 0 || height <= 0) { error = $"The {format} image has no texels ({width} x {height})."; return false; }
        if (width > MaxSide || height > MaxSide)
        {
            error = $"The {format} image is {width} x {height}; the largest image that can be opened is {MaxSide} x {MaxSide}.";
            return false;
        }

        var result = new Texture2D(width, height);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        SKCodecResult outcome;
        unsafe
        {
            fixed (Color32* texels = result.Texels)
                outcome = codec.GetPixels(info, (IntPtr)texels);
        }
        if (outcome != SKCodecResult.Success)
        {
            error = outcome == SKCodecResult.IncompleteInput
                ? $"The {format} image is incomplete: the file ends before the picture does."
                : $"The {format} image is damaged and cannot be decoded ({outcome}).";
            return false;
        }

        FlipRows(result);
        texture = result;
        error = null;
        return true;
    }

    /// <summary>Reads and decodes the image file at <paramref name="path"/>; null with a clear error when it cannot.</summary>
    public static Texture2D? LoadImage(string path, out string? error)
    {
        if (!RegularFile.TryReadAllBytes(path, MaxFileBytes, out var data, out var problem))
        {
            error = $"The image file {path} {problem.Reason}.";
            return null;
        }
        if (!TryDecode(data, out var texture, out error)) { error = $"{path}: {error}"; return null; }
        texture.name = Path.GetFileNameWithoutExtension(path);
        return texture;
    }

    /// <summary>Encodes the texture as a PNG with straight alpha, top row first as image files keep it.</summary>
    public static byte[] EncodePng(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        int width = texture.Width, height = texture.Height;
        var topDown = new Color32[width * height];
        ReadOnlySpan<Color32> texels = texture.Texels;
        for (int y = 0; y < height; y++)
            texels.Slice((height - 1 - y) * width, width).CopyTo(topDown.AsSpan(y * width, width));

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (Color32* pixels = topDown)
            {
                using var pixmap = new SKPixmap(info, (IntPtr)pixels);
                using var png = pixmap.Encode(SKPngEncoderOptions.Default)
                    ?? throw new InvalidOperationException($"Encoding a {width} x {height} texture as PNG failed.");
                return png.ToArray();
            }
        }
    }

    /// <summary>Image files keep the top row first; textures keep the bottom row first.</summary>
    static void FlipRows(Texture2D texture)
    {
        int width = texture.Width;
        Span<Color32> texels = texture.Texels;
        var spare = new Color32[width];
        for (int top = 0, bottom = texture.Height - 1; top < bottom; top++, bottom--)
        {
            var a = texels.Slice(top * width, width);
            var b = texels.Slice(bottom * width, width);
            a.CopyTo(spare);
            b.CopyTo(a);
            spare.CopyTo(b);
        }
    }
}
