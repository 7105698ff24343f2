namespace Hueloom.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>One pressed pointer as the game sees it: a finger on a phone, the left button on the desktop.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}

/// <summary>The input of the current frame, kept by the scene from what the host fed in.</summary>
public sealed class InputState
{
    readonly List<Touch> touches = new();
    readonly List<KeyPress> pressed = new();
    readonly HashSet<Key> held = new();
    readonly Dictionary<int, Vector2> lastPositions = new();
    // Kept between frames so that reading this frame's pointers allocates nothing.
    readonly HashSet<int> seen = new();
    readonly List<int> lifted = new();

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Files dropped on the window this frame (also by scripts and tests), as full paths.</summary>
    public IReadOnlyList<string> DroppedFiles => dropped;
    readonly List<string> dropped = new();

    /// <summary>Raised once per dropped file, at the start of the frame it arrived in.</summary>
    public event Action<string>? FileDropped;
    public Vector2 MousePosition { get; private set; }
    public float Wheel { get; private set; }
    /// <summary>Whether the right or middle mouse button (the desktop's pan button) is held.</summary>
    public bool PanButton { get; private set; }
    public int ScreenWidth { get; private set; } = 1080;
    public int ScreenHeight { get; private set; } = 1920;

    /// <summary>The keys that went down this frame, in order, with their modifiers.</summary>
    public IReadOnlyList<KeyPress> KeysPressed => pressed;

    /// <summary>Whether the key went down this frame, whatever modifiers were held.</summary>
    public bool GetKeyDown(Key key)
    {
        foreach (var p in pressed) if (p.Key == key) return true;
        return false;
    }

    /// <summary>Whether the key went down this frame with exactly these modifiers held.</summary>
    public bool GetKeyDown(Key key, KeyModifiers modifiers) => pressed.Contains(new KeyPress(key, modifiers));

    public bool GetKey(Key key) => held.Contains(key);

    internal void SetScreenSize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    internal void Update(InputFrame frame)
    {
        touches.Clear();
        seen.Clear();
        foreach (var p in frame.Pointers)
        {
            if (!p.pressed) continue;
            seen.Add(p.id);
            bool known = lastPositions.TryGetValue(p.id, out var last);
            var delta = known ? p.position - last : Vector2.zero;
            touches.Add(new Touch
            {
                fingerId = p.id, position = p.position, deltaPosition = delta,
                phase = !known ? TouchPhase.Began : delta.sqrMagnitude > 0 ? TouchPhase.Moved : TouchPhase.Stationary,
            });
            lastPositions[p.id] = p.position;
        }
        lifted.Clear();
        foreach (var id in lastPositions.Keys) if (!seen.Contains(id)) lifted.Add(id);
        foreach (var id in lifted) lastPositions.Remove(id);

        dropped.Clear();
        dropped.AddRange(frame.DroppedFiles);
        foreach (var path in frame.DroppedFiles) FileDropped?.Invoke(path);

        MousePosition = frame.MousePosition;
        Wheel = frame.Wheel;
        PanButton = frame.PanButton;
        pressed.Clear();
        pressed.AddRange(frame.KeysPressed);
        held.Clear();
        foreach (var k in frame.KeysHeld) held.Add(k);
        foreach (var k in frame.KeysPressed) held.Add(k.Key);
        if (frame.ScreenWidth > 0 && frame.ScreenHeight > 0)
        {
            ScreenWidth = frame.ScreenWidth;
            ScreenHeight = frame.ScreenHeight;
        }
    }
}

/// <summary>The static view of the current frame's input, for components.</summary>
public static class Input
{
    static InputState State => Scene.CurrentOrFail.Input;
    public static int touchCount => State.Touches.Count;
    public static Touch GetTouch(int index) => State.Touches[index];
    public static Vector2 mousePosition => State.MousePosition;
    public static float mouseWheel => State.Wheel;
    /// <summary>Whether the right or middle mouse button is held; the mouse position says where.</summary>
    public static bool GetPanButton() => State.PanButton;
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    /// <summary>Whether the key went down with exactly these modifiers: Ctrl+Z is not Ctrl+Shift+Z.</summary>
    public static bool GetKeyDown(Key key, KeyModifiers modifiers) => State.GetKeyDown(key, modifiers);
    public static IReadOnlyList<KeyPress> keysPressed => State.KeysPressed;
    public static bool GetKey(Key key) => State.GetKey(key);
    public static IReadOnlyList<string> droppedFiles => State.DroppedFiles;
}

/// <summary>The window's size in pixels, as the last frame reported it.</summary>
public static class Screen
{
    public static int width => Scene.CurrentOrFail.Input.ScreenWidth;
    public static int height => Scene.CurrentOrFail.Input.ScreenHeight;
}
