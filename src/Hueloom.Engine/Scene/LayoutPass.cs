namespace Hueloom.Engine;

/// <summary>Something that places rectangles (a layout group, a size fitter) and waits for the layout pass to do it.</summary>
public interface ILayoutController
{
    void RebuildLayout();
}

/// <summary>
/// Runs once before pointer events and once before drawing: rebuilds the layout controllers marked
/// dirty and reports changed rectangle sizes. It touches only what changed since the last pass.
/// </summary>
internal sealed class LayoutPass
{
    readonly List<RectTransform> dimensionChecks = new();
    readonly List<ILayoutController> dirtyControllers = new();
    readonly HashSet<ILayoutController> dirtySet = new(ReferenceEqualityComparer.Instance);
    const int MaxRounds = 16;
    /// <summary>How many rectangles the pass looked at for a new size; lets tests see that scrolling lays nothing out.</summary>
    internal int rectanglesChecked;

    public void QueueDimensionCheck(RectTransform rect) => dimensionChecks.Add(rect);

    public void MarkDirty(ILayoutController controller)
    {
        if (dirtySet.Add(controller)) dirtyControllers.Add(controller);
    }

    public bool IsIdle => dimensionChecks.Count == 0 && dirtyControllers.Count == 0;

    public void Run()
    {
        // Size reports can dirty controllers and controllers move rectangles: settle in rounds.
        for (int round = 0; round < MaxRounds && !IsIdle; round++)
        {
            if (dimensionChecks.Count > 0)
            {
                var checks = dimensionChecks.ToArray();
                dimensionChecks.Clear();
                rectanglesChecked += checks.Length;
                foreach (var rect in checks) rect.ReportDimensions();
            }
            if (dirtyControllers.Count > 0)
            {
                // Parents first, so a child's controller sees its final rectangle.
                var controllers = dirtyControllers.ToArray();
                dirtyControllers.Clear();
                dirtySet.Clear();
                Array.Sort(controllers, (a, b) => Depth(a).CompareTo(Depth(b)));
                foreach (var c in controllers)
                {
                    if (c is Behaviour { isLive: false }) continue;
                    try { c.RebuildLayout(); }
                    catch (Exception e) { Log.Error($"[{c.GetType().Name}] RebuildLayout failed: {e}"); }
                }
            }
        }
    }

    static int Depth(ILayoutController c)
    {
        int depth = 0;
        for (var t = (c as Component)?.transform; t != null; t = t.parent) depth++;
        return depth;
    }
}
