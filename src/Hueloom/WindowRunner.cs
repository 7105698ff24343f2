using Hueloom.Engine;
using Hueloom.Program.CommandLine;
using Hueloom.Program.Scripting;
using Hueloom.Raylib;

namespace Hueloom.Program;

/// <summary>
/// The game in a Raylib window: opens it, loads the fonts, builds the scene and runs the frame loop
/// until the window closes, the game quits or the script ends with "quit". Losing focus or being
/// minimised pauses the game (it saves); closing ends it (it saves again).
/// </summary>
public static class WindowRunner
{
    public const int ExitNoWindow = 1;
    // Portrait like the layout's reference, and small enough for a 1280 x 1024 screen.
    static readonly (int Width, int Height) DefaultWindow = (600, 960);

    public static int Run(Options options, IReadOnlyList<ScriptStep> script, HostServices services)
    {
        var (width, height) = options.Window ?? DefaultWindow;
        RaylibWindow window;
        try { window = RaylibWindow.Open(width, height); }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitNoWindow;
        }

        using (window)
        using (var renderer = new RaylibRenderer())
        using (var fonts = new RaylibFontLoader())
        using (var audio = RaylibAudioDevice.Create())
        using (var camera = V4l2Camera.Open())
        {
            services.Audio = audio;
            services.Camera ??= camera;
            services.ImagePicker ??= ProcessFileDialog.Find();
            var scene = new Scene(services);
            var loop = new FrameLoop(scene);
            var input = new RaylibInput();
            var frame = new InputFrame();
            var player = script == null ? null : new ScriptPlayer(script);

            var built = GameStartup.Build(options);
            fonts.LoadForTexts(Text.DefaultFont, built.Texts);
            renderer.ClearColor = built.Background;

            float lastFrame = 1f / RaylibWindow.TargetFramesPerSecond;
            while (!window.ShouldClose && !scene.QuitRequested && !(player?.QuitRequested ?? false))
            {
                input.Read(frame);
                if (player is { Finished: false }) player.Apply(frame, scene, lastFrame);
                loop.RunFrame(lastFrame, frame);
                audio.Update();

                renderer.BeginFrame();
                renderer.Draw(loop.DrawList);
                if (player?.PendingShot is { } shot && renderer.SaveScreenshot(shot)) Console.WriteLine($"saved {shot}");
                renderer.EndFrame();
                lastFrame = Raylib_cs.Raylib.GetFrameTime();
            }
            scene.Quit();
            services.Settings.Save();
        }
        return ExitCodes.Ok;
    }
}
