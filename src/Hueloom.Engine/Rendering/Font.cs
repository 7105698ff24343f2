namespace Hueloom.Engine.Rendering;

/// <summary>
/// The box of one glyph at a given size, relative to the pen on the line's top edge, y down. The box may
/// take in an empty margin of <see cref="Padding"/> on every side around the ink, which the drawing needs.
/// </summary>
public readonly record struct GlyphMetrics(float Advance, float OffsetX, float OffsetY, float Width, float Height, float Padding = 0)
{
    /// <summary>The width of the ink alone.</summary>
    public float InkWidth => MathF.Max(Width - 2 * Padding, 0);
}

/// <summary>Measures glyphs; the back end supplies one from its font files, headless runs use a fixed one.</summary>
public interface IGlyphSource
{
    GlyphMetrics Measure(int codepoint, float size);
    /// <summary>Whether the font has a real glyph for the codepoint (a missing one draws as "?").</summary>
    bool HasGlyph(int codepoint);
    /// <summary>Distance from one line's top to the next at line spacing 1.</summary>
    float LineHeight(float size);
}

/// <summary>
/// A font as the scene knows it: a name and the file it comes from. How it is measured is up to
/// <see cref="Source"/>, which a back end replaces when it loads the file.
/// </summary>
[SharedByCopies]
public sealed class Font
{
    public Font(string name, string? filePath = null) { Name = name; FilePath = filePath; }

    public string Name { get; }
    public string? FilePath { get; }
    public IGlyphSource Source { get; set; } = FixedGlyphSource.Instance;

    public override string ToString() => Name;
}

/// <summary>Monospaced metrics for headless runs: half an em for Latin, a full em for wide scripts.</summary>
public sealed class FixedGlyphSource : IGlyphSource
{
    public static readonly FixedGlyphSource Instance = new();

    public GlyphMetrics Measure(int codepoint, float size)
    {
        float advance = codepoint == ' ' ? size * 0.3f : IsWide(codepoint) ? size : size * 0.55f;
        return new GlyphMetrics(advance, 0, size * 0.1f, advance, size * 0.9f);
    }

    public bool HasGlyph(int codepoint) => true;
    public float LineHeight(float size) => size * 1.2f;

    public static bool IsWide(int codepoint) => codepoint >= 0x1100 && (codepoint <= 0x115F || codepoint >= 0x2E80);
}
