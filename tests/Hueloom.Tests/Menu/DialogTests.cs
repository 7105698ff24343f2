/*
 * Drives the game's dialogs through a full headless scene: the how-to guide, level completion,
 * permissions, the locked level and the notification line. A test creates a GameSceneFixture, on
 * the menu or on the colouring screen, opens a dialog through its controller or by a tap, and runs
 * frames before it reads or taps anything in it. The controllers are reached through their
 * Instance properties, so the fixture has to be created first. Timed behaviour is checked by
 * waiting on the host's clock, and sound by asking the silent audio device.
 */
using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Menu;

public class DialogTests
{
    /// <summary>
    /// Fails when the id is missing or registered twice, or when the dialog is of another type, so
    /// a wrong id shows up here and not as a null later.
    /// </summary>
    static T Popup<T>(string id) where T : Popup => (T)PopupController.Instance.popupInfos.Single(p => p.popupId == id).popup;

    [Fact]
    public void TheHowToGuideTurnsItsPagesAndReopensWhereItWasLeft()
    {
        using var game = new GameSceneFixture(onMenu: true, region: "KR");
        var guide = Popup<HowTo>("howto_popup");
        UIController.Instance.showHowtoplay();
        game.Host.Step(2);
        Assert.False(guide.prevBtn.activeSelf);
        Assert.Equal("화면 아래의 팔레트에서\n색을 하나 고르세요.", guide.text.text);
        Assert.False(guide.doneBtn.activeSelf);

        game.Host.Tap("next_button");
        game.Host.Tap("next_button");
        // Pages count from 1, so two steps from the first page reach 3, the last.
        Assert.Equal(3, guide.imgNum);
        // The last page ends the guide with Done in the next button's place.
        Assert.False(guide.nextBtn.activeSelf);
        Assert.True(guide.doneBtn.activeSelf);
        Assert.Same(GameArt.Sprite("howto/page_3"), guide.img.sprite);
        Assert.StartsWith("휠이나", guide.text.text);
        Assert.Equal(new[] { HowTo.DotColor, HowTo.DotColor, HowTo.CurrentDotColor }, guide.dot.Select(d => d.color));

        game.Host.Tap("prev_button");
        game.Host.Tap("prev_button");
        Assert.False(guide.prevBtn.activeSelf);
        // From page 1 this step leaves the guide on page 2 when it is closed. That is neither the
        // first nor the last page, so reopening there cannot be mistaken for a reset.
        game.Host.Tap("next_button");
        game.Host.Tap("close_button");
        game.Host.Step(2);
        Assert.False(guide.getShowing());

        UIController.Instance.showHowtoplay();
        game.Host.Step(2);
        Assert.Equal(2, guide.imgNum);
    }

    [Fact]
    public void TheGuidesPicturesFitTheDialog()
    {
        using var game = new GameSceneFixture(600, 960, onMenu: true);
        UIController.Instance.showHowtoplay();
        game.Host.Wait(0.2f);
        var card = game.Host.ScreenRectOf("card");
        foreach (var name in new[] { "howto_page", "howto_caption" })
        {
            var rect = game.Host.ScreenRectOf(name);
            // The width check keeps an element that was laid out with no size from passing as
            // inside the card.
            Assert.True(rect.width > 50 && rect.xMin >= card.xMin && rect.xMax <= card.xMax && rect.yMin >= card.yMin && rect.yMax <= card.yMax,
                $"the {name} {rect} is not inside the dialog {card}");
        }
    }

