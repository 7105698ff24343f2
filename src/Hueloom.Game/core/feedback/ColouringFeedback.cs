using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// What the player sees and hears as cells are coloured, beside the cell itself: a soft sound for a cell
/// coloured right (at most one per <see cref="FillSoundSeconds"/> during a stroke), a chime when a colour
/// is finished (the finished picture has its own, from its dialog), the short settle of the new colour and
/// the crosses on cells coloured wrong. Sounds go through the audio manager, so the sound option holds.
/// </summary>
public sealed class ColouringFeedback
{
    public const float FillSoundSeconds = 0.07f;
    public const string FillSound = "fill", ColourFinishedSound = "colorClear";

    PictureInformation picture;
    double lastFillSound = double.NegativeInfinity;

    public WrongCellMarks WrongMarks { get; private set; }
    public FillAnimation Fill { get; private set; }

    /// <summary>The two layers, over the coloured layer of <paramref name="content"/>: call it right after that layer is made.</summary>
    public void Build(RectTransform content)
    {
        WrongMarks = PictureLayers.CreateContainerObj("wrong_marks", content).AddComponent<WrongCellMarks>();
        WrongMarks.raycastTarget = false;
        Fill = PictureLayers.CreateContainerObj("fill_animation", content).AddComponent<FillAnimation>();
        Fill.raycastTarget = false;
    }

    public void Begin(PictureInformation picture)
    {
        this.picture = picture;
        WrongMarks.Begin(picture);
        Fill.Begin(picture);
    }

    public void End()
    {
        picture = null;
        WrongMarks.End();
        Fill.Begin(null);
    }

    /// <summary>A cell's texel changed: by the player's colouring (<paramref name="how"/> right or wrong), or put back by undo or redo (unchanged).</summary>
    public void CellShown(int x, int y, CellColouring how)
    {
        if (picture == null) return;
        WrongMarks.CellChanged(x, y);
        if (how != CellColouring.Right) return;
        int colour = picture.ColorNumbers[y][x];
        Fill.CellColoured(x, y, picture.Colors[colour]);
        var audio = AudioManager.Instance;
        if (picture.ColorsLeft[colour] == 0 && !picture.IsLevelComplete()) audio?.Play(ColourFinishedSound, 1);
        // The wall clock: an idle window lets little game time pass between two taps, each of which should sound.
        else if (WallClock.NowMilliseconds / 1000 - lastFillSound >= FillSoundSeconds)
        {
            lastFillSound = WallClock.NowMilliseconds / 1000;
            audio?.Play(FillSound, 1);
        }
    }
}
