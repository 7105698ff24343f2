/*
 * Checks that AtomicFile replaces a file as a whole or leaves the old state alone. Each test works
 * in its own TempFolder and looks at the disk afterwards, including for leftover temporary files.
 * The Try methods report a failure through their result and error text, while the plain ones
 * throw.
 */
using Hueloom.Engine;
using Xunit;

namespace Hueloom.Tests.Engine.Storage;

public class AtomicFileTests
{
    [Fact]
    public void ReplacesTheWholeFileAndLeavesNoTemporaryFileBehind()
    {
        using var temp = new TempFolder();
        string path = temp["save.json"];
        AtomicFile.WriteAllText(path, "a much longer first version of the file");
        // The second text is shorter on purpose: writing over the old bytes without cutting the
        // file would leave a tail.
        AtomicFile.WriteAllText(path, "short");

        Assert.Equal("short", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void WritesUtf8WithoutAByteOrderMark()
    {
        using var temp = new TempFolder();
        AtomicFile.WriteAllText(temp["t.txt"], "é");
        Assert.Equal(new byte[] { 0xC3, 0xA9 }, File.ReadAllBytes(temp["t.txt"]));
    }

    [Fact]
    public void AFailedWriteKeepsWhatWasThereAndReportsIt()
    {
        using var temp = new TempFolder();
        // A folder where the file should go: the final rename fails after the bytes were written.
        string path = temp["blocked"];
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");

        Assert.False(AtomicFile.TryWriteAllText(path, "new", out var error));
        Assert.False(string.IsNullOrEmpty(error));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside.txt")));
        // The blocked folder is the only entry left, so the temporary file was removed after the
        // failed rename.
        Assert.Equal([path], Directory.GetFileSystemEntries(temp.Path));
    }

    [Fact]
    public void AMissingFolderIsAnErrorNotACrash()
    {
        using var temp = new TempFolder();
        Assert.False(AtomicFile.TryWriteAllBytes(temp["no/such/folder/f.bin"], [1, 2, 3], out var error));
        Assert.NotNull(error);
        Assert.Throws<DirectoryNotFoundException>(() => AtomicFile.WriteAllBytes(temp["no/f.bin"], [1]));
    }
}
