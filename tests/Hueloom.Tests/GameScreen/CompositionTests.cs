/*
 * Checks that GameComposition makes the controllers the game's scene relies on. One test leaves
 * out the dialogs and expects the build itself to fail; the other builds the whole scene through
 * GameSceneFixture and compares each controller with its static Instance.
 */
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.GameScreen;

/// <summary>The composition makes every controller a scene's components ask for, or the scene is not built.</summary>
public class CompositionTests
{
    [Fact]
    public void ASceneWithoutItsDialogsFailsAtBuildNamingTheController()
    {
        using var data = new Hueloom.Tests.LevelPlay.TempDataDir();
        // The returned host is not kept: making it is enough to set up the scene that the canvas
        // and screen are built in.
        HeadlessHost.WithData(data.Path, 1080, 1920);
        var canvas = Canvas.Create();
        var screen = GameScreenBuilder.Build(canvas.transform);

        var fault = Assert.Throws<InvalidOperationException>(() =>
            GameComposition.CreateControllers(screen, new List<CategoryInfo>(), popups: null));

        Assert.Contains("PopupController", fault.Message);
    }

    [Fact]
    public void EveryControllerOfTheGamesSceneIsMadeOnceAndReachable()
    {
        using var fixture = new GameSceneFixture(onMenu: true);
        var made = fixture.Scene.Controllers;

        Assert.Same(made.Game, GameController.Instance);
        Assert.Same(made.Menu, UIController.Instance);
        Assert.Same(made.Screens, ScreenTransitionController.Instance);
        Assert.Same(made.Popups, PopupController.Instance);
        Assert.Same(made.Create, CreatePictureController.Instance);
        // Inactive objects are counted as well, since a second controller on a hidden screen would
        // otherwise go unseen.
        Assert.Single(fixture.Host.Scene.FindObjectsOfType<GameController>(includeInactive: true));
        Assert.Single(fixture.Host.Scene.FindObjectsOfType<UIController>(includeInactive: true));
    }
}
