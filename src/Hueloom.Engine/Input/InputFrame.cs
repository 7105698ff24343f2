namespace Hueloom.Engine;

/// <summary>The keys the game reacts to; back ends map their own codes onto these.</summary>
public enum Key
{
    None, Escape, Enter, Space, Backspace, Tab, Delete,
    Left, Right, Up, Down, Plus, Minus,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    /// <summary>Either Control key (held with a letter for a shortcut).</summary>
    Control,
    /// <summary>Either Shift key.</summary>
    Shift,
    /// <summary>Either Alt key.</summary>
    Alt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftBracket, RightBracket, PageUp, PageDown, Home, End,
    /// <summary>The "?" character, on whichever key the layout puts it.</summary>
    Question,
}

/// <summary>The modifier keys held when a key went down.</summary>
[Flags]
public enum KeyModifiers { None = 0, Control = 1, Shift = 2, Alt = 4 }

/// <summary>
/// A key that went down, with the modifiers held at that moment: a chord typed faster than a frame
/// (Ctrl pressed and released again before the frame ends) still arrives whole.
/// </summary>
public readonly record struct KeyPress(Key Key, KeyModifiers Modifiers = KeyModifiers.None)
{
    public static implicit operator KeyPress(Key key) => new(key);

    /// <summary>The modifier a modifier key stands for; None for every other key.</summary>
    public static KeyModifiers ModifierOf(Key key) => key switch
    {
        Key.Control => KeyModifiers.Control,
        Key.Shift => KeyModifiers.Shift,
        Key.Alt => KeyModifiers.Alt,
        _ => KeyModifiers.None,
    };
}

/// <summary>One pointer this frame: the mouse's left button is pointer 0, touches are the ones after it.</summary>
public struct PointerSample
{
    public int id;
    /// <summary>Screen pixels, origin at the bottom left, y up.</summary>
    public Vector2 position;
    public bool pressed;
}

/// <summary>
/// Everything a back end (or a test) feeds into one frame: where the pointers are and whether they
/// are pressed, the wheel, the keys that went down, dropped files and the window's state.
/// </summary>
public sealed class InputFrame
{
    public readonly List<PointerSample> Pointers = new();
    /// <summary>Where the mouse is even when no button is held (for the wheel and hover).</summary>
    public Vector2 MousePosition;
    /// <summary>Wheel notches this frame, positive away from the player.</summary>
    public float Wheel;
    /// <summary>Sideways notches this frame (a tilting wheel, a touchpad), positive toward the left.</summary>
    public float WheelSideways;
    /// <summary>Panning with the right or middle button: pressed state and position.</summary>
    public bool PanButton;
    /// <summary>Keys that went down this frame, in order, each with the modifiers held as it did.</summary>
    public readonly List<KeyPress> KeysPressed = new();
    public readonly List<Key> KeysHeld = new();
    public readonly List<string> DroppedFiles = new();
    /// <summary>Window size in pixels this frame.</summary>
    public int ScreenWidth, ScreenHeight;
    /// <summary>True while the window is minimised or without focus.</summary>
    public bool Paused;

    public void ClearEvents()
    {
        Wheel = 0;
        WheelSideways = 0;
        KeysPressed.Clear();
        DroppedFiles.Clear();
    }
}
