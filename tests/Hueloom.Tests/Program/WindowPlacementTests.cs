/*
 * Checks that the window's place and fullscreen state carry over from one run to the next, and
 * that a window opens where it can be seen. Two tests run the whole program on a data folder and
 * then read its screenshots or stored settings; they are skipped where ProgramRun reports a
 * display problem. The others call WindowPlacement directly, for its toggle keys, its first size,
 * its choice of monitor and its refusal of a stored window that is too narrow.
 */
using Hueloom.Engine;
using Hueloom.Raylib;
using Hueloom.Tests.RealWindow;
using Xunit;

namespace Hueloom.Tests.Program;

[Collection(RealWindowFixture.Collection)]
public class WindowPlacementTests
{
    [SkippableFact]
    public void F11TogglesFullscreenAndTheWindowOpensAsItWasLeft()
    {
        Skip.If(ProgramRun.DisplayProblem != null, ProgramRun.DisplayProblem);
        using var run = new ProgramRun();
        string full = Path.Combine(run.Folder, "full.png"), again = Path.Combine(run.Folder, "again.png"), back = Path.Combine(run.Folder, "back.png");

        // Both runs share one data folder, which is how the second learns the state the first quit
        // in. The pause after F11 gives the window time to change size before the shot.
        var first = run.Run("--data-dir", run.DataDir, "--window", "700x900", "--script", run.Script("wait 0.3", "key f11", "wait 0.4", $"shot {full}", "quit"));
        Assert.True(first.ExitCode == 0, first.Errors);
        var fullscreen = Screenshot.Load(full);
        // This needs a display larger than 700 x 900 in both directions, or fullscreen could not
        // be told from the window.
        Assert.True(fullscreen.Width > 700 && fullscreen.Height > 900, $"F11 left the window at {fullscreen.Width} x {fullscreen.Height}");

        // Opened without a size, it comes back fullscreen, and leaves fullscreen for the size it had.
        var second = run.Run("--data-dir", run.DataDir, "--script", run.Script("wait 0.3", $"shot {again}", "key f11", "wait 0.4", $"shot {back}", "quit"));
        Assert.True(second.ExitCode == 0, second.Errors);
        Assert.Equal((fullscreen.Width, fullscreen.Height), (Screenshot.Load(again).Width, Screenshot.Load(again).Height));
        Assert.Equal((700, 900), (Screenshot.Load(back).Width, Screenshot.Load(back).Height));
        var settings = new StoredSettings(DataFolder.Open(run.DataDir));
        // The second run quit after leaving fullscreen, so the stored flag is 0 and the stored
        // size is the window's, not the monitor's.
        Assert.Equal(0, settings.GetInt(WindowPlacement.FullscreenKey));
        Assert.Equal((700, 900), (settings.GetInt(WindowPlacement.WidthKey), settings.GetInt(WindowPlacement.HeightKey)));
    }

    [Theory]
    [InlineData(Key.F11, KeyModifiers.None, true)]
    [InlineData(Key.Enter, KeyModifiers.Alt, true)]
    [InlineData(Key.Enter, KeyModifiers.Alt | KeyModifiers.Shift, true)]
    [InlineData(Key.Enter, KeyModifiers.None, false)]
    [InlineData(Key.F1, KeyModifiers.None, false)]
    public void F11AndAltEnterToggleFullscreenAndGoNoFurther(Key key, KeyModifiers modifiers, bool toggles)
    {
        var before = new KeyPress(Key.A, KeyModifiers.None);
        var presses = new List<KeyPress> { before, new(key, modifiers) };
        // TakeToggle answers and also edits the list it is given, so the list is compared only
        // after the call. A toggling press is taken out and the A press before it stays; Enter
        // without Alt is left in for whoever reads the keys next.
        Assert.Equal(toggles, WindowPlacement.TakeToggle(presses));
        Assert.Equal(toggles ? new[] { before } : new[] { before, new KeyPress(key, modifiers) }, presses);
    }

    /// <summary>
    /// At scale 2 the 600 x 960 window would be 1200 x 1920, too tall for a 1080 monitor. It gets
    /// nine tenths of that height, 972, and the width follows the shape: 972 * 600 / 960 = 607.5,
    /// cut to 607. A scale of 0 gives the same size as 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1920, 1080, 600, 960)]
    [InlineData(2f, 3840, 2160, 1200, 1920)]
    // On a monitor too small for the scaled window, the window keeps its shape inside it.
    [InlineData(2f, 1920, 1080, 607, 972)]
    [InlineData(0f, 1920, 1080, 600, 960)]
    public void TheFirstWindowGrowsWithTheContentScale(float scale, int monitorWidth, int monitorHeight, int width, int height) =>
        Assert.Equal((width, height), WindowPlacement.Scaled((600, 960), scale, monitorWidth, monitorHeight));

