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
        Artifacts.SkipUnlessBuilt(Artifacts.Tarball);
        string displayProblem = Hueloom.Raylib.RaylibWindow.FindDisplayProblem();
        Skip.If(displayProblem != null, displayProblem);
        string root = Artifacts.Unpack(Artifacts.Tarball);
        try
        {
            string program = Path.Combine(root, $"hueloom-{Artifacts.Version}-linux-x64", "hueloom");
            string home = Path.Combine(root, "home"), shot = Path.Combine(root, "menu.png"), script = Path.Combine(root, "script.txt");
            Directory.CreateDirectory(home);
            File.WriteAllLines(script, new[] { "wait 0.5", $"shot {shot}", "quit" });
            var environment = new Dictionary<string, string> { ["HOME"] = home, ["PATH"] = "/usr/bin:/bin", ["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY") };
            if (Environment.GetEnvironmentVariable("XAUTHORITY") is { } xauthority) environment["XAUTHORITY"] = xauthority;

            var (exit, output) = Tools.Run(program, new[] { "--window", "480x800", "--promo", "off", "--script", script }, environment, clearEnvironment: true);

            Assert.True(exit == 0, output);
            Assert.True(File.Exists(Path.Combine(home, ".local", "share", "Hueloom", "log.txt")), "the game kept no data folder under the player's home");
            var image = Screenshot.Load(shot);
            Assert.Equal((480, 800), (image.Width, image.Height));
            if (Ocr.Problem("eng") == null)
                Assert.Contains("GALLERY", Ocr.Read(shot, "eng", pageMode: 11));
            else
                Assert.True(Enumerable.Range(0, 100).Select(i => image.At(i * 4, i * 8)).Distinct().Count() > 5, "the window shows no menu");
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
