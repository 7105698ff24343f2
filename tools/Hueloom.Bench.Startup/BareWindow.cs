using Raylib_cs;

/// <summary>
/// The least Raylib-cs program: opens a window, clears one frame, saves it as the game's script saves a
/// shot (the same two raylib calls, so both sides pay the same for the proof of a frame), then waits
/// and closes, as the game's run does.
/// </summary>
static class BareWindow
{
    public static int Run(int width, int height, string shot, double holdSeconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(246, 241, 234, 255));
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, shot);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        Console.WriteLine("saved " + shot);
        Thread.Sleep(TimeSpan.FromSeconds(holdSeconds));
        Raylib.CloseWindow();
        return 0;
    }
}
