/*
 * Builds one headless scene of text objects and times frames over it, first untouched, then with
 * colours, size queries or wording in play. Each timed action makes its change and ends in a
 * single host step, so the cost includes both. The reports share the same objects, so their order
 * matters: the still cases must come before the first change.
 */
using Hueloom.Engine;

/// <summary>A thousand wrapped paragraphs in English, Japanese and Korean: what a frame costs as they stand still or change.</summary>
static class TextLayout
{
    const int Texts = 1000, Frames = 500;

    static readonly string[] Paragraphs =
    {
        "The required permission has not been granted to this application. Please open your device settings and give this application the required Camera permission. Thank you!",
        "このプログラムに必要な権限が許可されていません。デバイスの設定を開いて、このアプリケーションに必要なカメラの権限を承認してください。ありがとうございます！",
        "이 프로그램에 필요한 권한이 승인되지 않았습니다. 장치 설정을 열고이 응용 프로그램에 필요한 카메라 권한을 승인하십시오. 감사합니다!",
    };

    public static void Run()
    {
        var host = new HeadlessHost(1080, 1920);
        var canvas = Canvas.Create();
        var texts = new List<Text>();
        for (int i = 0; i < Texts; i++)
        {
            var obj = new GameObject($"text {i}", typeof(RectTransform));
            obj.transform.SetParent(canvas.transform, false);
            // Ten columns 100 apart and a hundred rows 18 apart; text 25 lands at (50, -864). The
            // 300 x 400 boxes overlap.
            obj.rectTransform.anchoredPosition = new Vector2(i % 10 * 100 - 450, i / 10 * 18 - 900);
            obj.rectTransform.sizeDelta = new Vector2(300, 400);
            var text = obj.AddComponent<Text>();
            text.fontSize = 30;
            text.text = Paragraphs[i % Paragraphs.Length];
            texts.Add(text);
        }
        // Keeps the first frames after creation out of the timings.
        host.Step(10);

        int frame = 0;
        FrameTimer.Report("1,000 paragraphs still, first run", Frames, () => host.Step());
        FrameTimer.Report("1,000 paragraphs still, warmed", Frames, () => host.Step());
        FrameTimer.Report("1,000 paragraphs, all recoloured", Frames, () =>
        {
            // Red alternates between 0 and 1, so no frame repeats the previous colour.
            var color = new Color(frame++ % 2, 0.2f, 0.3f);
            foreach (var text in texts) text.color = color;
            host.Step();
        });
        FrameTimer.Report("1,000 paragraphs, sizes asked each frame", Frames, () =>
        {
            float sum = 0;
            foreach (var text in texts) sum += text.preferredWidth + text.preferredHeight;
            host.Step();
        });
        FrameTimer.Report("1,000 paragraphs, one rewritten per frame", Frames, () =>
        {
            var text = texts[frame++ % Texts];
            // The counter has already advanced: at 500, text 500 swaps paragraph 2 for paragraph
            // 0.
            text.text = Paragraphs[frame % Paragraphs.Length];
            host.Step();
        });
    }
}
