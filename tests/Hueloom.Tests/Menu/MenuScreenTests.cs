/*
 * Checks moves between screens, between the menu's sub-screens and through dialogs, by tapping and
 * pressing keys in a headless game. Two levels are involved: ScreenTransitionController switches
 * whole screens such as "main" and "game", while UIController switches the sub-screens inside the
 * menu. Both change their current id as soon as a move is accepted and let the slide follow, so
 * tests check the id at once and positions after a wait. The controllers are static instances, and
 * each test builds its own GameSceneFixture before it touches them.
 */
using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Menu;

public class MenuScreenTests
{
    /// <summary>
    /// Looked up on each use and not stored, so it follows the game that the running test has
    /// built.
    /// </summary>
    static ScreenTransitionController Screens => ScreenTransitionController.Instance;

    /// <summary>
    /// Single throws when the id is missing or registered twice, so a misspelt id fails here and
    /// not as a false result later.
    /// </summary>
    static PopupInfo PopupInfo(string id) => PopupController.Instance.popupInfos.Single(p => p.popupId == id);

    [Fact]
    public void TheGameOpensOnTheGalleryOfTheFirstCategory()
    {
        using var game = new GameSceneFixture(onMenu: true);
        var ui = UIController.Instance;
        Assert.Equal("main", Screens.CurrentScreenId);
        Assert.Equal("library", ui.activeMenuScreen.id);
        Assert.Equal("basics", ui.activeCategoryInfo.displayName);
        Assert.True(game.Host.ShowsText("BASICS"));
        Assert.Null(game.Game.ActivePictureInfo);
        Assert.Equal(0, game.Host.ScreenRectOf("main").xMin, 1);
    }

    /// <summary>
    /// The side is the sign of the starting position. With side -1 the categories screen starts at
    /// about minus one width and moves to 0, while the gallery ends at plus one width; with side 1
    /// the signs are swapped.
    /// </summary>
    [Theory]
    // From the gallery (second in the bar) a later sub-screen comes in from the right, an earlier one from the left.
    [InlineData("nav_option", "option", 1)]
    [InlineData("nav_my_works", "my_works", 1)]
    [InlineData("nav_create", "create", 1)]
    [InlineData("nav_categories", "categories", -1)]
    public void ASubScreenSlidesInFromItsSideOfTheBar(string button, string id, int side)
    {
        using var game = new GameSceneFixture(onMenu: true);
        var ui = UIController.Instance;
        // Taken before the tap, because activeMenuScreen already names the entering sub-screen
        // afterwards.
        var library = ui.activeMenuScreen.screenRect;
        game.Host.Tap(button);
        var entering = ui.menuScreens.Single(m => m.id == id).screenRect;
        float width = Screens.GetWidth(entering);

        Assert.Equal(id, ui.activeMenuScreen.id);
        Assert.Equal(id, ui.prevMenu);
        // Half a width is enough to prove the side; the slide may already have moved a little by
        // the time the tap returns.
        Assert.True(entering.anchoredPosition.x * side > width * 0.5f, $"{id} starts at {entering.anchoredPosition.x}");
        game.Host.Wait(0.5f);
        Assert.Equal(0, entering.anchoredPosition.x, 1);
        Assert.Equal(-side * width, library.anchoredPosition.x, 1);
        // Compares the icons of the whole bar in order, so a button left highlighted from before
        // fails as well.
        Assert.Equal(ui.menuScreens.Select(m => m.id == id ? Theme.Accent : Theme.SoftInk), ui.menuScreens.Select(m => m.menuNavButton.buttonIcon.color));
    }

    /// <summary>
    /// Each controller gets a bad id of its own. The frame stepped afterwards gives a wrongly
    /// started move the chance to show before the ids are compared.
    /// </summary>
    [Fact]
    public void AnUnknownSubScreenOrScreenIsLoggedAndNothingMoves()
    {
        using var game = new GameSceneFixture(onMenu: true);
        var ui = UIController.Instance;
        ui.ShowMenuScreenById("no_such_screen", true);
        Screens.Show("no_such_screen", false, true, null, "");
        game.Host.Step();

        Assert.True(Log.Contains(LogLevel.Error, "[UIController] There is no menu screen with the id: no_such_screen"));
        Assert.True(Log.Contains(LogLevel.Error, "[ScreenTransitionController] No Screen exists with the id no_such_screen"));
        Assert.Equal("library", ui.activeMenuScreen.id);
        Assert.Equal("main", Screens.CurrentScreenId);
    }

    /// <summary>
    /// The waits have to outlast the slides: a request made during one is dropped, as the middle of
    /// this test shows, and that would apply to the way back too.
    /// </summary>
    [Fact]
    public void APictureChosenInTheGallerySlidesTheColouringScreenInAndBackKeepsTheSubScreen()
    {
        using var game = new GameSceneFixture(onMenu: true);
        game.Host.Tap("picture_list_item");
        Assert.Equal("game", Screens.CurrentScreenId);
        Assert.Equal("heart", game.Game.ActivePictureInfo.Id);
        // A second request during the slide is dropped.
        Screens.Show("main", true, true, null, "");
        Assert.Equal("game", Screens.CurrentScreenId);
        game.Host.Wait(0.5f);
        Assert.Equal(0, game.Host.ScreenRectOf("game").xMin, 1);

        game.Host.Tap("back_button");
        Assert.Equal("main", Screens.CurrentScreenId);
        // Every return to the menu after start-up slides it in from the right.
        Assert.True(Screens.GetScreenInfo("main").RectT.anchoredPosition.x > 0);
        game.Host.Wait(0.5f);
        Assert.Equal("library", UIController.Instance.activeMenuScreen.id);
        Assert.Equal(0, game.Host.ScreenRectOf("main").xMin, 1);
    }

