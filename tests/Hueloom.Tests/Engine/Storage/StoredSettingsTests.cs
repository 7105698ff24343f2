using System.Text.Json;
using Hueloom.Engine;
using Xunit;

namespace Hueloom.Tests.Engine.Storage;

public class StoredSettingsTests
{
    [Fact]
    public void ValuesSurviveASaveAndAReload()
    {
        using var temp = new TempFolder();
        var folder = DataFolder.Open(temp.Path);
        var settings = new StoredSettings(folder);
        Assert.Equal(7, settings.GetInt("Coins", 7));
        Assert.False(settings.HasKey("Coins"));

        settings.SetInt("Coins", 120);
        settings.SetInt("Lowest", int.MinValue);
        settings.SetInt("Highest", int.MaxValue);
        settings.SetInt("Gone", 1);
        settings.DeleteKey("Gone");
        Assert.True(settings.Save());

        var reloaded = new StoredSettings(DataFolder.Open(temp.Path));
        Assert.Equal(120, reloaded.GetInt("Coins"));
        Assert.Equal(int.MinValue, reloaded.GetInt("Lowest"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("Highest"));
        Assert.False(reloaded.HasKey("Gone"));
        Assert.Equal(0, reloaded.GetInt("Gone"));
        Assert.False(reloaded.HasKey("coins"));
    }

    [Fact]
    public void NothingIsWrittenUntilSave()
    {
        using var temp = new TempFolder();
        var settings = new StoredSettings(DataFolder.Open(temp.Path));
        settings.SetInt("a", 1);
        Assert.False(File.Exists(temp["settings.json"]));
        settings.Save();
        Assert.True(File.Exists(temp["settings.json"]));
    }

    [Theory]
    [InlineData("{\"Coins\": 12, \"Lev")]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Coins\": \"twelve\"}")]
    [InlineData("{\"Coins\": 1.5}")]
    [InlineData("{\"Coins\": 4294967296}")]
    [InlineData("{\"Coins\": null}")]
    public void ADamagedFileIsKeptAsideAndTheSettingsStartFromDefaults(string content)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["settings.json"], content);
        Log.Clear();

        var folder = DataFolder.Open(temp.Path);
        var settings = new StoredSettings(folder);

        Assert.False(settings.HasKey("Coins"));
        Assert.Equal(5, settings.GetInt("Coins", 5));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[StoredSettings] "));
        string aside = Assert.Single(folder.List("", "settings.json.bad-*"));
        Assert.Equal(content, File.ReadAllText(temp[aside]));
        Assert.True(Log.Contains(LogLevel.Error, aside));

        settings.SetInt("Coins", 3);
        Assert.True(settings.Save());
        Assert.Equal(content, File.ReadAllText(temp[aside]));
        Assert.Equal(3, new StoredSettings(folder).GetInt("Coins"));
    }

    [Fact]
    public void EachDamagedFileGetsItsOwnPlaceAside()
    {
        using var temp = new TempFolder();
        var folder = DataFolder.Open(temp.Path);
        File.WriteAllText(temp["settings.json"], "first");
        _ = new StoredSettings(folder);
        File.WriteAllText(temp["settings.json"], "second");
        _ = new StoredSettings(folder);

        var aside = folder.List("", "settings.json.bad-*");
        Assert.Equal(2, aside.Count);
        Assert.Equal(["first", "second"], aside.Select(name => File.ReadAllText(temp[name])).Order());
    }

    [Fact]
    public void TheFileIsPlainJsonOfWholeNumbers()
    {
        using var temp = new TempFolder();
        var settings = new StoredSettings(DataFolder.Open(temp.Path));
        settings.SetInt("b", -2);
        settings.SetInt("a", 1);
        settings.Save();

        using var json = JsonDocument.Parse(File.ReadAllText(temp["settings.json"]));
        Assert.Equal(["a", "b"], json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(-2, json.RootElement.GetProperty("b").GetInt32());
    }

    [Fact]
    public void ASaveThatCannotBeWrittenIsLoggedAndTriedAgainLater()
    {
        using var temp = new TempFolder();
        var folder = DataFolder.Open(temp.Path);
        Directory.CreateDirectory(temp["settings.json"]);
        var settings = new StoredSettings(folder);
        settings.SetInt("Coins", 9);
        Log.Clear();

        Assert.False(settings.Save());
        Assert.True(Log.Contains(LogLevel.Error, "[StoredSettings] The settings could not be saved"));

        Directory.Delete(temp["settings.json"]);
        Assert.True(settings.Save());
        Assert.Equal(9, new StoredSettings(folder).GetInt("Coins"));
    }
}
