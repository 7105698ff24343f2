/*
 * Feeds hand-written JSON text to SaveFileReader.Read and checks the SavedGame that comes back.
 * Read turns the text into UTF-8 bytes, and EntriesOf decodes the entries again, so a comparison
 * with Tricky or Plain shows a single byte lost or gained at an entry's edge. The accepted files
 * check entries, coins and nesting depth, and the refused ones check that nothing is kept and that
 * the log says where the fault is. The log is shared static state, so tests that count messages
 * clear it before reading.
 */
using System.Text;
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Robustness;

/// <summary>
/// The save file's entries are found by a quick pass over the bytes and read side by side: every entry comes out
/// as exactly the bytes it stands in, whatever its strings hold, and a file that one reader through it all would
/// refuse is still refused, with the place of the fault.
/// </summary>
public class SaveEntriesInParallelTests
{
    /// <summary>
    /// The note holds brackets, an escaped quote and then an escaped backslash just before its
    /// closing quote. A scan that counted brackets inside strings, or took that last quote for an
    /// escaped one, would end the entry in the wrong place.
    /// </summary>
    const string Tricky = "{\"id\":\"a\",\"note\":\"}]{[\\\"\\\\\",\"has_progress\":true,\"progress\":[[0,1],[1,0]],\"more\":{\"x\":[{}]}}";
    const string Plain = "{\"id\":\"b\",\"completed\":true}";

    static SavedGame Read(string json) => SaveFileReader.Read(Encoding.UTF8.GetBytes(json), 7);

    static List<string> EntriesOf(SavedGame saved) => saved.Unmatched().Select(u => Encoding.UTF8.GetString(u.Entry.Bytes)).ToList();

    [Fact]
    public void EachEntryKeepsItsBytesAndTheMembersAfterTheArrayAreRead()
    {
        // The blanks, tab and line breaks around the entries belong to the array, so they must not
        // turn up in the entries' bytes. The coins stand after the array and are read only if the
        // reader resumes at the right place.
        var saved = Read("{ \"picture_infos\" : [ " + Tricky + " ,\n\t" + Plain + "\r\n] , \"currency_amount\": 12, \"later\": [1] }");

        Assert.False(saved.Damaged);
        Assert.Equal(new[] { Tricky, Plain }, EntriesOf(saved));
        Assert.Equal(12, saved.Coins);
        Assert.True(saved.Unmatched()[0].Entry.HasProgress);
        Assert.True(saved.Unmatched()[1].Entry.Completed);
    }

    [Fact]
    public void ARepeatedArrayIsReadAgainAndItsLastEntriesCount()
    {
        // The second array replaces the first instead of adding to it, and the coins read between
        // the two are kept.
        var saved = Read("{\"picture_infos\":[" + Plain + "],\"currency_amount\":3,\"picture_infos\":[" + Tricky + "]}");

        Assert.Equal(new[] { Tricky }, EntriesOf(saved));
        Assert.Equal(3, saved.Coins);
    }

    [Fact]
    public void AnEntryThatIsNotAnObjectIsSkippedWithAWarningOnce()
    {
        Log.Clear();
        var saved = Read("{\"picture_infos\":[" + Plain + ",[1],\"x\"],\"currency_amount\":1}");

        Assert.Equal(new[] { Plain }, EntriesOf(saved));
        // The array [1] and the string "x" give one warning each, hence 2. An entry looked at
        // twice would raise the count.
        Assert.Equal(2, Log.Entries.Count(e => e.Message.Contains("is not an object; it is skipped")));
    }

    public static TheoryData<string, string> Refused => new()
    {
        { "no comma between entries", "{\"picture_infos\":[" + Plain + " " + Plain + "]}" },
        { "a comma after the last entry", "{\"picture_infos\":[" + Plain + ",]}" },
        { "a comma before the first entry", "{\"picture_infos\":[," + Plain + "]}" },
        { "the array never closed", "{\"picture_infos\":[" + Plain },
        { "an entry closed by the wrong bracket", "{\"picture_infos\":[{\"id\":\"b\",\"p\":[1}]}]}" },
        { "a string never closed", "{\"picture_infos\":[{\"id\":\"b}]}" },
        { "a control character in a string", "{\"picture_infos\":[{\"id\":\"b\n\"}]}" },
        { "a comment", "{\"picture_infos\":[" + Plain + "/* */]}" },
        { "the file nested 65 deep", "{\"picture_infos\":[{\"p\":" + new string('[', 62) + new string(']', 62) + "}]}" },
        { "something after the file's object", "{\"picture_infos\":[" + Plain + "]} x" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AFileOneReaderWouldRefuseIsRefusedWithThePlaceOfTheFault(string fault, string json)
    {
        Log.Clear();
        var saved = Read(json);

        Assert.True(saved.Damaged, fault);
        Assert.Empty(saved.Unmatched());
        // Exactly one such message may be logged, and it must carry the LineNumber that a JSON
        // parsing error reports.
        var error = Assert.Single(Log.Entries, e => e.Message.Contains("the save file is not a JSON object"));
        Assert.Contains("LineNumber", error.Message);
    }

    [Fact]
    public void AnEntryNestedToTheFilesLimitStillReads()
    {
        // The file's object, the array and the entry's object are three levels, so 61 more make
        // 64, the deepest that reads. The refused case has 62, which makes 65. Counted from the
        // entry alone both would pass, so the depth must include the levels around it.
        string deep = "{\"id\":\"d\",\"p\":" + new string('[', 61) + new string(']', 61) + "}";
        var saved = Read("{\"picture_infos\":[" + deep + "]}");

        Assert.False(saved.Damaged);
        Assert.Equal(new[] { deep }, EntriesOf(saved));
    }
}
