using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
namespace Hueloom.Engine;

/// <summary>
/// The desktop's analytics service, and the sink of a host that gives no other: each event becomes one JSON line in analytics.jsonl in the data
/// folder, {"event": name, "time": ISO time from the host's clock, "params": {key: value}} (params
/// only when there are any). The file only grows; it is never read back or rewritten.
/// </summary>
public sealed class AnalyticsFile : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    // Relaxed escaping keeps times such as +00:00 readable; the file is read by people, not by a browser.
    static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly DataFolder data;
    readonly IWallClock clock;

    public AnalyticsFile(DataFolder data, IWallClock clock)
    {
        this.data = data;
        this.clock = clock;
    }

    public void Send(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        try
        {
            if (!data.TryGetPath(FileName, out string? path, out string? error)) throw new IOException(error);
            LineLog.AppendLine(path, EventLine(eventName, parameters));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[AnalyticsManager] The event \"{eventName}\" could not be recorded: {e.Message}");
        }
    }

    string EventLine(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, Options))
        {
            json.WriteStartObject();
            json.WriteString("event", eventName);
            json.WriteString("time", DateTimeOffset.FromUnixTimeMilliseconds((long)clock.NowMilliseconds).ToString("o"));
            if (parameters is { Count: > 0 })
            {
                json.WriteStartObject("params");
                foreach (var (key, value) in parameters)
                {
                    if (value is int number) json.WriteNumber(key, number);
                    else json.WriteString(key, value?.ToString() ?? "");
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
