using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Where the medium rectangle and the dialog it comes with (the exit question) go so that both are whole:
/// side by side in a window wide enough, one above the other otherwise. Centres are from the canvas's centre.
/// </summary>
public static class AdBesideDialog
{
    public static readonly Vector2 RectangleSize = new(900, 750);
    public static readonly Vector2 DialogSize = new(PopupBuilder.CardWidth, 720);
    const float Gap = 60;

    public static (Vector2 rectangle, Vector2 dialog) Place(Vector2 canvas)
    {
        if (canvas.x >= RectangleSize.x + DialogSize.x + 3 * Gap)
        {
            float total = RectangleSize.x + Gap + DialogSize.x;
            return (new Vector2(-total / 2 + RectangleSize.x / 2, 0), new Vector2(total / 2 - DialogSize.x / 2, 0));
        }
        float height = RectangleSize.y + Gap + DialogSize.y;
        return (new Vector2(0, height / 2 - RectangleSize.y / 2), new Vector2(0, -(height / 2 - DialogSize.y / 2)));
    }
}
