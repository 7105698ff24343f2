/*
 * Checks that undo and redo work on whole player actions, whether one tap, a stroke over six cells
 * or a power-up. Each test writes small pictures into its own data folder, starts a level through
 * LevelScene, plays with simulated pointer input and then calls Undo or Redo on the game. The main
 * theory runs each name from Actions through Do and compares snapshots taken by Read before and
 * after. The other tests cover coins, empty history, a cleared redo, the focus on a reopened
 * colour, the depth of the history and the finished picture.
 */
using Hueloom.Engine;
using Hueloom.Tests.LevelPlay;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.History;

public class UndoRedoTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each theory row gets its
    /// own folder, and Dispose removes it afterwards.
    /// </summary>
    readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    // 12 x 12 in blocks of 2: colours 0, 1, 2 by (x / 2 + y / 2) % 3, so one colour is never finished by one action.
    static readonly string Blocks = LevelScene.PictureFile("blocks", 12, 12, (x, y) => (x / 2 + y / 2) % 3, LevelScene.Red, LevelScene.Blue, LevelScene.Green);

    /// <summary>Everything an action may change that the player sees or the save file keeps.</summary>
    sealed record State(string Progress, string Left, int Coins, int Remained, string Order, string Texels, string Save, string Checks);

    /// <summary>
    /// Flattens the lists and pixels into strings because a record compares its members with
    /// Equals, which for lists would compare references and not contents. Two reads of the same
    /// game state are therefore equal.
    /// </summary>
    static State Read(LevelScene scene)
    {
        var game = scene.Game;
        var picture = game.ActivePictureInfo;
        // Saving comes first so that SaveText below reflects the present state and not an earlier
        // save.
        game.Save();
        var coloured = game.ColoredTexture;
        // 144 is 12 x 12, read row by row: i = 13 gives x = 1, y = 1. This ties Read to pictures
        // of that size.
        string texels = string.Join(",", Enumerable.Range(0, 144).Select(i => coloured.GetPixel32(i % 12, i / 12).ToString()));
        return new State(string.Join("|", picture.Progress.Select(r => string.Join(",", r))), string.Join(",", picture.ColorsLeft), game.CurrencyAmount,
            game.remainedCount, string.Join(",", picture.ColouringOrder), texels, scene.SaveText(),
            string.Join(",", game.colorPaletteList.Items.Select(i => i.completedCheckmark.gameObject.activeSelf)));
    }

    public static TheoryData<string> Actions() => new() { "right tap", "wrong tap", "stroke", "bomb", "wand" };

    /// <summary>
    /// Plays one named action from Actions. A new name needs a case here too, or nothing is played
    /// and the NotEqual check in the theory fails.
    /// </summary>
    static void Do(LevelScene scene, string action)
    {
        var game = scene.Game;
        var host = scene.Host;
        switch (action)
        {
            case "right tap":
                scene.ChooseColour(0);
                scene.Tap(0, 0);
                break;
            case "wrong tap":
                scene.ChooseColour(1);
                // Cell (0, 1) has colour 0, since 0 / 2 + 1 / 2 is 0 in whole numbers, so colour 1
                // is wrong here.
                scene.Tap(0, 1);
                break;
            case "stroke":
                // Row 3 from the left: colours 1, 1, 2, 2, 0, 0, ... with colour 1 chosen: right, right, then wrong ones.
                scene.ChooseColour(1);
                host.PointerDown(scene.CellCentre(0, 3));
                // The wait turns the press into a colouring drag; moving earlier would pan the
                // picture.
                host.Wait(0.4f);
                for (int x = 1; x <= 5; x++) host.PointerMove(scene.CellCentre(x, 3));
                host.PointerUp();
                break;
            case "bomb":
                // The power-up is selected before the tap, so the tap is played with it and not
                // with the chosen colour.
                game.OnBombSelected();
                scene.Tap(6, 6);
                break;
            case "wand":
                game.OnMagicWandSelected();
                scene.Tap(10, 10);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void UndoTakesAnActionBackWholeAndRedoDoesItAgain(string action)
    {
        var scene = new LevelScene(dir.Path, new[] { Blocks });
        scene.Start(scene.Picture("blocks"));
        // Something done first, which undo must leave alone.
        scene.ChooseColour(2);
        // Cell (11, 0) is 5 % 3 = 2, so this tap is a correct one and leaves an entry of its own
        // in the history.
        scene.Tap(11, 0);
        var before = Read(scene);

        Do(scene, action);
        var after = Read(scene);
        // Guards the comparisons below: an action that changed nothing would let undo pass without
        // doing anything.
        Assert.NotEqual(before, after);

        Assert.True(scene.Game.Undo());
        Assert.Equal(before, Read(scene));
        Assert.True(scene.Game.Redo());
        Assert.Equal(after, Read(scene));
        // The first undo takes back the redone action and the second the setup tap, which leaves
        // the history of coloured cells empty and the full count remaining.
        Assert.True(scene.Game.Undo());
        Assert.True(scene.Game.Undo());
        Assert.Empty(scene.Game.ActivePictureInfo.ColouringOrder);
        Assert.Equal(scene.Game.ActivePictureInfo.TotalColorCount(), scene.Game.remainedCount);
    }

    [Fact]
    public void APowerUpUndoneGivesItsCoinsBackAndRedoPaysAgain()
    {
        var scene = new LevelScene(dir.Path, new[] { Blocks });
        scene.Start(scene.Picture("blocks"));
        var game = scene.Game;
        game.OnBombSelected();
        scene.Tap(6, 6);
        // The game starts with 100 coins and the bomb costs 10, so the balance goes 100, 90, 100,
        // 90 through the test.
        Assert.Equal(90, game.CurrencyAmount);
        game.Undo();
        Assert.Equal(100, game.CurrencyAmount);
        game.Redo();
        Assert.Equal(90, game.CurrencyAmount);
    }

    [Fact]
    public void NothingToUndoOrRedoSaysSoAndChangesNothing()
    {
        var notices = new List<string>();
        // The callback is attached through the scene's setup argument, so it is in place before
        // the level starts.
        var scene = new LevelScene(dir.Path, new[] { Blocks }, g => g.onNotice = notices.Add);
        scene.Start(scene.Picture("blocks"));
        var before = Read(scene);

        Assert.False(scene.Game.Undo());
        Assert.False(scene.Game.Redo());
        Assert.Equal(new[] { "Nothing to undo", "Nothing to redo" }, notices);
        Assert.Equal(before, Read(scene));
    }

    [Fact]
    public void ANewActionAfterAnUndoClearsTheRedo()
    {
        var scene = new LevelScene(dir.Path, new[] { Blocks });
        scene.Start(scene.Picture("blocks"));
        scene.ChooseColour(0);
        scene.Tap(0, 0);
        scene.Game.Undo();
        // Colour 0 is still selected after the undo and (1, 0) belongs to it, so this is a correct
        // new action that drops the undone one.
        scene.Tap(1, 0);
        Assert.False(scene.Game.Redo());
        Assert.Equal(-1, scene.Game.ActivePictureInfo.Progress[0][1]);
        // The undone cell stays at 0 and does not return to -1, the value of a correctly coloured
        // cell.
        Assert.Equal(0, scene.Game.ActivePictureInfo.Progress[0][0]);
    }

    [Fact]
    public void UndoingTheLastCellOfAColourBringsThatColourBackIntoFocus()
    {
        var strip = LevelScene.PictureFile("strip", 4, 1, (x, _) => x / 2, LevelScene.Red, LevelScene.Blue);
        var scene = new LevelScene(dir.Path, new[] { strip });
        scene.Start(scene.Picture("strip"));
        var game = scene.Game;
        scene.ChooseColour(0);
        scene.Tap(0, 0);
        scene.Tap(1, 0);
        // With both cells of colour 0 done, the selection has moved on to colour 1 by itself.
        Assert.Equal(1, game.selectedColorIndex);
        Assert.True(game.colorPaletteList.Items[0].completedCheckmark.gameObject.activeSelf);

        game.Undo();
        Assert.Equal(0, game.selectedColorIndex);
        Assert.False(game.colorPaletteList.Items[0].completedCheckmark.gameObject.activeSelf);
        Assert.Equal("1", game.remainedColorText.text);
        // Numbers on the picture count from one, so 1 stands for colour 0; a finished cell would
        // give 0.
        Assert.Equal(1, game.colorNumbersText.GetNumber(1, 0));
    }

    [Fact]
    public void TheLastHundredActionsCanAllBeUndone()
    {
        var wide = LevelScene.PictureFile("wide", 100, 2, (_, _) => 0, LevelScene.Red);
        var scene = new LevelScene(dir.Path, new[] { wide });
        scene.Start(scene.Picture("wide"));
        scene.ChooseColour(0);
        // Only the lower row is coloured. The other 100 cells keep the picture unfinished, because
        // a completed picture refuses undo.
        for (int x = 0; x < 100; x++) scene.Tap(x, 0);
        for (int i = 0; i < 100; i++) Assert.True(scene.Game.Undo());
        Assert.Equal(200, scene.Game.remainedCount);
    }

    [Fact]
    public void RedoOfTheLastCellFinishesThePicture()
    {
        var strip = LevelScene.PictureFile("pair", 2, 1, (_, _) => 0, LevelScene.Red);
        var scene = new LevelScene(dir.Path, new[] { strip });
        scene.Start(scene.Picture("pair"));
        scene.ChooseColour(0);
        scene.Tap(0, 0);
        scene.Game.Undo();
        scene.Game.Redo();
        // The redone cell has to count as coloured, or this tap would leave one cell open and the
        // picture would not complete.
        scene.Tap(1, 0);
        Assert.True(scene.Game.ActivePictureInfo.Completed);
        Assert.Single(scene.LevelComplete.Shown);
        // Completion ends the history: undo reports false although cells were coloured just
        // before.
        Assert.False(scene.Game.Undo());
    }
}
