using System.Text;
using Hueloom.Engine;

namespace Hueloom.Raylib;

/// <summary>
/// Gives engine fonts real glyphs: opens each font's file, with the fallback faces behind it, and
/// sets the font's glyph source. The characters the game is known to draw and printable ASCII are
/// rasterised at once; any other character when a text first needs it.
/// </summary>
public sealed class RaylibFontLoader : IDisposable
{
    /// <summary>The shipped faces, relative to the program's folder: Latin first, then Japanese and Korean.</summary>
    public static readonly string[] ShippedFaces = ["assets/fonts/NotoSans-Regular.ttf", "assets/fonts/NotoSansCJK-Regular.otf"];

    readonly List<string> fallbacks;
    readonly List<RaylibGlyphSource> loaded = new();

    /// <param name="fallbackFaces">Faces tried after a font's own file, in order; null for the shipped ones.</param>
    public RaylibFontLoader(IEnumerable<string> fallbackFaces = null)
    {
        fallbacks = (fallbackFaces ?? ShippedFaces).Select(Resolve).ToList();
    }

    /// <summary>Printable ASCII: always rasterised up front, as nearly every text needs some of it.</summary>
    public static IEnumerable<int> PrintableAscii => Enumerable.Range(0x20, 0x7F - 0x20);

    /// <summary>Every distinct codepoint of the texts, without line breaks and other controls.</summary>
    public static IEnumerable<int> CodepointsOf(IEnumerable<string> texts)
    {
        var set = new HashSet<int>();
        foreach (var text in texts)
        {
            if (string.IsNullOrEmpty(text)) continue;
            foreach (var rune in text.EnumerateRunes())
                if (!Rune.IsControl(rune)) set.Add(rune.Value);
        }
        return set;
    }

    /// <summary>Loads <paramref name="font"/> for every character of <paramref name="texts"/>, see <see cref="Load"/>.</summary>
    public bool LoadForTexts(Engine.Rendering.Font font, IEnumerable<string> texts) => Load(font, CodepointsOf(texts));

    /// <summary>
    /// Loads <paramref name="font"/> with <paramref name="codepoints"/> and printable ASCII rasterised
    /// up front (needs the window open) and sets its glyph source. A font whose file is missing draws
    /// with the fallback faces; the problem is logged. Returns whether the font now has a raylib source.
    /// </summary>
    public bool Load(Engine.Rendering.Font font, IEnumerable<int> codepoints)
    {
        var files = new List<string>();
        if (!string.IsNullOrEmpty(font.FilePath)) files.Add(Resolve(font.FilePath));
        files.AddRange(fallbacks.Where(f => !files.Contains(f)));

        var problems = new List<string>();
        var source = RaylibGlyphSource.Load(files, PrintableAscii.Concat(codepoints), problems);
        foreach (var problem in problems) Log.Warning($"[Font] {font.Name}: {problem}");
        if (source == null)
        {
            Log.Error($"[Font] {font.Name}: no font file could be loaded; its texts keep placeholder metrics.");
            return false;
        }
        loaded.Add(source);
        if (font.Source is RaylibGlyphSource old && loaded.Remove(old)) old.Dispose();
        font.Source = source;
        return true;
    }

    /// <summary>A relative path is taken from the working folder when it exists there, else from the program's folder.</summary>
    static string Resolve(string path)
    {
        if (Path.IsPathRooted(path) || File.Exists(path)) return Path.GetFullPath(path);
        return Path.Combine(AppContext.BaseDirectory, path);
    }

    public void Dispose()
    {
        foreach (var source in loaded) source.Dispose();
        loaded.Clear();
    }
}
