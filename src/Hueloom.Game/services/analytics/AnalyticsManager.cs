using System.Text;
using System.Text.Json;
using Hueloom.Engine;

/// <summary>
/// The game's analytics events. On the desktop the service is a file: each event is one JSON line
/// appended to analytics.jsonl in the data folder. Sending is fire-and-forget.
/// </summary>
public class AnalyticsManager : Behaviour
{
    public const string FileName = "analytics.jsonl";

    // Each scene (each host, each test) has its own manager.
    sealed class Slot { public AnalyticsManager instance; }

    /// <summary>The manager in the scene; null (with "Analytics Error" logged) when there is none.</summary>
    public static AnalyticsManager Instance
    {
        get
        {
            var slot = Scene.Current?.Local<Slot>();
            if (slot != null)
            {
                if (slot.instance != null && !slot.instance.IsAlive) slot.instance = null;
                slot.instance ??= GameObject.FindObjectOfType<AnalyticsManager>();
            }
            if (slot?.instance == null) Log.Error("Analytics Error");
            return slot?.instance;
        }
    }

    protected override void Awake()
    {
        var slot = gameObject.Scene.Local<Slot>();
        if (slot.instance == null || !slot.instance.IsAlive) slot.instance = this;
        gameObject.DontDestroyOnLoad = true;
    }

    public static void startGame()
    {
        Send("Start Game");
        // The service's own marker of a session's start.
        Send("game_start");
    }

    public static void EndGame() => Send("Start End");

    public static void levelClear(string category, string id) => Send("Clear", category, id);

    public static void useItem(string category, int levelNum) => Send("useItem", category, levelNum);

    static void Send(string eventName, string key = null, object value = null)
    {
        var manager = Instance;
        if (manager == null) return;
        string line = EventLine(eventName, key, value);
        // One line appended per event: the file only grows, so it is never read back or rewritten.
        try
        {
            if (!manager.Services.Data.TryGetPath(FileName, out string path, out string error)) throw new IOException(error);
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[AnalyticsManager] The event could not be recorded: " + e.Message);
        }
    }

    /// <summary>{"event": name, "time": ISO time, "params": {key: value}}, the params only when there is a pair.</summary>
    static string EventLine(string eventName, string key, object value)
    {
        using var stream = new MemoryStream();
        // Relaxed escaping keeps times such as +00:00 readable; the file is read by people, not by a browser.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("event", eventName);
            json.WriteString("time", DateTimeOffset.UtcNow.ToString("o"));
            if (key != null)
            {
                json.WriteStartObject("params");
                if (value is int number) json.WriteNumber(key, number);
                else json.WriteString(key, value?.ToString() ?? "");
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
