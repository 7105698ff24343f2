/*
 * Checks what the two power-ups colour, what they cost and when they are disarmed, and how the
 * selected colour moves on when one runs out. Each test builds a LevelScene on its own folder,
 * starts a picture, arms a power-up through its button handler and taps a cell. The results are
 * read from the picture's Progress and ColorsLeft, the game's counters and the palette. A new game
 * holds 100 coins and a use costs 10, which is where the 90s and 80s below come from.
 */
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.LevelPlay;

/// <summary>The bomb, the magic wand, arming them with and without coins, and the move to the next colour.</summary>
public class PowerUpTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts without a save
    /// file and with a new player's coins.
    /// </summary>
    readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Neighbours to the side, above and below differ in colour, so a disc crosses all three
    /// numbers. At size 20 the colours have 133, 134 and 133 cells.
    /// </summary>
    static string Stripes(string id, int size) => LevelScene.PictureFile(id, size, size, (x, y) => (x + y) % 3,
        LevelScene.Red, LevelScene.Blue, LevelScene.Green);

    /// <summary>
    /// Counts coloured cells by column. Blank cells also hold -1 in Progress, so the second
    /// condition leaves them out by their number in ColorNumbers.
    /// </summary>
    static int[] ColouredPerColumn(PictureInformation picture)
    {
        var counts = new int[picture.XCells];
        for (int y = 0; y < picture.YCells; y++)
            for (int x = 0; x < picture.XCells; x++)
                if (picture.Progress[y][x] == -1 && picture.ColorNumbers[y][x] != -1) counts[x]++;
        return counts;
    }

    /// <summary>
    /// The disc reaches four cells from the tapped one. Its columns hold 5, 7, 9, 9, 9, 9, 9, 7 and
    /// 5 cells, which makes 69.
    /// </summary>
    [Fact]
    public void TheBombColoursTheSixtyNineCellsOfItsDiscEachInItsOwnColourForItsPrice()
    {
        var scene = new LevelScene(dir.Path, new[] { Stripes("stripes", 20) });
        var picture = scene.Picture("stripes");
        scene.Start(picture);
        var game = scene.Game;

        game.OnBombSelected();
        Assert.Equal(PowerUp.Bomb, game.selectedPowerUp);
        Assert.True(scene.Area.PowerUpMode);
        Assert.Equal(game.bombPowerUpButton.selectedColor, game.bombPowerUpButton.selectedImage.color);
        scene.Tap(10, 9);

        // The selected colour is only one of the three, so this total also proves that cells of
        // the other colours were filled with their own numbers.
        Assert.Equal(400 - 69, game.remainedCount);
        var perColumn = ColouredPerColumn(picture);
        // Columns 5 to 15, so the zeros at both ends show that the disc stops at columns 6 and 14.
        Assert.Equal(new[] { 0, 5, 7, 9, 9, 9, 9, 9, 7, 5, 0 }, perColumn.Skip(5).Take(11));
        // Centred on the tapped row: column 6 holds rows 7 to 11.
        for (int y = 0; y < 20; y++) Assert.Equal(y >= 7 && y <= 11, picture.Progress[y][6] == -1);
        // The price is taken once for the tap, not per cell, and the use disarms the bomb.
        Assert.Equal(90, game.CurrencyAmount);
        Assert.Equal(PowerUp.None, game.selectedPowerUp);
        Assert.False(scene.Area.PowerUpMode);
        Assert.Equal(game.bombPowerUpButton.normalColor, game.bombPowerUpButton.selectedImage.color);
        Assert.Contains(scene.AnalyticsLines(), l => l.Contains("\"useItem\"") && l.Contains("\"PowerUp.Bomb\":1"));
    }

    [Fact]
    public void ABombNearTheCornerIsCutByTheGridAndChargesAgainOnFinishedCells()
    {
        var scene = new LevelScene(dir.Path, new[] { Stripes("stripes", 20) });
        var picture = scene.Picture("stripes");
        scene.Start(picture);
        var game = scene.Game;

        game.OnBombSelected();
        scene.Tap(0, 0);
        // The quarter disc: columns 0 to 4 hold 5, 5, 5, 4, 3 cells.
        Assert.Equal(new[] { 5, 5, 5, 4, 3, 0 }, ColouredPerColumn(picture).Take(6));

        // The first bomb coloured 5 + 5 + 5 + 4 + 3 = 22 cells. The second finds the same 22
        // already done, so the count stays at 378 while another 10 coins go.
        game.OnBombSelected();
        scene.Tap(0, 0);
        Assert.Equal(80, game.CurrencyAmount);
        Assert.Equal(400 - 22, game.remainedCount);
    }

    /// <summary>
    /// With one colour the whole 100 x 100 grid is a single region, so a fill that called itself
    /// for each neighbour could go thousands of calls deep.
    /// </summary>
    [Fact]
    public void TheWandFillsARegionOfTenThousandCellsWithoutRunningOutOfStack()
    {
        var one = LevelScene.PictureFile("plain", 100, 100, (x, y) => 0, LevelScene.Blue);
        var scene = new LevelScene(dir.Path, new[] { one });
        var picture = scene.Picture("plain");
        scene.Start(picture);

        scene.Game.OnMagicWandSelected();
        scene.Tap(50, 50);

        // The last cells are filled by the wand and not by a normal tap, and this must still
        // complete the picture and show the dialog exactly once.
        Assert.Equal(0, scene.Game.remainedCount);
        Assert.True(picture.Completed);
        Assert.Single(scene.LevelComplete.Shown);
        Assert.Equal(90, scene.Game.CurrencyAmount);
        Assert.Contains(scene.AnalyticsLines(), l => l.Contains("\"PowerUp.Wand\":1"));
    }

    [Fact]
    public void TheWandColoursOnlyTheConnectedRegionOfTheCellsOwnNumber()
    {
        // Colour 0 in two pieces split by a column of colour 1; the tapped cell was coloured wrongly first.
        var file = LevelScene.PictureFile("split", 5, 3, (x, y) => x == 2 ? 1 : 0, LevelScene.Red, LevelScene.Blue);
        var scene = new LevelScene(dir.Path, new[] { file });
        var picture = scene.Picture("split");
        scene.Start(picture);
        // Puts colour 1 on a cell whose own number is 0. Progress then holds 1 there, so a wand
        // that went by Progress would start from the wrong colour.
        scene.ChooseColour(1);
        scene.Tap(0, 1);
        Assert.Equal(1, picture.Progress[1][0]);

        scene.Game.OnMagicWandSelected();
        scene.Tap(0, 1);

        // Only columns 0 and 1 are done. Elsewhere Progress still equals ColorNumbers, since an
        // uncoloured cell holds its own number.
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 5; x++)
                Assert.Equal(x < 2 ? -1 : picture.ColorNumbers[y][x], picture.Progress[y][x]);
        // Colour 0 starts with four columns of three cells, 12 in all, and loses 6. Colour 1 keeps
        // its 3, because the wrong tap did not count.
        Assert.Equal(new List<int> { 6, 3 }, picture.ColorsLeft);

        // Again on the finished region: charged, nothing coloured.
        scene.Game.OnMagicWandSelected();
        scene.Tap(1, 1);
        Assert.Equal(80, scene.Game.CurrencyAmount);
        Assert.Equal(9, scene.Game.remainedCount);
    }

    [Fact]
    public void ArmingWithoutEnoughCoinsOpensTheDialogAndLeavesNothingArmed()
    {
        var scene = new LevelScene(dir.Path, new[] { Stripes("stripes", 10) });
        scene.Start(scene.Picture("stripes"));
        var game = scene.Game;
        // One coin less than the price, the highest amount that must still be refused.
        game.CurrencyAmount = 9;

        game.OnBombSelected();

        Assert.True(scene.NotEnoughCoins.getShowing());
        Assert.Equal(PowerUp.None, game.selectedPowerUp);
        Assert.False(scene.Area.PowerUpMode);
        Assert.Equal(game.bombPowerUpButton.normalColor, game.bombPowerUpButton.selectedImage.color);
        Assert.Equal(game.wandPowerUpButton.normalColor, game.wandPowerUpButton.selectedImage.color);
    }

    [Fact]
    public void CoinsThatFellAfterArmingBuyNothingAndDisarmSilently()
    {
        var scene = new LevelScene(dir.Path, new[] { Stripes("stripes", 10) });
        scene.Start(scene.Picture("stripes"));
        var game = scene.Game;
        game.OnBombSelected();
        // Arming takes no coins, so the amount can fall before the tap. It is checked again there,
        // and 5 is too little.
        game.CurrencyAmount = 5;

        scene.Tap(5, 5);

        Assert.Equal(100, game.remainedCount);
        Assert.Equal(5, game.CurrencyAmount);
        Assert.Equal(PowerUp.None, game.selectedPowerUp);
        Assert.False(scene.NotEnoughCoins.getShowing());
    }

    [Fact]
    public void TheButtonsToggleTheirPowerUpAndSwitchToTheOther()
    {
        var scene = new LevelScene(dir.Path, new[] { Stripes("stripes", 10) });
        scene.Start(scene.Picture("stripes"));
        var game = scene.Game;

        game.OnBombSelected();
        // Pressing the other button replaces the armed power-up, and pressing the same one again,
        // as below, disarms it.
        game.OnMagicWandSelected();
        Assert.Equal(PowerUp.Wand, game.selectedPowerUp);
        Assert.Equal(game.bombPowerUpButton.normalColor, game.bombPowerUpButton.selectedImage.color);
        Assert.Equal(game.wandPowerUpButton.selectedColor, game.wandPowerUpButton.selectedImage.color);
        game.OnMagicWandSelected();
        Assert.Equal(PowerUp.None, game.selectedPowerUp);
        Assert.False(scene.Area.PowerUpMode);

        // A tap outside the picture leaves the power-up armed.
        game.OnBombSelected();
        // This point lies inside the scroll area, which spans heights 210 to 1710, but beside the
        // picture. No cell is hit, so nothing is charged.
        scene.Host.Click(new Vector2(20, 300));
        Assert.Equal(PowerUp.Bomb, game.selectedPowerUp);
        Assert.Equal(100, game.CurrencyAmount);
    }

    // Four cells, one per colour, left to right: colour 0, 1, 2, 3.
    static readonly string Four = LevelScene.PictureFile("four", 4, 1, (x, y) => x,
        LevelScene.Red, LevelScene.Blue, LevelScene.Green, LevelScene.Yellow);

    /// <summary>
    /// A new level starts on colour 0. After colour 3 the search wraps to 0, finds it finished and
    /// stops at 1. Once the last cell is coloured there is nowhere to go, and the selection stays.
    /// </summary>
    [Fact]
    public void FinishingAColourMovesToTheNextOneWithCellsLeftWrappingRound()
    {
        var scene = new LevelScene(dir.Path, new[] { Four });
        var picture = scene.Picture("four");
        scene.Start(picture);
        var game = scene.Game;

        scene.Tap(0, 0);
        Assert.Equal(1, game.selectedColorIndex);
        scene.ChooseColour(2);
        scene.Tap(2, 0);
        Assert.Equal(3, game.selectedColorIndex);
        Assert.True(game.colorPaletteList.Items[3].selectedIndicator.activeSelf);
        scene.Tap(3, 0);
        Assert.Equal(1, game.selectedColorIndex);

        // Choosing a finished colour moves on by the same search.
        scene.ChooseColour(0);
        Assert.Equal(1, game.selectedColorIndex);

        scene.Tap(1, 0);
        Assert.Equal(1, game.selectedColorIndex);
        Assert.True(picture.Completed);
    }

    [Fact]
    public void WithTheFocusOptionOffTheSelectionNeverMovesByItself()
    {
        var scene = new LevelScene(dir.Path, new[] { Four });
        // The value 1 turns the option off. It is set after the scene is built and before the
        // level starts.
        VARS.findColor = 1;
        scene.Start(scene.Picture("four"));
        scene.Tap(0, 0);
        Assert.Equal(0, scene.Game.selectedColorIndex);
        // With the option off, even choosing a finished colour keeps that choice.
        scene.ChooseColour(0);
        Assert.Equal(0, scene.Game.selectedColorIndex);
    }

    [Fact]
    public void ABombThatFinishesSeveralColoursSearchesOncePerColourInTheOrderTheyRunOut()
    {
        // A row of twelve: colour 0 twice, colours 1 and 2 once, then colour 3, mostly beyond the bomb.
        var file = LevelScene.PictureFile("row", 12, 1, (x, y) => x switch { 0 or 1 => 0, 2 => 1, 3 => 2, _ => 3 },
            LevelScene.Red, LevelScene.Blue, LevelScene.Green, LevelScene.Yellow);
        var scene = new LevelScene(dir.Path, new[] { file });
        var picture = scene.Picture("row");
        scene.Start(picture);
        var game = scene.Game;

        // Colour 0 is selected at this point. Each colour that runs out is the one just moved to,
        // so the three searches chain up to colour 3.
        game.OnBombSelected();
        scene.Tap(0, 0);

        // Cells 0 to 4 coloured: 0 runs out (-> 1), then 1 (-> 2), then 2 (-> 3).
        Assert.Equal(3, game.selectedColorIndex);
        // Colour 3 has eight cells, 4 to 11, and the bomb reaches only cell 4, so seven are left.
        Assert.Equal(new List<int> { 0, 0, 0, 7 }, picture.ColorsLeft);
        // The count shown is that of the last cell coloured, colour 3.
        Assert.Equal("7", game.remainedColorText.text);
        Assert.True(game.colorPaletteList.Items[0].completedCheckmark.gameObject.activeSelf);
        Assert.True(game.colorPaletteList.Items[2].completedCheckmark.gameObject.activeSelf);
        Assert.False(game.colorPaletteList.Items[3].completedCheckmark.gameObject.activeSelf);
    }

    /// <summary>
    /// The bomb takes 22, 25 and 22 cells of the three colours, leaving 111, 109 and 111. None runs
    /// out, so the selection stays. Running all three matters: a label that followed the last cell
    /// coloured would be wrong for at least one of them.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AfterABombTheCountShownIsThatOfTheSelectedColour(int selected)
    {
        var scene = new LevelScene(dir.Path, new[] { Stripes("stripes", 20) });
        var picture = scene.Picture("stripes");
        scene.Start(picture);
        var game = scene.Game;
        game.SelectColor(selected);

        game.OnBombSelected();
        scene.Tap(10, 9);

        Assert.Equal(selected, game.selectedColorIndex);
        Assert.Equal(picture.ColorsLeft[selected].ToString(System.Globalization.CultureInfo.InvariantCulture), game.remainedColorText.text);
    }
}
