using System.Diagnostics.CodeAnalysis;
using SkiaSharp;

namespace Hueloom.Engine;

/// <summary>Image decoding (every common format) and PNG encoding through SkiaSharp, with a bound on the size of what is decoded.</summary>
public static class ImageCodec
{
    /// <summary>The longest side, in texels, of an image that is decoded.</summary>
    public const int MaxSide = 8192;

    /// <summary>The largest image, in texels, that is decoded or made.</summary>
    public const long MaxTexels = (long)MaxSide * MaxSide;

    /// <summary>The file name endings of the images decoded here, for file dialogs to offer.</summary>
    public static readonly IReadOnlyList<string> FileExtensions = new[] { ".png", ".jpg", ".jpeg", ".webp", ".gif", ".bmp", ".ico", ".svg" };

    /// <summary>The largest image file that is read: a photo is a few megabytes, the largest image uncompressed about 256.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>Decodes an image at its own size; see the overload.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, [NotNullWhen(true)] out Texture2D? texture, [NotNullWhen(false)] out string? error) =>
        TryDecode(data, 0, out texture, out error);

    /// <summary>
    /// Decodes a PNG, JPEG, WebP, GIF (its first frame), BMP, ICO or SVG (and HEIF or AVIF where the
    /// native library has them) into a new texture, row 0 at the bottom, straight alpha, turned
    /// upright by its EXIF orientation. The size is read from the header and checked before any
    /// texel is decoded, so a hostile file cannot make us allocate gigabytes. Any incomplete or damaged
    /// image is a failure, never a half picture. With <paramref name="fitShortSide"/> above 0 an image
    /// whose shorter side is longer comes out with that shorter side: the codec decodes it at a
    /// fraction of its size where it can (JPEG, WebP), which costs a fraction of the time.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, int fitShortSide, [NotNullWhen(true)] out Texture2D? texture, [NotNullWhen(false)] out string? error)
    {
        texture = null;
        if (data.IsEmpty) { error = "The image file is empty."; return false; }
        if (ImageFormats.LooksLikeSvg(data))
        {
            if (!SvgImage.TryDraw(data, fitShortSide, out var drawn, out error)) return false;
            using (drawn) texture = Upright(drawn.PeekPixels(), SKEncodedOrigin.TopLeft);
            return true;
        }

        using var encoded = SKData.CreateCopy(data);
        if (!TryOpen(encoded, data, out var opened, out string? format, out error)) return false;
        using var codec = opened;

        var size = DecodeSize(codec, fitShortSide);
        bool scaleAfter = fitShortSide > 0 && Math.Min(size.Width, size.Height) > fitShortSide;
        // Scaling blends neighbours, which is right only for premultiplied texels.
        using var bitmap = new SKBitmap(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, scaleAfter ? SKAlphaType.Premul : SKAlphaType.Unpremul));
        var outcome = codec.GetPixels(bitmap.Info, bitmap.GetPixels());
        if (outcome != SKCodecResult.Success)
        {
            error = outcome == SKCodecResult.IncompleteInput
                ? $"The {format} image is incomplete: the file ends before the picture does."
                : $"The {format} image is damaged and cannot be decoded ({outcome}).";
            return false;
        }

