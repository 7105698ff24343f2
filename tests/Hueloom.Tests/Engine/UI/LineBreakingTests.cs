using Hueloom.Engine;
using Hueloom.Engine.Rendering;
using Xunit;

namespace Hueloom.Tests.Engine.UI;

/// <summary>Where each script's lines end. Advances: a space or a Latin letter 1, a wide glyph (kana, kanji, Hangul) 2.</summary>
public class LineBreakingTests
{
    static float Advance(int codepoint) => FixedGlyphSource.IsWide(codepoint) ? 2 : 1;

    public static TheoryData<string, string, float, string> Cases => new()
    {
        // script, text, width, the lines joined by "|"
        { "Latin", "colour the cells", 10, "colour the|cells" },
        { "Latin", "colour the cells", 16, "colour the cells" },
        { "Latin", "spaces  at   the edge", 9, "spaces|at   the|edge" },
        { "Latin", "a word wider than the line is cut", 4, "a|word|wide|r|than|the|line|is|cut" },
        { "Latin", "two\nlines", 100, "two|lines" },
        { "Latin", "", 10, "" },
        // Korean breaks only at spaces: each word stays whole.
        { "Korean", "게임을 종료 하시겠습니까?", 14, "게임을 종료|하시겠습니까?" },
        { "Korean", "다음 컬러 포커싱", 8, "다음|컬러|포커싱" },
        { "Korean", "남은 숫자 표시", 100, "남은 숫자 표시" },
        // Japanese breaks between characters...
        { "Japanese", "ゲームを終了しますか", 8, "ゲームを|終了しま|すか" },
        // ...but never before closing punctuation: the character before it comes along,
        { "Japanese", "はい。いいえ", 4, "は|い。|いい|え" },
        { "Japanese", "終了しますか?", 13, "終了しますか?" },
        { "Japanese", "終了しますか?", 12, "終了します|か?" },
        // never before small kana or the long-vowel mark,
        { "Japanese", "おちゃのみず", 4, "お|ちゃ|のみ|ず" },
        { "Japanese", "ギャラリー", 4, "ギャ|ラ|リー" },
        // and never after an opening bracket: the bracket moves down with what follows.
        { "Japanese", "あ「いう」", 4, "あ|「い|う」" },
        { "Japanese", "作品「ねこ」です", 6, "作品|「ね|こ」で|す" },
        // Latin inside Japanese breaks at the script change.
        { "Japanese", "色をTapする", 6, "色を|Tapす|る" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void LinesEndWhereTheirScriptAllows(string script, string text, float width, string expected)
    {
        var lines = LineBreaker.Wrap(text, Advance, width);
        Assert.True(expected == string.Join('|', lines.Select(l => l.Text)), $"{script}: {string.Join('|', lines.Select(l => l.Text))}");
        Assert.All(lines, l => Assert.Equal(l.Text.EnumerateRunes().Sum(r => Advance(r.Value)), l.Width));
    }
}
