namespace Hueloom.Engine;

/// <summary>
/// The game's log. Messages carry the game's own bracketed prefixes; the log adds none. Lines go to
/// the sink of the host that runs this code: the host names its sink with <see cref="UseSink"/>, and
/// threads and tasks started from there inherit it. Code outside any host gets a sink of its own.
/// </summary>
public static class Log
{
    // Flows with the execution context rather than the thread, so a host's background work logs to
    // that host and two hosts on different threads never share a record.
    static readonly AsyncLocal<LogSink> Ambient = new();

    /// <summary>The sink lines go to from here; made on first use where no host has named one.</summary>
    public static LogSink Sink
    {
        get
        {
            var sink = Ambient.Value;
            if (sink == null) Ambient.Value = sink = new LogSink();
            return sink;
        }
    }

    /// <summary>Sends every later line from this thread, and from work it starts, to <paramref name="sink"/>.</summary>
    public static void UseSink(LogSink sink) => Ambient.Value = sink ?? throw new ArgumentNullException(nameof(sink));

    public static bool ToConsole { get => Sink.ToConsole; set => Sink.ToConsole = value; }

    public static void Info(string message) => Sink.Write(LogLevel.Info, message);
    public static void Warning(string message) => Sink.Write(LogLevel.Warning, message);
    public static void Error(string message) => Sink.Write(LogLevel.Error, message);

    /// <summary>Everything logged since the last <see cref="Clear"/>, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Entries => Sink.Entries;

    public static bool Contains(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public static void Clear() => Sink.Clear();
}
