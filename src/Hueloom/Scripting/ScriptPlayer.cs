using Hueloom.Engine;
using Hueloom.Program.CommandLine;

namespace Hueloom.Program.Scripting;

/// <summary>
/// Plays an input script into the frame loop, one step per frame (a click takes two: down, then up;
/// a wait lets game time pass). While a script plays, its pointer replaces the mouse's. Positions in
/// the script are window pixels from the top left; the engine's are from the bottom left.
/// </summary>
public sealed class ScriptPlayer
{
    readonly IReadOnlyList<ScriptStep> steps;
    int next;
    double waitLeft;
    bool releaseNextFrame;
    bool pointerDown;
    Vector2 pointer;

    public ScriptPlayer(IReadOnlyList<ScriptStep> steps) { this.steps = steps; }

    public bool Finished => next >= steps.Count && !releaseNextFrame && waitLeft <= 0;

    /// <summary>How many of the script's steps have been played.</summary>
    public int StepsPlayed => next;

    /// <summary>When the script acts next: after its wait, else on the next frame; never once it has finished.</summary>
    public NextChange NextStep => Finished ? NextChange.Never : waitLeft > 0 && !releaseNextFrame ? NextChange.In(waitLeft) : NextChange.Now;
    public bool QuitRequested { get; private set; }

    /// <summary>A screenshot the runner must take once this frame is drawn, or null.</summary>
    public string PendingShot { get; private set; }

    /// <summary>The runner took the pending screenshot: a script that ends on a shot takes it once, not every frame after.</summary>
    public void ShotTaken() => PendingShot = null;

    /// <summary>Writes this frame's scripted input over what the window read; <paramref name="lastFrameSeconds"/> counts down waits.</summary>
    public void Apply(InputFrame frame, Scene scene, float lastFrameSeconds)
    {
        PendingShot = null;
        int height = frame.ScreenHeight;
        if (releaseNextFrame)
        {
            releaseNextFrame = false;
            pointerDown = false;
        }
        else if (waitLeft > 0)
        {
            waitLeft -= lastFrameSeconds;
        }
        else if (next < steps.Count)
        {
            Run(steps[next++], frame, scene, height);
        }

        frame.Pointers.Clear();
        frame.MousePosition = pointer;
        if (pointerDown) frame.Pointers.Add(new PointerSample { id = 0, position = pointer, pressed = true });
    }

    void Run(ScriptStep step, InputFrame frame, Scene scene, int height)
    {
        switch (step)
        {
            case WaitStep w: waitLeft = w.Seconds; break;
            case PointerStep p:
                pointer = new Vector2(p.X, height - p.Y);
                if (p.Action == PointerAction.Click) { pointerDown = true; releaseNextFrame = true; }
                else pointerDown = p.Action != PointerAction.Up;
                break;
            case WheelStep wheel:
                pointer = new Vector2(wheel.X, height - wheel.Y);
                frame.Wheel = wheel.Notches;
                break;
            case KeyStep k: frame.KeysPressed.Add(k.Press); break;
            case DropStep d: frame.DroppedFiles.Add(Path.GetFullPath(d.Path)); break;
            case TapStep t:
                var target = TapTarget.Find(scene, t.Name, frame.ScreenWidth, height);
                if (target == null)
                {
                    Log.Warning($"[Script] line {t.Line}: there is no active object named {t.Name} to tap.");
                    break;
                }
                pointer = target.GetWorldRect().center;
                pointerDown = true;
                releaseNextFrame = true;
                break;
            case ShotStep s: PendingShot = Path.GetFullPath(s.Path); break;
            case QuitStep: QuitRequested = true; break;
        }
    }
}
