using Hueloom.Engine.Rendering;
using Raylib_cs;

namespace Hueloom.Raylib;

/// <summary>
/// Glyphs rasterised by raylib into one atlas per font file, at a base size, and scaled to any
/// requested size. Faces are tried in order, so a text mixing Latin and Japanese or Korean takes
/// each glyph from the first face that has it. Sizes are em sizes in pixels, as a text's font size.
/// </summary>
public sealed class RaylibGlyphSource : IGlyphSource, IDisposable
{
    /// <summary>One loaded face: its atlas and the em size in atlas pixels.</summary>
    internal readonly record struct Face(Raylib_cs.Font Font, float EmInAtlas);

    /// <summary>Where a glyph sits in its face's atlas and its box in ems (OffsetY from the primary face's line top).</summary>
    internal readonly record struct Glyph(int Face, Rectangle AtlasRect, float Advance, float OffsetX, float OffsetY, float Width, float Height);

    public const int DefaultBaseSize = 64;

    readonly List<Face> faces;
    readonly Dictionary<int, Glyph> glyphs;
    readonly Glyph? replacement;
    readonly float lineHeightInEms;

    RaylibGlyphSource(List<Face> faces, Dictionary<int, Glyph> glyphs, float lineHeightInEms)
    {
        this.faces = faces;
        this.glyphs = glyphs;
        this.lineHeightInEms = lineHeightInEms;
        replacement = glyphs.TryGetValue('?', out var q) ? q : null;
    }

    internal IReadOnlyList<Face> Faces => faces;

    /// <summary>Codepoints with a real glyph.</summary>
    public IReadOnlyCollection<int> Codepoints => glyphs.Keys;

    /// <summary>
    /// Loads <paramref name="codepoints"/> from the font files in order of preference (needs the
    /// window open: atlases are textures). Files that are missing or broken are reported in
    /// <paramref name="problems"/> and skipped; null when no file could be read.
    /// </summary>
    public static RaylibGlyphSource Load(IReadOnlyList<string> fontFiles, IEnumerable<int> codepoints, List<string> problems, int baseSize = DefaultBaseSize)
    {
        var files = new List<FontFile>();
        foreach (var path in fontFiles)
        {
            var file = FontFile.Open(path, out var problem);
            if (file != null) files.Add(file);
            else problems.Add(problem);
        }
        if (files.Count == 0) return null;
        try
        {
            var wanted = new SortedSet<int>(codepoints) { '?' };
            var faces = new List<Face>();
            var glyphs = new Dictionary<int, Glyph>();
            var primary = files[0];
            float primaryAscent = (float)primary.Ascent / primary.UnitsPerEm;
            foreach (var file in files)
            {
                var mine = wanted.Where(file.Has).ToArray();
                if (mine.Length == 0) continue; // raylib would load its default ASCII set instead
                wanted.ExceptWith(mine);
                var font = Raylib_cs.Raylib.LoadFontEx(file.Path, baseSize, mine, mine.Length);
                if (!Raylib_cs.Raylib.IsFontValid(font)) { problems.Add($"raylib could not load {file.Path}"); continue; }
                Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                // raylib scales a face so that ascent - descent fills the base size.
                float emInAtlas = baseSize * file.UnitsPerEm / (float)(file.Ascent - file.Descent);
                float baselineShift = primaryAscent - (float)file.Ascent / file.UnitsPerEm;
                int faceIndex = faces.Count;
                faces.Add(new Face(font, emInAtlas));
                AddGlyphs(font, faceIndex, emInAtlas, baselineShift, glyphs);
            }
            if (faces.Count == 0) return null;
            float lineHeight = (float)(primary.Ascent - primary.Descent + primary.LineGap) / primary.UnitsPerEm;
            return new RaylibGlyphSource(faces, glyphs, lineHeight);
        }
        finally
        {
            foreach (var file in files) file.Dispose();
        }
    }

    static unsafe void AddGlyphs(Raylib_cs.Font font, int faceIndex, float emInAtlas, float baselineShift, Dictionary<int, Glyph> glyphs)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rect = font.Recs[i];
            float advance = info.AdvanceX != 0 ? info.AdvanceX : rect.Width;
            glyphs.TryAdd(info.Value, new Glyph(faceIndex, rect,
                advance / emInAtlas, info.OffsetX / emInAtlas, info.OffsetY / emInAtlas + baselineShift,
                rect.Width / emInAtlas, rect.Height / emInAtlas));
        }
    }

    /// <summary>The glyph drawn for a codepoint: its own, else "?" (null when even "?" is missing).</summary>
    internal Glyph? GlyphFor(int codepoint) => glyphs.TryGetValue(codepoint, out var g) ? g : replacement;

    public GlyphMetrics Measure(int codepoint, float size)
    {
        if (GlyphFor(codepoint) is not { } g) return new GlyphMetrics(0, 0, 0, 0, 0);
        return new GlyphMetrics(g.Advance * size, g.OffsetX * size, g.OffsetY * size, g.Width * size, g.Height * size);
    }

    public bool HasGlyph(int codepoint) => glyphs.ContainsKey(codepoint);

    public float LineHeight(float size) => lineHeightInEms * size;

    public void Dispose()
    {
        foreach (var face in faces) Raylib_cs.Raylib.UnloadFont(face.Font);
        faces.Clear();
        glyphs.Clear();
    }
}
