using Hueloom.Engine.Rendering;
using Raylib_cs;

namespace Hueloom.Raylib;

/// <summary>
/// Glyphs rasterised by raylib at a base size into a shared atlas, and scaled to any requested size.
/// A glyph is rasterised the first time a text asks for it, so a text set at any moment in any of
/// the faces' scripts draws real glyphs. Faces are tried in order, so a text mixing Latin and
/// Japanese or Korean takes each glyph from the first face that has it. Sizes are em sizes in
/// pixels, as a text's font size. Needs the window open: the atlas is made of textures.
/// </summary>
public sealed class RaylibGlyphSource : IGlyphSource, IDisposable
{
    /// <summary>One face: its file, the em size in atlas texels and how far its baseline sits below the primary face's, in ems.</summary>
    sealed record Face(FontFile File, float EmInAtlas, float BaselineShift);

    /// <summary>Where a glyph sits in the atlas, with its padding (an empty rectangle for a blank glyph), and that box in ems (OffsetY from the primary face's line top).</summary>
    internal readonly record struct Glyph(int Page, Rectangle AtlasRect, float Advance, float OffsetX, float OffsetY, float Width, float Height, float Padding);

    public const int DefaultBaseSize = 64;

    readonly List<Face> faces = new();
    // Fallback files not opened yet: the large CJK face is read only once a text needs a glyph the faces before it lack.
    readonly Queue<string> unopened;
    readonly FontFile primary;
    readonly int baseSize;
    readonly float lineHeightInEms;
    readonly Dictionary<int, Glyph> glyphs = new();
    readonly HashSet<int> absent = new();
    Glyph? replacement;

    RaylibGlyphSource(FontFile primary, IEnumerable<string> fallbacks, int baseSize)
    {
        this.primary = primary;
        unopened = new Queue<string>(fallbacks);
        this.baseSize = baseSize;
        lineHeightInEms = (float)(primary.Ascent - primary.Descent + primary.LineGap) / primary.UnitsPerEm;
        faces.Add(FaceOf(primary));
    }

    internal GlyphAtlas Atlas { get; } = new();

    /// <summary>Codepoints rasterised so far.</summary>
    public IReadOnlyCollection<int> Codepoints => glyphs.Keys;

    /// <summary>
    /// Opens the first font file that reads, in order of preference, and rasterises <paramref name="preload"/>
    /// and "?" at once; any other glyph comes when first asked for, and the later files are opened only when
    /// a glyph is wanted that the ones before lack. Files that are missing or broken are reported in
    /// <paramref name="problems"/> (or logged, when found out later) and skipped; null when no file could be read.
    /// </summary>
    public static RaylibGlyphSource Load(IReadOnlyList<string> fontFiles, IEnumerable<int> preload, List<string> problems, int baseSize = DefaultBaseSize)
    {
        for (int i = 0; i < fontFiles.Count; i++)
        {
            var file = FontFile.Open(fontFiles[i], out var problem);
            if (file == null)
            {
                problems.Add(problem);
                continue;
            }
            var source = new RaylibGlyphSource(file, fontFiles.Skip(i + 1), baseSize);
            source.Rasterise(preload.Append('?'));
            source.replacement = source.glyphs.TryGetValue('?', out var q) ? q : null;
            return source;
        }
        return null;
    }

    // raylib scales a face so that ascent - descent fills the base size; a fallback face's baseline is moved onto the primary's.
    Face FaceOf(FontFile file) => new(file,
        baseSize * file.UnitsPerEm / (float)(file.Ascent - file.Descent),
        (float)primary.Ascent / primary.UnitsPerEm - (float)file.Ascent / file.UnitsPerEm);

    /// <summary>Opens the next fallback file that reads; false when none is left.</summary>
    bool OpenNextFace()
    {
        while (unopened.Count > 0)
        {
            var file = FontFile.Open(unopened.Dequeue(), out var problem);
            if (file == null)
            {
                Hueloom.Engine.Log.Warning($"[Font] {problem}");
                continue;
            }
            faces.Add(FaceOf(file));
            return true;
        }
        return false;
    }

    /// <summary>The glyph drawn for a codepoint: its own, rasterised now if need be, else "?" (null when even "?" is missing).</summary>
    internal Glyph? GlyphFor(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var g)) return g;
        if (absent.Contains(codepoint)) return replacement;
        Rasterise([codepoint]);
        return glyphs.TryGetValue(codepoint, out g) ? g : replacement;
    }

    public GlyphMetrics Measure(int codepoint, float size)
    {
        if (GlyphFor(codepoint) is not { } g) return new GlyphMetrics(0, 0, 0, 0, 0);
        return new GlyphMetrics(g.Advance * size, g.OffsetX * size, g.OffsetY * size, g.Width * size, g.Height * size, g.Padding * size);
    }

    public bool HasGlyph(int codepoint)
    {
        GlyphFor(codepoint);
        return glyphs.ContainsKey(codepoint);
    }

    public float LineHeight(float size) => lineHeightInEms * size;

    /// <summary>Rasterises the codepoints not yet known, each from the first face that has it, one raylib call per face.</summary>
    void Rasterise(IEnumerable<int> codepoints)
    {
        var wanted = new SortedSet<int>(codepoints.Where(c => !glyphs.ContainsKey(c) && !absent.Contains(c)));
        for (int i = 0; wanted.Count > 0; i++)
        {
            if (i == faces.Count && !OpenNextFace()) break;
            var mine = wanted.Where(faces[i].File.Has).ToArray();
            if (mine.Length == 0) continue;
            wanted.ExceptWith(mine);
            AddGlyphs(faces[i], mine);
        }
        absent.UnionWith(wanted);
    }

    unsafe void AddGlyphs(Face face, int[] codepoints)
    {
        GlyphInfo* infos;
        fixed (byte* data = face.File.Data)
        fixed (int* wanted = codepoints)
            infos = Raylib_cs.Raylib.LoadFontData(data, face.File.Data.Length, baseSize, wanted, codepoints.Length, FontType.Default);
        if (infos == null)
        {
            absent.UnionWith(codepoints);
            return;
        }
        try
        {
            float em = face.EmInAtlas;
            for (int i = 0; i < codepoints.Length; i++)
            {
                var info = infos[i];
                var image = info.Image;
                // raylib gives a blank glyph (a space) an image of its advance: nothing to store.
                bool blank = image.Data == null || image.Width <= 0 || image.Height <= 0 || IsClear(image);
                int page = 0;
                var rect = new Rectangle(0, 0, 0, 0);
                if (!blank)
                    (page, rect) = Atlas.Add(image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height));
                float advance = info.AdvanceX != 0 ? info.AdvanceX : image.Width;
                // The box takes in the atlas's empty padding around the ink.
                float pad = blank ? 0 : GlyphAtlas.Padding;
                glyphs[info.Value] = new Glyph(page, rect, advance / em, (info.OffsetX - pad) / em, (info.OffsetY - pad) / em + face.BaselineShift,
                    rect.Width / em, rect.Height / em, pad / em);
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFontData(infos, codepoints.Length);
        }
    }

    static unsafe bool IsClear(Image image)
    {
        var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
        return !coverage.ContainsAnyExcept((byte)0);
    }

    public void Dispose()
    {
        Atlas.Dispose();
        foreach (var face in faces) face.File.Dispose();
        faces.Clear();
        glyphs.Clear();
    }
}
