namespace Hueloom.Raylib;

/// <summary>
/// The left button as the game sees it, one state per frame: raylib's state, with every press that
/// raylib lost (a press and its release inside one frame) put back as a down frame followed by an
/// up frame. The raw presses come from a source that misses none (<see cref="RawButtonEvents"/>);
/// without one this is raylib's state alone. A press raylib did show is never counted twice: each
/// raw press is owed until a down frame, raylib's or a restored one, pays for it. A lost press during
/// which the pointer moved (a flick) is put back as a drag: down where the pointer was the frame
/// before, down again where it is now, then up, so that it pans rather than taps.
/// </summary>
public sealed class LeftButtonState
{
    int owed;
    bool shown, shownRestored, owedMoved;
    int flickFramesLeft;

    /// <summary>Whether this frame's down is the start of a restored flick: to be shown where the pointer was the frame before.</summary>
    public bool AtPressPosition { get; private set; }

    /// <summary>Whether a restored click still has frames to show, or a raw press has not shown yet.</summary>
    public bool Pending => owed > 0 || shownRestored;

    /// <summary>
    /// The state for this frame. <paramref name="raylibDown"/> is raylib's button state; <paramref name="rawPresses"/>
    /// are the raw presses read since the last frame that belong to the window; <paramref name="rawHeld"/>
    /// whether the raw events leave the button down; <paramref name="rawMoved"/> whether the pointer moved while the
    /// raw button was down.
    /// </summary>
    public bool Next(bool raylibDown, int rawPresses, bool rawHeld, bool rawMoved = false)
    {
        AtPressPosition = false;
        owed += rawPresses;
        if (rawMoved) owedMoved = true;
        if (shown)
        {
            // A held press stays down; a restored click shows its up frame next, a restored flick its moved frame first.
            if (raylibDown && !shownRestored)
            {
                // Moving while raylib shows the press held is an ordinary drag, not a lost flick.
                owedMoved = false;
                return true;
            }
            if (shownRestored && flickFramesLeft > 0)
            {
                flickFramesLeft--;
                return true;
            }
            shown = shownRestored = false;
            return false;
        }
        if (raylibDown)
        {
            // Raw events are read after raylib's, so the press raylib shows now is owed already (or was not the window's).
            owed = Math.Max(0, owed - 1);
            owedMoved = false;
            shown = true;
            return true;
        }
        // Only once the raw button is up again: until then raylib may still show the press itself.
        if (owed > 0 && !rawHeld)
        {
            owed--;
            shown = shownRestored = true;
            if (owedMoved)
            {
                flickFramesLeft = 1;
                AtPressPosition = true;
            }
            owedMoved = false;
            return true;
        }
        return false;
    }
}
