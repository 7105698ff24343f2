using Hueloom.Engine.Rendering;

namespace Hueloom.Engine;

/// <summary>
/// The frame loop without a window, for tests and benchmarks: they own the clocks, feed pointers,
/// keys and the wheel, run frames, and read what is on screen. Each host has its own scene, clocks and
/// log record, so hosts on different threads run side by side.
/// </summary>
public sealed class HeadlessHost
{
    readonly InputFrame input = new();
    readonly Dictionary<int, Vector2> pointers = new();
    readonly List<Key> heldKeys = new();

    /// <param name="services">
    /// The data folder and devices the game may use; without them the scene runs, but asking for them fails.
    /// Their wall clock becomes the host's <see cref="Clock"/>, so that tests own time.
    /// </param>
    public HeadlessHost(int width = 1080, int height = 1920, HostServices? services = null)
    {
        Clock = new ManualWallClock();
        if (services != null) services.WallClock = Clock;
        var log = services?.Log ?? new LogSink();
        log.ToConsole = false;
        Log.UseSink(log);
        Scene = new Scene(services, Clock);
        Loop = new FrameLoop(Scene);
        Resize(width, height);
    }

    /// <summary>A host whose services keep their files in <paramref name="dataFolder"/>.</summary>
    public static HeadlessHost WithData(string dataFolder, int width = 1080, int height = 1920) =>
        new(width, height, new HostServices(DataFolder.Open(dataFolder)));

    public Scene Scene { get; }
    public HostServices Services => Scene.Services;
    public FrameLoop Loop { get; }
    public ManualWallClock Clock { get; }
    public DrawList DrawList => Loop.DrawList;
    /// <summary>Seconds of game time and wall-clock time each frame takes.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;
    public bool DrawFrames { get; set; } = true;

    public void Resize(int width, int height)
    {
        input.ScreenWidth = width;
        input.ScreenHeight = height;
        Scene.Input.SetScreenSize(width, height);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds * 1000.0);
            input.Pointers.Clear();
            foreach (var (id, position) in pointers) input.Pointers.Add(new PointerSample { id = id, position = position, pressed = true });
            if (pointers.TryGetValue(0, out var mouse)) input.MousePosition = mouse;
            foreach (var key in heldKeys) if (!input.KeysHeld.Contains(key)) input.KeysHeld.Add(key);
            Loop.RunFrame(FrameSeconds, input, DrawFrames);
        }
    }

    /// <summary>Runs frames until at least that much game time has passed.</summary>
    public void Wait(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));
        Step(frames);
    }

    public void PointerDown(Vector2 position, int id = 0) { pointers[id] = position; input.MousePosition = position; Step(); }
    public void PointerMove(Vector2 position, int id = 0) { pointers[id] = position; input.MousePosition = position; Step(); }
    public void PointerUp(int id = 0) { pointers.Remove(id); Step(); }

    /// <summary>The pointer goes down and up at one place, one frame apart.</summary>
    public void Click(Vector2 position, int id = 0) { PointerDown(position, id); PointerUp(id); }

    /// <summary>Down at the start, moved to the end in even steps (one frame each), then up.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, int id = 0)
    {
        PointerDown(from, id);
        for (int i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(from, to, i / (float)steps), id);
        PointerUp(id);
    }

    /// <summary>Presses a key, with the modifier keys <paramref name="held"/> held down for that frame.</summary>
    public void Key(Key key, params Key[] held)
    {
        input.KeysHeld.AddRange(held);
        var modifiers = KeyModifiers.None;
        foreach (var k in held) modifiers |= KeyPress.ModifierOf(k);
        input.KeysPressed.Add(new KeyPress(key, modifiers));
        Step();
        input.KeysHeld.Clear();
    }
    /// <summary>Holds these keys down in every frame from now on, until called again (with none to let go).</summary>
    public void HoldKeys(params Key[] keys)
    {
        heldKeys.Clear();
        heldKeys.AddRange(keys);
    }

    /// <summary>Presses a key whose modifiers come on the event alone, as a chord typed within one frame arrives: none is held.</summary>
    public void Key(KeyPress press) { input.KeysPressed.Add(press); Step(); }
    /// <summary>Turns the wheel there: <paramref name="notches"/> away from the player, <paramref name="sideways"/> toward the left.</summary>
    public void Wheel(Vector2 position, float notches, float sideways = 0)
    {
        input.MousePosition = position;
        input.Wheel = notches;
        input.WheelSideways = sideways;
        Step();
    }
    public void DropFile(string path) { input.DroppedFiles.Add(path); Step(); }

    /// <summary>Minimises (true) or restores (false) the pretend window.</summary>
    public void SetPaused(bool paused) { input.Paused = paused; Step(); }

    /// <summary>The first active object with that name, or null.</summary>
    public GameObject? Find(string name) => Scene.Find(name);

    /// <summary>Where an active object's rectangle is on screen, in pixels.</summary>
    public Rect ScreenRectOf(string name) =>
        Find(name)?.rectTransform?.GetWorldRect() ?? throw new InvalidOperationException($"No active UI object named {name}.");

    /// <summary>Clicks the centre of the first active object with that name.</summary>
    public void Tap(string name) => Click(ScreenRectOf(name).center);

    /// <summary>The non-empty texts of every live text on a canvas, in paint order; clipping and transparency are not looked at.</summary>
    public IReadOnlyList<string> VisibleTexts()
    {
        var texts = new List<string>();
        foreach (var obj in Scene.AllObjects(includeInactive: false))
            foreach (var t in obj.GetComponents<Text>())
                if (t.isActiveAndEnabled && t.text.Length > 0 && t.GetComponentInParent<Canvas>() != null) texts.Add(t.text);
        return texts;
    }

    public bool ShowsText(string text) => VisibleTexts().Any(t => t.Contains(text, StringComparison.Ordinal));
}
