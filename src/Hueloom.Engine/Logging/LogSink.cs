namespace Hueloom.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// Where one host's log lines go: the console, a log file once one is opened, and an in-memory
/// record that tests read. Each host has its own, so two hosts in one process keep their lines apart.
/// Safe to write from any thread (a background worker logs from its own).
/// </summary>
public sealed class LogSink
{
    const int RecordLimit = 10_000;
    readonly object gate = new();
    readonly List<LogEntry> record = new();
    StreamWriter? file;

    /// <summary>Echo to the console; the headless host turns it off so test output stays readable.</summary>
    public bool ToConsole { get; set; } = true;

    /// <summary>Everything written since the last <see cref="Clear"/>, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries { get { lock (gate) return record.ToArray(); } }

    public void Clear() { lock (gate) record.Clear(); }

    /// <summary>Appends every later line to the file at <paramref name="path"/>; a failure to open it is reported on the console, not thrown.</summary>
    public void OpenFile(string path)
    {
        lock (gate)
        {
            DropFile();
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

    public void CloseFile() { lock (gate) DropFile(); }

    /// <summary>
    /// Lets go of the log file. Disposing flushes what the writer still holds, which fails on a full disk: the log
    /// must never be what ends the program, so such a failure only costs those lines.
    /// </summary>
    void DropFile()
    {
        try { file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        file = null;
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (record.Count >= RecordLimit) record.RemoveRange(0, RecordLimit / 2);
            record.Add(new LogEntry(level, message));
            string line = level switch { LogLevel.Error => "error: ", LogLevel.Warning => "warning: ", _ => "" } + message;
            if (ToConsole) (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line);
            try { file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}"); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full or failing disk: the file keeps what it has, the record and the console go on.
                DropFile();
                if (ToConsole) Console.Error.WriteLine($"[Log] The log file can no longer be written: {e.Message}");
            }
        }
    }
}
