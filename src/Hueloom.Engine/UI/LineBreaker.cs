using System.Text;

namespace Hueloom.Engine;

/// <summary>One laid-out line: its characters and how wide they are, trailing spaces left out.</summary>
public readonly record struct TextLine(string Text, float Width);

/// <summary>
/// Where a text may wrap, by script. Latin and Korean lines end at spaces, so a Korean word stays
/// whole; Japanese may end between any two characters, except before closing punctuation, small
/// kana and marks that lean on the character before them, and after an opening bracket. A word
/// wider than the whole line is cut where the line is full, as nothing else would show it.
/// </summary>
public static class LineBreaker
{
    // May not start a line: closing brackets and quotes, punctuation, small kana, the long-vowel and
    // iteration marks.
    static readonly HashSet<int> NoBreakBefore = Codepoints(
        ")]}>,.!?:;%" +
        "）］｝〕〉》」』】〙〗〟’”｠»" +
        "、。，．・：；！？‼⁇⁈⁉‐゠–〜～…‥％" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿｧｨｩｪｫｬｭｮｯ" +
        "ーｰヽヾゝゞ々〻");

    // May not end a line: opening brackets and quotes.
    static readonly HashSet<int> NoBreakAfter = Codepoints("([{<（［｛〔〈《「『【〘〖〝‘“｟«");

    static HashSet<int> Codepoints(string s) => s.EnumerateRunes().Select(r => r.Value).ToHashSet();

    /// <summary>
    /// Breaks <paramref name="text"/> into lines: at every line feed, and where a line would pass
    /// <paramref name="maxWidth"/> (infinite for no wrapping), at the last place its script allows.
    /// </summary>
    public static List<TextLine> Wrap(string text, Func<int, float> advanceOf, float maxWidth)
    {
        var lines = new List<TextLine>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
            WrapParagraph(paragraph, advanceOf, maxWidth, lines);
        return lines;
    }

    /// <summary>Whether a line may end between two characters that are not spaces.</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (NoBreakAfter.Contains(before) || NoBreakBefore.Contains(after)) return false;
        return BreaksBetweenCharacters(before) || BreaksBetweenCharacters(after);
    }

    /// <summary>Kana, kanji and CJK punctuation and full-width forms: a line may end on either side (Hangul is not among them).</summary>
    static bool BreaksBetweenCharacters(int c) =>
        c is >= 0x2E80 and <= 0x303F   // CJK radicals, ideographic description, CJK symbols and punctuation
        or >= 0x3040 and <= 0x31FF     // hiragana, katakana, bopomofo, kanbun, katakana extensions
        or >= 0x3400 and <= 0x4DBF     // CJK extension A
        or >= 0x4E00 and <= 0x9FFF     // CJK unified ideographs
        or >= 0xF900 and <= 0xFAFF     // CJK compatibility ideographs
        or >= 0xFF01 and <= 0xFF60     // full-width forms
        or >= 0xFF61 and <= 0xFF9F     // half-width katakana
        or >= 0x20000 and <= 0x3FFFF;  // CJK extensions B and later

    static void WrapParagraph(string paragraph, Func<int, float> advanceOf, float maxWidth, List<TextLine> lines)
    {
        var runes = paragraph.EnumerateRunes().Select(r => r.Value).ToArray();
        // widthBefore[i]: the advances of runes [0, i).
        var widthBefore = new float[runes.Length + 1];
        for (int i = 0; i < runes.Length; i++) widthBefore[i + 1] = widthBefore[i] + advanceOf(runes[i]);

        int start = 0, breakAt = -1;
        for (int i = 0; i < runes.Length; i++)
        {
            int c = runes[i];
            if (i > start && c != ' ')
            {
                int before = runes[i - 1];
                if (before == ' ' || CanBreakBetween(before, c)) breakAt = i;
            }
            // Spaces may hang past the edge; anything else that passes it starts the next line.
            if (c != ' ' && i > start && widthBefore[i + 1] - widthBefore[start] > maxWidth)
            {
                int next = breakAt > start ? breakAt : i;
                lines.Add(Line(runes, widthBefore, start, next));
                start = next;
                breakAt = -1;
            }
        }
        lines.Add(Line(runes, widthBefore, start, runes.Length));
    }

    static TextLine Line(int[] runes, float[] widthBefore, int start, int end)
    {
        int last = end;
        while (last > start && runes[last - 1] == ' ') last--;
        // A paragraph's own leading spaces stay; the ones a break falls on went with the line before.
        var text = new StringBuilder(last - start);
        for (int i = start; i < last; i++) text.Append(char.ConvertFromUtf32(runes[i]));
        return new TextLine(text.ToString(), widthBefore[last] - widthBefore[start]);
    }
}
