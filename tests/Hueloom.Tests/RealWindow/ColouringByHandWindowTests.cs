/*
 * Works out positions in a headless GameSceneFixture of the same size as the real window, so the
 * tests know where swatches and cells lie without searching the screen. Each test then starts the
 * program with a short script, waits for the script's last screenshot to appear as a sign that it
 * is done, and hands the mouse to xdotool. Results are read from the window's pixels and, for the
 * flick, from save.json after the program has exited.
 */
using Hueloom.Engine;
using Hueloom.Tests.Colouring;
using Hueloom.Tests.GameScreen;
using Hueloom.Tests.Program;
using Tarnwick.Hueloom;
using Xunit;
using static Hueloom.Tests.RealWindow.QuickClickWindowTests;

namespace Hueloom.Tests.RealWindow;

/// <summary>
/// The program in a real window driven by xdotool at a hand's pace: the palette strip of a 50-colour
/// picture dragged, pauses between the moves, until colour 50 can be clicked, and a cell coloured with
/// it; a flick (press, move, release between two frames) pans the picture instead of colouring.
/// </summary>
[Collection(RealWindowFixture.Collection)]
public class ColouringByHandWindowTests
{
    /// <summary>
    /// The headless scene, the --window argument and ToWindow must agree on this size, or the
    /// clicks land beside their targets.
    /// </summary>
    const int Width = 1280, Height = 720;

    /// <summary>
    /// The scene measures y upwards from the bottom and the window downwards from the top, so y =
    /// 700 becomes 20. Rounding also keeps decimal points out of the xdotool command lines.
    /// </summary>
    static Vector2 ToWindow(Vector2 screen) => new(MathF.Round(screen.x), MathF.Round(Height - screen.y));

