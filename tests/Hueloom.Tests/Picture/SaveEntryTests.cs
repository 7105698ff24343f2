/*
 * Checks how a picture's state is written to the save and read back. GetSaveData gives a keyed
 * entry, Utilities.ConvertToJsonString turns it into text, and SaveEntry.FromJson with
 * LoadSaveData takes that text back into a new PictureInformation. The expected texts are compared
 * character by character, so key order and spacing count as part of the format.
 */
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Picture;

public class SaveEntryTests
{
    const string Custom = "1\ncustom_2\nFalse,0\nFalse,0\n1,1\n0\n1,1,1";

    /// <summary>
    /// Progress holds a colour number for a cell still to do and -1 for one that is done. Each cell
    /// set to -1 must also take one off its colour's count: here the counts go from 2 and 3 to 1
    /// and 2, matching the one 0 and two 1s left in the expected text.
    /// </summary>
    static PictureInformation SampleWithTwoCorrectCells()
    {
        var p = new PictureInformation(PictureFileTests.Sample);
        p.InitProgress();
        p.Progress[0][0] = -1;
        p.ColorsLeft[0]--;
        p.Progress[1][1] = -1;
        p.ColorsLeft[1]--;
        return p;
    }

    [Fact]
    public void SaveDocumentTextIsExact()
    {
        // Completed but without progress, so its entry must leave out both the progress and
        // colors_left keys.
        var custom = new PictureInformation(Custom);
        custom.SetCompleted(true);
        var document = new OrderedDictionary<string, object>
        {
            ["picture_infos"] = new List<object> { SampleWithTwoCorrectCells().GetSaveData(), custom.GetSaveData() },
            ["currency_amount"] = 80,
        };
        Assert.Equal(
            "{\"picture_infos\":[{\"has_progress\":true,\"progress\":[[-1,1,-1],[1,-1,0]],\"colors_left\":[1,2],\"id\":\"sample_7\",\"completed\":false,\"unlocked\":false},{\"has_progress\":false,\"id\":\"custom_2\",\"completed\":true,\"unlocked\":false}],\"currency_amount\":80}",
            Utilities.ConvertToJsonString(document, false));
    }

    [Fact]
    public void EmptySaveOfANewPlayer()
    {
        var document = new Dictionary<string, object> { ["picture_infos"] = new List<Dictionary<string, object>>(), ["currency_amount"] = 100 };
        Assert.Equal("{\"picture_infos\":[],\"currency_amount\":100}", Utilities.ConvertToJsonString(document, false));
    }

    [Fact]
    public void QuoteEscapesWrapEveryAddedQuote()
    {
        // With the second argument true, each quote the writer adds gets a backslash, so the text
        // can sit inside another JSON string; numbers and booleans have no quotes to escape.
        var document = new OrderedDictionary<string, object> { ["id"] = "a", ["n"] = new[] { -3, 4 }, ["ok"] = true };
        Assert.Equal("{\\\"id\\\":\\\"a\\\",\\\"n\\\":[-3,4],\\\"ok\\\":true}", Utilities.ConvertToJsonString(document, true));
    }

    [Fact]
    public void IntegersIgnoreTheRegionSettings()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // A culture whose negative sign is not "-".
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("sv-SE");
            Assert.Equal("[-1,12345]", Utilities.ConvertToJsonString(new List<int> { -1, 12345 }, false));
        }
        finally
        {
            // Put back even when the assertion fails, or later code on this thread could run under
            // the Swedish culture.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void SaveDataReadsTheIdWithoutParsing()
    {
        var p = new PictureInformation(Custom);
        var data = p.GetSaveData();
        Assert.Equal(new[] { "has_progress", "id", "completed", "unlocked" }, data.Keys);
        Assert.Equal("custom_2", data["id"]);
        // Asserted after the id was read, so it shows that neither building the entry nor reading
        // the id loads the picture.
        Assert.False(p.IsFileLoaded);
    }

    [Fact]
    public void SaveAndRestoreKeepsWrongColoursAndCounts()
    {
        var original = SampleWithTwoCorrectCells();
        // Progress becomes [[-1,0,-1],[1,-1,0]] while the counts stay at 1 and 2. A restore that
        // recounted the progress values would get 2 and 1 and fail below.
        original.Progress[0][1] = 0; // coloured wrongly with colour 0
        original.SetUnlocked();
        string text = Utilities.ConvertToJsonString(original.GetSaveData(), false);

        var restored = new PictureInformation(PictureFileTests.Sample);
        restored.LoadSaveData(SaveEntry.FromJson(text));

        // Checked before anything else reads the restored picture, so it speaks for LoadSaveData
        // alone.
        Assert.False(restored.IsFileLoaded);
        Assert.Equal(original.Progress, restored.Progress);
        Assert.Equal(original.ColorsLeft, restored.ColorsLeft);
        Assert.False(restored.IsLocked);
        Assert.False(restored.Completed);
        Assert.Equal(text, Utilities.ConvertToJsonString(restored.GetSaveData(), false));
    }

    [Fact]
    public void EntryWithoutProgressLeavesProgressAsItIs()
    {
        var p = new PictureInformation(PictureFileTests.Sample);
        p.InitProgress();
        // has_progress false must not wipe progress already in memory, and the string "yes" counts
        // as true for completed.
        p.LoadSaveData(SaveEntry.FromJson("{\"has_progress\":false,\"completed\":\"yes\"}"));
        Assert.True(p.HasProgress);
        Assert.True(p.Completed);

        var fresh = new PictureInformation(PictureFileTests.Sample);
        fresh.LoadSaveData(SaveEntry.FromJson("{}"));
        Assert.False(fresh.HasProgress);
        Assert.False(fresh.Completed);
        Assert.False(fresh.IsLocked);
    }

    [Fact]
    public void ProgressWithMissingArraysRestoresEmpty()
    {
        var p = new PictureInformation(PictureFileTests.Sample);
        // Missing arrays must come back as empty ones, since Assert.Empty also fails on null.
        p.LoadSaveData(SaveEntry.FromJson("{\"has_progress\":true,\"id\":\"sample_7\"}"));
        Assert.True(p.HasProgress);
        Assert.Empty(p.Progress);
        Assert.Empty(p.ColorsLeft);
    }
}
