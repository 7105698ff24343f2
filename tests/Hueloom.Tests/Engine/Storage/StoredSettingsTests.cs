/*
 * Checks how StoredSettings loads, changes and writes whole-number settings held in settings.json.
 * A test puts a file in place (or leaves the folder empty), opens a DataFolder on it and
 * constructs StoredSettings, which reads the file at that moment, so bad content has to be written
 * first. Changes stay in memory until Save, and the result is then checked through a second
 * StoredSettings or on the raw file. Log is static state, so several tests clear it just before
 * the step whose entries they check.
 */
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
        // The fallback is only returned, not stored, so HasKey must still be false afterwards.
        Assert.Equal(7, settings.GetInt("Coins", 7));
        Assert.False(settings.HasKey("Coins"));

        settings.SetInt("Coins", 120);
        settings.SetInt("Lowest", int.MinValue);
        settings.SetInt("Highest", int.MaxValue);
        settings.SetInt("Gone", 1);
        // The key is set and deleted before the save, so after a reload it must be absent and read
        // as the default 0.
        settings.DeleteKey("Gone");
        Assert.True(settings.Save());

        // A second folder and settings object share no memory with the first, so these values can
        // only come from the disk.
        var reloaded = new StoredSettings(DataFolder.Open(temp.Path));
        Assert.Equal(120, reloaded.GetInt("Coins"));
        Assert.Equal(int.MinValue, reloaded.GetInt("Lowest"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("Highest"));
        Assert.False(reloaded.HasKey("Gone"));
        Assert.Equal(0, reloaded.GetInt("Gone"));
        // Keys are case-sensitive: "coins" is not "Coins".
        Assert.False(reloaded.HasKey("coins"));
    }

    [Fact]
    public void NothingIsWrittenUntilSave()
    {
        using var temp = new TempFolder();
        var settings = new StoredSettings(DataFolder.Open(temp.Path));
        settings.SetInt("a", 1);
        // SetInt changes memory only; the file first appears with Save.
        Assert.False(File.Exists(temp["settings.json"]));
        settings.Save();
        Assert.True(File.Exists(temp["settings.json"]));
    }

    /// <summary>
    /// Content that is unusable as a whole: cut off, not JSON, empty, an array where an object is
    /// needed, keys whose escapes are half of a surrogate pair, and very deep nesting. Where
    /// "Coins": 12 can still be made out, it must not be salvaged.
    /// </summary>
    [Theory]
    [InlineData("{\"Coins\": 12, \"Lev")]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Coins\": 12, \"\\ud800\": 3}")]
    [InlineData("{\"\\udc00x\": 4, \"Coins\": 12}")]
    [InlineData("{\"Coins\": 12, \"Lev\": {\"a\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}}")]
    public void ADamagedFileIsKeptAsideAndTheSettingsStartFromDefaults(string content) =>
        ADamagedFileIsKeptAsideByteForByte(System.Text.Encoding.UTF8.GetBytes(content));

    /// <summary>
    /// Bytes that are not valid UTF-8 (0xC3 without a continuation byte, 0xFF), and a doubled byte
    /// order mark, of which only one is accepted. They are passed as bytes because a string could
    /// not carry them unchanged.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}' })]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', 0xFF, (byte)'}' })]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' })]
    public void AFileOfInvalidTextIsKeptAsideByteForByte(byte[] content) => ADamagedFileIsKeptAsideByteForByte(content);

    static void ADamagedFileIsKeptAsideByteForByte(byte[] content)
    {
        using var temp = new TempFolder();
        File.WriteAllBytes(temp["settings.json"], content);
        Log.Clear();

        var folder = DataFolder.Open(temp.Path);
        var settings = new StoredSettings(folder);

        Assert.False(settings.HasKey("Coins"));
        Assert.Equal(5, settings.GetInt("Coins", 5));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[StoredSettings] "));
        // Exactly one copy may exist. Its name is relative to the folder, so it can be used with
        // the indexer of temp.
        string aside = Assert.Single(folder.List("", "settings.json.bad-*"));
        Assert.Equal(content, File.ReadAllBytes(temp[aside]));
        Assert.True(Log.Contains(LogLevel.Error, aside));

        // Starting from defaults must leave the settings usable: a new save succeeds, and the copy
        // kept aside is not touched by it.
        settings.SetInt("Coins", 3);
        Assert.True(settings.Save());
        Assert.Equal(content, File.ReadAllBytes(temp[aside]));
        Assert.Equal(3, new StoredSettings(folder).GetInt("Coins"));
    }

    /// <summary>
    /// Well-formed files in which one value is no int: a string, a fraction, 4294967296 (2^32,
    /// beyond int.MaxValue) and null. Only "Coins" is lost, and the warning must name it.
    /// </summary>
    [Theory]
    [InlineData("{\"Coins\": \"twelve\", \"Sound\": 1}", "\"Coins\"")]
    [InlineData("{\"Coins\": 1.5, \"Sound\": 1}", "\"Coins\"")]
    [InlineData("{\"Coins\": 4294967296, \"Sound\": 1}", "\"Coins\"")]
    [InlineData("{\"Coins\": null, \"Sound\": 1}", "\"Coins\"")]
    public void ABadValueDropsOnlyItsKeyAndKeepsACopyOfTheFile(string content, string named)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["settings.json"], content);
        Log.Clear();

        var folder = DataFolder.Open(temp.Path);
        var settings = new StoredSettings(folder);

        Assert.Equal(1, settings.GetInt("Sound"));
        Assert.False(settings.HasKey("Coins"));
        Assert.True(Log.Contains(LogLevel.Warning, "[StoredSettings] "));
        Assert.True(Log.Contains(LogLevel.Warning, named));
        string aside = Assert.Single(folder.List("", "settings.json.bad-*"));
        Assert.Equal(content, File.ReadAllText(temp[aside]));
        // Loading alone copies the file and leaves settings.json as it was; only the save below
        // replaces it.
        Assert.Equal(content, File.ReadAllText(temp["settings.json"]));

        settings.SetInt("Coins", 3);
        Assert.True(settings.Save());
        var reloaded = new StoredSettings(folder);
        Assert.Equal((3, 1), (reloaded.GetInt("Coins"), reloaded.GetInt("Sound")));
    }

    [Fact]
    public void AByteOrderMarkIsRead()
    {
        using var temp = new TempFolder();
        File.WriteAllBytes(temp["settings.json"], [0xEF, 0xBB, 0xBF, .. "{\"Sound\": 1}"u8]);
        Log.Clear();

        var folder = DataFolder.Open(temp.Path);
        Assert.Equal(1, new StoredSettings(folder).GetInt("Sound"));
        Assert.Empty(folder.List("", "settings.json.bad-*"));
        // A single byte order mark is normal input, so it may cause neither a warning nor an
        // error.
        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// SkippableFact is needed because SmallDisk.Mount skips through Skip.If, which a plain Fact
    /// would report as a failure.
    /// </summary>
    [SkippableFact]
    public void ADamagedFileThatCannotBeKeptAsideIsNeverReplaced()
    {
        using var disk = SmallDisk.Mount(64);
        File.WriteAllText(disk["settings.json"], "not json");
        // The damaged file must be written before this, since afterwards the disk takes no writes,
        // including the copy kept aside.
        disk.MakeReadOnly();
        var settings = new StoredSettings(DataFolder.Open(disk.Path));
        Assert.True(Log.Contains(LogLevel.Error, "could not be kept aside"));

        settings.SetInt("Sound", 1);
        Log.Clear();
        // With no copy made, settings.json is the only one left, so Save must report false and
        // leave it alone.
        Assert.False(settings.Save());
        Assert.True(Log.Contains(LogLevel.Error, "[StoredSettings] The settings were not saved"));
        Assert.Equal("not json", File.ReadAllText(disk["settings.json"]));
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
        // The keys were set as b, a but are written in sorted order.
        Assert.Equal(["a", "b"], json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(-2, json.RootElement.GetProperty("b").GetInt32());
    }

    [Fact]
    public void ASaveThatCannotBeWrittenIsLoggedAndTriedAgainLater()
    {
        using var temp = new TempFolder();
        var folder = DataFolder.Open(temp.Path);
        // A folder with the file's name makes the write fail. The log is cleared after loading, so
        // the error found below comes from Save.
        Directory.CreateDirectory(temp["settings.json"]);
        var settings = new StoredSettings(folder);
        settings.SetInt("Coins", 9);
        Log.Clear();

        Assert.False(settings.Save());
        Assert.True(Log.Contains(LogLevel.Error, "[StoredSettings] The settings could not be saved"));

        // The failed save must not forget the change: once the obstacle is gone, Save writes the 9
        // without another SetInt.
        Directory.Delete(temp["settings.json"]);
        Assert.True(settings.Save());
        Assert.Equal(9, new StoredSettings(folder).GetInt("Coins"));
    }
}