    [Fact]
    public void FinishingAPictureAndContinuingGoesBackToTheSubScreenLastChosen()
    {
        using var game = new GameSceneFixture(onMenu: true);
        // Visiting My Works and then the gallery gives two candidates to return to, so the end of
        // the test shows that the later choice is the one remembered.
        game.Host.Tap("nav_my_works");
        game.Host.Wait(0.5f);
        game.Host.Tap("nav_library");
        game.Host.Wait(0.5f);
        game.Host.Tap("picture_list_item");
        game.Host.Wait(0.6f);
        Assert.Equal("bgm_0", AudioManager.Instance.bgmName);

        game.Game.CompleteActiveLevel();
        game.Host.Step(2);
        game.Host.Tap("continue_button");
        // Read before any waiting: the screen id and the music have already changed while the
        // slide is still under way.
        Assert.Equal("main", ScreenTransitionController.Instance.CurrentScreenId);
        Assert.Equal("", AudioManager.Instance.bgmName);
        // The menu comes back from the right, on the gallery.
        Assert.True(ScreenTransitionController.Instance.GetScreenInfo("main").RectT.anchoredPosition.x > 0);
        game.Host.Wait(0.5f);
        Assert.Equal("library", UIController.Instance.activeMenuScreen.id);
        Assert.False(Popup<LevelCompletePopup>("level_complete_popup").getShowing());
        // The finished picture now shows in colour and counts on its category's row.
        var item = UIController.Instance.libraryListItems.First(i => i.pictureInfo.Id == "heart");
        Assert.True(item.isCompletedItem);
        // The count sits on the categories sub-screen, which is not the active one, so the row
        // texts are added to the visible ones.
        Assert.Contains("(1/2)", game.Host.VisibleTexts().Concat(game.Scene.Menu.categoryListItemContainer.GetComponentsInChildren<Text>().Select(t => t.text)));
    }

    [Fact]
    public void TwoNotificationsFadeOutThreeSecondsAfterTheFirst()
    {
        using var game = new GameSceneFixture();
        game.Game.CompleteActiveLevel();
        game.Host.Step(2);
        var popup = Popup<LevelCompletePopup>("level_complete_popup");

        popup.ShowNotification("first");
        game.Host.Wait(1f);
        // Comes 1 second after the first line and is checked at 1.5 and 3.5 seconds. Three seconds
        // of its own would run to 4, so a line already gone at 3.5 shows that the second message
        // did not restart the timer.
        popup.ShowNotification("second");
        game.Host.Wait(0.5f);
        Assert.Equal(1, popup.notificationContainer.alpha, 2);
        Assert.Equal("second", popup.notificationText.text);
        game.Host.Wait(2f);
        Assert.True(popup.notificationContainer.alpha < 0.01f, $"the line is still at {popup.notificationContainer.alpha}");
    }

    [Theory]
    [InlineData("Saved to ~/Pictures/Hueloom")]
    [InlineData("No program here can open the picture to share it")]
    [InlineData("Saved to Hueloom/sunflower_field_timelapse_20270103_003527.gif")]
    public void ADialogsNotificationIsATopEdgeToastOnOneLine(string message)
    {
        using var game = new GameSceneFixture();
        game.Game.CompleteActiveLevel();
        game.Host.Step(2);
        var popup = Popup<LevelCompletePopup>("level_complete_popup");
        var line = (RectTransform)popup.notificationContainer.transform;
        // A one-letter message gives the height of a single line; a longer one that wrapped would
        // make the box taller.
        popup.ShowNotification("x");
        float oneLine = line.sizeDelta.y;

        popup.ShowNotification(message);
        game.Scene.Notice.Show(message);
        game.Host.Step();

        // The text's parent is the toast's box, and the dialog's line must cover exactly the same
        // rectangle as the game's own notice.
        var toast = (RectTransform)game.Scene.Notice.GetComponentsInChildren<Text>().First(t => t.text == message).transform.parent;
        Assert.Equal(toast.GetWorldRect(), line.GetWorldRect());
        Assert.Equal(oneLine, line.sizeDelta.y);
    }

    [Fact]
    public void SavingAFinishedPictureWritesItAndSaysWhere()
    {
        using var game = new GameSceneFixture();
        game.Game.CompleteActiveLevel();
        game.Host.Step(2);
        game.Host.Tap("save_button");

        string album = Path.Combine(game.PicturesPath, DesktopPlugin.AlbumFolderName);
        Assert.Equal("Saved to " + album, Popup<LevelCompletePopup>("level_complete_popup").notificationText.text);
        var saved = Assert.Single(Directory.GetFiles(Path.Combine(game.PicturesPath, DesktopPlugin.AlbumFolderName), "*.png"));
        Assert.True(new FileInfo(saved).Length > 0);
    }

