/*
 * Opens the exit dialog on the menu while the simulated advertising service runs, and measures the
 * advert rectangle and the dialog's card in window pixels. Both must lie inside the window, with
 * half a pixel allowed for rounding, and must not overlap, in portrait and landscape sizes alike.
 */
using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Services;

public class AdBesideDialogTests
{
    [Theory]
    [InlineData(480, 800)]
    [InlineData(600, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void TheMediumRectangleAndTheExitDialogAreBothWholeAtEverySize(int width, int height)
    {
        using var game = new GameSceneFixture(width, height, onMenu: true, ads: new SimulatedAdService());
        game.Host.Wait(1.5f);
        game.Host.Key(Key.Escape);
        game.Host.Wait(0.5f);

        var advert = game.Host.ScreenRectOf("ad_rectangle");
        var card = ((RectTransform)PopupController.Instance.GetPopupById("exit_popup").uiContainer).GetWorldRect();
        var window = new Rect(0, 0, width, height);
        foreach (var shown in new[] { advert, card })
            Assert.True(shown.xMin >= -0.5f && shown.yMin >= -0.5f && shown.xMax <= width + 0.5f && shown.yMax <= height + 0.5f, $"{shown} leaves the window {window}");
        Assert.False(advert.Overlaps(card), $"the advert {advert} covers the dialog {card}");
        // The card is looked up by popup id, so the question on screen confirms that the dialog
        // did open.
        Assert.True(game.Host.ShowsText("Exit the game?"));
    }
}
