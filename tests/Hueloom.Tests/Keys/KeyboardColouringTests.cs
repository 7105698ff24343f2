/*
 * Drives the colouring screen with simulated keys, wheel and drags, and reads the result from the
 * GameController. Most tests use a picture of 50 colours in which column x holds colour index x,
 * so CellCentre(x, y) leads straight to a cell of a known colour. Typed numbers count from 1 and
 * indexes from 0. After zooming or opening a dialog the tests wait, so that positions and texts
 * are read once things have settled.
 */
using Hueloom.Engine;
using Hueloom.Tests.Colouring;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Keys;

/// <summary>Colouring with the keyboard on the real colouring screen of a 50-colour picture.</summary>
public class KeyboardColouringTests
{
    static GameSceneFixture Fifty(int width = 1280, int height = 720) => new(width, height, playFile: TestPictureFiles.Columns(50));

    /// <summary>
    /// Counts up from Digit0, so it needs the digit keys to be consecutive and c to lie between '0'
    /// and '9'.
    /// </summary>
    static Key Digit(char c) => Key.Digit0 + (c - '0');

    /// <summary>
    /// Compares left and right edges only, as the palette scrolls sideways. Half a pixel is allowed
    /// for rounding.
    /// </summary>
    static bool SwatchInView(GameSceneFixture game, int index)
    {
        var swatch = ((RectTransform)game.Game.colorPaletteList.Items[index].transform).GetWorldRect();
        var strip = ((RectTransform)game.Game.colorPaletteList.transform).GetWorldRect();
        return swatch.xMin >= strip.xMin - 0.5f && swatch.xMax <= strip.xMax + 0.5f;
    }

    /// <summary>
    /// The cases with 10 and 50 matter because 0 on its own shows the whole picture; after another
    /// digit it must count as part of the number. The window sizes change how much of the palette
    /// fits.
    /// </summary>
    [Theory]
    [InlineData("7", 7, 1280, 720)]
    [InlineData("37", 37, 1280, 720)]
    [InlineData("50", 50, 1280, 720)]
    [InlineData("10", 10, 1280, 720)]
    [InlineData("50", 50, 480, 800)]
    [InlineData("45", 45, 600, 960)]
    [InlineData("50", 50, 2560, 1440)]
    [InlineData("29", 29, 1080, 1920)]
    public void TypingAColoursNumberSelectsItAndBringsItsSwatchIntoView(string typed, int colour, int width, int height)
    {
        using var game = Fifty(width, height);
        // No waiting between the digits, so they join: 3 then 7 is colour 37, index 36.
        foreach (char c in typed) game.Host.Key(Digit(c));
        Assert.Equal(colour - 1, game.Game.selectedColorIndex);
        Assert.True(game.Game.colorPaletteList.Items[colour - 1].selectedIndicator.activeSelf);
        Assert.True(SwatchInView(game, colour - 1));
        // And the cells of that colour take it.
        game.Host.Click(game.CellCentre(colour - 1, 0));
        Assert.Equal(-1, game.Game.ActivePictureInfo.Progress[0][colour - 1]);
    }

    [Fact]
    public void DigitsTypedSlowlyAreTwoNumbers()
    {
        using var game = Fifty();
        game.Host.Key(Key.Digit3);
        // Long enough for the 3 to stand alone. Joined, the digits would give index 36 instead of
        // 6.
        game.Host.Wait(0.8f);
        game.Host.Key(Key.Digit7);
        Assert.Equal(6, game.Game.selectedColorIndex);
    }

    [Fact]
    public void DigitsApartOnAnIdleWindowAreTwoNumbers()
    {
        using var game = Fifty();
        game.Host.Key(Key.Digit3);
        // A window waiting for input draws no frames and lets almost no game time pass: the wall clock still runs.
        game.Host.Clock.Advance(1000);
        game.Host.Key(Key.Digit7);
        Assert.Equal(6, game.Game.selectedColorIndex);
    }

