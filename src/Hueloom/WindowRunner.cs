using Hueloom.Engine;
using Hueloom.Program.CommandLine;
using Hueloom.Program.Scripting;
using Hueloom.Raylib;

namespace Hueloom.Program;

/// <summary>
/// The game in a Raylib window: builds the scene while it opens the window, loads the fonts and runs the frame loop
/// until the window closes, the game quits or the script ends with "quit". Losing focus or being
/// minimised pauses the game (it saves); closing ends it (it saves again).
/// </summary>
public static class WindowRunner
{
    public const int ExitNoWindow = 1;
    // Portrait like the layout's reference, and small enough for a 1280 x 1024 screen.
    static readonly (int Width, int Height) DefaultWindow = (600, 960);

    /// <param name="folderInUse">A message that another game holds the data folder: the window shows only it, and the game is not built.</param>
    public static int Run(Options options, IReadOnlyList<ScriptStep> script, HostServices services, string folderInUse = null)
    {
        // A window given on the command line wins; else the one the player left; else the first size, scaled to the monitor.
        var remembered = options.Window == null ? WindowPlacement.Remembered(services.Settings, Options.MinWindowSide) : null;
        var (width, height) = options.Window ?? (remembered is { } left ? (left.Width, left.Height) : DefaultWindow);
        if (RaylibWindow.FindDisplayProblem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return ExitNoWindow;
        }

        // The devices the scene uses as it is built come first; the scene is then built on another thread
        // while this one opens the window, which takes about as long and must stay on this thread.
        using var audio = RaylibAudioDevice.Create();
        using var camera = V4l2Camera.Open();
        using var portal = PortalFileChooser.TryConnect(TimeSpan.FromMilliseconds(500));
        services.Audio = audio;
        Devices.ChooseWindowDevices(services, camera, portal);
        var scene = new Scene(services);
        var building = Task.Run(() => folderInUse == null ? GameStartup.Build(options) : GameStartup.BuildFolderInUse(folderInUse));

        RaylibWindow window;
        try { window = RaylibWindow.Open(width, height); }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            // The scene is not used; the player hears why there is no window, not how the build ended.
            ((IAsyncResult)building).AsyncWaitHandle.WaitOne();
            return ExitNoWindow;
        }
        if (remembered is { } kept)
        {
            var place = WindowPlacement.OnAMonitor(kept, window.Monitors);
            if ((place.Width, place.Height) != (width, height)) window.Resize(place.Width, place.Height);
            window.MoveTo(place.X, place.Y);
        }
        else if (options.Window == null)
        {
            var (monitorWidth, monitorHeight) = window.MonitorSize;
            var scaled = WindowPlacement.Scaled(DefaultWindow, window.ContentScale, monitorWidth, monitorHeight);
            window.Resize(scaled.Width, scaled.Height);
        }
        // Read before a remembered fullscreen covers the monitor, so the windowed place is kept through it.
        var windowed = window.Place;
        if (remembered is { Fullscreen: true }) window.ToggleFullscreen();

        window.SetIcon(Path.Combine(AppContext.BaseDirectory, "assets", "icon", "hueloom.png"));
        using (window)
        using (var renderer = new RaylibRenderer())
        using (var fonts = new RaylibFontLoader())
        using (var input = new RaylibInput())
        using (var pacing = new FramePacing(WindowWaker.TryStart()))
        {
            var loop = new FrameLoop(scene);
            scene.FrameDemand.WakeHost = pacing.WakeNow;
            var frame = new InputFrame();
            var player = script == null ? null : new ScriptPlayer(script);

            var built = building.GetAwaiter().GetResult();
            // A logout, a shutdown, Ctrl+C or a closed terminal ends the game as its window's close button does: saved.
            using var endSignals = EndSignals.Listen(() =>
            {
                scene.RequestQuit();
                pacing.WakeNow();
            });
            fonts.LoadForTexts(scene.DefaultFont, built.Texts);
            renderer.ClearColor = built.Background;

            // Timing policy: a frame is drawn at the game's frame rate (Application.targetFrameRate)
            // while anything changes: input, a held button or key, a restored click still to show, an
            // animation, a routine or delayed call due next frame, a new picture on screen or a texture
            // upload, a script step. Otherwise the frame ends waiting for input, woken early when a
            // routine, delayed call, script wait or background work is due (in steps of at most a quarter
            // second, the longest frame game time takes) and while the camera streams at its frame rate;
            // background work wakes it as it begins and ends. Streamed music is fed between waits without drawing.
            // A wait with nothing timed pending counts as one frame of game time.
            float lastFrame = 1f / Math.Max(1, scene.TargetFrameRate);
            long uploads = renderer.TextureUploads;
            bool settled = false;
            while (!window.ShouldClose && !scene.QuitRequested && !(player?.QuitRequested ?? false))
            {
                input.Read(frame);
                if (player is { Finished: false }) player.Apply(frame, scene, lastFrame);
                if (WindowPlacement.TakeToggle(frame.KeysPressed))
                {
                    // Asked of the window system only when it is about to change, not every frame.
                    if (!window.IsFullscreen) windowed = window.Place;
                    window.ToggleFullscreen();
                }
                loop.RunFrame(lastFrame, frame);
                window.ShowHand(scene.Events.IsOverClickable(frame.MousePosition));
                audio.Update();

                renderer.BeginFrame();
                renderer.Draw(loop.DrawList);
                if (player?.PendingShot is { } shot)
                {
                    if (renderer.SaveScreenshot(shot)) Console.WriteLine($"saved {shot}");
                    player.ShotTaken();
                }
                pacing.BeforeFrameEnds(NextChangeOf(scene, input, player, renderer.TextureUploads != uploads),
                    audio.IsMusicPlaying ? MusicFeedSeconds : double.PositiveInfinity, scene.TargetFrameRate);
                uploads = renderer.TextureUploads;
                renderer.EndFrame();
                lastFrame = pacing.AfterFrameEnded(audio.Update, scene.TargetFrameRate);
                if (!settled)
                {
                    GameStartup.AfterFirstFrame();
                    settled = true;
                }
            }
            // Whoever wrote the script learns that the game ended first (its exit dialog, say) and where.
            if (player is { Finished: false, QuitRequested: false })
                Console.WriteLine($"The game ended before its script, after step {player.StepsPlayed} of {script.Count}.");
            scene.Quit();
            if (folderInUse == null)
            {
                if (!window.IsFullscreen) windowed = window.Place;
                WindowPlacement.Remember(services.Settings, windowed, window.IsFullscreen);
                services.Settings.Save();
            }
        }
        return ExitCodes.Ok;
    }

    // Streamed music is fed once a frame or, while idle, this often; its buffers hold half a second (RaylibAudioDevice).
    const double MusicFeedSeconds = 0.2;

    static NextChange NextChangeOf(Scene scene, RaylibInput input, ScriptPlayer player, bool uploaded)
    {
        // A quit ends the loop after this frame: it must not wait for input first.
        if (input.ClickPending || uploaded || scene.QuitRequested || player is { QuitRequested: true }) return NextChange.Now;
        var next = scene.FrameDemand.NextChange.Sooner(player?.NextStep ?? NextChange.Never);
        // A camera stream brings new frames by itself, at its own rate.
        if (scene.Services.Camera is { IsPlaying: true } camera) next = next.Sooner(NextChange.In(1.0 / Math.Max(1, camera.RequestedFps)));
        return next;
    }
}
