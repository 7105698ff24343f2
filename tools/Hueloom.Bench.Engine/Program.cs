using System.Diagnostics;
using Hueloom.Engine;

// The cost of a frame of a still scene of 5,000 images and 1,000 texts, headless: without drawing,
// with drawing, and when a single rectangle moves each frame. Run: dotnet run -c Release --project tools/Hueloom.Bench.Engine

const int Images = 5000, Texts = 1000, Frames = 2000;

var host = new HeadlessHost(1080, 1920) { DrawFrames = false };
var canvas = Canvas.Create();
var rows = new List<RectTransform>();
for (int i = 0; i < Images; i++)
{
    var obj = new GameObject($"image {i}", typeof(RectTransform));
    obj.transform.SetParent(canvas.transform, false);
    obj.rectTransform.anchoredPosition = new Vector2(i % 50 * 20 - 500, i / 50 * 18 - 900);
    obj.rectTransform.sizeDelta = new Vector2(16, 16);
    obj.AddComponent<Image>().color = new Color(i % 7 / 7f, 0.5f, 0.5f);
    rows.Add(obj.rectTransform);
}
for (int i = 0; i < Texts; i++)
{
    var obj = new GameObject($"text {i}", typeof(RectTransform));
    obj.transform.SetParent(rows[i * 5], false);
    obj.AddComponent<Text>().text = (i + 1).ToString();
}
host.Step(10);

Report("still frame, no drawing", () => { });
var mover = rows[2500];
int frame = 0;
Report("one rectangle moves, no drawing", () => mover.anchoredPosition = new Vector2(frame++ % 100, 0));
host.DrawFrames = true;
host.Step(10);
Report("still frame, drawing the draw list", () => { });
Report("one rectangle moves, drawing", () => mover.anchoredPosition = new Vector2(frame++ % 100, 0));

void Report(string what, Action beforeFrame)
{
    for (int i = 0; i < 50; i++) { beforeFrame(); host.Step(); }
    GC.Collect();
    long allocated = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    for (int i = 0; i < Frames; i++) { beforeFrame(); host.Step(); }
    watch.Stop();
    long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
    Console.WriteLine($"{what,-40} {watch.Elapsed.TotalMicroseconds / Frames,10:0.0} us/frame {bytes / Frames,10} bytes/frame");
}
