/*
 * Feeds KeyChords made-up frames of key presses, without a window, and checks which modifiers each
 * press is given. Every frame runs in the order BeginFrame, Pressed for each key, EndFrame, and
 * one KeyChords lives through all frames of a row so that held modifiers can carry over.
 */
using Hueloom.Engine;
using Hueloom.Raylib;
using Xunit;

namespace Hueloom.Tests.RealWindow;

public class KeyChordsTests
{
    public static TheoryData<string, Key[][], bool[], KeyPress[]> Frames() => new()
    {
        // what happens; each frame's queue of presses; whether Control is still down as each frame ends; the presses given
        { "ctrl+z within one frame", [[Key.Control, Key.Z]], [false], [new(Key.Z, KeyModifiers.Control)] },
        { "Control held from an earlier frame", [[Key.Control], [Key.Z]], [true, true], [new(Key.Z, KeyModifiers.Control)] },
        { "Control let go in an earlier frame", [[Key.Control], [Key.Z]], [false, false], [new(Key.Z)] },
        { "a key before Control in the same frame", [[Key.Z, Key.Control]], [true], [new(Key.Z)] },
        { "two chords in one frame", [[Key.Control, Key.Z, Key.Y]], [false], [new(Key.Z, KeyModifiers.Control), new(Key.Y, KeyModifiers.Control)] },
        { "plain keys", [[Key.Digit3], [Key.Digit7]], [false, false], [new(Key.Digit3), new(Key.Digit7)] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void EachPressCarriesTheModifiersHeldWhenItWentDown(string what, Key[][] frames, bool[] controlDown, KeyPress[] expected)
    {
        var chords = new KeyChords();
        var presses = new List<KeyPress>();
        for (int i = 0; i < frames.Length; i++)
        {
            chords.BeginFrame();
            foreach (var key in frames[i]) chords.Pressed(key, presses);
            // The state given here counts for the next frame: Control then Z gives Ctrl+Z after
            // true, but a plain Z after false.
            chords.EndFrame(controlDown[i], shift: false, alt: false);
        }
        // Presses of modifier keys themselves are left out, so the expected lists name only the
        // other keys.
        Assert.True(expected.SequenceEqual(presses.Where(p => KeyPress.ModifierOf(p.Key) == KeyModifiers.None)), what);
    }
}
