using Hueloom.Engine.Rendering;

namespace Hueloom.Engine;

/// <summary>
/// One frame of the game, the same for the window and the headless host.
/// Timing policy: each call is one frame; the host passes the seconds since the previous frame
/// (measured by the window, chosen by tests) and game time advances by that, capped at a quarter
/// second so a stall never makes timers jump. Tweens read the wall clock instead. After each frame
/// <see cref="Scene.FrameDemand"/> tells the host how soon the scene changes without input.
/// Order: input and window state, starts, layout, pointer events, updates, routines and delayed
/// calls, late updates, layout, drawing, end-of-frame routines, destruction.
/// </summary>
public sealed class FrameLoop
{
    readonly CanvasDrawer drawer = new();
    readonly List<Canvas> canvases = new();
    bool paused;

    public FrameLoop(Scene scene) { Scene = scene; }

    public Scene Scene { get; }
    /// <summary>What the last frame showed.</summary>
    public DrawList DrawList { get; } = new();

    public void RunFrame(float deltaSeconds, InputFrame input, bool draw = true)
    {
        var scene = Scene;
        scene.Time.Advance(deltaSeconds);
        scene.Input.Update(input);
        if (input.Paused != paused)
        {
            paused = input.Paused;
            scene.Pause(paused);
        }
        CanvasOrder.Fill(scene, canvases);
        foreach (var canvas in canvases) canvas.FitScreen(scene.Input.ScreenWidth, scene.Input.ScreenHeight);

        scene.Lifecycle.RunStarts();
        scene.Layout.Run();
        scene.Events.Process(input);
        scene.Lifecycle.RunUpdates();
        scene.Scheduler.ResumeAfterUpdate();
        scene.Scheduler.RunInvokes();
        scene.Lifecycle.RunLateUpdates();
        scene.Layout.Run();
        if (draw) drawer.Draw(scene, DrawList);
        scene.Scheduler.ResumeEndOfFrame();
        scene.Lifecycle.FlushDestroys();
        scene.FrameDemand.EndFrame(scene, input, draw ? DrawList : null);
        input.ClearEvents();
    }
}
