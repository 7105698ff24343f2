using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Fits the colouring screen to the window's shape. In a portrait window the palette strip lies above
/// the remaining count and the power-ups; in a landscape one all three share one row at the bottom, so
/// the picture area takes the whole width and nearly all the height, and a small picture starts at
/// its largest cells instead of the phone's cautious starting size.
/// </summary>
public class GameScreenShape : Behaviour
{
    public RectTransform pictureArea;
    public RectTransform paletteStrip;
    /// <summary>Where the power-ups and the remaining count leave room for the strip in a landscape row.</summary>
    public float rowLeft, rowRight, rowBottom, rowHeight;
    public float portraitAreaBottom, portraitStripBottom, portraitStripTop, margin;

    [NotCopied] bool? landscape;

    public bool IsLandscape => landscape == true;

    protected override void Awake() => Apply();

    protected override void LateUpdate() => Apply();

    void Apply()
    {
        // Added to a live screen, it wakes before its builder has handed it the rectangles it moves.
        if (pictureArea == null || paletteStrip == null) return;
        var rect = ((RectTransform)transform).rect;
        bool wide = rect.width > rect.height;
        if (landscape == wide) return;
        landscape = wide;
        if (wide)
        {
            pictureArea.offsetMin = new Vector2(margin, rowBottom + rowHeight + margin);
            paletteStrip.offsetMin = new Vector2(rowLeft, rowBottom);
            paletteStrip.offsetMax = new Vector2(-rowRight, rowBottom + rowHeight);
        }
        else
        {
            pictureArea.offsetMin = new Vector2(margin, portraitAreaBottom);
            paletteStrip.offsetMin = new Vector2(margin, portraitStripBottom);
            paletteStrip.offsetMax = new Vector2(-margin, portraitStripTop);
        }
    }
}
