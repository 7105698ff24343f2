/*
 * Builds one canvas of images and texts, lets it settle, then has FrameTimer time the same scene
 * four ways: still and moving, first with DrawFrames off and then on. The order matters, because
 * the host and the frame counter carry over from one report to the next.
 */
using Hueloom.Engine;

/// <summary>A still scene of 5,000 images and 1,000 texts: frames without drawing, with drawing, and with one rectangle moving.</summary>
static class StillScene
{
    const int Images = 5000, Texts = 1000, Frames = 2000;

    public static void Run()
    {
        var host = new HeadlessHost(1080, 1920) { DrawFrames = false };
        var canvas = Canvas.Create();
        var rows = new List<RectTransform>();
        for (int i = 0; i < Images; i++)
        {
            var obj = new GameObject($"image {i}", typeof(RectTransform));
            obj.transform.SetParent(canvas.transform, false);
            // Fifty to a row, 20 apart across and 18 up: image 51 lands at (-480, -882).
            obj.rectTransform.anchoredPosition = new Vector2(i % 50 * 20 - 500, i / 50 * 18 - 900);
            obj.rectTransform.sizeDelta = new Vector2(16, 16);
            obj.AddComponent<Image>().color = new Color(i % 7 / 7f, 0.5f, 0.5f);
            rows.Add(obj.rectTransform);
        }
        for (int i = 0; i < Texts; i++)
        {
            var obj = new GameObject($"text {i}", typeof(RectTransform));
            // Every fifth image carries a text; the last, i = 999, uses index 4995 of 5,000.
            obj.transform.SetParent(rows[i * 5], false);
            obj.AddComponent<Text>().text = (i + 1).ToString();
        }
        host.Step(10);

        FrameTimer.Report("still frame, no drawing", Frames, () => host.Step());
        var mover = rows[2500];
        int frame = 0;
        FrameTimer.Report("one rectangle moves, no drawing", Frames, MoveAndStep);
        host.DrawFrames = true;
        // Steps the first drawn frames before any timing starts.
        host.Step(10);
        FrameTimer.Report("still frame, drawing the draw list", Frames, () => host.Step());
        FrameTimer.Report("one rectangle moves, drawing", Frames, MoveAndStep);

        void MoveAndStep()
        {
            mover.anchoredPosition = new Vector2(frame++ % 100, 0);
            host.Step();
        }
    }
}
