using Hueloom.Engine;
using Hueloom.Tests.RealWindow;
using Xunit;

namespace Hueloom.Tests.Program;

/// <summary>The simulated adverts in a real window: the launch screen, the banner strip, an interstitial and the rewarded countdown.</summary>
[Collection(RealWindowFixture.Collection)]
public class AdWindowTests
{
    static readonly Color32 Ink = new(0x3A, 0x31, 0x53, 255);
    static readonly Color32 Paper = new(0xF6, 0xF1, 0xEA, 255);

    [SkippableFact]
    public void TheHouseAdvertsShowOverTheGame()
    {
        Skip.If(ProgramRun.DisplayProblem != null, ProgramRun.DisplayProblem);
        using var run = new ProgramRun();
        string[] steps =
        [
            "wait 1.5", "shot promo.png", "key escape", "wait 1.2", "shot banner.png",
            "tap nav_library", "wait 0.6", "tap picture_list_item", "wait 0.6", "shot interstitial.png",
            "tap ad_close", "wait 1", "tap close_button", "wait 1.5", "tap free_coins_button", "wait 2.2", "shot countdown.png", "quit",
        ];
        var (exit, output, errors) = run.Run("--data-dir", run.DataDir, "--window", "600x960", "--ads", "sim", "--promo", "on", "--script", run.Script(steps));
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.DoesNotContain("no active object", output + errors);

        var folder = Path.Combine(RealWindowFixture.ScreenshotFolder, "ads");
        Directory.CreateDirectory(folder);
        Screenshot Shot(string name)
        {
            string kept = Path.Combine(folder, name);
            File.Copy(Path.Combine(run.Folder, name), kept, overwrite: true);
            return Screenshot.Load(kept);
        }

        // Measured from the top of the window.
        static Color32 At(Screenshot shot, int x, int y) => shot.At(x, shot.Height - 1 - y);

        // The launch screen is paper all over its top; then the banner strip takes the top 75 pixels.
        Assert.True(Screenshot.Near(At(Shot("promo.png"), 400, 30), Paper, 8));
        var banner = Shot("banner.png");
        Assert.True(Screenshot.Near(At(banner, 400, 30), Ink, 8));
        Assert.False(Screenshot.Near(At(banner, 400, 100), Ink, 40));

        // The adverts' card lies over the dimmed game.
        foreach (var name in new[] { "interstitial.png", "countdown.png" })
        {
            var shot = Shot(name);
            Assert.True(Screenshot.Near(At(shot, 100, 690), Ink, 8), name);
            Assert.True(At(shot, 20, 480).r < Paper.r * 0.7, name + " is not dimmed beside the card");
        }
    }
}
