namespace Hueloom.Engine;

/// <summary>Process-wide facts and requests the game makes of its host.</summary>
public static class Application
{
    /// <summary>The frame rate the game asks for; the window honours it.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>The folder the game keeps its files in; set by the host at start-up.</summary>
    public static string persistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "Hueloom");

    /// <summary>Set by <see cref="Quit"/>; the host ends the loop at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>Lets a new run (a test, say) start again after a quit.</summary>
    public static void ResetQuit() => QuitRequested = false;
}
