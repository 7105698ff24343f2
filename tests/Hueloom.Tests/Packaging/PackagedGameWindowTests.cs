using Hueloom.Engine;
using Hueloom.Tests.RealWindow;
using Xunit;

namespace Hueloom.Tests.Packaging;

/// <summary>The unpacked tarball's game, started as a player starts it: nothing of .NET on the PATH or in the environment.</summary>
[Collection(RealWindowFixture.Collection)]
public class PackagedGameWindowTests
{
    [SkippableFact]
    public void TheTarballsGameRunsWithoutDotnetAndDrawsTheMenu()
    {
        using var game = new UnpackedGame();
        string shot = Path.Combine(game.Root, "menu.png");

        var (exit, output) = game.Run(new[] { "--window", "480x800", "--promo", "off" }, "wait 0.5", $"shot {shot}", "quit");

        Assert.True(exit == 0, output);
        Assert.True(File.Exists(Path.Combine(game.Home, ".local", "share", "Hueloom", "log.txt")), "the game kept no data folder under the player's home");
        var image = Screenshot.Load(shot);
        Assert.Equal((480, 800), (image.Width, image.Height));
        if (Ocr.Problem("eng") == null)
            Assert.Contains("GALLERY", Ocr.Read(shot, "eng", pageMode: 11));
        else
            Assert.True(Enumerable.Range(0, 100).Select(i => image.At(i * 4, i * 8)).Distinct().Count() > 5, "the window shows no menu");
    }

    /// <summary>
    /// The packaged program is compiled to native code, where what the compiler could not see used is left
    /// out: the paths that lean on reflection or on the image and document libraries run here once, each
    /// leaving a file a player would find: pictures made from a PNG and an SVG, a printable sheet, a
    /// finished picture saved and its timelapse.
    /// </summary>
    [SkippableFact]
    public void TheTarballsGameMakesPrintsFinishesAndSavesPictures()
    {
        using var game = new UnpackedGame();
        string photo = Path.Combine(game.Root, "photo.png"), drawing = Path.Combine(game.Root, "drawing.svg"), tiny = Path.Combine(game.Root, "tiny.csv");
        File.WriteAllBytes(photo, ImageCodec.EncodePng(Stripes(120, 90)));
        File.WriteAllText(drawing, """<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64"><rect width="64" height="64" fill="#fff"/><circle cx="32" cy="32" r="24" fill="#e33"/></svg>""");
        // Two rows of one colour each, so four clicks finish it.
        File.WriteAllLines(tiny, new[] { "1", "tiny_test", "False,0", "False,0", "2,2", "0,0", "1,1", "0.9,0.1,0.1", "0.1,0.2,0.9" });
        var window = new[] { "--window", "600x960", "--promo", "off" };

        var (exit, output) = game.Run(window,
            "wait 1", "tap nav_create", "wait 0.5", $"drop {photo}", "wait 1", "tap process_button", "wait 2", "tap close_button", "wait 0.3",
            "tap print_button", "wait 2", "tap back_button", "wait 0.5",
            "tap nav_create", "wait 0.5", $"drop {drawing}", "wait 1", "tap process_button", "wait 2", "tap back_button", "wait 0.5",
            "tap nav_my_works", "wait 0.5", "shot " + Path.Combine(game.Root, "works.png"), "quit");
        Assert.True(exit == 0, output);
        Assert.Equal(2, Directory.GetFiles(Path.Combine(game.Home, ".local", "share", "Hueloom", "CustomPictures"), "custom_*.csv").Length);

        // The tiny picture, sized and placed by the window: its cells sit around the middle of the board.
        string[] clicks = { "click 294 438", "click 306 438", "click 294 452", "click 306 452" };
        (exit, output) = game.Run(window.Concat(new[] { "--play", tiny }).ToArray(),
            new[] { "wait 1", "tap close_button", "wait 0.3", "key 1" }.Concat(clicks).Append("key 2").Concat(clicks)
                .Concat(new[] { "wait 2", "tap export_replay_button", "wait 2", "tap save_button", "wait 1", "quit" }).ToArray());
        Assert.True(exit == 0, output);

        var saved = Directory.GetFiles(Path.Combine(game.Home, "Pictures", "Hueloom")).Select(Path.GetExtension).Order().ToArray();
        Assert.Equal(new[] { ".gif", ".pdf", ".png" }, saved);
        string log = File.ReadAllText(Path.Combine(game.Home, ".local", "share", "Hueloom", "log.txt"));
        Assert.DoesNotContain("Exception", log);
    }

    static Texture2D Stripes(int width, int height)
    {
        var texture = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                texture.SetPixel32(x, y, (x / 20 % 3) switch { 0 => new Color32(220, 40, 40, 255), 1 => new Color32(40, 60, 220, 255), _ => new Color32(250, 220, 60, 255) });
        return texture;
    }

    /// <summary>The tarball unpacked into a fresh folder, with an empty home for the player.</summary>
    sealed class UnpackedGame : IDisposable
    {
        readonly string program;

        public UnpackedGame()
        {
            Artifacts.SkipUnlessBuilt(Artifacts.Tarball);
            string displayProblem = Hueloom.Raylib.RaylibWindow.FindDisplayProblem();
            Skip.If(displayProblem != null, displayProblem);
            Root = Artifacts.Unpack(Artifacts.Tarball);
            program = Path.Combine(Root, $"hueloom-{Artifacts.Version}-linux-x64", "hueloom");
            Home = Path.Combine(Root, "home");
            Directory.CreateDirectory(Home);
        }

        public string Root { get; }
        public string Home { get; }

        /// <summary>Runs the game with a script, and with nothing of .NET on the PATH or in the environment.</summary>
        public (int Exit, string Output) Run(string[] arguments, params string[] script)
        {
            string file = Path.Combine(Root, "script.txt");
            File.WriteAllLines(file, script);
            var environment = new Dictionary<string, string> { ["HOME"] = Home, ["PATH"] = "/usr/bin:/bin", ["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY") };
            if (Environment.GetEnvironmentVariable("XAUTHORITY") is { } xauthority) environment["XAUTHORITY"] = xauthority;
            return Tools.Run(program, arguments.Concat(new[] { "--script", file }), environment, clearEnvironment: true);
        }

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }
}
