using System.Buffers.Binary;
using Hueloom.Engine;
using SkiaSharp;

namespace Hueloom.Raylib;

/// <summary>
/// What raylib does not tell about a font file: which codepoints it really has (raylib would draw
/// the file's empty box for the others) and its vertical metrics, read from the same 'hhea' table
/// that raylib's rasteriser scales by. Keeps the file's bytes for rasterising glyphs later.
/// </summary>
internal sealed class FontFile : IDisposable
{
    // The CJK fonts are the largest, at a few megabytes.
    const long MaxFileBytes = 64L * 1024 * 1024;

    readonly SKTypeface typeface;
    readonly SKFont glyphLookup;

    FontFile(string path, byte[] data, SKTypeface typeface, int unitsPerEm, int ascent, int descent, int lineGap)
    {
        Path = path;
        Data = data;
        this.typeface = typeface;
        glyphLookup = new SKFont(typeface);
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
    }

    public string Path { get; }
    /// <summary>The whole file, as raylib's rasteriser reads it.</summary>
    public byte[] Data { get; }
    public int UnitsPerEm { get; }
    /// <summary>Above the baseline, in font units.</summary>
    public int Ascent { get; }
    /// <summary>Below the baseline, in font units, negative.</summary>
    public int Descent { get; }
    public int LineGap { get; }

    /// <summary>Opens a .ttf or .otf file; null with a reason when it is missing or not a font.</summary>
    public static FontFile Open(string path, out string problem)
    {
        problem = null;
        if (!RegularFile.TryReadAllBytes(path, MaxFileBytes, out var data, out var failure))
        {
            problem = $"font file {path} {failure.Reason}";
            return null;
        }
        using var bytes = SKData.CreateCopy(data);
        var typeface = SKTypeface.FromData(bytes);
        if (typeface == null) { problem = $"not a font file: {path}"; return null; }
        const uint hhea = 0x68686561; // 'hhea'
        if (!typeface.TryGetTableData(hhea, out var table) || table.Length < 10 || typeface.UnitsPerEm <= 0)
        {
            typeface.Dispose();
            problem = $"font without horizontal metrics: {path}";
            return null;
        }
        int ascent = BinaryPrimitives.ReadInt16BigEndian(table.AsSpan(4));
        int descent = BinaryPrimitives.ReadInt16BigEndian(table.AsSpan(6));
        int lineGap = BinaryPrimitives.ReadInt16BigEndian(table.AsSpan(8));
        if (ascent - descent <= 0)
        {
            typeface.Dispose();
            problem = $"font with an empty line height: {path}";
            return null;
        }
        return new FontFile(path, data, typeface, typeface.UnitsPerEm, ascent, descent, lineGap);
    }

    public bool Has(int codepoint) => glyphLookup.GetGlyph(codepoint) != 0;

    public void Dispose()
    {
        glyphLookup.Dispose();
        typeface.Dispose();
    }
}
