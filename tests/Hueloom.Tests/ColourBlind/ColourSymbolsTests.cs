/*
 * Checks that every palette colour has a symbol of its own and that the symbols appear only while
 * the option is on, on cells coloured correctly. The first test compares the ink bitmaps alone.
 * The others open a two-colour strip through LevelScene or GameSceneFixture, then look at the
 * visibility of the symbol objects or compare the layer's texels with ColourSymbols.IsInk, cell by
 * cell. xUnit makes a new instance for each test, so each gets its own temporary data folder,
 * disposed of afterwards.
 */
using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Hueloom.Tests.LevelPlay;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.ColourBlind;

public class ColourSymbolsTests : IDisposable
{
    readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Flattens the symbol row by row: index i is column i % Size of row i / Size.
    /// </summary>
    static bool[] Bitmap(int colour) =>
        Enumerable.Range(0, ColourSymbols.Size * ColourSymbols.Size).Select(i => ColourSymbols.IsInk(colour, i % ColourSymbols.Size, i / ColourSymbols.Size)).ToArray();

    [Fact]
    public void EveryColourOfTheLargestPaletteHasASymbolOfItsOwn()
    {
        var seen = new Dictionary<string, int>();
        for (int colour = 0; colour < ColourSymbols.Count; colour++)
        {
            string key = string.Concat(Bitmap(colour).Select(b => b ? '#' : '.'));
            Assert.False(seen.TryGetValue(key, out int other), $"colours {other + 1} and {colour + 1} share a symbol");
            seen[key] = colour;
            // Uniqueness alone would still let one colour have an empty symbol, so each must hold
            // some ink.
            Assert.Contains(true, Bitmap(colour));
        }
        // Colours past the last symbol start again from the first.
        Assert.Equal(Bitmap(3), Bitmap(3 + ColourSymbols.Count));
    }

    // 4 x 1, colours 0, 1, 0, 1 from the left: a red cell, a blue cell, a red, a blue.
    static readonly string Strip = LevelScene.PictureFile("strip", 4, 1, (x, _) => x % 2, LevelScene.Red, LevelScene.Blue);

    /// <summary>
    /// The symbol starts one texel in from the cell's corner. Ink must be visible and the gaps
    /// transparent, so a filled cell fails as surely as an empty one.
    /// </summary>
    static bool SymbolOn(Texture2D layer, int cellX, int cellY, int colour)
    {
        for (int y = 0; y < ColourSymbols.Size; y++)
            for (int x = 0; x < ColourSymbols.Size; x++)
            {
                var texel = layer.GetPixel32(cellX * SymbolLayer.CellTexels + 1 + x, cellY * SymbolLayer.CellTexels + 1 + y);
                if ((texel.a > 0) != ColourSymbols.IsInk(colour, x, y)) return false;
            }
        return true;
    }

    /// <summary>
    /// Scans the whole cell, including the margin that SymbolOn skips.
    /// </summary>
    static bool CellEmpty(Texture2D layer, int cellX, int cellY)
    {
        for (int y = 0; y < SymbolLayer.CellTexels; y++)
            for (int x = 0; x < SymbolLayer.CellTexels; x++)
                if (layer.GetPixel32(cellX * SymbolLayer.CellTexels + x, cellY * SymbolLayer.CellTexels + y).a > 0) return false;
        return true;
    }

    [Fact]
    public void WithTheOptionOnARightCellShowsItsColoursSymbolAndAWrongOneNone()
    {
        var scene = new LevelScene(dir.Path, new[] { Strip });
        // Set before the picture starts, so the layer is there from the first tap.
        VARS.colorSymbols = 1;
        scene.Start(scene.Picture("strip"));
        var game = scene.Game;
        Assert.True(game.symbolImage.gameObject.activeInHierarchy);
        var layer = (Texture2D)game.symbolImage.texture;
        Assert.Equal((4 * SymbolLayer.CellTexels, SymbolLayer.CellTexels), (layer.Width, layer.Height));

        scene.ChooseColour(0);
        // Colour 0 is right for cell 0 and wrong for cell 1; cell 2 also wants it but is never
        // tapped.
        scene.Tap(0, 0);
        scene.Tap(1, 0);
        Assert.True(SymbolOn(layer, 0, 0, 0));
        Assert.True(CellEmpty(layer, 1, 0));
        Assert.True(CellEmpty(layer, 2, 0));

        scene.ChooseColour(1);
        // The right colour now replaces the wrong one, and the mark must appear in the texture
        // fetched earlier.
        scene.Tap(1, 0);
        Assert.True(SymbolOn(layer, 1, 0, 1));
        Assert.All(game.colorPaletteList.Items, item => Assert.True(item.symbolImage.gameObject.activeSelf));
        Assert.Same(ColourSymbols.SpriteFor(1), game.colorPaletteList.Items[1].symbolImage.sprite);
    }

    [Fact]
    public void TheOptionTurnedOnDuringPlayMarksTheCellsAlreadyDoneAndOffHidesEverySymbol()
    {
        var scene = new LevelScene(dir.Path, new[] { Strip });
        scene.Start(scene.Picture("strip"));
        var game = scene.Game;
        scene.ChooseColour(1);
        // Cell 3 wants 3 % 2 = 1, so it is done correctly while no layer is shown; the mark must
        // later come from the stored progress.
        scene.Tap(3, 0);
        Assert.False(game.symbolImage.gameObject.activeInHierarchy);
        Assert.All(game.colorPaletteList.Items, item => Assert.False(item.symbolImage.gameObject.activeSelf));

        game.ShowColorSymbols(true);
        Assert.True(game.symbolImage.gameObject.activeInHierarchy);
        var layer = (Texture2D)game.symbolImage.texture;
        Assert.True(SymbolOn(layer, 3, 0, 1));
        Assert.True(CellEmpty(layer, 0, 0));
        Assert.All(game.colorPaletteList.Items, item => Assert.True(item.symbolImage.gameObject.activeSelf));

        game.ShowColorSymbols(false);
        Assert.False(game.symbolImage.gameObject.activeInHierarchy);
        // Hiding also releases the texture, so a reference kept from before is dead.
        Assert.True(layer.IsDestroyed);
        Assert.All(game.colorPaletteList.Items, item => Assert.False(item.symbolImage.gameObject.activeSelf));
    }

    [Fact]
    public void TheStoredOptionShowsTheSymbolsOnAPictureOpenedAtStartUp()
    {
        // Written before the fixture starts the game, which has to pick the option up from the
        // file.
        File.WriteAllText(Path.Combine(dir.Path, "settings.json"), "{\"colorSymbols\": 1, \"howto\": 1}");
        string file = Path.Combine(dir.Path, "strip.csv");
        File.WriteAllText(file, Strip);
        using var game = new GameSceneFixture(playFile: file, dataFolder: dir.Path);

        Assert.Equal("strip", GameController.Instance.ActivePictureInfo.Id);
        Assert.All(GameController.Instance.colorPaletteList.Items, item => Assert.True(item.symbolImage.gameObject.activeInHierarchy));
        Assert.True(GameController.Instance.symbolImage.gameObject.activeInHierarchy);
    }
}
