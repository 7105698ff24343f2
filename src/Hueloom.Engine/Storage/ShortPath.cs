namespace Hueloom.Engine;

/// <summary>
/// A path short enough for a notice: the home folder as "~", and a long path as its start and its last
/// folders with "…" between, so that the part a player recognises (where the file is) stays in view.
/// </summary>
public static class ShortPath
{
    public const int MaxLength = 48;

    public static string Of(string path) => Of(path, HomeFolder.Find());

    public static string Of(string path, string? home)
    {
        if (string.IsNullOrEmpty(path)) return path ?? "";
        string shown = path;
        if (!string.IsNullOrEmpty(home) && home.Length > 1)
        {
            string prefix = Path.TrimEndingDirectorySeparator(home);
            if (shown == prefix) shown = "~";
            else if (shown.StartsWith(prefix + Path.DirectorySeparatorChar, StringComparison.Ordinal)) shown = "~" + shown[prefix.Length..];
        }
        if (shown.Length <= MaxLength) return shown;
        char separator = Path.DirectorySeparatorChar;
        string[] parts = shown.Split(separator);
        // The first part (a root or "~") and as many of the last parts as fit.
        string head = parts[0].Length == 0 && parts.Length > 1 ? separator + parts[1] : parts[0];
        string tail = parts[^1];
        for (int i = parts.Length - 2; i > 1 && head.Length + 3 + tail.Length + 1 + parts[i].Length <= MaxLength; i--) tail = parts[i] + separator + tail;
        string joined = head + separator + "…" + separator + tail;
        return joined.Length <= MaxLength || tail.Length <= MaxLength ? joined : "…" + shown[^(MaxLength - 1)..];
    }
}