        if (scaleAfter)
        {
            using var fitted = Fitted(bitmap, fitShortSide);
            texture = Upright(fitted.PeekPixels(), codec.EncodedOrigin);
        }
        else texture = Upright(bitmap.PeekPixels(), codec.EncodedOrigin);
        error = null;
        return true;
    }

    const string NotAnImage = "The file is not an image this game can open (" + ImageFormats.Opened + ").";

    /// <summary>
    /// The size <see cref="TryDecode(ReadOnlySpan{byte}, out Texture2D?, out string?)"/> would give the image, upright,
    /// read from its header without decoding a texel (an SVG is drawn for it); false with the reason when the bytes are
    /// no image that decodes here.
    /// </summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height, [NotNullWhen(false)] out string? error)
    {
        width = height = 0;
        if (data.IsEmpty) { error = "The image file is empty."; return false; }
        if (ImageFormats.LooksLikeSvg(data))
        {
            if (!SvgImage.TryDraw(data, 0, out var drawn, out error)) return false;
            using (drawn) (width, height) = (drawn.Width, drawn.Height);
            return true;
        }
        using var encoded = SKData.CreateCopy(data);
        if (!TryOpen(encoded, data, out var opened, out _, out error)) return false;
        using var codec = opened;
        (width, height) = IsTurned(codec.EncodedOrigin) ? (codec.Info.Height, codec.Info.Width) : (codec.Info.Width, codec.Info.Height);
        return true;
    }

    /// <summary>
    /// The codec of an image other than SVG whose header reads and whose size is within the bounds, with the name of
    /// its format; false with the reason for the player otherwise. It reads from <paramref name="encoded"/>, a copy of
    /// <paramref name="data"/>, which must outlive it.
    /// </summary>
    static bool TryOpen(SKData encoded, ReadOnlySpan<byte> data, [NotNullWhen(true)] out SKCodec? codec, out string? format, [NotNullWhen(false)] out string? error)
    {
        format = null;
        string? named = ImageFormats.NameOf(data);
        codec = SKCodec.Create(encoded);
        if (codec == null)
        {
            error = named == null ? NotAnImage
                : ImageFormats.MayLackDecoder(named) ? $"{named} images cannot be opened here: this build's image library has no {named} decoder. Save the picture as PNG or JPEG and open that."
                : $"The {named} image is damaged: its header cannot be read.";
            return false;
        }
        // The signature only chose the message; the codec decides what the bytes really are.
        format = codec.EncodedFormat switch
        {
            SKEncodedImageFormat.Png => "PNG", SKEncodedImageFormat.Jpeg => "JPEG", SKEncodedImageFormat.Webp => "WebP",
            SKEncodedImageFormat.Gif => "GIF", SKEncodedImageFormat.Bmp => "BMP", SKEncodedImageFormat.Ico => "ICO",
            SKEncodedImageFormat.Heif => "HEIF", SKEncodedImageFormat.Avif => "AVIF",
            _ => null,
        };
        int width = codec.Info.Width, height = codec.Info.Height;
        error = format == null ? NotAnImage
            : width <= 0 || height <= 0 ? $"The {format} image has no texels ({width} x {height})."
            : width > MaxSide || height > MaxSide ? $"The {format} image is {width} x {height}; the largest image that can be opened is {MaxSide} x {MaxSide}."
            : null;
        if (error == null) return true;
        codec.Dispose();
        codec = null;
        return false;
    }

    /// <summary>Reads and decodes the image file at <paramref name="path"/> as <see cref="TryDecode(ReadOnlySpan{byte}, int, out Texture2D?, out string?)"/> does; null with a clear error when it cannot.</summary>
    public static Texture2D? LoadImage(string path, out string? error, int fitShortSide = 0)
    {
        if (!RegularFile.TryReadAllBytes(path, MaxFileBytes, out var data, out var problem))
        {
            error = $"The image file {path} {problem.Reason}.";
            return null;
        }
        if (!TryDecode(data, fitShortSide, out var texture, out error)) { error = $"{path}: {error}"; return null; }
        texture.name = Path.GetFileNameWithoutExtension(path);
        return texture;
    }

    /// <summary>
    /// The format of an image file that is one the native library may lack (HEIF, AVIF, TIFF), else
    /// null: after a failed decode it tells a player why such a file is refused.
    /// </summary>
    public static string? FormatWithoutDecoder(ReadOnlySpan<byte> data)
    {
        string? name = ImageFormats.NameOf(data);
        return name != null && ImageFormats.MayLackDecoder(name) ? name : null;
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

    /// <summary>The smallest size the codec can decode at whose shorter side still reaches the fit; the whole size when it cannot scale.</summary>
    static SKSizeI DecodeSize(SKCodec codec, int fitShortSide)
    {
        var whole = codec.Info.Size;
        if (fitShortSide <= 0 || Math.Min(whole.Width, whole.Height) <= fitShortSide) return whole;
        // JPEG decoders scale by eighths; others by any fraction or not at all.
        for (int eighths = 1; eighths < 8; eighths++)
        {
            var size = codec.GetScaledDimensions(eighths / 8f);
            if (Math.Min(size.Width, size.Height) >= fitShortSide) return size;
        }
        return whole;
    }

    static SKBitmap Fitted(SKBitmap source, int shortSide)
    {
        float scale = shortSide / (float)Math.Min(source.Width, source.Height);
        int width = Math.Max(1, (int)MathF.Round(source.Width * scale)), height = Math.Max(1, (int)MathF.Round(source.Height * scale));
        var fitted = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Mipmaps average every source texel into the result, so a photo shrunk many times does not shimmer.
        source.PeekPixels().ScalePixels(fitted.PeekPixels(), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return fitted;
    }

    /// <summary>
    /// A texture of the pixels (top row first, as image files keep them; textures keep the bottom row
    /// first) turned as the file's orientation says it is meant to be seen.
    /// </summary>
    static Texture2D Upright(SKPixmap pixels, SKEncodedOrigin origin)
    {
        int w = pixels.Width, h = pixels.Height;
        bool turned = IsTurned(origin);
        var texture = new Texture2D(turned ? h : w, turned ? w : h);
        int tw = texture.Width, th = texture.Height;
        Span<Color32> texels = texture.Texels;
        if (origin is not (SKEncodedOrigin.TopRight or SKEncodedOrigin.BottomRight or SKEncodedOrigin.BottomLeft) && !turned)
        {
            // As most images are: read into the texture itself, then its rows turned end for end.
            ReadInto(pixels, texels);
            var row = new Color32[w];
            for (int top = 0, bottom = h - 1; top < bottom; top++, bottom--)
            {
                texels.Slice(top * w, w).CopyTo(row);
                texels.Slice(bottom * w, w).CopyTo(texels.Slice(top * w, w));
                row.CopyTo(texels.Slice(bottom * w, w));
            }
            return texture;
        }
        var straight = new Color32[w * h];
        ReadInto(pixels, straight);
        for (int y = 0; y < th; y++)
        {
            // (x, y) of the upright picture counts from its top-left corner; row y is texture row th - 1 - y.
            int row = (th - 1 - y) * tw;
            for (int x = 0; x < tw; x++)
            {
                var (sx, sy) = origin switch
                {
                    SKEncodedOrigin.TopRight => (w - 1 - x, y),
                    SKEncodedOrigin.BottomRight => (w - 1 - x, h - 1 - y),
                    SKEncodedOrigin.BottomLeft => (x, h - 1 - y),
                    SKEncodedOrigin.LeftTop => (y, x),
                    SKEncodedOrigin.RightTop => (y, h - 1 - x),
                    SKEncodedOrigin.RightBottom => (w - 1 - y, h - 1 - x),
                    SKEncodedOrigin.LeftBottom => (w - 1 - y, x),
                    _ => (x, y),
                };
                texels[row + x] = straight[sx + sy * w];
            }
        }
        return texture;
    }

    static unsafe void ReadInto(SKPixmap pixels, Span<Color32> into)
    {
        fixed (Color32* texels = into)
            pixels.ReadPixels(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)texels, pixels.Width * 4);
    }

    /// <summary>Whether an image of this orientation is seen a quarter turn from how it is stored, width and height swapped.</summary>
    static bool IsTurned(SKEncodedOrigin origin) =>
        origin is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;
}
