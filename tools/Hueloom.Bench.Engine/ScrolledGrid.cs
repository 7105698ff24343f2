using System.Diagnostics;
using Hueloom.Engine;

/// <summary>
/// A scroll view over a grid of placeholder cells (plain rectangles, as the menu's picture grids
/// use before their pictures load), four to a row: the first layout, then 600 frames of wheel
/// scrolling, drawn. A long list should cost about what a short one does per frame. The bytes are the
/// meshes of cells drawn for the first time, a wheel event, and nothing per frame besides.
/// </summary>
static class ScrolledGrid
{
    const int Frames = 600;

    public static void Run(int cells)
    {
        var host = new HeadlessHost(1080, 1920);
        var canvas = Canvas.Create();
        var view = new GameObject("scroll view", typeof(RectTransform));
        view.transform.SetParent(canvas.transform, false);
        view.rectTransform.Stretch();
        view.AddComponent<Image>().color = new Color(0.95f, 0.95f, 0.95f);
        view.AddComponent<RectMask2D>();
        var content = new GameObject("content", typeof(RectTransform));
        content.transform.SetParent(view.transform, false);
        var contentRect = content.rectTransform;
        contentRect.anchorMin = new Vector2(0, 1);
        contentRect.anchorMax = new Vector2(1, 1);
        contentRect.pivot = new Vector2(0.5f, 1);
        contentRect.sizeDelta = Vector2.zero;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(240, 240);
        grid.spacing = new Vector2(20, 20);
        grid.padding = new RectOffset(20, 20, 20, 20);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 4;
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = contentRect;
        scroll.horizontal = false;

        var watch = Stopwatch.StartNew();
        for (int i = 0; i < cells; i++)
        {
            var cell = new GameObject("cell", typeof(RectTransform));
            cell.transform.SetParent(content.transform, false);
            cell.AddComponent<Image>().color = new Color(0.8f, 0.8f, i % 2 == 0 ? 0.85f : 0.75f);
        }
        host.Step();
        watch.Stop();
        Console.WriteLine($"{cells} cells: built and laid out in {watch.Elapsed.TotalMilliseconds:0.0} ms, content {contentRect.rect.height:0} units tall");

        var centre = new Vector2(540, 960);
        int frame = 0;
        // Down the list by a notch a frame, and back up now and then, never reaching either end.
        FrameTimer.Report($"{cells} cells, wheel-scrolled", Frames, () => host.Wheel(centre, frame++ % 200 < 150 ? -1 : 1));
    }
}
