using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Hueloom.Tests.RealWindow;
using SkiaSharp;
using Xunit;

namespace Hueloom.Tests.Program;

/// <summary>
/// The numbers of the 100 x 100 picture read back from the window with tesseract, at the first zoom
/// at which they are fully opaque and fully zoomed in: every digit must read as itself, whatever
/// cell it falls on.
/// </summary>
public class NumberLegibilityTests
{
    const int Width = 600, Height = 960;

    /// <summary>What the headless scene shows at a zoom: the numbered cells in view with their centres in window pixels, and the size of the window of cells.</summary>
    sealed record View(int Notches, List<(int Number, Vector2 Centre)> Cells, float CellPixels, int Columns, int Rows);

    [SkippableFact]
    public void EveryDigitReadsAsItselfAtTheFirstOpaqueZoomAndFullyZoomedIn()
    {
        Skip.If(ProgramRun.DisplayProblem != null, ProgramRun.DisplayProblem);
        var ocrProblem = Ocr.Problem("eng");
        Skip.If(ocrProblem != null, ocrProblem);
        // The fixture's 100 x 100 sailboat under an id of its own, so no gallery picture stands in for it.
        using var folder = new ProgramRun();
        var picture = Path.Combine(folder.Folder, "legibility.csv");
        var lines = File.ReadAllLines(Path.Combine(GameSceneFixture.PicturesFolder, "places", "sailboat.csv"));
        lines[1] = "legibility_test";
        File.WriteAllLines(picture, lines);

        // One view holds at most seven of the ten digits: zoom toward a few spots that together
        // show every digit.
        var views = new List<(Vector2 Focus, View Opaque, View Closest)>();
        var shown = new HashSet<char>();
        var candidates = FocusCandidates(picture);
        while (candidates.Count > 0 && shown.Count < 10)
        {
            // The spot expected to add the most digits not yet shown.
            var best = candidates.MaxBy(c => c.Digits.Count(d => !shown.Contains(d)));
            candidates.Remove(best);
            var zoomed = Zoom(picture, best.Cell);
            var digits = zoomed.Opaque.Cells.Concat(zoomed.Closest.Cells).SelectMany(c => c.Number.ToString()).ToHashSet();
            if (digits.IsSubsetOf(shown)) continue;
            views.Add(zoomed);
            shown.UnionWith(digits);
            if (shown.Count == 10) break;
        }
        Assert.Equal("0123456789", string.Concat(shown.Order()));
        for (int i = 0; i < views.Count; i++)
            ReadBack(picture, views[i].Focus, views[i].Opaque, views[i].Closest, $"numbers-{i}");
    }

    /// <summary>Zooms the headless scene toward a cell, notch by notch, to the first zoom with opaque numbers and then all the way.</summary>
    static (Vector2 Focus, View Opaque, View Closest) Zoom(string picture, (int X, int Y) focusCell)
    {
        using var headless = new GameSceneFixture(Width, Height, picture);
        var game = headless.Game;
        Assert.Equal(100, game.ActivePictureInfo.XCells);
        var focus = headless.CellCentre(focusCell.X, focusCell.Y);
        int notches = 0;
        while (game.colorNumbersText.color.a < 1)
        {
            WheelAndSettle(headless, focus);
            Assert.True(++notches < 50, "the numbers never became opaque");
        }
        var opaque = Look(headless, notches);
        while (game.pictureScrollArea.CurrentZoom < game.pictureScrollArea.MaxZoom)
        {
            WheelAndSettle(headless, focus);
            Assert.True(++notches < 80, "the picture never reached its closest zoom");
        }
        return (focus, opaque, Look(headless, notches));
    }

    /// <summary>One notch, and the frames its zoom glides in; the window's script waits before each shot, so it sees the settled zoom too.</summary>
    static void WheelAndSettle(GameSceneFixture headless, Vector2 focus)
    {
        headless.Host.Wheel(focus, 1);
        var area = headless.Game.pictureScrollArea;
        for (int frame = 0; frame < 60 && area.TargetZoom != area.CurrentZoom; frame++) headless.Host.Step();
    }

