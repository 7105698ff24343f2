using System.Diagnostics;
using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Create;

/// <summary>The game's scene with the create screen open, on a camera of the test's choosing (none by default).</summary>
sealed class CreateScene : IDisposable
{
    public CreateScene(ICamera camera = null, string dataFolder = null, string region = "US", int width = 1080, int height = 1920)
    {
        Game = new GameSceneFixture(width, height, dataFolder: dataFolder, onMenu: true, region: region);
        if (camera != null) Game.Host.Services.Camera = camera;
        Controller = CreatePictureController.Instance;
        Screen = GameObject.FindObjectOfType<CreateScreen>();
    }

    public GameSceneFixture Game { get; }
    public HeadlessHost Host => Game.Host;
    public CreatePictureController Controller { get; }
    public CreateScreen Screen { get; }
    public ImageBrowser Browser => GameObject.FindObjectOfType<ImageBrowser>(includeInactive: true);
    public DataFolder Data => Host.Services.Data;

    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Create", "Fixtures", name);

    /// <summary>Opens the menu's create sub-screen as the player does, with its navigation button.</summary>
    public void Open()
    {
        Host.Tap("nav_create");
        Host.Wait(1f);
        Assert.True(Screen.IsShown);
    }

    /// <summary>Presses the process button and runs frames until the worker's result has been taken.</summary>
    public void ProcessAndWait()
    {
        Host.Tap(CreateScreenBuilder.ProcessButtonName);
        // The worker may be done within the frames of the click already.
        StepUntil(() => Controller.state != CreatePictureController.State.Processing, 60, "the picture was never finished");
        Assert.Equal(CreatePictureController.State.None, Controller.state);
    }

    /// <summary>Runs frames until <paramref name="done"/>, failing with <paramref name="never"/> after <paramref name="seconds"/>.</summary>
    public void StepUntil(Func<bool> done, double seconds, string never)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(seconds), never);
            Thread.Sleep(1);
            Host.Step();
        }
    }

    public string[] CreatedFiles() =>
        Directory.Exists(CreatePictureController.CreatePictureFolder)
            ? Directory.GetFiles(CreatePictureController.CreatePictureFolder).Select(Path.GetFileName).Order().ToArray()
            : Array.Empty<string>();

    public void Dispose() => Game.Dispose();
}