    [Fact]
    public void ThePermissionDialogExplainsInThePlayersLanguageAndClosesAsCancelledOnAsking()
    {
        using var game = new GameSceneFixture(onMenu: true, region: "JP");
        var answers = new List<bool>();
        // The callback's first argument tells whether the dialog was cancelled. Asking for the
        // permission closes the dialog with true, so the callback does not report a grant.
        PopupController.Instance.Show("permissions_popup", new object[] { "Camera" }, (cancelled, _) => answers.Add(cancelled));
        game.Host.Step(2);
        var popup = Popup<PermissionsPopup>("permissions_popup");
        Assert.StartsWith("このプログラムに必要な権限", popup.messageText.text);
        Assert.Contains("カメラ", popup.messageText.text);

        game.Host.Tap("ok_button");
        Assert.Equal("android.permission.CAMERA", popup.requestedPermission);
        Assert.Equal(new[] { true }, answers);
    }

    [Fact]
    public void ShowingAnOpenDialogAgainOnlyReplacesItsCallback()
    {
        using var game = new GameSceneFixture(onMenu: true);
        var popup = Popup<LevelLockedPopup>("level_locked_popup");
        var first = new List<bool>();
        var second = new List<bool>();
        PopupController.Instance.Show("level_locked_popup", new object[] { null, 40 }, (c, _) => first.Add(c));
        // The first showing is still open here. Its callback is replaced, not queued, so closing
        // reports to the second caller and the first hears nothing.
        PopupController.Instance.Show("level_locked_popup", new object[] { null, 99 }, (c, _) => second.Add(c));
        // The dialog shows the first showing's picture, not a price: unlocking is by video.
        Assert.False(game.Host.ShowsText("40"));

        game.Host.Step(2);
        game.Host.Tap("close_button");
        Assert.Empty(first);
        Assert.Equal(new[] { true }, second);
    }
}

/// <summary>
/// Checks that a dialog pauses the music over the colouring screen but not over the menu, and that
/// the guide's captions stay readable. The silent audio device holds the playing state and a list
/// of requests, which stand in for hearing the music.
/// </summary>
public class DialogMusicTests
{
    [Theory]
    // the dialog, how it closes; on the colouring screen the music pauses while a dialog is open
    [InlineData("not_enough_coins", "ok_button")]
    [InlineData("howto_popup", "close_button")]
    public void ADialogOverTheColouringScreenPausesTheMusicUntilItCloses(string id, string closeButton)
    {
        using var game = new GameSceneFixture();
        var audio = (SilentAudioDevice)game.Host.Services.Audio;
        // Gives the music time to start; without this wait and the check after it, music that had
        // not begun would look like music that was paused.
        game.Host.Wait(0.6f);
        Assert.True(audio.IsMusicPlaying, "the colouring screen's music did not start");

        PopupController.Instance.Show(id);
        game.Host.Step(2);
        Assert.False(audio.IsMusicPlaying);
        game.Host.Tap(closeButton);
        game.Host.Step();
        Assert.True(audio.IsMusicPlaying);
    }

    [Fact]
    public void ADialogOverTheMenuLeavesTheMusicAlone()
    {
        using var game = new GameSceneFixture(onMenu: true);
        var audio = (SilentAudioDevice)game.Host.Services.Audio;
        // Drops what opening the scene asked for. The requests are checked and not the final
        // state, because a pause followed by a resume would also end with music playing.
        audio.ClearRequests();
        UIController.Instance.showHowtoplay();
        game.Host.Step(2);
        game.Host.Tap("close_button");
        game.Host.Step();
        Assert.DoesNotContain(audio.Requests, r => r.Kind is "pause" or "resume");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(480, 800)]
    public void TheHowToCaptionsAreWordsOfAtLeastFourteenPixelsSpelledAsTheOptions(int width, int height)
    {
        using var game = new GameSceneFixture(width, height, onMenu: true);
        var guide = (HowTo)PopupController.Instance.GetPopupById("howto_popup");
        UIController.Instance.showHowtoplay();
        game.Host.Wait(0.5f);
        // Font size is in layout units, so pixels on screen are the size times the canvas scale:
        // 28 units at scale 0.5 would just reach 14.
        float scale = guide.GetComponentInParent<Canvas>().scaleFactor;
        Assert.True(guide.text.fontSize * scale >= 14, $"the caption is {guide.text.fontSize * scale} pixels");
        Assert.Contains("color", guide.text.text);
        Assert.True(game.Host.ShowsText("Pick a color from the palette"));
    }
}
