using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Writes the save file as the player goes, so that a crash or a kill costs seconds, not a session: once
/// the player has paused for <see cref="QuietSeconds"/> after a change, at the latest
/// <see cref="LongestSeconds"/> into a long run of changes, and on leaving a picture. The file is written
/// from a snapshot on another thread, so a frame never waits for the disk. Pausing and ending the game
/// save at once, by level play.
/// </summary>
public sealed class AutoSave : Behaviour
{
    public const float QuietSeconds = 2f;
    public const float LongestSeconds = 10f;

    PlayerLibrary library;
    ScreenTransitionController screens;
    (int Coins, int Works, long Changes) seen;
    // Game time of the first and the last change not yet written; the first is negative when all is written.
    double firstChange = -1, lastChange;
    bool wasPlaying;

    /// <summary>Which library to save, and the screens that tell when the player leaves a picture (none in a scene without them).</summary>
    public void Watch(PlayerLibrary library, ScreenTransitionController screens)
    {
        this.library = library;
        this.screens = screens;
    }

    /// <summary>Whether a change waits to be written.</summary>
    public bool Pending => firstChange >= 0;

    // What start-up read is on disk already.
    protected override void Start() => seen = Stamp();

    protected override void Update()
    {
        if (library == null) return;
        var stamp = Stamp();
        double now = Time.timeAsDouble;
        if (stamp != seen)
        {
            seen = stamp;
            lastChange = now;
            if (firstChange < 0) firstChange = now;
            // An idle window waits for input; this wakes it when the pause is long enough to save.
            CancelInvoke(nameof(Update));
            Invoke(nameof(Update), QuietSeconds);
        }
        bool playing = screens != null && screens.CurrentScreenId == ScreenTransitionController.GameScreenId;
        bool leftPicture = wasPlaying && !playing;
        wasPlaying = playing;
        if (Pending && (leftPicture || now - lastChange >= QuietSeconds - 1e-4 || now - firstChange >= LongestSeconds - 1e-4)) SaveNow();
        if (library.SaveFile.TakeBackgroundError() is { } error) library.OnNotice?.Invoke(NoticeTexts.Format(NoticeTexts.NotSaved, error));
    }

    /// <summary>Level play writes the file itself as the game pauses and ends; what it writes includes every change seen.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) firstChange = -1;
    }

    void SaveNow()
    {
        firstChange = -1;
        library.SaveFile.WriteInBackground(library.Works, library.Coins);
    }

    /// <summary>Every change the file would show moves this on: the coins, the works, or a change to any work.</summary>
    (int, int, long) Stamp()
    {
        long changes = 0;
        var works = library.Works;
        foreach (var work in works) changes += work.SaveVersion;
        return (library.Coins, works.Count, changes);
    }
}