    /// <summary>Plays the same notches in the real window, shoots both zooms and reads every number back.</summary>
    static void ReadBack(string picture, Vector2 focus, View opaque, View closest, string name)
    {
        using var run = new ProgramRun();
        var shots = new[] { Path.Combine(run.Folder, "opaque.png"), Path.Combine(run.Folder, "closest.png") };
        var wheel = $"wheel {focus.x} {Height - focus.y} 1";
        var lines = new List<string> { "wait 0.5", "key escape", "wait 0.3" };
        lines.AddRange(Enumerable.Repeat(wheel, opaque.Notches));
        lines.AddRange(["wait 0.3", $"shot {shots[0]}"]);
        lines.AddRange(Enumerable.Repeat(wheel, closest.Notches - opaque.Notches));
        lines.AddRange(["wait 0.3", $"shot {shots[1]}", "quit"]);
        var (exit, _, errors) = run.Run("--data-dir", run.DataDir, "--window", $"{Width}x{Height}", "--play", picture, "--script", run.Script(lines.ToArray()));
        Assert.True(exit == 0, $"exit {exit}: {errors}");

        Directory.CreateDirectory(RealWindowFixture.ScreenshotFolder);
        foreach (var (view, shot) in new[] { (opaque, shots[0]), (closest, shots[1]) })
        {
            var keep = Path.Combine(RealWindowFixture.ScreenshotFolder, $"{name}-{Path.GetFileName(shot)}");
            File.Copy(shot, keep, overwrite: true);
            var sheet = Path.ChangeExtension(keep, ".sheet.png");
            var expected = WriteSheet(keep, view, sheet);
            var read = Ocr.Read(sheet, "eng", pageMode: 6, allowed: "0123456789").Split('\n');
            // tesseract may miscount a run of one digit repeated ("8888888888" as "888888888"), which
            // says nothing about the glyphs: every digit must read as itself, in order.
            var misread = expected.Zip(read.Concat(Enumerable.Repeat("", expected.Count)))
                .Where(p => Runs(p.First) != Runs(p.Second.Replace(" ", ""))).Select(p => $"{p.First} read as {p.Second}").ToList();
            Assert.True(misread.Count == 0, $"at {view.CellPixels:0} pixels a cell ({keep}): {string.Join("; ", misread)}");
        }
    }

    /// <summary>
    /// Cells to zoom toward, each with the digits expected in view once the numbers are opaque.
    /// Zooming keeps the focus where it is on screen, so the cells in view are those that the
    /// zoom's magnification keeps inside the viewport.
    /// </summary>
    static List<((int X, int Y) Cell, HashSet<char> Digits)> FocusCandidates(string picture)
    {
        var (_, opaque, _) = Zoom(picture, (50, 50));
        using var headless = new GameSceneFixture(Width, Height, picture);
        var game = headless.Game;
        var numbers = game.colorNumbersText;
        var info = game.ActivePictureInfo;
        var viewport = game.pictureScrollArea.RectT.GetWorldRect();
        float magnification = opaque.CellPixels / (game.pictureContentArea.GetWorldRect().width / info.XCells);
        HashSet<char> DigitsAround(int fx, int fy)
        {
            var focus = headless.CellCentre(fx, fy);
            var digits = new HashSet<char>();
            for (int y = 0; y < info.YCells; y++)
                for (int x = 0; x < info.XCells; x++)
                {
                    var seen = focus + (headless.CellCentre(x, y) - focus) * magnification;
                    if (viewport.Contains(seen) && numbers.GetNumber(x, y) is > 0 and var n) digits.UnionWith(n.ToString());
                }
            return digits;
        }
        var candidates = new List<((int, int), HashSet<char>)>();
        for (int fy = 5; fy < info.YCells; fy += 10)
            for (int fx = 5; fx < info.XCells; fx += 10)
                candidates.Add(((fx, fy), DigitsAround(fx, fy)));
        return candidates;
    }

