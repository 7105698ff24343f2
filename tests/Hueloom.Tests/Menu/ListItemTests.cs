/*
 * Checks the picture items and category rows of the menu: how a frame is sized, which marks an
 * item shows, which dialog it opens and what that dialog's buttons do to the picture. Most tests
 * put a picture into a state directly on the data, refresh the list so that the items pick it up,
 * and then tap through the dialog as a player would. Works that should appear in My Works are also
 * added to PlayedPictureInfos. Delete and restart pass through a confirmation, which SayYes
 * answers, and Snapshot compares progress before and after a refusal.
 */
using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Menu;

public class ListItemTests
{
    [Theory]
    // scale of the picture, image width e, frame size
    [InlineData(1f, 0.5f, 400f, 510f, 390f)]    // 1000 x 500: the frame keeps 0.7 of its height
    [InlineData(0.5f, 1f, 400f, 390f, 510f)]
    [InlineData(0.8f, 1f, 400f, 430f, 510f)]
    [InlineData(1f, 0.9f, 400f, 510f, 470f)]
    [InlineData(1f, 1f, 328f, 438f, 438f)]
    public void TheFrameFitsThePictureButIsNeverNarrowerThanSevenTenths(float sx, float sy, float e, float width, float height)
    {
        // The expected sizes follow one rule for each side: the image width times the larger of
        // the scale and 0.7, plus 110. At width 400 a scale of 0.5 gives 280 + 110 = 390, and 0.8
        // gives 320 + 110 = 430.
        Assert.Equal(new Vector2(width, height), PictureListItem.FrameSize(sx, sy, e));
    }

    [Fact]
    public void TheFramePlateAndShadowAreSizedAroundAWidePicture()
    {
        using var game = new GameSceneFixture(onMenu: true);
        var item = UIController.Instance.libraryListItems[0];
        var wide = new Texture2D(1000, 500);
        item.textureImage.texture = wide;
        // The longer side keeps scale 1 and the height gets 500 / 1000 = 0.5, which is below the
        // 0.7 limit of the frame.
        TextureUtilities.ScaleForTexture(wide, item.textureImage);
        Assert.Equal(new Vector3(1, 0.5f, 1), item.textureImage.transform.localScale);

        item.RefreshTexture();
        float e = UIController.Instance.listSize - ListItemTemplates.PictureInset;
        var frame = item.frameImage.rectTransform.sizeDelta;
        Assert.Equal(item.backImage.rectTransform.sizeDelta, frame - new Vector2(30, 30));
        Assert.Equal(item.shadowImage.rectTransform.sizeDelta, frame + new Vector2(30, 10));
        // At scale 1 the frame is 110 wider than the picture, compared to two decimals. The plate,
        // 30 smaller than the frame, therefore still stands 80 wider than the picture.
        Assert.Equal(e + 110, frame.x, 2);
    }

