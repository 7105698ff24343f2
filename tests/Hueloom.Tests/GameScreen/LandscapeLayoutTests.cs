/*
 * Checks that the picture gets a fair share of the window and that the free-coins button does not
 * cover it, measuring world rectangles after the fixture has opened the heart.
 */
using Xunit;

namespace Hueloom.Tests.GameScreen;

public class LandscapeLayoutTests
{
    [Theory]
    // window, least share of the window's height the 10 x 10 heart takes at its starting zoom
    [InlineData(1920, 1080, 0.55f)]
    [InlineData(1280, 720, 0.55f)]
    [InlineData(600, 960, 0.15f)]
    public void APictureAtItsStartingZoomUsesTheWindowsHeightInALandscapeWindow(int width, int height, float share)
    {
        using var game = new GameSceneFixture(width, height);
        var area = game.Game.pictureScrollArea.RectT.GetWorldRect();
        var picture = game.Game.pictureContentArea.GetWorldRect();

        Assert.Equal("heart", game.Game.ActivePictureInfo.Id);
        // For 1920 x 1080 the heart must be at least 0.55 * 1080 = 594 pixels high, while the 600
        // x 960 portrait window asks for only 144.
        Assert.True(picture.height >= share * height, $"the picture {picture} is small in the {width} x {height} window");
        Assert.True(picture.yMin >= area.yMin - 0.5f && picture.yMax <= area.yMax + 0.5f, $"the picture {picture} leaves its area {area}");
        if (width > height) Assert.True(area.width > 0.9f * width, $"the picture area {area} does not take the width");
    }

    [Theory]
    [InlineData(480, 800)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void TheFreeCoinsButtonStaysClearOfThePictureArea(int width, int height)
    {
        using var game = new GameSceneFixture(width, height);
        var area = game.Game.pictureScrollArea.RectT.GetWorldRect();
        var free = game.Host.ScreenRectOf("free_coins_button");
        var overlap = area.Intersect(free);
        // Less than half a pixel of overlap in either direction counts as clear, so shared edges
        // pass.
        Assert.True(overlap.width < 0.5f || overlap.height < 0.5f, $"the free-coins button {free} covers the picture area {area}");
    }
}