    /// <summary>The numbered cells wholly inside the picture's viewport at the current zoom.</summary>
    static View Look(GameSceneFixture headless, int notches)
    {
        var game = headless.Game;
        var numbers = game.colorNumbersText;
        var viewport = game.pictureScrollArea.RectT.GetWorldRect();
        var content = game.pictureContentArea.GetWorldRect();
        float cell = content.width / game.ActivePictureInfo.XCells;
        var cells = new List<(int, Vector2)>();
        for (int y = numbers.EndY; y >= numbers.StartY; y--)
            for (int x = numbers.StartX; x <= numbers.EndX; x++)
            {
                var centre = headless.CellCentre(x, y);
                bool inside = centre.x - cell / 2 >= viewport.xMin && centre.x + cell / 2 <= viewport.xMax
                    && centre.y - cell / 2 >= viewport.yMin && centre.y + cell / 2 <= viewport.yMax;
                int number = numbers.GetNumber(x, y);
                if (inside && number > 0) cells.Add((number, new Vector2(centre.x, Height - centre.y)));
            }
        Assert.True(cells.Count >= 20, $"only {cells.Count} numbered cells in view");
        return new View(notches, cells, cell, numbers.EndX - numbers.StartX + 1, numbers.EndY - numbers.StartY + 1);
    }

    /// <summary>
    /// Copies the middle of each cell (its number, not the grid lines) side by side onto a white
    /// sheet, ten to a row, so tesseract reads each row as one string of digits; returns the strings
    /// expected.
    /// </summary>
    static List<string> WriteSheet(string screenshot, View view, string sheetPath)
    {
        // About the size of print tesseract reads best, whatever the zoom.
        const int PerRow = 10, Height = 24, Gap = 16;
        using var shot = SKBitmap.Decode(screenshot);
        var cells = view.Cells;
        int rows = (cells.Count + PerRow - 1) / PerRow;
        float scale = Height / (view.CellPixels * 0.7f);
        // A digit is about a third of a cell wide: a crop that wide per digit sets the numbers as
        // closely as print (tesseract reads "1 1 1" set wide apart as "141").
        int CropWidth(int number) => (int)(view.CellPixels * (0.31f * number.ToString().Length + 0.12f));
        int widest = cells.Max(c => CropWidth(c.Number));
        using var sheet = new SKBitmap(2 * Gap + (int)(PerRow * widest * scale) + 1, Gap + rows * (Height + Gap), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(SKColors.White);
        var expected = new List<string>();
        for (int row = 0; row < rows; row++)
        {
            var digits = "";
            float left = Gap;
            for (int i = 0; i < PerRow && row * PerRow + i < cells.Count; i++)
            {
                var (number, centre) = cells[row * PerRow + i];
                digits += number.ToString();
                int w = CropWidth(number), h = (int)(view.CellPixels * 0.7f);
                int x0 = (int)(centre.x - w / 2f), y0 = (int)(centre.y - h / 2f);
                using var tile = Stretched(shot, x0, y0, w, h);
                using var image = SKImage.FromBitmap(tile);
                canvas.DrawImage(image, SKRect.Create(left, Gap + row * (Height + Gap), w * scale, Height), new SKSamplingOptions(SKCubicResampler.Mitchell));
                left += w * scale;
            }
            expected.Add(digits);
        }
        canvas.Flush();
        using var file = File.Create(sheetPath);
        sheet.Encode(file, SKEncodedImageFormat.Png, 100);
        return expected;
    }

    /// <summary>A grey copy of part of the screenshot, its darkest texel (ink) made black and its lightest (the cell) white.</summary>
    static SKBitmap Stretched(SKBitmap shot, int x0, int y0, int w, int h)
    {
        byte dark = 255, light = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte l = Luma(shot.GetPixel(x0 + x, y0 + y));
                dark = Math.Min(dark, l);
                light = Math.Max(light, l);
            }
        var tile = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte l = Luma(shot.GetPixel(x0 + x, y0 + y));
                byte v = (byte)(light == dark ? 255 : Math.Clamp((l - dark) * 255 / (light - dark), 0, 255));
                tile.SetPixel(x, y, new SKColor(v, v, v));
            }
        return tile;
    }

    /// <summary>The digits with each run of one digit kept once: "2221111" gives "21".</summary>
    static string Runs(string digits) => string.Concat(digits.Where((c, i) => i == 0 || digits[i - 1] != c));

    static byte Luma(SKColor c) => (byte)((c.Red * 299 + c.Green * 587 + c.Blue * 114) / 1000);
}
