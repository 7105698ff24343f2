using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The free hint: moves the view to the nearest cell still to colour of the selected colour (of any colour
/// once it is done), nearest to the middle of what the player sees, and marks it with a short pulse.
/// </summary>
public sealed class FreeHint
{
    /// <summary>The zoom the hint brings the view to at least, as a share of the largest: cells big enough to read.</summary>
    const float ZoomShare = 0.6f;

    readonly PictureGeometry geometry;
    readonly PictureScrollArea area;

    public FreeHint(PictureGeometry geometry, PictureScrollArea area, HintPulse pulse)
    {
        this.geometry = geometry;
        this.area = area;
        Pulse = pulse;
    }

    /// <summary>The ring that marks the cell found.</summary>
    public HintPulse Pulse { get; }

    /// <summary>Shows the cell found for <paramref name="selectedColour"/>; false when there is no picture in play or nothing left to colour.</summary>
    public bool Show(int selectedColour)
    {
        var picture = geometry.Picture;
        if (picture == null || !area.enabled) return false;
        var middle = geometry.CellsAt(area.RectT.GetWorldRect().center);
        if (HintFinder.Find(picture, selectedColour, middle.x, middle.y) is not var (x, y)) return false;

        var centre = geometry.CellCentre(x, y);
        var screen = geometry.Content.TransformPoint(new Vector3(centre.x, centre.y, 0));
        area.CentreOn(new Vector2(screen.x, screen.y), area.MaxZoom * ZoomShare);
        Pulse.transform.SetAsLastSibling();
        Pulse.Show(centre, geometry.CellSize);
        return true;
    }
}
