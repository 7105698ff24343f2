using Hueloom.Engine;
using Raylib_cs;
using Vector2 = Hueloom.Engine.Vector2;

namespace Hueloom.Raylib;

/// <summary>
/// Reads raylib's input once per frame into an <see cref="InputFrame"/>: the left button is
/// pointer 0, touches are pointers 1 and up, positions are flipped to the engine's bottom-left origin.
/// Clicks too quick for raylib are restored from XInput2's raw events where X11 has them.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    static readonly (KeyboardKey raylib, Key key)[] KeyMap = BuildKeyMap();

    static readonly Dictionary<KeyboardKey, Key> KeyOf = BuildKeyLookup();

    readonly HashSet<Key> seen = new();
    readonly KeyChords chords = new();
    readonly RawButtonEvents rawButtons = RawButtonEvents.TryOpen();
    readonly LeftButtonState leftButton = new();
    Vector2 lastMouse;

    /// <summary>A restored click has frames still to show: the next frame must come without waiting for input.</summary>
    public bool ClickPending => leftButton.Pending;

    /// <summary>Fills <paramref name="frame"/> with this frame's state; events of the previous frame are cleared first.</summary>
    public void Read(InputFrame frame)
    {
        frame.ClearEvents();
        frame.Pointers.Clear();
        frame.KeysHeld.Clear();

        int width = Raylib_cs.Raylib.GetScreenWidth(), height = Raylib_cs.Raylib.GetScreenHeight();
        frame.ScreenWidth = width;
        frame.ScreenHeight = height;

        var mouse = Raylib_cs.Raylib.GetMousePosition();
        frame.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        bool leftDown = ReadLeftButton(mouse, width, height);
        // A flick restored from the raw events starts where the pointer was before it.
        var pointer = leftButton.AtPressPosition ? lastMouse : frame.MousePosition;
        lastMouse = frame.MousePosition;
        frame.Pointers.Add(new PointerSample { id = 0, position = pointer, pressed = leftDown });
        frame.PanButton = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Middle);
        // Both axes apart: GetMouseWheelMove gives whichever is larger, so a sideways swipe would read as a vertical notch.
        var wheel = Raylib_cs.Raylib.GetMouseWheelMoveV();
        frame.Wheel = wheel.Y;
        frame.WheelSideways = wheel.X;

        int touches = Raylib_cs.Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var touch = Raylib_cs.Raylib.GetTouchPosition(i);
            // On the desktop raylib reports the pressed mouse as touch 0: that is pointer 0 already.
            if (touch == mouse) continue;
            frame.Pointers.Add(new PointerSample { id = frame.Pointers.Count, position = new Vector2(touch.X, height - touch.Y), pressed = true });
        }

        ReadKeyPresses(frame.KeysPressed);
        seen.Clear();
        foreach (var (raylib, key) in KeyMap)
            if (Raylib_cs.Raylib.IsKeyDown(raylib) && seen.Add(key)) frame.KeysHeld.Add(key);
        chords.EndFrame(seen.Contains(Key.Control), seen.Contains(Key.Shift), seen.Contains(Key.Alt));

        if (Raylib_cs.Raylib.IsFileDropped()) ReadDroppedFiles(frame.DroppedFiles);

        frame.Paused = Raylib_cs.Raylib.IsWindowMinimized() || !Raylib_cs.Raylib.IsWindowFocused();
    }

    /// <summary>
    /// raylib's queue of key presses keeps every press of the frame in order, also one released again before the
    /// frame ended, which IsKeyPressed misses; the modifiers held are worked out along that order (the frame's end,
    /// with the keys held then, closes it).
    /// </summary>
    void ReadKeyPresses(List<KeyPress> into)
    {
        chords.BeginFrame();
        for (int code = Raylib_cs.Raylib.GetKeyPressed(); code != 0; code = Raylib_cs.Raylib.GetKeyPressed())
            if (KeyOf.TryGetValue((KeyboardKey)code, out var key)) chords.Pressed(key, into);
        // "?" sits on a different key in every layout: it is read as the character typed.
        for (int c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
            if (c == '?') chords.Pressed(Key.Question, into);
    }

    bool ReadLeftButton(System.Numerics.Vector2 mouse, int width, int height)
    {
        int presses = rawButtons?.ReadPresses() ?? 0;
        // Raw events come from the whole screen: only a press on this window, while it has focus, is the game's.
        bool onWindow = Raylib_cs.Raylib.IsWindowFocused() && Raylib_cs.Raylib.IsCursorOnScreen()
            && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < width && mouse.Y < height;
        return leftButton.Next(Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left), onWindow ? presses : 0, rawButtons?.LeftHeld ?? false,
            rawButtons?.MovedWhileHeld ?? false);
    }

    public void Dispose() => rawButtons?.Dispose();

    static unsafe void ReadDroppedFiles(List<string> into)
    {
        var dropped = Raylib_cs.Raylib.LoadDroppedFiles();
        try
        {
            for (int i = 0; i < dropped.Count; i++)
            {
                var path = System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)dropped.Paths[i]);
                if (!string.IsNullOrEmpty(path)) into.Add(path);
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadDroppedFiles(dropped);
        }
    }

    static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            // "+" shares its key with "=" on most layouts: either, shifted or not, zooms in.
            (KeyboardKey.Equal, Key.Plus), (KeyboardKey.KpAdd, Key.Plus),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.KpSubtract, Key.Minus),
            (KeyboardKey.LeftControl, Key.Control), (KeyboardKey.RightControl, Key.Control),
            (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
            (KeyboardKey.LeftAlt, Key.Alt), (KeyboardKey.RightAlt, Key.Alt),
            (KeyboardKey.LeftBracket, Key.LeftBracket), (KeyboardKey.RightBracket, Key.RightBracket),
            (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        };
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Kp0 + i, Key.Digit0 + i));
        return map.ToArray();
    }

    static Dictionary<KeyboardKey, Key> BuildKeyLookup()
    {
        var lookup = new Dictionary<KeyboardKey, Key>();
        foreach (var (raylib, key) in KeyMap) lookup[raylib] = key;
        return lookup;
    }
}
