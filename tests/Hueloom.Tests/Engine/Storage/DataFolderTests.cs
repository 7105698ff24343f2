/*
 * Exercises DataFolder on real folders: opening one, resolving names inside it, and reading,
 * writing, listing, moving and deleting through it. The tests set up and check the disk with plain
 * File and Directory calls beside the DataFolder ones, so a wrong answer cannot confirm itself.
 * Failures are expected as a false result with an error text, except from GetPath, which throws.
 * Each test that touches the disk works in a TempFolder or SmallDisk of its own.
 */
using Hueloom.Engine;
using Xunit;

namespace Hueloom.Tests.Engine.Storage;

public class DataFolderTests
{
    [Fact]
    public void OpensAndCreatesTheChosenFolder()
    {
        using var temp = new TempFolder();
        var folder = DataFolder.Open(temp["data/nested"]);

        Assert.True(folder.IsWritable);
        Assert.Equal(Path.GetFullPath(temp["data/nested"]), folder.Root);
        Assert.True(Directory.Exists(folder.Root));
        // However Open finds out that the folder can be written, it must leave nothing behind in
        // it.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Root));
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsOpenedUnwritableAndSaysWhy()
    {
        using var temp = new TempFolder();
        // A plain file stands where the parent folder would have to be. That makes creation fail
        // even for root, whom folder permissions would not stop.
        File.WriteAllText(temp["a-file"], "");
        // Emptied first, so the entries found below can only come from Open.
        Log.Clear();

        var folder = DataFolder.Open(temp["a-file/data"]);

        Assert.False(folder.IsWritable);
        Assert.Equal(Path.GetFullPath(temp["a-file/data"]), folder.Root);
        Assert.True(Log.Contains(LogLevel.Error, "[DataFolder]"));
        Assert.True(Log.Contains(LogLevel.Error, temp["a-file/data"]));
        Assert.False(folder.TryWriteAllText("settings.json", "{}", out _));
        // Open must not have made a folder of its own choosing beside the file in place of the one
        // asked for.
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path, "Hueloom-*"));
    }

    [SkippableFact]
    public void AReadOnlyFolderStillReadsThePlayersFiles()
    {
        using var disk = SmallDisk.Mount(64);
        // The save has to be written before the disk turns read-only, and the folder opened after
        // it, so that Open meets a disk with files it can read but not change.
        File.WriteAllText(disk["save.json"], "{\"currency_amount\":250}");
        disk.MakeReadOnly();

        var folder = DataFolder.Open(disk.Path);

        Assert.False(folder.IsWritable);
        // The missing first letter lets the text match with either a capital or a small r.
        Assert.Contains("ead-only", folder.WriteProblem);
        Assert.True(folder.TryReadAllText("save.json", 1024, out var text, out _));
        Assert.Equal("{\"currency_amount\":250}", text);
        Assert.False(folder.TryWriteAllText("save.json", "{}", out _));
        Assert.Equal("{\"currency_amount\":250}", File.ReadAllText(disk["save.json"]));
    }

    /// <summary>
    /// A backslash counts as a separator on every system, and two dots are refused only as a whole
    /// segment: "..hidden" and "name..json" are ordinary names.
    /// </summary>
    [Theory]
    [InlineData("settings.json")]
    [InlineData("saves/42.json")]
    [InlineData("saves\\42.json")]
    [InlineData("a/./b.txt")]
    [InlineData("..hidden")]
    [InlineData("name..json")]
    public void NamesInsideTheFolderResolveIntoIt(string name)
    {
        using var temp = new TempFolder();
        var folder = DataFolder.Open(temp.Path);

        Assert.True(folder.TryGetPath(name, out var path, out var error), error);
        // The separator is part of the expected prefix, because a sibling such as "data2" also
        // starts with "data".
        Assert.StartsWith(folder.Root + Path.DirectorySeparatorChar, path);
        Assert.True(folder.TryWriteAllText(name, "x", out error), error);
        Assert.True(folder.Exists(name));
    }

    /// <summary>
    /// The third parameter is a word from the error, so a name must be refused for the right
    /// reason. "saves/../../escape.txt" goes down one folder and up two, ending one above the root.
    /// The drive and backslash forms are refused on Linux as well.
    /// </summary>
    [Theory]
    [InlineData("", "needed")]
    [InlineData("  ", "needed")]
    [InlineData(null, "needed")]
    [InlineData("..", "outside")]
    [InlineData("../escape.txt", "outside")]
    [InlineData("saves/../../escape.txt", "outside")]
    [InlineData("..\\escape.txt", "outside")]
    [InlineData("/etc/passwd", "absolute")]
    [InlineData("\\server\\share", "absolute")]
    [InlineData("C:\\Windows\\win.ini", "absolute")]
    [InlineData("bad\0name", "not a valid")]
    public void NamesThatLeaveTheFolderAreRefused(string name, string reason)
    {
        using var temp = new TempFolder();
        var folder = DataFolder.Open(temp.Path);

        Assert.False(folder.TryGetPath(name, out var path, out var error));
        Assert.Null(path);
        Assert.Contains(reason, error);
        Assert.False(folder.TryWriteAllText(name, "x", out _));
        Assert.False(folder.TryReadAllText(name, 1024, out _, out _));
        // The same refusal reaches callers of GetPath as an exception, since it has no error
        // result.
        Assert.Throws<ArgumentException>(() => folder.GetPath(name));
        // The refused writes above must not have left even an empty subfolder.
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path));
    }

    [Fact]
    public void ReadsWritesListsMovesAndDeletes()
    {
        using var temp = new TempFolder();
        var folder = DataFolder.Open(temp.Path);
        Assert.True(folder.TryWriteAllBytes("saves/b.bin", [1, 2], out _));
        Assert.True(folder.TryWriteAllText("saves/a.json", "{}", out _));
        Assert.True(folder.TryWriteAllText("top.txt", "t", out _));
        // Written past DataFolder to imitate an interrupted write; the listings below must not
        // show it.
        File.WriteAllText(temp["saves/.a.json.0123.tmp"], "left by a crash");

        // Names come back relative to the root, with forward slashes and sorted: b.bin was written
        // first but is listed second. Listing does not descend, so the root shows "saves" and not
        // its files. A missing folder or one outside the root gives an empty list, not an error.
        Assert.Equal(["saves/a.json", "saves/b.bin"], folder.List("saves"));
        Assert.Equal(["saves/a.json"], folder.List("saves", "*.json"));
        Assert.Equal(["saves", "top.txt"], folder.List());
        Assert.Empty(folder.List("nothing-here"));
        Assert.Empty(folder.List("../.."));

        Assert.True(folder.TryReadAllBytes("saves/b.bin", 1024, out var bytes, out _));
        Assert.Equal(new byte[] { 1, 2 }, bytes);
        Assert.False(folder.TryReadAllText("saves/missing.json", 1024, out _, out var error));
        Assert.Contains("missing.json", error);

        Assert.False(folder.TryMove("saves/a.json", "top.txt", out error), "a move never replaces a file");
        // The folder "old" does not exist yet, so the move has to create it.
        Assert.True(folder.TryMove("saves/a.json", "old/a.json", out error), error);
        Assert.True(folder.Exists("old/a.json"));
        Assert.False(folder.Exists("saves/a.json"));

        Assert.True(folder.TryDelete("old/a.json", out _));
        // Deleting a file that is already gone counts as success.
        Assert.True(folder.TryDelete("old/a.json", out _));
        Assert.False(folder.Exists("old/a.json"));
    }

    /// <summary>
    /// Only an absolute XDG_DATA_HOME is used; an empty, missing or relative one falls back to
    /// .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/x/data", "/home/p", "/x/data/Hueloom")]
    [InlineData("", "/home/p", "/home/p/.local/share/Hueloom")]
    [InlineData(null, "/home/p", "/home/p/.local/share/Hueloom")]
    [InlineData("relative/data", "/home/p", "/home/p/.local/share/Hueloom")]
    public void OnLinuxTheDefaultFollowsXdgDataHome(string xdgDataHome, string home, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(expected, DataFolder.UnixDefaultPath(xdgDataHome, home));
    }
}
