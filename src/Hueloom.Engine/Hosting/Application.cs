namespace Hueloom.Engine;

/// <summary>The requests the game makes of its host, on the current scene.</summary>
public static class Application
{
    /// <summary>The frame rate the game asks for; the window honours it.</summary>
    public static int targetFrameRate
    {
        get => Scene.CurrentOrFail.TargetFrameRate;
        set => Scene.CurrentOrFail.TargetFrameRate = value;
    }

    /// <summary>The folder the game keeps its files in.</summary>
    public static string persistentDataPath => Scene.CurrentOrFail.Services.Data.Root;

    /// <summary>Set by <see cref="Quit"/>; the host ends the loop at the end of the frame.</summary>
    public static bool QuitRequested => Scene.Current?.QuitRequested ?? false;

    public static void Quit() => Scene.CurrentOrFail.RequestQuit();
}
