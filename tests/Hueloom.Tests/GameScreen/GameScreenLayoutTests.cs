/*
 * Builds the whole game scene in headless windows of several sizes and checks what a player would
 * see. The layout tests compare world rectangles, which use the same pixel units as the window,
 * and some allow half a pixel for rounding. The others read texts, either from the components or
 * from what the host reports as visible, after the fixture has opened the heart picture.
 */
using Hueloom.Engine;
using Xunit;

namespace Hueloom.Tests.GameScreen;

public class GameScreenLayoutTests
{
    [Theory]
    [InlineData(480, 800)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void MainPartsAreOnScreenAndApart(int width, int height)
    {
        using var game = new GameSceneFixture(width, height);
        var screen = new Rect(0, 0, width, height);
        var parts = game.Scene.Screen.MainParts().Select(p => (p.name, rect: p.rect.GetWorldRect())).ToList();

        foreach (var (name, rect) in parts)
        {
            Assert.True(rect.width > 1 && rect.height > 1, $"{name} has no size: {rect}");
            Assert.True(rect.xMin >= -0.5f && rect.yMin >= -0.5f && rect.xMax <= width + 0.5f && rect.yMax <= height + 0.5f,
                $"{name} {rect} leaves the {screen} screen");
        }
        // Starting j at i + 1 compares each pair of parts once and keeps a part from being
        // compared with itself.
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
            {
                var overlap = parts[i].rect.Intersect(parts[j].rect);
                // Two rectangles overlap only when they share both width and height, so parts that
                // touch along an edge, with an overlap of 300 x 0, pass.
                Assert.True(overlap.width < 0.5f || overlap.height < 0.5f, $"{parts[i].name} {parts[i].rect} overlaps {parts[j].name} {parts[j].rect}");
            }
    }

    [Theory]
    [InlineData(480, 800)]
    [InlineData(1920, 1080)]
    public void TheFirstGalleryPictureStartsInsideThePictureArea(int width, int height)
    {
        using var game = new GameSceneFixture(width, height);

        Assert.Equal("heart", game.Game.ActivePictureInfo.Id);
        var area = game.Game.pictureScrollArea.RectT.GetWorldRect();
        var picture = game.Game.pictureContentArea.GetWorldRect();
        Assert.True(picture.width > 10 && picture.height > 10, $"the picture {picture} is not shown");
        Assert.True(picture.xMin >= area.xMin && picture.xMax <= area.xMax && picture.yMin >= area.yMin && picture.yMax <= area.yMax,
            $"the picture {picture} is not inside its area {area}");
        Assert.Equal(2, game.Game.colorPaletteList.Items.Count);
    }

    [Fact]
    public void PowerUpButtonsShowTheirCostsAndTheCoinsShowTheBalance()
    {
        using var game = new GameSceneFixture();
        Assert.Equal("10", game.Scene.Screen.bombPowerUpButton.costText.text);
        Assert.Equal("10", game.Scene.Screen.wandPowerUpButton.costText.text);
        Assert.Equal("100", game.Scene.Screen.coins.GetComponent<Text>().text);
    }

    [Fact]
    public void EveryShownTextIsAmongTheTextsTheFontsDraw()
    {
        // The how-to dialog is left unseen so that its texts are on screen and get checked too.
        using var game = new GameSceneFixture(howtoSeen: false);
        // The set is built from the texts the scene declares, so a shown character missing there
        // fails even if a font could draw it.
        var characters = new HashSet<char>(string.Concat(game.Scene.Texts));
        var shown = game.Host.VisibleTexts();

        Assert.Contains("How to play", shown);
        foreach (string text in shown)
            foreach (char c in text)
                Assert.True(char.IsWhiteSpace(c) || characters.Contains(c), $"'{c}' of \"{text}\" is not in the fonts' texts");
    }

    [Fact]
    public void TheCoinDisplayFollowsTheBalanceWithinOneFrame()
    {
        using var game = new GameSceneFixture();
        game.Host.Step();
        Assert.Contains("100", game.Host.VisibleTexts());
        game.Game.AddCurrency(-25);
        game.Host.Step();
        Assert.Contains("75", game.Host.VisibleTexts());
        // The whole text is compared, so a stale display fails here: 100 - 25 must show as 75 with
        // no text left at 100.
        Assert.DoesNotContain("100", game.Host.VisibleTexts());
    }
}
