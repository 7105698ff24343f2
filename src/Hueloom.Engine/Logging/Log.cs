namespace Hueloom.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The game's log. Lines go to the console, to a log file once one is opened, and to an in-memory
/// record that tests read. Messages carry the game's own bracketed prefixes; the log adds none.
/// Safe to call from any thread (the palette worker logs from its own).
/// </summary>
public static class Log
{
    const int RecordLimit = 10_000;
    static readonly object Gate = new();
    static readonly List<LogEntry> Record = new();
    static StreamWriter file;

    /// <summary>Echo to the console; the headless host turns it off so test output stays readable.</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Everything logged since the last <see cref="Clear"/>, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Entries { get { lock (Gate) return Record.ToArray(); } }

    public static bool Contains(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public static void Clear() { lock (Gate) Record.Clear(); }

    /// <summary>Appends every later line to the file at <paramref name="path"/>; a failure to open it is logged, not thrown.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[Log] Could not open the log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile() { lock (Gate) { file?.Dispose(); file = null; } }

    static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (Record.Count >= RecordLimit) Record.RemoveRange(0, RecordLimit / 2);
            Record.Add(new LogEntry(level, message));
            string line = level switch { LogLevel.Error => "error: ", LogLevel.Warning => "warning: ", _ => "" } + message;
            if (ToConsole) (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line);
            try { file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}"); }
            catch (IOException) { }
        }
    }
}