    [SkippableFact]
    public void AWindowLeftOnAMonitorThatIsGoneOpensOnOneThatIsThere()
    {
        Skip.If(ProgramRun.DisplayProblem != null, ProgramRun.DisplayProblem);
        using var run = new ProgramRun();
        var settings = new StoredSettings(DataFolder.Open(run.DataDir));
        // The place is written as an earlier run would have left it, far outside any ordinary
        // desktop, and saved before the program starts so that it reads it from disk.
        WindowPlacement.Remember(settings, new WindowPlace(9000, 7000, 576, 900, false), fullscreen: false);
        settings.Save();

        var result = run.Run("--data-dir", run.DataDir, "--promo", "off", "--script", run.Script("wait 0.3", "quit"));

        Assert.True(result.ExitCode == 0, result.Errors);
        var kept = new StoredSettings(DataFolder.Open(run.DataDir));
        var (x, y) = (kept.GetInt(WindowPlacement.XKey), kept.GetInt(WindowPlacement.YKey));
        // The settings are opened afresh, so a position near the origin also shows that the run
        // stored the place it really used; 9000, 7000 left untouched would fail here.
        Assert.True(x is >= 0 and < 2000 && y is >= 0 and < 2000, $"the window stayed off every monitor, at {x}, {y}");
        Assert.Equal((576, 900), (kept.GetInt(WindowPlacement.WidthKey), kept.GetInt(WindowPlacement.HeightKey)));
    }

    /// <summary>
    /// Each row gives a reason, the remembered place, the monitors and the place expected. A window
    /// that is out of reach is centred on the monitor: (1920 - 600) / 2 = 660 and (1080 - 900) / 2
    /// = 90. One too large is first shrunk in shape to nine tenths of the height, so 1600 x 1200 on
    /// 1280 x 800 becomes 960 x 720 at 160, 40. The fullscreen flag passes through unchanged.
    /// </summary>
    public static TheoryData<string, WindowPlace, MonitorArea[], WindowPlace> Placements => new()
    {
        { "on its monitor", new(100, 50, 600, 900, false), new[] { new MonitorArea(0, 0, 1920, 1080) }, new(100, 50, 600, 900, false) },
        { "on the second monitor", new(2000, 100, 600, 900, false), new[] { new MonitorArea(0, 0, 1920, 1080), new MonitorArea(1920, 0, 2560, 1440) }, new(2000, 100, 600, 900, false) },
        { "the second monitor gone", new(2000, 100, 600, 900, true), new[] { new MonitorArea(0, 0, 1920, 1080) }, new(660, 90, 600, 900, true) },
        { "its top above the monitor", new(100, -500, 600, 900, false), new[] { new MonitorArea(0, 0, 1920, 1080) }, new(660, 90, 600, 900, false) },
        { "a sliver at the edge", new(1870, 100, 600, 900, false), new[] { new MonitorArea(0, 0, 1920, 1080) }, new(660, 90, 600, 900, false) },
        { "too large for the monitor left", new(3000, 0, 1600, 1200, false), new[] { new MonitorArea(0, 0, 1280, 800) }, new(160, 40, 960, 720, false) },
        { "a monitor left of the primary", new(-1500, 200, 600, 900, false), new[] { new MonitorArea(0, 0, 1920, 1080), new MonitorArea(-1920, 0, 1920, 1080) }, new(-1500, 200, 600, 900, false) },
        { "no monitor known", new(9000, 9000, 600, 900, false), Array.Empty<MonitorArea>(), new(9000, 9000, 600, 900, false) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void ARememberedWindowStaysWhereThePlayerCanReachIt(string why, WindowPlace left, MonitorArea[] monitors, WindowPlace opened) =>
        Assert.True(opened == WindowPlacement.OnAMonitor(left, monitors), why);

    [Fact]
    public void ARememberedWindowTooSmallToUseIsForgotten()
    {
        using var folder = new Engine.Storage.TempFolder();
        var settings = new StoredSettings(DataFolder.Open(folder.Path));
        Assert.Null(WindowPlacement.Remembered(settings, 320));
        // The fullscreen argument decides what is stored, not the flag inside the place: false
        // goes in with the place and true comes back.
        WindowPlacement.Remember(settings, new WindowPlace(10, 20, 800, 600, false), fullscreen: true);
        Assert.Equal(new WindowPlace(10, 20, 800, 600, true), WindowPlacement.Remembered(settings, 320));
        // A width of 100 is under the minimum of 320, so the whole place is dropped, although its
        // height would do.
        WindowPlacement.Remember(settings, new WindowPlace(10, 20, 100, 600, false), fullscreen: false);
        Assert.Null(WindowPlacement.Remembered(settings, 320));
    }
}
