using Hueloom.Engine;
using Hueloom.Raylib;
using Xunit;

namespace Hueloom.Tests.RealWindow;

/// <summary>The one real window of the test run (raylib allows one per process), opened when a display exists.</summary>
public sealed class RealWindowFixture : IDisposable
{
    /// <summary>
    /// The test collection of every class that uses the display (this window, the program in a window of its
    /// own, the pointer moved by xdotool, the display variables), so they never run at once nor beside other tests.
    /// </summary>
    public const string Collection = "real window";

    public const int Width = 640, Height = 480;
    public static readonly Color32 Background = new(30, 30, 40, 255);

    public RealWindowFixture()
    {
        SkipReason = RaylibWindow.FindDisplayProblem();
        if (SkipReason != null) return;
        try
        {
            Window = RaylibWindow.Open(Width, Height);
            Renderer = new RaylibRenderer { ClearColor = Background };
            Fonts = new RaylibFontLoader();
        }
        catch (WindowUnavailableException e)
        {
            SkipReason = e.Message;
        }
    }

    public RaylibWindow Window { get; }
    public RaylibRenderer Renderer { get; }
    public RaylibFontLoader Fonts { get; }
    /// <summary>Why the window tests are skipped, or null when the window is open.</summary>
    public string SkipReason { get; }

    /// <summary>Folder the screenshots are kept in, for a person to look at after the run.</summary>
    public static string ScreenshotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

    public void Dispose()
    {
        Fonts?.Dispose();
        Renderer?.Dispose();
        Window?.Dispose();
    }
}

[CollectionDefinition(RealWindowFixture.Collection, DisableParallelization = true)]
public sealed class RealWindowCollection : ICollectionFixture<RealWindowFixture>;