    [Fact]
    public void BracketsStepToThePreviousAndNextColourStillToDoRoundThePalette()
    {
        using var game = Fifty();
        // Colour 2 finished: ] from colour 1 skips it.
        game.Game.colorPaletteList.OnItemClicked(1);
        // Ten clicks, one for each row, colour the whole second column and so finish that colour.
        for (int y = 0; y < 10; y++) game.Host.Click(game.CellCentre(1, y));
        game.Game.colorPaletteList.OnItemClicked(0);
        game.Host.Key(Key.RightBracket);
        Assert.Equal(2, game.Game.selectedColorIndex);
        // Going back from index 2 passes over the finished index 1 as well. The next press goes
        // round the end, from 0 to 49.
        game.Host.Key(Key.LeftBracket);
        Assert.Equal(0, game.Game.selectedColorIndex);
        game.Host.Key(Key.LeftBracket);
        Assert.Equal(49, game.Game.selectedColorIndex);
        Assert.True(SwatchInView(game, 49));
        game.Host.Key(Key.RightBracket);
        Assert.Equal(0, game.Game.selectedColorIndex);
    }

    [Fact]
    public void BAndWArmTheBombAndTheWandAndControlChordsDoNot()
    {
        using var game = Fifty();
        game.Host.Key(Key.B);
        Assert.Equal(PowerUp.Bomb, game.Game.selectedPowerUp);
        game.Host.Key(Key.W);
        Assert.Equal(PowerUp.Wand, game.Game.selectedPowerUp);
        // Pressing the key of the tool already armed puts it away.
        game.Host.Key(Key.W);
        Assert.Equal(PowerUp.None, game.Game.selectedPowerUp);
        // Sent with nothing armed and colour 0 selected, so a chord taken for a plain key would
        // show: B would arm the bomb, and 5 would select index 4.
        game.Host.Key(new KeyPress(Key.B, KeyModifiers.Control));
        game.Host.Key(new KeyPress(Key.Digit5, KeyModifiers.Alt));
        Assert.Equal(PowerUp.None, game.Game.selectedPowerUp);
        Assert.Equal(0, game.Game.selectedColorIndex);
    }

    [Fact]
    public void ArrowsPanAndZeroShowsTheWholePictureAgain()
    {
        using var game = Fifty();
        var area = game.Game.pictureScrollArea;
        // Zooming in first gives the picture room to move.
        game.Host.Wheel(area.RectT.GetWorldRect().center, 8);
        game.Host.Wait(0.5f);
        var before = game.Game.pictureContentArea.GetWorldRect().center;
        // Keys held this way stay down over the following frames until HoldKeys is called with
        // none.
        game.Host.HoldKeys(Key.Right);
        game.Host.Step(5);
        game.Host.HoldKeys();
        var after = game.Game.pictureContentArea.GetWorldRect().center;
        // The right arrow moves the view to the right, so the picture itself goes left.
        Assert.True(after.x < before.x - 1, $"the picture did not move left: {before} -> {after}");
        Assert.Equal(before.y, after.y, 1);

        game.Host.Key(Key.Digit0);
        game.Host.Wait(0.5f);
        Assert.Equal(area.MinZoom, area.CurrentZoom, 3);
        var picture = game.Game.pictureContentArea.GetWorldRect();
        var view = area.RectT.GetWorldRect();
        Assert.True(picture.xMin >= view.xMin - 0.5f && picture.xMax <= view.xMax + 0.5f, $"{picture} is not whole in {view}");
    }

    [Theory]
    // A tall window, where a small picture starts smaller than the area's width.
    [InlineData(600, 960, 16, 16)]
    [InlineData(1280, 720, 16, 16)]
    // A wide picture in a tall window: the width limits it.
    [InlineData(600, 960, 40, 10)]
    [InlineData(1920, 1080, 10, 40)]
    public void ZeroFitsThePictureToTheAreasLimitingSide(int windowWidth, int windowHeight, int xCells, int yCells)
    {
        using var game = new GameSceneFixture(windowWidth, windowHeight, playFile: TestPictureFiles.Columns(4, xCells, yCells));
        var area = game.Game.pictureScrollArea;
        // Moves the zoom away from where it started, so that the 0 key has something to put back.
        game.Host.Wheel(area.RectT.GetWorldRect().center, 3);
        game.Host.Wait(0.5f);

        game.Host.Key(Key.Digit0);
        game.Host.Wait(0.5f);

        var picture = game.Game.pictureContentArea.GetWorldRect();
        var view = area.RectT.GetWorldRect();
        // The padding is in layout units while the rectangles are on screen, so it is scaled: if
        // 1000 units show as 500 pixels, a padding of 40 becomes 20.
        float padding = game.Game.edgePadding * view.width / area.RectT.rect.width;
        // The larger ratio belongs to the limiting side and must be 1. For 40 x 10 cells in a tall
        // window that is the width, and the height ratio stays below it.
        float fill = MathF.Max(picture.width / (view.width - 2 * padding), picture.height / (view.height - 2 * padding));
        Assert.Equal(1f, fill, 2);
        Assert.True(picture.xMin >= view.xMin && picture.xMax <= view.xMax && picture.yMin >= view.yMin && picture.yMax <= view.yMax, $"{picture} is not whole in {view}");
    }

