using Hueloom.Engine;

/// <summary>
/// The game's analytics events: the start and end of a session, every finished picture, every
/// power-up used and clicks on the other-games screen. They go to the host's analytics sink; where the
/// host gives none, to <see cref="AnalyticsFile"/> in the data folder. Sending is fire-and-forget.
/// </summary>
public class AnalyticsManager : Behaviour
{
    public const string FileName = AnalyticsFile.FileName;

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
        var parameters = key == null ? new Dictionary<string, object>() : new Dictionary<string, object> { [key] = value };
        manager.Services.Analytics.Send(eventName, parameters);
    }
}
