using System.Text;

namespace Hueloom.Engine;

/// <summary>
/// What a file's first bytes say it is. The image library decides what the bytes really are; these
/// only let a refusal name the format (a damaged PNG, a HEIF without a decoder) and send SVG text to
/// the vector renderer.
/// </summary>
static class ImageFormats
{
    /// <summary>The formats a player can open, as the messages name them.</summary>
    public const string Opened = "PNG, JPEG, WebP, GIF, BMP, ICO or SVG";

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>True when the text starts, after white space, a prolog, a doctype and comments, with an svg element.</summary>
    public static bool LooksLikeSvg(ReadOnlySpan<byte> data)
    {
        var head = data[..Math.Min(data.Length, 4096)];
        if (head.StartsWith(Utf8Bom)) head = head[3..];
        string text = Encoding.UTF8.GetString(head);
        int at = 0;
        while (true)
        {
            while (at < text.Length && char.IsWhiteSpace(text[at])) at++;
            if (string.CompareOrdinal(text, at, "<svg", 0, 4) == 0) return true;
            // A prolog, a doctype or a comment: skip to its end and look again.
            if (at + 1 < text.Length && text[at] == '<' && text[at + 1] is '?' or '!')
            {
                string close = string.CompareOrdinal(text, at, "<!--", 0, 4) == 0 ? "-->" : ">";
                int end = text.IndexOf(close, at + 2, StringComparison.Ordinal);
                if (end < 0) return false;
                at = end + close.Length;
                continue;
            }
            return false;
        }
    }

    /// <summary>The formats that may be missing from the native library: a refusal then says so.</summary>
    public static bool MayLackDecoder(string name) => name is "TIFF" or "HEIF" or "AVIF";

    /// <summary>The format the file's signature names ("PNG", "HEIF", ...), or null for none known.</summary>
    public static string? NameOf(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47])) return "PNG";
        if (data.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF])) return "JPEG";
        if (data.StartsWith("GIF8"u8)) return "GIF";
        if (data.Length >= 12 && data.StartsWith("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WEBP"u8)) return "WebP";
        if (data.StartsWith("BM"u8)) return "BMP";
        if (data.StartsWith((ReadOnlySpan<byte>)[0, 0, 1, 0])) return "ICO";
        if (data.StartsWith("II*\0"u8) || data.StartsWith("MM\0*"u8)) return "TIFF";
        // HEIF and AVIF are ISO media files: a "ftyp" box first, whose brands say which.
        if (data.Length < 12 || !data.Slice(4, 4).SequenceEqual("ftyp"u8)) return null;
        var brands = data[8..Math.Min(data.Length, 64)];
        // An AVIF file also names the generic HEIF brands, so its own brand is looked for first.
        if (HasBrand(brands, "avif"u8) || HasBrand(brands, "avis"u8)) return "AVIF";
        if (HasBrand(brands, "heic"u8) || HasBrand(brands, "heix"u8) || HasBrand(brands, "mif1"u8) || HasBrand(brands, "msf1"u8)) return "HEIF";
        return null;
    }

    static bool HasBrand(ReadOnlySpan<byte> brands, ReadOnlySpan<byte> brand)
    {
        for (int at = 0; at + 4 <= brands.Length; at += 4)
            if (brands.Slice(at, 4).SequenceEqual(brand)) return true;
        return false;
    }
}
