using Hueloom.Engine;
using Hueloom.Tests.LevelPlay;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Robustness;

/// <summary>The save writer itself refuses an id it cannot write as it is, whoever hands it one.</summary>
public sealed class SaveWriterTests : IDisposable
{
    readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    [Theory]
    [InlineData("a\"b")]
    [InlineData("a\\b")]
    [InlineData("a\u0001b")]
    [InlineData("a<lone>b")]
    public void AWorkWhoseIdTheFileCannotHoldIsLeftOutAndTheRestIsWritten(string written)
    {
        string badId = WithLoneSurrogate(written);
        var store = new SaveStore(DataFolder.Open(dir.Path));
        var bad = new PictureInformation(LevelScene.PictureFile(badId, 1, 1, (x, y) => 0, LevelScene.Red));
        var good = new PictureInformation(LevelScene.PictureFile("good", 1, 1, (x, y) => 0, LevelScene.Red));
        Assert.Equal(badId, bad.Id);

        Assert.True(store.Write(new[] { bad, good }, 40, out _));

        Assert.Equal("{\"picture_infos\":[{\"has_progress\":false,\"id\":\"good\",\"completed\":false,\"unlocked\":false}],\"currency_amount\":40}",
            File.ReadAllText(store.Path));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("cannot hold"));
    }

    [Theory]
    [InlineData("sample_7", true)]
    [InlineData("猫_😀", true)]
    [InlineData("", true)]
    [InlineData("tab\there", false)]
    [InlineData("<lone>", false)]
    [InlineData("x<lone>😀", false)]
    public void WhichIdsTheFileCanHold(string id, bool holds) => Assert.Equal(holds, SaveStore.CanHoldId(WithLoneSurrogate(id)));

    // The test runner cannot carry a lone surrogate in a case's data, so the cases name it.
    static string WithLoneSurrogate(string text) => text.Replace("<lone>", "\udc00");
}
