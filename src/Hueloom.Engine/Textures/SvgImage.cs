using System.Diagnostics.CodeAnalysis;
using SkiaSharp;
using Svg;
using Svg.Model;
using Svg.Skia;

namespace Hueloom.Engine;

/// <summary>
/// Draws an SVG file into texels with the vector renderer. The file is drawn from itself alone: no
/// script, no animation, and nothing it names outside itself (other files, web addresses, external
/// entities) is ever fetched, so opening a picture cannot read the player's files or reach the network.
/// </summary>
static class SvgImage
{
    static readonly SvgParameters SelfContained = new(null, null, null, new SvgDocumentLoadOptions
    {
        ProcessingMode = SvgProcessingMode.SecureStatic,
        ExternalResources = SvgExternalResourcePolicy.SameDocumentAndDataOnly,
    });

    /// <summary>
    /// Draws the SVG with its shorter side <paramref name="shortSide"/> texels (0: its own size, within
    /// the codec's bounds); top row first, premultiplied. False with the reason when it cannot be drawn.
    /// </summary>
    public static bool TryDraw(ReadOnlySpan<byte> data, int shortSide, [NotNullWhen(true)] out SKBitmap? bitmap, [NotNullWhen(false)] out string? error)
    {
        bitmap = null;
        using var svg = new SKSvg();
        svg.Settings.EnableJavaScript = false;
        svg.Settings.EnableExternalJavaScript = false;
        SKPicture? picture;
        try
        {
            using var stream = new MemoryStream(data.ToArray(), writable: false);
            picture = svg.Load(stream, SelfContained);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = "The SVG image is damaged: " + e.Message;
            return false;
        }
        var bounds = picture?.CullRect ?? SKRect.Empty;
        if (picture == null || bounds.Width <= 0 || bounds.Height <= 0 || !float.IsFinite(bounds.Width) || !float.IsFinite(bounds.Height))
        {
            error = "The SVG image is damaged or draws nothing.";
            return false;
        }

        float own = Math.Min(bounds.Width, bounds.Height);
        float scale = shortSide > 0 ? shortSide / own : 1;
        // Its longer side stays within what the codec decodes.
        scale = Math.Min(scale, ImageCodec.MaxSide / Math.Max(bounds.Width, bounds.Height));
        int width = Math.Max(1, (int)MathF.Round(bounds.Width * scale)), height = Math.Max(1, (int)MathF.Round(bounds.Height * scale));

        bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        error = null;
        return true;
    }
}
