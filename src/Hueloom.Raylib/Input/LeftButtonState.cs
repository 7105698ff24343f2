namespace Hueloom.Raylib;

/// <summary>
/// The left button as the game sees it, one state per frame: raylib's state, with every press that
/// raylib lost (a press and its release inside one frame) put back as a down frame followed by an
/// up frame. The raw presses come from a source that misses none (<see cref="RawButtonEvents"/>);
/// without one this is raylib's state alone. A press raylib did show is never counted twice: each
/// raw press is owed until a down frame, raylib's or a restored one, pays for it.
/// </summary>
public sealed class LeftButtonState
{
    int owed;
    bool shown, shownRestored;

    /// <summary>Whether a restored click still has frames to show, or a raw press has not shown yet.</summary>
    public bool Pending => owed > 0 || shownRestored;

    /// <summary>
    /// The state for this frame. <paramref name="raylibDown"/> is raylib's button state; <paramref name="rawPresses"/>
    /// are the raw presses read since the last frame that belong to the window; <paramref name="rawHeld"/>
    /// whether the raw events leave the button down.
    /// </summary>
    public bool Next(bool raylibDown, int rawPresses, bool rawHeld)
    {
        owed += rawPresses;
        if (shown)
        {
            // A held press stays down; a restored click always shows its up frame next.
            if (raylibDown && !shownRestored) return true;
            shown = shownRestored = false;
            return false;
        }
        if (raylibDown)
        {
            // Raw events are read after raylib's, so the press raylib shows now is owed already (or was not the window's).
            owed = Math.Max(0, owed - 1);
            shown = true;
            return true;
        }
        // Only once the raw button is up again: until then raylib may still show the press itself.
        if (owed > 0 && !rawHeld)
        {
            owed--;
            shown = shownRestored = true;
            return true;
        }
        return false;
    }
}
