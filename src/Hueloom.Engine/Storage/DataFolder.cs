using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.RegularExpressions;
namespace Hueloom.Engine;

/// <summary>
/// The per-user folder where everything the game keeps lives: settings, saves, the log. Files inside it
/// are named relative to it ("settings.json", "saves/42.json"); a name that would lead outside it is
/// refused. Every write goes through <see cref="AtomicFile"/>.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "Hueloom";

    DataFolder(string root, string? writeProblem)
    {
        Root = root;
        WriteProblem = writeProblem;
    }

    /// <summary>Why <see cref="DefaultPath"/> has no folder to give.</summary>
    public const string NoHomeMessage = "The data folder cannot be found: HOME is not an absolute path and the account has no home folder. Start the game with --data-dir FOLDER.";

    /// <summary>
    /// The folder at <paramref name="path"/>, for a game that must not change it (another game holds it): nothing is
    /// made, probed or written, and every write is refused with <paramref name="reason"/>.
    /// </summary>
    public static DataFolder OpenWithoutWriting(string path, string reason) => new(Path.GetFullPath(path), reason) { refusesWrites = true };

    bool refusesWrites;

    /// <summary>The absolute path of the folder.</summary>
    public string Root { get; }

    /// <summary>
    /// Why the folder cannot be written (it cannot be made, or it refuses new files), or null when it can. Reading goes on
    /// either way, so a player whose folder turned read-only still sees their progress; the game tells them it cannot save.
    /// </summary>
    public string? WriteProblem { get; }

    public bool IsWritable => WriteProblem == null;

    /// <summary>
    /// Opens <paramref name="chosenPath"/> (from --data-dir), or the platform's default when it is null, creating it
    /// when needed. A folder that cannot be made or written is still opened, with <see cref="WriteProblem"/> saying why
    /// and one error in the log: playing elsewhere would quietly lose whatever the player does this session.
    /// </summary>
    public static DataFolder Open(string? chosenPath = null)
    {
        string wanted = chosenPath ?? DefaultPath() ?? throw new InvalidOperationException(NoHomeMessage);
        string root;
        try { root = Path.GetFullPath(wanted); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // Not a path at all: stand on the current folder for reads, and write nothing.
            Log.Error($"[DataFolder] The data folder \"{wanted}\" cannot be used: {e.Message} Nothing will be saved this session.");
            return new DataFolder(Path.GetFullPath("."), $"\"{wanted}\" is not a usable folder name: {e.Message}");
        }
        if (TryPrepare(root, out var error)) return new DataFolder(root, null);
        Log.Error($"[DataFolder] The data folder \"{root}\" cannot be written: {error} Nothing will be saved this session.");
        return new DataFolder(root, error);
    }

    /// <summary>
    /// Where the game keeps its data for this user on this platform; null when it cannot be known (no absolute
    /// XDG_DATA_HOME and no home folder), since a folder relative to where the game was started is no place for it.
    /// </summary>
    public static string? DefaultPath()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string? home = HomeFolder.Find();
        if (OperatingSystem.IsMacOS())
            return home == null ? null : Path.Combine(home, "Library", "Application Support", AppFolderName);
        return UnixDefaultPath(xdg, home);
    }

    /// <summary>
    /// XDG_DATA_HOME when it is set to an absolute path (relative ones are to be ignored), else ~/.local/share; null
    /// when neither is there.
    /// </summary>
    internal static string? UnixDefaultPath(string? xdgDataHome, string? home)
    {
        string? dataHome = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome) ? xdgDataHome
            : home == null ? null
            : Path.Combine(home, ".local", "share");
        return dataHome == null ? null : Path.Combine(dataHome, AppFolderName);
    }

    /// <summary>The absolute path of <paramref name="name"/> inside the folder, or a clear error when the name would leave it.</summary>
    public bool TryGetPath(string name, [NotNullWhen(true)] out string? path, [NotNullWhen(false)] out string? error)
    {
        path = null;
        if (string.IsNullOrWhiteSpace(name)) { error = "A file name is needed."; return false; }
        if (name.Contains('\0')) { error = $"\"{name}\" is not a valid file name."; return false; }
        // Both separators count on every platform, so a name means the same folder everywhere.
        string normal = name.Replace('\\', '/');
        if (normal.StartsWith('/') || normal.Contains(':') || Path.IsPathRooted(normal))
        {
            error = $"\"{name}\" is an absolute path; only names inside the data folder are allowed.";
            return false;
        }
        if (normal.Split('/').Any(part => part == ".."))
        {
            error = $"\"{name}\" leads outside the data folder.";
            return false;
        }
        string full = Path.GetFullPath(Path.Combine(Root, normal.Replace('/', Path.DirectorySeparatorChar)));
        if (!full.StartsWith(Path.TrimEndingDirectorySeparator(Root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            error = $"\"{name}\" does not name a file inside the data folder.";
            return false;
        }
        path = full;
        error = null;
        return true;
    }

    /// <summary>The absolute path of <paramref name="name"/>; throws <see cref="ArgumentException"/> for a name that leaves the folder.</summary>
    public string GetPath(string name) => TryGetPath(name, out var path, out var error) ? path : throw new ArgumentException(error, nameof(name));

    /// <summary>Whether something other than a folder is at the name: a file, or a FIFO or device, which a read then refuses.</summary>
    public bool Exists(string name) => TryGetPath(name, out var path, out _) && File.Exists(path);

    /// <summary>
    /// The bytes of a regular file (after links) of at most <paramref name="maxBytes"/>; a folder, a FIFO, a device or a
    /// longer file is refused at once with the reason, without waiting on it or reading past the bound.
    /// </summary>
    public bool TryReadAllBytes(string name, long maxBytes, [NotNullWhen(true)] out byte[]? bytes, [NotNullWhen(false)] out string? error)
    {
        bytes = null;
        if (!TryGetPath(name, out var path, out error)) return false;
        if (RegularFile.TryReadAllBytes(path, maxBytes, out bytes, out var problem)) return true;
        error = $"\"{name}\" {problem.Reason}";
        return false;
    }

    /// <summary>As <see cref="TryReadAllBytes"/>, as text (UTF-8 unless a byte-order mark says otherwise).</summary>
    public bool TryReadAllText(string name, long maxBytes, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out string? error)
    {
        text = null;
        if (!TryGetPath(name, out var path, out error)) return false;
        if (RegularFile.TryReadAllText(path, maxBytes, out text, out var problem)) return true;
        error = $"\"{name}\" {problem.Reason}";
        return false;
    }

    /// <summary>Replaces the whole file in one step, creating its subfolders; the old file stays whole when this fails.</summary>
    public bool TryWriteAllBytes(string name, byte[] bytes, [NotNullWhen(false)] out string? error) =>
        TryWrite(name, stream => stream.Write(bytes), out error);

    /// <summary>As <see cref="TryWriteAllBytes"/>, the bytes written by <paramref name="write"/> as they come.</summary>
    public bool TryWrite(string name, Action<Stream> write, [NotNullWhen(false)] out string? error)
    {
        if (Refused(out error)) return false;
        if (!TryGetPath(name, out var path, out error) || !TryCreateParent(path, name, out error)) return false;
        try
        {
            AtomicFile.Write(path, write);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = $"\"{name}\" cannot be written: {e.Message}";
            return false;
        }
    }

    /// <summary>As <see cref="TryWriteAllBytes"/>, the text as UTF-8.</summary>
    public bool TryWriteAllText(string name, string text, [NotNullWhen(false)] out string? error) =>
        TryWriteAllBytes(name, Encoding.UTF8.GetBytes(text ?? ""), out error);

    /// <summary>Deletes the file; a file that is not there counts as deleted.</summary>
    public bool TryDelete(string name, [NotNullWhen(false)] out string? error)
    {
        if (Refused(out error)) return false;
        if (!TryGetPath(name, out var path, out error)) return false;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"\"{name}\" cannot be deleted: {e.Message}";
            return false;
        }
    }

    /// <summary>Renames a file inside the folder; refuses to replace a file that is already at <paramref name="to"/>.</summary>
    public bool TryMove(string from, string to, [NotNullWhen(false)] out string? error)
    {
        if (Refused(out error)) return false;
        if (!TryGetPath(from, out var source, out error) || !TryGetPath(to, out var target, out error)) return false;
        if (!TryCreateParent(target, to, out error)) return false;
        try
        {
            File.Move(source, target, overwrite: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"\"{from}\" cannot be renamed to \"{to}\": {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// The entries directly inside <paramref name="subfolder"/> ("" for the folder itself) that match the pattern,
    /// as names relative to the data folder with '/' between parts, sorted. A missing subfolder lists nothing.
    /// Folders and FIFOs are listed as well, so that a reader meets them and says what they are.
    /// </summary>
    public IReadOnlyList<string> List(string subfolder = "", string searchPattern = "*")
    {
        string? folder = Root;
        if (!string.IsNullOrEmpty(subfolder) && !TryGetPath(subfolder, out folder, out var error))
        {
            Log.Error($"[DataFolder] Cannot list \"{subfolder}\": {error}");
            return [];
        }
        try
        {
            if (!Directory.Exists(folder)) return [];
            return Directory.EnumerateFileSystemEntries(folder, searchPattern, SearchOption.TopDirectoryOnly)
                .Select(path => Path.GetRelativePath(Root, path).Replace(Path.DirectorySeparatorChar, '/'))
                .Where(name => !IsLeftoverTemporary(name))
                .Order(StringComparer.Ordinal)
                .ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"[DataFolder] Cannot list \"{subfolder}\": {e.Message}");
            return [];
        }
    }

    /// <summary>A temporary file of <see cref="AtomicFile"/> that a crash left behind; never shown as the game's data.</summary>
    static bool IsLeftoverTemporary(string name)
    {
        string file = Path.GetFileName(name);
        return file.StartsWith('.') && file.EndsWith(".tmp", StringComparison.Ordinal);
    }

    bool Refused([NotNullWhen(true)] out string? error)
    {
        error = refusesWrites ? WriteProblem : null;
        return refusesWrites;
    }

    static bool TryCreateParent(string path, string name, [NotNullWhen(false)] out string? error)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The folder for \"{name}\" cannot be made: {e.Message}";
            return false;
        }
    }

    /// <summary>Creates the folder and proves it can be written, by writing and removing a small file.</summary>
    static bool TryPrepare(string root, [NotNullWhen(false)] out string? error)
    {
        try
        {
            Directory.CreateDirectory(root);
            string probe = Path.Combine(root, $".write-check-{Environment.ProcessId}");
            AtomicFile.WriteAllBytes(probe, []);
            File.Delete(probe);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The system names the probe file it could not write; the player needs only the reason.
            error = Regex.Replace(e.Message, @"\s*:?\s*'[^']*\.write-check-[^']*'", "").TrimEnd('.', ' ');
            if (error.Length == 0) error = e.GetType().Name;
            return false;
        }
    }
}
