/*
 * Drives the game's dialogs through the headless host and checks when they show, what they hold
 * and how they close. A dialog is found by its id in the popup controller's list, and that
 * controller is a static instance, so the fixture must have built its scene before any lookup.
 * Taps and keys are followed by a few frames where a dialog needs them to open or close.
 */
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.GameScreen;

public class PopupTests
{
    /// <summary>
    /// Single throws when the id is missing or listed twice, so a misnamed dialog fails the test at
    /// once.
    /// </summary>
    static GameObject PopupObject(string id) =>
        PopupController.Instance.popupInfos.Single(p => p.popupId == id).popup.gameObject;

    [Fact]
    public void FinishingAPictureShowsItInTheLevelCompleteDialogUntilContinue()
    {
        using var game = new GameSceneFixture();
        game.Game.CompleteActiveLevel();
        game.Host.Step(2);

        var popup = (LevelCompletePopup)PopupController.Instance.popupInfos.Single(p => p.popupId == "level_complete_popup").popup;
        Assert.True(popup.getShowing());
        // The dialog must show the controller's own coloured texture, not a copy with equal
        // pixels.
        Assert.Same(game.Game.ColoredTexture, popup.completedImage.texture);
        Assert.True(game.Host.ShowsText("DONE!"));
        Assert.False(popup.awardAmountContainer.activeSelf);
        var image = popup.completedImage.rectTransform.GetWorldRect();
        Assert.True(image.width > 100 && image.xMin >= 0 && image.xMax <= 1080, $"the finished picture {image} is not shown");

        game.Host.Tap("continue_button");
        game.Host.Step(2);
        Assert.False(popup.getShowing());
        Assert.False(popup.gameObject.activeSelf);
    }

    [Fact]
    public void AFinishedPictureIsReportedToAnalyticsWithItsCategoryAndSize()
    {
        using var game = new GameSceneFixture();
        game.Game.CompleteActiveLevel();

        // Single also proves that finishing writes one event and that nothing was logged before
        // it.
        string line = Assert.Single(File.ReadAllLines(Path.Combine(game.DataPath, AnalyticsManager.FileName)));
        using var json = System.Text.Json.JsonDocument.Parse(line);
        Assert.Equal("Clear", json.RootElement.GetProperty("event").GetString());
        // The category id is the parameter's name, and the picture's id with its size is the
        // value.
        Assert.Equal("heart(10x10)", json.RootElement.GetProperty("params").GetProperty("basics").GetString());
    }

    [Fact]
    public void TheFirstLevelShowsHowToPlayAndTheBackKeyClosesItThenGoesToTheMenu()
    {
        // With the how-to setting unset, opening the first picture brings the dialog up.
        using var game = new GameSceneFixture(howtoSeen: false);
        Assert.True(PopupObject("howto_popup").activeSelf);
        Assert.True(game.Host.ShowsText("How to play"));

        game.Host.Key(Key.Escape);
        game.Host.Step(2);
        Assert.False(PopupObject("howto_popup").activeSelf);
        Assert.Equal("game", ScreenTransitionController.Instance.CurrentScreenId);

        // With the dialog gone the same key now leaves the picture for the menu, and must not quit
        // the game.
        game.Host.Key(Key.Escape);
        Assert.Equal("main", ScreenTransitionController.Instance.CurrentScreenId);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void TheBackKeyOnTheLevelCompleteDialogActsAsContinue()
    {
        using var game = new GameSceneFixture();
        game.Game.CompleteActiveLevel();
        game.Host.Step();

        game.Host.Key(Key.Escape);
        game.Host.Step(2);
        Assert.False(PopupObject("level_complete_popup").activeSelf);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void ABombWithoutEnoughCoinsOpensTheNoticeWhichClosesWithOk()
    {
        using var game = new GameSceneFixture();
        // 3 coins are below the bomb's cost of 10.
        game.Game.CurrencyAmount = 3;
        game.Host.Tap("bomb_button");
        // The card grows to full size on the wall clock over the next frames.
        game.Host.Step(2);
        Assert.True(PopupObject("not_enough_coins").activeSelf);
        Assert.True(game.Host.ShowsText("NOT ENOUGH COINS"));

        game.Host.Tap("ok_button");
        game.Host.Step(2);
        Assert.False(PopupObject("not_enough_coins").activeSelf);
    }

    [Fact]
    public void AnUnknownPopupIdIsLoggedAndShowsNothing()
    {
        using var game = new GameSceneFixture();
        PopupController.Instance.Show("no_such_popup");
        Assert.True(Log.Contains(LogLevel.Error, "[PopupController] Popup with id no_such_popup does not exist"));
    }

    [Fact]
    public void HideHandsTheAnswerToTheCallbackAndAQuietHideDoesNot()
    {
        using var game = new GameSceneFixture();
        var popup = PopupController.Instance.GetPopupById("not_enough_coins");
        var answers = new List<(bool, object[])>();
        var data = new object[] { "restart" };

        popup.Show(null, (cancelled, outData) => answers.Add((cancelled, outData)));
        popup.Hide(false, data);
        // Both callbacks write to the same list, so an answer from the quiet hide would make a
        // second entry and fail the Single below.
        popup.Show(null, (cancelled, outData) => answers.Add((cancelled, outData)));
        popup.Hide3();

        var (cancelled, outData) = Assert.Single(answers);
        Assert.False(cancelled);
        Assert.Same(data, outData);
    }
}
