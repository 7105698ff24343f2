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
    /// <summary>Panning with the right or middle button: pressed state and position.</summary>
    public bool PanButton;
    public readonly List<Key> KeysPressed = new();
    public readonly List<Key> KeysHeld = new();
    public readonly List<string> DroppedFiles = new();
    /// <summary>Window size in pixels this frame.</summary>
    public int ScreenWidth, ScreenHeight;
    /// <summary>True while the window is minimised or without focus.</summary>
    public bool Paused;

    public void ClearEvents()
    {
        Wheel = 0;
        KeysPressed.Clear();
        DroppedFiles.Clear();
    }
}