    [SkippableFact]
    public void TheStripDraggedByHandReachesColour50AndItColoursACell()
    {
        Skip.If(ProgramRun.DisplayProblem != null, ProgramRun.DisplayProblem);
        Skip.If(XdoTool("version") == null, "xdotool is not installed; it drags and clicks in the window for this test");
        string file = TestPictureFiles.Columns(50);
        Vector2 dragFrom, lastSwatch, cell;
        Rect strip;
        using (var headless = new GameSceneFixture(Width, Height, file))
        {
            var list = headless.Game.colorPaletteList;
            strip = ((RectTransform)list.transform).GetWorldRect();
            // Taken before the strip is moved, 40 pixels inside its right end, which leaves room
            // to drag left.
            dragFrom = ToWindow(new Vector2(strip.xMax - 40, strip.center.y));
            // Dragged to its end, the strip stops where choosing colour 50 would bring it.
            list.OnItemClicked(49);
            // The step lets the strip move to its new place before the swatch is measured. Items
            // count from 0, so item 49 is colour 50.
            headless.Host.Step();
            lastSwatch = ToWindow(((RectTransform)list.Items[49].transform).GetWorldRect().center);
            cell = ToWindow(headless.CellCentre(49, 5));
        }

        using var run = new ProgramRun();
        var ready = Path.Combine(run.Folder, "ready.png");
        using var game = Start(run, "--data-dir", run.DataDir, "--window", $"{Width}x{Height}", "--play", file, "--script",
            run.Script("wait 0.5", "key escape", "wait 0.5", $"shot {ready}"));
        try
        {
            Assert.True(WaitFor(() => File.Exists(ready), 60), "the script did not finish");
            // XdoTool gives null when the search fails, and the null passes through to the
            // assertion below. If several windows match, the first is used.
            var id = XdoTool($"search --onlyvisible --pid {game.Id}")?.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            Assert.True(id != null, "the program's window was not found");
            using var window = new XWindow(nuint.Parse(id, System.Globalization.CultureInfo.InvariantCulture));

            // Three drags of 30 moves of 25 pixels, 30 ms apart, as a hand drags: each scrolls the strip by its length.
            int steps = 30;
            // The whole drag goes into one xdotool call, so starting a process does not upset the
            // 30 ms rhythm. Move i lies i * 25 pixels left of the press, the last one 750, and
            // three drags make 2250 pixels in all.
            var moves = string.Join(" ", Enumerable.Range(1, steps).Select(i => $"sleep 0.03 mousemove --window {id} {dragFrom.x - i * 25} {dragFrom.y}"));
            for (int drag = 0; drag < 3; drag++)
                XdoTool($"mousemove --window {id} {dragFrom.x} {dragFrom.y} mousedown 1 {moves} sleep 0.05 mouseup 1 sleep 0.3");
            Thread.Sleep(500);
            XdoTool($"mousemove --window {id} {lastSwatch.x} {lastSwatch.y} click 1 sleep 0.3 mousemove --window {id} {cell.x} {cell.y} click 1");
            // Colour 50 of the test palette is (0.98, 0.02, 0.5).
            var expected = new Color32(250, 5, 128, 255);
            // The colour may take some frames to show, so the pixel is polled for up to ten
            // seconds, with a tolerance of 14.
            Assert.True(WaitFor(() => Screenshot.Near(window.PixelAt((int)cell.x, (int)cell.y), expected, 14), 10),
                $"the cell of colour 50 shows {window.PixelAt((int)cell.x, (int)cell.y)}");

            window.RequestClose();
            Assert.True(game.WaitForExit(30_000), "the window did not close when asked");
        }
        finally
        {
            // Disposing a Process does not end it, so a failed assertion would otherwise leave the
            // program running while its folder is cleaned up.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    [SkippableFact]
    public void AFlickBetweenTwoFramesPansThePictureAndColoursNothing()
    {
        Skip.If(ProgramRun.DisplayProblem != null, ProgramRun.DisplayProblem);
        Skip.If(XdoTool("version") == null, "xdotool is not installed; it flicks in the window for this test");
        string file = TestPictureFiles.Columns(10, 10, 10);
        Vector2 middle;
        using (var headless = new GameSceneFixture(Width, Height, file))
            middle = ToWindow(headless.Game.pictureScrollArea.RectT.GetWorldRect().center);

        using var run = new ProgramRun();
        var before = Path.Combine(run.Folder, "before.png");
        using var game = Start(run, "--data-dir", run.DataDir, "--window", $"{Width}x{Height}", "--play", file, "--script",
            run.Script("wait 0.5", "key escape", "wait 0.3", $"wheel {middle.x} {middle.y} 8", "wait 0.5", $"shot {before}"));
        try
        {
            Assert.True(WaitFor(() => File.Exists(before), 60), "the script did not finish");
            var id = XdoTool($"search --onlyvisible --pid {game.Id}")?.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            Assert.True(id != null, "the program's window was not found");
            using var window = new XWindow(nuint.Parse(id, System.Globalization.CultureInfo.InvariantCulture));
            // A grid of 20 x 20 points, 20 pixels apart, from 197 left of and above the middle to
            // 183 right of and below it. Point 21, for example, is column 1, row 1, at -177, -177.
            var samples = Enumerable.Range(0, 400).Select(i => ((int)middle.x - 200 + i % 20 * 20 + 3, (int)middle.y - 200 + i / 20 * 20 + 3)).ToArray();
            var was = samples.Select(p => window.PixelAt(p.Item1, p.Item2)).ToArray();

            // A held key keeps the window drawing at full rate; the flick is a device's motion (relative), all between two frames.
            XdoTool("keydown a");
            Thread.Sleep(300);
            // With no sleep in the chain, press, motion and release are sent in one burst.
            XdoTool($"mousemove --window {id} {middle.x} {middle.y} mousedown 1 mousemove_relative 150 0 mouseup 1");
            Thread.Sleep(300);
            XdoTool("keyup a");
            Thread.Sleep(500);

            var now = samples.Select(p => window.PixelAt(p.Item1, p.Item2)).ToArray();
            // Much of a picture of plain columns looks the same after a shift, so only more than 5
            // of the 400 points must differ.
            Assert.True(was.Zip(now).Count(p => !Screenshot.Near(p.First, p.Second, 6)) > 5, "the picture did not move");
            window.RequestClose();
            // The save file is read only after the exit, when the program can no longer be writing
            // it.
            Assert.True(game.WaitForExit(30_000), "the window did not close when asked");
            // Nothing was coloured, right or wrong: every saved cell still holds its own number.
            using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(run.DataDir, "save.json")));
            var work = FindWork(saved.RootElement, "columns_10_10x10");
            Assert.True(work.HasValue, "the picture is not in the save file");
            // Column n of this picture has colour number n, counted from 0, so an untouched row
            // reads 0 to 9.
            foreach (var row in work.Value.GetProperty("progress").EnumerateArray())
                Assert.Equal(Enumerable.Range(0, 10), row.EnumerateArray().Select(c => c.GetInt32()));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    /// <summary>
    /// Searches depth first, an object before its properties, so the test does not depend on where
    /// the save file nests its pictures. Gives the first match, or null. The element belongs to its
    /// JsonDocument and is usable only until that is disposed.
    /// </summary>
    static System.Text.Json.JsonElement? FindWork(System.Text.Json.JsonElement element, string id)
    {
        if (element.ValueKind == System.Text.Json.JsonValueKind.Object)
        {
            // The kind is checked first because GetString throws on a number or an object.
            if (element.TryGetProperty("id", out var found) && found.ValueKind == System.Text.Json.JsonValueKind.String && found.GetString() == id) return element;
            foreach (var property in element.EnumerateObject())
                if (FindWork(property.Value, id) is { } inside) return inside;
        }
        else if (element.ValueKind == System.Text.Json.JsonValueKind.Array)
            foreach (var item in element.EnumerateArray())
                if (FindWork(item, id) is { } inside) return inside;
        return null;
    }
}