    /// <summary>What changes the window's width in layout units while a screen slides.</summary>
    public static TheoryData<string> WidthChangesDuringASlide => new() { "the banner comes back after an interstitial", "the window is widened" };

    /// <summary>
    /// A screen leaving by one width ends at a place worked out from that width. If the layout
    /// widens on the way, the old distance is too short and a strip of the screen would stay
    /// visible, so the end must follow the new width.
    /// </summary>
    [Theory]
    [MemberData(nameof(WidthChangesDuringASlide))]
    public void AScreenThatSlidesOutWhileTheWidthChangesEndsWhollyOffTheWindow(string change)
    {
        // The start of the case's text decides between the ad path and the resize path, so
        // rewording the cases above can change which one runs.
        bool ads = change.StartsWith("the banner", StringComparison.Ordinal);
        // Landscape: the canvas scales by its height, so the banner strip widens it in layout units.
        using var game = new GameSceneFixture(1280, 720, ads: ads ? new SimulatedAdService() : null);
        // Gives the simulated ads time to load, so that leaving the colouring screen brings up the
        // interstitial that is closed below.
        game.Host.Wait(SimulatedAdService.LoadSeconds + 0.1f);
        game.Host.Tap("back_button");
        game.Host.Step(2);
        if (ads) game.Host.Tap("ad_close");
        else game.Host.Resize(1600, 720);
        game.Host.Step(2);
        var sliding = Screens.GetScreenInfo("game").RectT;
        // Guards the test itself: the slide must still be running after the width has changed, or
        // the checks below would say nothing about a change during it.
        Assert.NotNull(Tween.GetTween(sliding.gameObject, TweenType.PositionX));
        game.Host.Wait(1);

        // Read after the change, so the resized case is measured against 1600 by 720 and not the
        // starting size.
        var window = new Rect(0, 0, Hueloom.Engine.Screen.width, Hueloom.Engine.Screen.height);
        Assert.Equal("main", Screens.CurrentScreenId);
        Assert.True(game.Host.ScreenRectOf("game").Intersect(window).width < 1, $"the colouring screen {game.Host.ScreenRectOf("game")} shows in {window}");
        Assert.Equal(0, game.Host.ScreenRectOf("main").xMin, 1);
        Assert.Equal(window.width, game.Host.ScreenRectOf("main").width, 1);
    }

    /// <summary>
    /// A null popup means none is open, before or after. Going back with a dialog open only closes
    /// it: "game" with "not_enough_coins" stays on "game", and a second press on "exit_popup"
    /// closes it and does not quit.
    /// </summary>
    public static IEnumerable<object[]> BackKeyCases() => new[]
    {
        // where, open popup, then: current screen, the popup that is open afterwards
        new object[] { "main", null, "main", "exit_popup" },
        new object[] { "main", "exit_popup", "main", null },
        new object[] { "main", "howto_popup", "main", null },
        new object[] { "game", null, "main", null },
        new object[] { "game", "not_enough_coins", "game", null },
    };

    [Theory]
    [MemberData(nameof(BackKeyCases))]
    public void TheBackKeyClosesAnOpenDialogFirstThenLeavesTheColouringScreenOrAsksToExit(string where, string openPopup, string screenAfter, string popupAfter)
    {
        using var game = new GameSceneFixture(onMenu: where == "main");
        if (openPopup != null)
        {
            PopupController.Instance.Show(openPopup);
            game.Host.Step();
        }
        game.Host.Key(Key.Escape);
        game.Host.Wait(0.5f);

        Assert.Equal(screenAfter, Screens.CurrentScreenId);
        // The full list of showing popups is compared, so an extra dialog left open fails as much
        // as a missing one.
        var open = PopupController.Instance.popupInfos.Where(p => p.popup.getShowing()).Select(p => p.popupId).ToList();
        Assert.Equal(popupAfter == null ? Array.Empty<string>() : new[] { popupAfter }, open);
        Assert.False(Application.QuitRequested);
    }

    /// <summary>
    /// Quitting is seen as a flag on Application, which lets the test go on and check that the
    /// dialog closes with either answer.
    /// </summary>
    [Theory]
    [InlineData("exit_yes", true)]
    [InlineData("exit_no", false)]
    public void TheExitDialogQuitsOrStays(string button, bool quits)
    {
        using var game = new GameSceneFixture(onMenu: true);
        game.Host.Key(Key.Escape);
        game.Host.Step(2);
        game.Host.Tap(button);
        game.Host.Step(2);

        Assert.Equal(quits, Application.QuitRequested);
        Assert.False(PopupInfo("exit_popup").popup.getShowing());
    }
}
