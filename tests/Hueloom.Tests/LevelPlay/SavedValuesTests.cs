using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.LevelPlay;

/// <summary>Values of the save file read as what they say, or as the default with the file kept aside; never quietly as zero.</summary>
public class SavedValuesTests : IDisposable
{
    readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    string SavePath => Path.Combine(dir.Path, SaveStore.FileName);
    string[] CopiesAside() => Directory.GetFiles(dir.Path, SaveStore.FileName + ".broken-*");

    [Theory]
    // What "currency_amount" holds, the coins read, and whether a copy of the file is kept aside.
    [InlineData("100", 100, false)]
    [InlineData("100.0", 100, false)]
    [InlineData("1e2", 100, false)]
    [InlineData("1.5e1", 15, false)]
    [InlineData("\"55\"", 55, false)]
    [InlineData("0", 0, false)]
    [InlineData("2147483647", 2147483647, false)]
    [InlineData("2147483648", 100, true)]
    [InlineData("-5", 100, true)]
    [InlineData("12.5", 100, true)]
    [InlineData("1e400", 100, true)]
    [InlineData("\"abc\"", 100, true)]
    [InlineData("true", 100, true)]
    [InlineData("null", 100, true)]
    [InlineData("[80]", 100, true)]
    public void CoinsAreAnyWholeNumberAndAnythingElseGivesTheNewPlayersWithTheFileKept(string value, int coins, bool keptAside)
    {
        string text = "{\"picture_infos\":[],\"currency_amount\":" + value + "}";
        File.WriteAllText(SavePath, text);

        var scene = new LevelScene(dir.Path, [LevelScene.Sample7]);

        Assert.Equal(coins, scene.Game.CurrencyAmount);
        if (keptAside) Assert.Equal(text, File.ReadAllText(Assert.Single(CopiesAside())));
        else Assert.Empty(CopiesAside());
    }

    [Theory]
    // The saved order, and what is left of it: cells of the 3 x 2 picture coloured right (cell 0 here; 2 is blank), each once.
    [InlineData("[0]", new[] { 0 })]
    [InlineData("[0,0,0]", new[] { 0 })]
    [InlineData("[-1,0,6,2,99999999999]", new[] { 0 })]
    [InlineData("[0.0,\"0\",2.5,true,[1],{}]", new[] { 0 })]
    [InlineData("[1,3,4,2]", new int[0])]
    [InlineData("7", new int[0])]
    public void TheColouringOrderHoldsOnlyCellsOfThePictureColouredRightEachOnce(string order, int[] kept)
    {
        File.WriteAllText(SavePath, "{\"picture_infos\":[{\"has_progress\":true,\"progress\":[[-1,1,-1],[1,1,0]],\"colors_left\":[1,3],"
            + "\"id\":\"sample_7\",\"completed\":false,\"unlocked\":false,\"colouring_order\":" + order + "}],\"currency_amount\":40}");

        var scene = new LevelScene(dir.Path, [LevelScene.Sample7]);
        var picture = scene.Picture("sample_7");

        Assert.Equal(kept, picture.ColouringOrder);
        scene.Start(picture);
        scene.ChooseColour(1);
        scene.Tap(1, 0);
        Assert.Equal([.. kept, 1], picture.ColouringOrder);
    }

    [Fact]
    public void AHugeOrderIsCutToTheCellsAtFirstUse()
    {
        string order = "[" + string.Join(",", Enumerable.Range(0, 200_000).Select(i => i % 6)) + "]";
        File.WriteAllText(SavePath, "{\"picture_infos\":[{\"has_progress\":false,\"id\":\"sample_7\",\"completed\":true,\"unlocked\":false,\"colouring_order\":" + order + "}],\"currency_amount\":40}");

        var scene = new LevelScene(dir.Path, [LevelScene.Sample7]);

        // A finished picture has every cell right but its blank one.
        Assert.Equal([0, 1, 3, 4, 5], scene.Picture("sample_7").ColouringOrder);
        // What was dropped is gone from the file at the next save.
        scene.Host.SetPaused(true);
        Assert.Contains("\"colouring_order\":[0,1,3,4,5]}", scene.SaveText());
    }
}
