/*
 * Checks how the pictures folder is read from a user-dirs.dirs file, with the environment and the
 * home folder passed in so the machine's own settings play no part.
 */
using Hueloom.Tests.Engine.Storage;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Services;

public class PicturesFolderTests
{
    /// <summary>
    /// $HOME is replaced by the home folder and an absolute path is taken as it is. The home folder
    /// alone, a relative path, a missing entry or no file at all (null) gives Pictures under home.
    /// </summary>
    [SkippableTheory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/ann/Bilder")]
    [InlineData("# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"/srv/photos\"", "/srv/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", "/home/ann/Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"photos\"", "/home/ann/Pictures")]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"", "/home/ann/Pictures")]
    [InlineData(null, "/home/ann/Pictures")]
    public void ThePicturesFolderComesFromTheUserDirsFile(string userDirs, string expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "user-dirs.dirs is the Linux desktops' file");
        using var config = new TempFolder();
        if (userDirs != null) File.WriteAllText(config["user-dirs.dirs"], userDirs);
        string found = PicturesFolder.Find(name => name == "XDG_CONFIG_HOME" ? config.Path : null, "/home/ann");
        Assert.Equal(expected, found);
    }
}
