/*
 * Follows the ways on that dialogs and buttons offer, through to their result or to the message
 * shown when they fail. Each test builds a GameSceneFixture, and those that leave the game then
 * swap the host's Opener for a RecordingOpener with a fixed answer, or for null, before the tap.
 * Coins are set to 3 so that the bomb button leads to the coins dialog. The second class covers a
 * photo dropped while the launch screen is still up.
 */
using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Hueloom.Tests.Services;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Menu;

/// <summary>Every way on that a dialog promises is there, and what fails says so on screen.</summary>
public class NoDeadEndTests
{
    /// <summary>
    /// The bomb costs more than the 3 coins held, so tapping it opens the dialog. The video then
    /// adds 30, giving 33, and closes it.
    /// </summary>
    [Fact]
    public void TheNotEnoughCoinsDialogOffersTheVideoAndItsCoinsArrive()
    {
        using var game = new GameSceneFixture();
        game.Game.CurrencyAmount = 3;
        game.Host.Tap("bomb_button");
        game.Host.Step(2);
        Assert.True(PopupController.Instance.GetPopupById("not_enough_coins").getShowing());

        game.Host.Tap("watch_video_button");
        game.Host.Step(2);

        // Without an advertising service the video rewards at once, as the free-coins button does.
        Assert.Equal(33, game.Game.CurrencyAmount);
        Assert.False(PopupController.Instance.GetPopupById("not_enough_coins").getShowing());
    }

    /// <summary>
    /// Runs the dialog twice: first before an ad has loaded, when the button must be disabled, then
    /// after LoadSeconds, when it must be usable.
    /// </summary>
    [Fact]
    public void WithAdvertsTheCoinsDialogsVideoWaitsForOneToLoadThenPaysAsTheFreeCoinsButtonDoes()
    {
        using var game = new GameSceneFixture(ads: new SimulatedAdService());
        game.Game.CurrencyAmount = 3;
        PopupController.Instance.Show("not_enough_coins");
        game.Host.Step(2);
        // The same button object is kept across both showings, so the later check proves that its
        // state is refreshed.
        var watch = game.Host.Find("watch_video_button").GetComponent<Button>();
        Assert.False(watch.interactable);
        PopupController.Instance.GetPopupById("not_enough_coins").Hide3();
        game.Host.Wait(SimulatedAdService.LoadSeconds + 0.1f);

        game.Host.Tap("bomb_button");
        game.Host.Step(2);
        Assert.True(watch.interactable);
        game.Host.Tap("watch_video_button");
        game.Host.Wait(SimulatedAdService.VideoSeconds + 0.1f);
        game.Host.Tap("ad_close_video");
        // Leaves time for the reward to arrive after the video is closed; the total is the same 3
        // + 30 as without ads.
        game.Host.Wait(0.7f);
        Assert.Equal(33, game.Game.CurrencyAmount);
    }

    /// <summary>
    /// The region picks the language of the notice: English, Japanese or Korean. The opener answers
    /// false, as when no program takes the address.
    /// </summary>
    [Theory]
    [InlineData("US", "No program here could open ")]
    [InlineData("JP", "を開けるプログラムがありません")]
    [InlineData("KR", "열 수 있는 프로그램이 없습니다")]
    public void AStorePageNoProgramOpensIsNamedOnScreen(string region, string said)
    {
        using var game = new GameSceneFixture(onMenu: true, moreGames: true, region: region);
        game.Host.Services.Opener = new RecordingOpener { Answer = false };
        game.Host.Tap("com.tarnwick.starloom");
        Assert.Contains(said, game.Scene.Notice.Shown);
        Assert.Contains("com.tarnwick.starloom", game.Scene.Notice.Shown);
    }

    /// <summary>
    /// A null opener must lead to the same notice as one that answers false, not to an exception.
    /// </summary>
    [Fact]
    public void WithNoOpenerAtAllTheMakersPageSaysSoToo()
    {
        using var game = new GameSceneFixture(onMenu: true);
        game.Host.Services.Opener = null;
        UIController.Instance.moreGames();
        Assert.Equal("No program here could open " + UIController.Instance.moreGamesAddress, game.Scene.Notice.Shown);
    }

    [Theory]
    [InlineData(false, "No program here can open the picture to share it")]
    [InlineData(true, "")]
    public void SharingThatNothingTakesSaysSoInTheDialog(bool opens, string said)
    {
        using var game = new GameSceneFixture();
        var opener = new RecordingOpener { Answer = opens };
        game.Host.Services.Opener = opener;
        game.Game.CompleteActiveLevel();
        game.Host.Step(2);
        game.Host.Tap("share_button");

        var popup = (LevelCompletePopup)PopupController.Instance.GetPopupById("level_complete_popup");
        // The opener is asked exactly once whatever it answers, so the message depends on a real
        // attempt and not on a check made beforehand.
        Assert.Single(opener.Opened);
        Assert.Equal(said, popup.notificationText.text);
    }
}

public class DropOverLaunchScreenTests
{
    /// <summary>
    /// The drop must be neither lost nor acted on early: the controller may not reach Previewing
    /// while isMoreGame is set, and gets there without a second drop once play is tapped.
    /// </summary>
    [Fact]
    public void APhotoDroppedOnTheLaunchScreenOpensTheCreateScreenOnceItHasGone()
    {
        using var game = new GameSceneFixture(onMenu: true, moreGames: true);
        var create = CreatePictureController.Instance;
        // Read from the test's output folder, so the photo has to be copied there by the build.
        game.Host.DropFile(Path.Combine(AppContext.BaseDirectory, "Create", "Fixtures", "rose.jpg"));
        game.Host.Wait(0.5f);
        // Still under the launch screen, the photo waits.
        Assert.True(VARS.isMoreGame);
        Assert.NotEqual(CreatePictureController.State.Previewing, create.state);

        game.Host.Tap("play_button");
        game.Host.Wait(2f);
        Assert.Equal(UIController.CreateMenuScreenId, UIController.Instance.activeMenuScreen.id);
        Assert.Equal(CreatePictureController.State.Previewing, create.state);
    }
}
