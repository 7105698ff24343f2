using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>The right or middle mouse button, pressed over the picture area, drags the picture along.</summary>
public sealed class PanButtonDrag
{
    bool panning;
    Vector2 last;

    /// <summary>Once a frame: follows the held button from where it went down over <paramref name="area"/>.</summary>
    public void Update(PictureScrollArea area)
    {
        var mouse = Input.mousePosition;
        if (!Input.GetPanButton())
        {
            panning = false;
            return;
        }
        if (!panning)
        {
            var hit = Raycaster.Raycast(Scene.Current, mouse);
            panning = hit != null && hit.transform.IsChildOf(area.transform);
            last = mouse;
            return;
        }
        var delta = mouse - last;
        last = mouse;
        area.PanBy(delta);
    }
}
