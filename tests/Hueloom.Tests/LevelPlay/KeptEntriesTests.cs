/*
 * Writes a save file by hand, opens a LevelScene on its folder and compares what the next pause
 * writes with what was there. Pausing the host triggers the save, and a second scene on the same
 * folder acts as a restart. A work whose picture is unavailable stays out of PlayedPictureInfos,
 * yet its text and its position in the file must survive. Entry and CustomEntry are made to match
 * the 2 x 2 pictures Sample9 and Custom2, so they load once those pictures are readable.
 */
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.LevelPlay;

/// <summary>
/// A saved work whose picture is missing or cannot be read today is carried through every save as it was, in
/// its place, and shows again once the picture is back; an entry nothing changed is written back byte for byte.
/// </summary>
public class KeptEntriesTests : IDisposable
{
    readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    static readonly string Sample9 = LevelScene.PictureFile("sample_9", 2, 2, (x, y) => x, LevelScene.Red, LevelScene.Green);
    static readonly string Custom2 = LevelScene.PictureFile("custom_2", 2, 2, (x, y) => 0, LevelScene.Green);
    static readonly string Oversized = LevelScene.PictureFile("custom_2", PictureFileReader.MaxCreatedSide + 1, 1, (x, y) => 0, LevelScene.Green);

    // Spaces and an unusual order, which only a byte-for-byte copy keeps.
    const string Sample7Entry = "{ \"id\":\"sample_7\", \"has_progress\":true, \"progress\":[[-1,1,-1],[1,1,0]], \"colors_left\":[1,2], \"completed\":false, \"unlocked\":true, \"colouring_order\":[0] }";
    /// <summary>
    /// Fits Sample9, whose two rows are both 0, 1. Cell (0, 0) is coloured and marked -1, which
    /// leaves one cell of colour 0 and two of colour 1, hence colors_left [1,2].
    /// </summary>
    static string Entry(string id) => "{\"has_progress\":true,\"progress\":[[-1,1],[0,1]],\"colors_left\":[1,2],\"id\":\"" + id + "\",\"completed\":false,\"unlocked\":false}";
    static string CustomEntry => "{\"has_progress\":true,\"progress\":[[-1,0],[0,0]],\"colors_left\":[3],\"id\":\"custom_2\",\"completed\":false,\"unlocked\":false}";

    string SavePath => Path.Combine(dir.Path, SaveStore.FileName);
    string CustomPath => Path.Combine(dir.Path, CreatedPictures.FolderName, "custom_2.csv");

    public static TheoryData<string> Sources => new()
    {
        "gallery picture missing", "created picture missing", "created picture empty", "created picture truncated",
        "created picture with a byte changed", "created picture over the bound",
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void AWorkWhosePictureCannotBeReadIsKeptAndShowsAgainOnceItIsMended(string source)
    {
        bool gallery = source.StartsWith("gallery", StringComparison.Ordinal);
        string id = gallery ? "sample_9" : "custom_2";
        string kept = gallery ? Entry(id) : CustomEntry;
        string text = "{\"picture_infos\":[" + Sample7Entry + "," + kept + "],\"currency_amount\":40}";
        File.WriteAllText(SavePath, text);
        Directory.CreateDirectory(Path.GetDirectoryName(CustomPath)!);
        // The two missing sources have no case: no custom file is written, and the gallery below
        // is built without Sample9.
        switch (source)
        {
            case "created picture empty": File.WriteAllText(CustomPath, ""); break;
            // Half of the 51 characters ends inside the second False line, before the size is
            // reached.
            case "created picture truncated": File.WriteAllText(CustomPath, Custom2[..(Custom2.Length / 2)]); break;
            // The match is on the size line, so the height becomes x and no longer parses as a
            // number.
            case "created picture with a byte changed": File.WriteAllText(CustomPath, Custom2.Replace("2,2\n", "2,x\n")); break;
            case "created picture over the bound": File.WriteAllText(CustomPath, Oversized); break;
        }

        var scene = new LevelScene(dir.Path, [LevelScene.Sample7]);
        Assert.Equal(["sample_7"], scene.Game.PlayedPictureInfos.Select(p => p.Id));
        scene.Host.SetPaused(true);
        // Nothing changed: the file is written back as it was read, the unread work in its place.
        Assert.Equal(text, scene.SaveText());

        scene.Start(scene.Picture("sample_7"));
        scene.Tap(2, 1);
        scene.Host.SetPaused(true);
        // Playing sample_7 changes its own entry, yet the unread one must still follow it
        // unaltered and close the list.
        Assert.Contains("," + kept + "]", scene.SaveText());

        if (!gallery) File.WriteAllText(CustomPath, Custom2);
        var mended = new LevelScene(dir.Path, gallery ? [LevelScene.Sample7, Sample9] : [LevelScene.Sample7]);
        var work = mended.Game.PlayedPictureInfos.Single(p => p.Id == id);
        // Index 1 is the work's place in the file, after sample_7. The colours left show that the
        // saved progress came back, since a fresh start would give [2, 2] or [4].
        Assert.Equal(1, mended.Game.PlayedPictureInfos.IndexOf(work));
        Assert.True(work.HasProgress);
        Assert.Equal(gallery ? [1, 2] : [3], work.ColorsLeft);
    }

    [Fact]
    public void AnEntryKeepsItsPlaceBetweenTheWorksAroundIt()
    {
        File.WriteAllText(SavePath, "{\"picture_infos\":[" + Entry("gone_1") + "," + Sample7Entry + "," + Entry("gone_2") + "," + Entry("sample_9") + "],\"currency_amount\":40}");
        var scene = new LevelScene(dir.Path, [LevelScene.Sample7, Sample9]);
        scene.Start(scene.Picture("sample_9"));
        scene.Tap(1, 1);
        scene.Host.SetPaused(true);

        // The pattern finds ids in copied and rewritten entries alike, since even the spaced entry
        // has no blank around the colon after "id".
        var ids = System.Text.RegularExpressions.Regex.Matches(scene.SaveText(), "\"id\":\"([a-z_0-9]+)\"").Select(m => m.Groups[1].Value);
        Assert.Equal(["gone_1", "sample_7", "gone_2", "sample_9"], ids);
    }

    [Fact]
    public void AnEmptyGalleryWritesEveryEntryBackAsItWas()
    {
        string text = "{\"picture_infos\":[" + Sample7Entry + "," + Entry("sample_9") + "],\"currency_amount\":40}";
        File.WriteAllText(SavePath, text);
        var scene = new LevelScene(dir.Path, []);
        scene.Game.CurrencyAmount = 45;
        scene.Host.SetPaused(true);
        // In an empty gallery sample_7 has no picture either, so both entries are carried through.
        // The amount is the one piece of text that may differ, and ":40}" occurs just at the
        // file's end.
        Assert.Equal(text.Replace(":40}", ":45}"), scene.SaveText());
    }
}
