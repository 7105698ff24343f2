using Hueloom.Engine;

namespace Hueloom.Raylib;

/// <summary>
/// Gives each key press the modifiers held when it went down. raylib reports only the keys' state at
/// the end of a frame and a queue of the frame's presses in order; a chord typed within one frame
/// (Ctrl down, Z down, Z up, Ctrl up) shows no Control in the state, so the modifiers are those held at
/// the end of the last frame plus those pressed earlier in this frame's queue.
/// </summary>
public sealed class KeyChords
{
    KeyModifiers heldAtLastFrame, held;

    /// <summary>A new frame's presses start from the modifiers that were held when the last one ended.</summary>
    public void BeginFrame() => held = heldAtLastFrame;

    /// <summary>The next press of this frame's queue; modifier keys only change what later keys carry.</summary>
    public void Pressed(Key key, List<KeyPress> into)
    {
        var modifier = KeyPress.ModifierOf(key);
        if (modifier != KeyModifiers.None) held |= modifier;
        into.Add(new KeyPress(key, modifier != KeyModifiers.None ? KeyModifiers.None : held));
    }

    /// <summary>Which modifiers are still down as the frame ends.</summary>
    public void EndFrame(bool control, bool shift, bool alt) =>
        heldAtLastFrame = (control ? KeyModifiers.Control : 0) | (shift ? KeyModifiers.Shift : 0) | (alt ? KeyModifiers.Alt : 0);
}
