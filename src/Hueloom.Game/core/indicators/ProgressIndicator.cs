using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The completion indicator of the colouring screen: the percentage done and the bar's width. It reads the
/// counts each frame itself and changes its texts only when they changed.
/// </summary>
public class ProgressIndicator : Behaviour
{
    public Image bar;
    public Text text;
    /// <summary>The cells left and all cells of the picture in play.</summary>
    [NotCopied] public Func<(int remained, int total)> counts = () => (0, 0);

    [NotCopied] (int remained, int total) shown = (-1, -1);

    protected override void Update() => Refresh();

    /// <summary>Shows the counts now, when they differ from those shown.</summary>
    public void Refresh()
    {
        var (remained, total) = counts();
        if (shown == (remained, total)) return;
        shown = (remained, total);
        // Before the first level, or for a picture with no cells to colour, there is nothing left to do.
        float f = total == 0 ? 1f : 1f - (float)remained / total;
        // Whole percent in integers: in floats 1 of 5 cells done would read 19%.
        int percent = total == 0 ? 100 : (int)((long)(total - remained) * 100 / total);
        if (text != null) text.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        if (bar != null) bar.rectTransform.sizeDelta = new Vector2(f * 3000 + 256, 256);
    }
}