    /// <summary>
    /// A lock wins over the other two states, and progress wins over completion, so a finished
    /// picture being replayed offers to continue. A picture with none of the three starts without a
    /// dialog.
    /// </summary>
    public static IEnumerable<object[]> States() => new[]
    {
        // locked, completed, has progress: the dialog the item opens, or null when the picture starts at once
        new object[] { false, false, false, null },
        new object[] { false, false, true, "continue_level_popup" },
        new object[] { false, true, false, "completed_level_popup" },
        new object[] { false, true, true, "continue_level_popup" },
        new object[] { true, false, true, "level_locked_popup" },
        new object[] { true, false, false, "level_locked_popup" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void AGalleryItemOpensTheDialogItsPicturesStateCallsFor(bool locked, bool completed, bool progress, string dialog)
    {
        using var gallery = new MenuGallery(2, lockOf: i => i == 0 && locked ? "True,40" : "False,0");
        using var game = new GameSceneFixture(onMenu: true, categoriesFile: gallery.CategoriesFile);
        var picture = game.Game.PictureInfos.Single(p => p.Id == "p0");
        picture.SetCompleted(completed);
        if (progress) picture.InitProgress();
        // The state was set on the picture directly, so the list has to be refreshed before its
        // item is read.
        UIController.Instance.UpdateLibraryItemList(true);
        var item = UIController.Instance.libraryListItems.Single(i => i.pictureInfo == picture);
        // An item shows as finished when its picture is completed and has no progress; a replay
        // therefore counts as unfinished.
        Assert.Equal(!completed || progress, !item.isCompletedItem);
        // Comes down to progress alone: when progress is true the bracket is false, whatever
        // completed is. A locked picture with progress shows the icon too.
        Assert.Equal(progress && !(completed && !progress), item.continueIcon.activeSelf);
        Assert.Equal(locked, item.lockedIndicator.activeSelf);
        Assert.Same(UIController.Instance.getFrame(locked ? 19 : 0), item.frameImage.sprite);

        item.OnClicked();
        game.Host.Step();
        // Gives null when no dialog is open, to match the table, and throws if two are open at
        // once.
        var open = PopupController.Instance.popupInfos.Where(p => p.popup.getShowing()).Select(p => p.popupId).SingleOrDefault();
        Assert.Equal(dialog, open);
        Assert.Equal(dialog == null ? "game" : "main", ScreenTransitionController.Instance.CurrentScreenId);
        // Unlocking is by video and costs nothing: the dialog says so and shows no price.
        if (dialog == "level_locked_popup") Assert.True(game.Host.ShowsText("Watch a video to unlock") && !game.Host.ShowsText("40"));
    }

    [Theory]
    [InlineData("continue_button", false)]
    [InlineData("restart_button", true)]
    public void AStartedPictureContinuesOrStartsAgainEmpty(string button, bool empty)
    {
        using var game = new GameSceneFixture(onMenu: true);
        var picture = game.Game.PictureInfos[0];
        picture.InitProgress();
        // Finds a cell that has a number. In Progress -1 marks a coloured cell, but a blank one
        // holds -1 as well, so a blank cell could not tell a continued picture from a restarted
        // one.
        int y = picture.ColorNumbers.FindIndex(row => row.Any(n => n != -1));
        int x = picture.ColorNumbers[y].FindIndex(n => n != -1);
        picture.Progress[y][x] = -1;
        game.Game.PlayedPictureInfos.Add(picture);
        UIController.Instance.UpdateLibraryItemList(true);

        game.Host.Tap("picture_list_item");
        game.Host.Step(2);
        game.Host.Tap(button);
        if (empty) SayYes(game);
        game.Host.Wait(0.5f);

        Assert.Equal("game", ScreenTransitionController.Instance.CurrentScreenId);
        Assert.Same(picture, game.Game.ActivePictureInfo);
        // Continuing keeps the -1 put there above; restarting brings the cell's number back.
        Assert.Equal(empty, picture.Progress[y][x] != -1);
    }

    [Fact]
    public void DeletingAStartedPictureTakesItOutOfMyWorks()
    {
        using var game = new GameSceneFixture(onMenu: true);
        var picture = game.Game.PictureInfos[0];
        // Progress without completion makes the tap open the continue dialog, so it is that
        // dialog's delete button which is tried here.
        picture.InitProgress();
        game.Game.PlayedPictureInfos.Add(picture);
        UIController.Instance.UpdateLibraryItemList(true);

        game.Host.Tap("picture_list_item");
        game.Host.Step(2);
        game.Host.Tap("delete_button");
        SayYes(game);
        game.Host.Step(2);

        Assert.False(picture.HasProgress);
        Assert.Empty(UIController.Instance.progressedPictureInfos);
        Assert.True(UIController.Instance.myWorksNoLevelsContainer.activeSelf);
        Assert.Equal("main", ScreenTransitionController.Instance.CurrentScreenId);
    }

    [Fact]
    public void DeletingAFinishedPictureTakesItOutOfMyWorksAndItsCategoryCount()
    {
        using var game = new GameSceneFixture(onMenu: true);
        var picture = game.Game.PictureInfos[0];
        picture.SetCompleted(true);
        game.Game.PlayedPictureInfos.Add(picture);
        UIController.Instance.UpdateLibraryItemList(true);
        // Fills the My Works lists, so that the check below proves the picture was in them before
        // the delete.
        UIController.Instance.UpdateMyWorksPictureInfos();
        Assert.Single(UIController.Instance.completedPictureInfos);

        game.Host.Tap("picture_list_item");
        game.Host.Step(2);
        game.Host.Tap("delete_button");
        SayYes(game);
        game.Host.Step(2);

        Assert.False(picture.Completed);
        Assert.Empty(UIController.Instance.completedPictureInfos);
        Assert.True(UIController.Instance.myWorksNoLevelsContainer.activeSelf);
    }

    [Fact]
    public void DeletingTheReplayOfAFinishedPictureKeepsItFinished()
    {
        using var game = new GameSceneFixture(onMenu: true);
        var picture = game.Game.PictureInfos[0];
        picture.SetCompleted(true);
        // Completed and in progress at once is a replay. The tap opens the continue dialog, whose
        // delete drops the new progress and must leave the completion alone.
        picture.InitProgress();
        game.Game.PlayedPictureInfos.Add(picture);
        UIController.Instance.UpdateLibraryItemList(true);

        game.Host.Tap("picture_list_item");
        game.Host.Step(2);
        game.Host.Tap("delete_button");
        SayYes(game);
        game.Host.Step(2);

        Assert.True(picture.Completed);
        Assert.False(picture.HasProgress);
    }

    [Fact]
    public void ALockedPictureUnlockedByItsVideoStartsAtOnce()
    {
        using var gallery = new MenuGallery(1, lockOf: _ => "True,40");
        using var game = new GameSceneFixture(onMenu: true, categoriesFile: gallery.CategoriesFile);
        game.Host.Tap("picture_list_item");
        game.Host.Step(2);
        game.Host.Tap("unlock_button");
        // Covers everything from the video to the change of screen; the picture is not tapped a
        // second time.
        game.Host.Wait(0.5f);

        var picture = game.Game.PictureInfos[0];
        Assert.False(picture.IsLocked);
        Assert.Same(picture, game.Game.ActivePictureInfo);
        Assert.Equal("game", ScreenTransitionController.Instance.CurrentScreenId);
    }

    [Fact]
    public void ACategoryRowCountsItsFinishedPicturesAndTheChosenRowIsMarked()
    {
        using var game = new GameSceneFixture(onMenu: true);
        // Set on the data directly, so the rows are set up again afterwards. One finished picture
        // of two gives the text (1/2) and a bar whose right anchor is at 0.5.
        game.Game.CategoryInfos[1].PictureInfos[0].SetCompleted(true);
        UIController.Instance.ReSetupCategoryItemList();
        game.Host.Tap("nav_categories");
        game.Host.Wait(0.5f);

        var rows = game.Scene.Menu.categoryListItemContainer.GetComponentsInChildren<CategoryListItem>();
        Assert.Equal(new[] { "(0/2)", "(1/2)", "(0/2)" }, rows.Select(r => r.countText.text));
        Assert.Equal(new[] { "BASICS", "NATURE", "PLACES" }, rows.Select(r => r.nameText.text));
        // White marks the chosen row, which is the first one until another is clicked.
        Assert.Equal(new[] { Color.white, Color.black, Color.black }, rows.Select(r => r.nameText.color));

        // Each card shows its first picture finished and a bar of its finished share.
        Assert.All(rows, r => Assert.NotNull(r.coverImage.texture));
        Assert.Equal(new[] { 0f, 0.5f, 0f }, rows.Select(r => r.progressFill.anchorMax.x));

        // The click chooses the category and also leads back to the library sub-screen, whose list
        // then holds that category's pictures.
        game.Host.Click(((RectTransform)rows[1].transform).GetWorldRect().center);
        Assert.Equal("nature", UIController.Instance.activeCategoryInfo.displayName);
        Assert.Equal(new[] { Color.black, Color.white, Color.black }, rows.Select(r => r.nameText.color));
        Assert.Equal("library", UIController.Instance.activeMenuScreen.id);
        Assert.Equal(new[] { "fish", "flower" }, UIController.Instance.libraryPictureInfos.Select(p => p.Id));
    }

    /// <summary>Answers the question that a delete or a restart asks first.</summary>
    static void SayYes(GameSceneFixture game)
    {
        // Runs frames for the question to open before its button is tapped.
        game.Host.Step(2);
        game.Host.Tap("confirm_yes");
    }

    [Theory]
    [InlineData("continue_level_popup", "delete_button", "Delete this picture's coloring?")]
    [InlineData("continue_level_popup", "restart_button", "Start this picture over?")]
    [InlineData("completed_level_popup", "delete_button", "Delete this picture's coloring?")]
    [InlineData("completed_level_popup", "restart_button", "Start this picture over?")]
    public void DeleteAndRestartAskFirstAndNoOrTheBackKeyLosesNothing(string dialog, string button, string question)
    {
        using var game = new GameSceneFixture(onMenu: true);
        var picture = game.Game.PictureInfos[0];
        // Puts the picture in the state whose dialog the case needs: completion without progress,
        // or progress with one cell coloured.
        if (dialog == "completed_level_popup") picture.SetCompleted(true);
        else
        {
            picture.InitProgress();
            int y = picture.ColorNumbers.FindIndex(row => row.Any(n => n != -1));
            picture.Progress[y][picture.ColorNumbers[y].FindIndex(n => n != -1)] = -1;
        }
        game.Game.PlayedPictureInfos.Add(picture);
        UIController.Instance.UpdateLibraryItemList(true);
        // The coloured cell makes this text differ from that of a restarted picture, so a restart
        // that happened without consent would show.
        string before = Snapshot(picture);

        game.Host.Tap("picture_list_item");
        game.Host.Step(2);
        game.Host.Tap(button);
        game.Host.Step(2);
        Assert.True(game.Host.ShowsText(question));
        game.Host.Tap("confirm_no");
        game.Host.Step(2);
        // Needs no new tap on the picture, because answering no leaves the picture's own dialog
        // open underneath.
        game.Host.Tap(button);
        game.Host.Step(2);
        game.Host.Key(Key.Escape);
        game.Host.Step(2);

        // Nothing was lost, and the picture's own dialog is still there to choose again.
        Assert.Equal(before, Snapshot(picture));
        Assert.Equal(dialog == "completed_level_popup", picture.Completed);
        Assert.True(PopupController.Instance.GetPopupById(dialog).getShowing());
        Assert.False(PopupController.Instance.GetPopupById(ConfirmPopup.Id).getShowing());
        Assert.Equal("main", ScreenTransitionController.Instance.CurrentScreenId);
    }

    /// <summary>
    /// Turns the progress into one text to compare, with rows split by semicolons and cells by
    /// commas, such as -1,1;0,1. A picture without progress gives "none", so losing the progress
    /// altogether shows as well.
    /// </summary>
    static string Snapshot(PictureInformation picture) =>
        picture.HasProgress ? string.Join(";", picture.Progress.Select(row => string.Join(",", row))) : "none";

    [Fact]
    public void AnEmptyMyWorksLeadsToTheGallery()
    {
        using var game = new GameSceneFixture(onMenu: true);
        game.Host.Tap("nav_my_works");
        game.Host.Wait(0.5f);
        Assert.True(UIController.Instance.myWorksNoLevelsContainer.activeSelf);
        game.Host.Tap("to_gallery_button");
        game.Host.Wait(0.5f);
        Assert.Equal(UIController.LibraryMenuScreenId, UIController.Instance.activeMenuScreen.id);
    }

    [Fact]
    public void AStartedPictureShowsHowMuchOfItIsColoured()
    {
        using var game = new GameSceneFixture(onMenu: true);
        var picture = game.Game.PictureInfos[0];
        picture.InitProgress();
        int coloured = 0;
        // Both loops stop at a quarter of the total, rounded down: a total of 50 would give 50 / 4
        // = 12 coloured cells and a bar at 0.24. Blank cells are passed over and not counted.
        for (int y = 0; y < picture.YCells && coloured < picture.TotalColorCount() / 4; y++)
            for (int x = 0; x < picture.XCells && coloured < picture.TotalColorCount() / 4; x++)
            {
                int n = picture.ColorNumbers[y][x];
                if (n == -1) continue;
                picture.Progress[y][x] = -1;
                // Keeps the number of cells left for this colour in step with the marks in
                // Progress, so the two agree on how much is done.
                picture.ColorsLeft[n]--;
                coloured++;
            }
        game.Game.PlayedPictureInfos.Add(picture);
        UIController.Instance.UpdateLibraryItemList(true);
        game.Host.Step(2);

        var item = UIController.Instance.libraryListItems.First(i => i.pictureInfo == picture);
        Assert.True(item.progressBar.activeSelf);
        Assert.Equal((float)coloured / picture.TotalColorCount(), item.progressFill.anchorMax.x, 2);
        // An untouched picture has no progress, so its bar must be hidden and not merely drawn
        // empty.
        var other = UIController.Instance.libraryListItems.First(i => i.pictureInfo != picture);
        Assert.False(other.progressBar.activeSelf);
    }
}
