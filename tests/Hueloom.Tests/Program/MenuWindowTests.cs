/*
 * Each run plays a list of script steps in the program and then checks the image behind every
 * "shot" step. The step list drives both halves: it is written out as the script and read again
 * for the file names. An image passes when it has exactly the requested window size and enough
 * colours that each cover some area.
 */
using Hueloom.Tests.RealWindow;
using Xunit;

namespace Hueloom.Tests.Program;

/// <summary>
/// The menu, a dialog and the colouring screen photographed from the program in real windows of a
/// portrait and a landscape size, and the gallery in Japanese and Korean. The screenshots stay in the
/// test output's "screenshots/menu" folder to be looked at; each must show a real screen, not a blank one.
/// </summary>
[Collection(RealWindowFixture.Collection)]
public class MenuWindowTests
{
    /// <summary>
    /// The steps depend on each other: a tap needs the screen that the steps before it opened, and
    /// the waits give that screen time to appear. Shot names must differ within a run, or a later
    /// image would replace an earlier one.
    /// </summary>
    static readonly string[] Tour =
    {
        "wait 0.8", "shot gallery.png",
        "tap nav_my_works", "wait 0.6", "shot my_works.png",
        "tap nav_option", "wait 0.6", "shot options.png",
        "tap howto_button", "wait 0.5", "shot howto.png", "tap close_button", "wait 0.4",
        "tap nav_library", "wait 0.6", "tap picture_list_item", "wait 0.8", "tap close_button", "wait 0.4", "shot game.png",
        "key escape", "wait 0.8", "key escape", "wait 0.5", "shot exit.png",
        "quit",
    };

    public static IEnumerable<object[]> Runs() => new[]
    {
        new object[] { "600x960", "US", Tour },
        new object[] { "1920x1080", "US", Tour },
        new object[] { "600x960", "JP", new[] { "wait 0.8", "shot gallery.png", "tap nav_option", "wait 0.6", "shot options.png", "quit" } },
        new object[] { "1920x1080", "KR", new[] { "wait 0.8", "shot gallery.png", "tap nav_option", "wait 0.6", "shot options.png", "quit" } },
    };

    [SkippableTheory]
    [MemberData(nameof(Runs))]
    public void EveryScreenOfTheTourShowsARealPicture(string window, string region, string[] steps)
    {
        Skip.If(ProgramRun.DisplayProblem != null, ProgramRun.DisplayProblem);
        using var run = new ProgramRun();
        var (exit, _, errors) = run.Run("--data-dir", run.DataDir, "--window", window, "--region", region, "--promo", "off", "--script", run.Script(steps));
        Assert.True(exit == 0, $"exit {exit}: {errors}");

        var folder = Path.Combine(RealWindowFixture.ScreenshotFolder, "menu", $"{window}-{region}");
        // Window and region are part of the folder name, since the runs reuse names such as
        // gallery.png.
        Directory.CreateDirectory(folder);
        foreach (var step in steps.Where(s => s.StartsWith("shot ", StringComparison.Ordinal)))
        {
            string name = step["shot ".Length..];
            var kept = Path.Combine(folder, name);
            File.Copy(Path.Combine(run.Folder, name), kept, overwrite: true);
            var image = Screenshot.Load(kept);
            var size = window.Split('x').Select(int.Parse).ToArray();
            Assert.Equal((size[0], size[1]), (image.Width, image.Height));
            Assert.True(ColoursCoveringAnArea(image) >= 3, $"{kept} is nearly blank");
        }
    }

    static int ColoursCoveringAnArea(Screenshot image)
    {
        // Every fourth pixel in both directions is sampled, so a 600x960 image gives 150 x 240 =
        // 36000 samples. A colour counts from 51 samples, roughly 816 pixels, which keeps thin
        // edges and blended text pixels from passing as content.
        var counts = new Dictionary<uint, int>();
        for (int y = 0; y < image.Height; y += 4)
            for (int x = 0; x < image.Width; x += 4)
            {
                var c = image.At(x, y);
                // Exact red, green and blue values make the key; two nearly equal shades count as
                // two colours.
                uint key = (uint)(c.r << 16 | c.g << 8 | c.b);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        return counts.Values.Count(n => n > 50);
    }
}
