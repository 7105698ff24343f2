using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The player's pictures folder: on Linux XDG_PICTURES_DIR from user-dirs.dirs (in $XDG_CONFIG_HOME,
/// else ~/.config), else ~/Pictures; elsewhere the system's own pictures folder.
/// </summary>
public static class PicturesFolder
{
    const string Key = "XDG_PICTURES_DIR";

    public static string Find() => Find(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The folder for these environment values and this home folder.</summary>
    public static string Find(Func<string, string> environment, string home)
    {
        if (!OperatingSystem.IsLinux())
        {
            string system = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            if (system.Length > 0) return system;
        }
        string config = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config)) config = Path.Combine(home, ".config");
        return FromUserDirs(Path.Combine(config, "user-dirs.dirs"), home) ?? Path.Combine(home, "Pictures");
    }

    /// <summary>The pictures line of a user-dirs.dirs file: XDG_PICTURES_DIR="$HOME/Pictures" or an absolute path.</summary>
    static string FromUserDirs(string file, string home)
    {
        if (!RegularFile.TryReadAllText(file, 64 * 1024, out string text, out _)) return null;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (!line.StartsWith(Key + "=", StringComparison.Ordinal)) continue;
            string value = line[(Key.Length + 1)..].Trim().Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value[5..];
            // A folder that is the home folder itself means "no pictures folder" by the file's own rules.
            if (!Path.IsPathRooted(value) || Path.TrimEndingDirectorySeparator(value) == Path.TrimEndingDirectorySeparator(home)) return null;
            return value;
        }
        return null;
    }
}