    [Fact]
    public void ADragWithSpaceHeldPansAndColoursNothing()
    {
        using var game = Fifty();
        var area = game.Game.pictureScrollArea;
        game.Host.Wheel(area.RectT.GetWorldRect().center, 8);
        game.Host.Wait(0.5f);
        // Taken after the zoom, because the cell's place on screen depends on it.
        var from = game.CellCentre(20, 5);
        var before = game.Game.pictureContentArea.GetWorldRect().center;
        HoldSpaceAndDrag(game, from, from + new Vector2(-60, 0));
        var after = game.Game.pictureContentArea.GetWorldRect().center;
        // The picture follows the pointer one to one: a drag of 60 to the left moves its centre by
        // 60.
        Assert.Equal(before.x - 60, after.x, 1);
        Assert.Empty(game.Game.ActivePictureInfo.ColouringOrder);
    }

    /// <summary>
    /// Space goes down before the drag begins and comes up only after it ends, so the whole drag
    /// counts as panning.
    /// </summary>
    static void HoldSpaceAndDrag(GameSceneFixture game, Vector2 from, Vector2 to)
    {
        game.Host.HoldKeys(Key.Space);
        game.Host.Drag(from, to, steps: 6);
        game.Host.HoldKeys();
    }

    /// <summary>
    /// The region decides the language, and each case checks the title and one row in it.
    /// </summary>
    [Theory]
    [InlineData("US", "Keys and mouse", "pick a color by its number (3 then 7 is 37)")]
    [InlineData("JP", "キーとマウス", "番号で色を選ぶ(3と7で37)")]
    [InlineData("KR", "키와 마우스", "번호로 색 선택 (3 다음 7은 37)")]
    public void F1OrQuestionMarkOpensAndClosesTheShortcutsSheetInThePlayersLanguage(string region, string title, string firstRow)
    {
        using var game = new GameSceneFixture(1280, 720, playFile: TestPictureFiles.Columns(12), region: region);
        var sheet = PopupController.Instance.Dialog<ShortcutsPopup>(ShortcutsDialog.Id);
        game.Host.Key(Key.F1);
        // The sheet counts as showing at once, but its texts are read only after a wait for it to
        // open.
        Assert.True(sheet.getShowing());
        game.Host.Wait(0.3f);
        Assert.Contains(title, game.Host.VisibleTexts());
        Assert.Contains(firstRow, game.Host.VisibleTexts());
        // Digits typed over the sheet pick no colour.
        game.Host.Key(Key.Digit5);
        // Index 0 is the colour selected at the start; a digit that got through would have made it
        // 4.
        Assert.Equal(0, game.Game.selectedColorIndex);
        game.Host.Key(Key.F1);
        Assert.False(sheet.getShowing());
        game.Host.Wait(0.3f);
        // The question mark comes with Shift, which must not make it an ignored chord.
        game.Host.Key(new KeyPress(Key.Question, KeyModifiers.Shift));
        Assert.True(sheet.getShowing());
        game.Host.Key(Key.Escape);
        Assert.False(sheet.getShowing());
        // Escape closes just the sheet: the same key press must not also leave the colouring
        // screen.
        Assert.Equal(ScreenTransitionController.GameScreenId, ScreenTransitionController.Instance.CurrentScreenId);
    }
}
