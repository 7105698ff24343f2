/*
 * Tests undo, redo, hint and print on the colouring screen, through keys and through buttons. Each
 * undo or redo test colours one cell with ColourOne, acts, and then looks at that cell's Progress,
 * where -1 means coloured. GameSceneFixture opens the first gallery picture before the test
 * starts.
 */
using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.History;

public class ColouringToolsTests
{
    /// <summary>Colours the first cell of the first colour right, as a tap does.</summary>
    static (int x, int y) ColourOne(GameSceneFixture game)
    {
        var picture = game.Game.ActivePictureInfo;
        var numbers = picture.ColorNumbers;
        // Takes the first match row by row from y = 0. The selected colour is used because a click
        // colours with that one.
        for (int y = 0; y < picture.YCells; y++)
            for (int x = 0; x < picture.XCells; x++)
                if (numbers[y][x] == game.Game.selectedColorIndex)
                {
                    // Corners 0 and 2 are opposite, so their difference is the picture's size on
                    // screen. Adding 0.5 aims at the middle of the cell: with cells 50 wide, x = 3
                    // is clicked 175 from the left edge.
                    var corners = new Vector3[4];
                    game.Game.pictureContentArea.GetWorldCorners(corners);
                    float w = (corners[2].x - corners[0].x) / picture.XCells, h = (corners[2].y - corners[0].y) / picture.YCells;
                    game.Host.Click(new Vector2(corners[0].x + (x + 0.5f) * w, corners[0].y + (y + 0.5f) * h));
                    return (x, y);
                }
        throw new InvalidOperationException("no cell of the selected colour");
    }

    /// <summary>
    /// The last value is the state at the end, not whether something changed: where the key does
    /// nothing, the cell stays coloured, hence true.
    /// </summary>
    public static TheoryData<string, Key, Key[], bool> Keys() => new()
    {
        // what the key does, the key, the keys held, whether the cell is then coloured
        { "undo", Key.Z, new[] { Key.Control }, false },
        { "redo after an undo", Key.Y, new[] { Key.Control }, true },
        { "redo after an undo", Key.Z, new[] { Key.Control, Key.Shift }, true },
        { "nothing without Control", Key.Z, Array.Empty<Key>(), true },
    };

    public static TheoryData<string, KeyPress, bool> InstantChords() => new()
    {
        // a chord typed within one frame: its modifiers are on the key event and none is held as the frame ends
        { "undo", new KeyPress(Key.Z, KeyModifiers.Control), false },
        { "redo after an undo", new KeyPress(Key.Z, KeyModifiers.Control | KeyModifiers.Shift), true },
        { "redo after an undo", new KeyPress(Key.Y, KeyModifiers.Control), true },
        { "nothing with Alt as well", new KeyPress(Key.Z, KeyModifiers.Control | KeyModifiers.Alt), true },
    };

    [Theory]
    [MemberData(nameof(InstantChords))]
    public void InstantChordsUndoAndRedoEveryTime(string what, KeyPress chord, bool coloured)
    {
        using var game = new GameSceneFixture();
        var (x, y) = ColourOne(game);
        // A redo needs something undone first, so these cases undo before sending the chord. The
        // label's opening word decides this, so a new redo case must start with "redo".
        if (what.StartsWith("redo", StringComparison.Ordinal)) game.Host.Key(new KeyPress(Key.Z, KeyModifiers.Control));
        game.Host.Key(chord);
        Assert.Equal(coloured, game.Game.ActivePictureInfo.Progress[y][x] == -1);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void TheShortcutsUndoAndRedo(string what, Key key, Key[] held, bool coloured)
    {
        using var game = new GameSceneFixture();
        var (x, y) = ColourOne(game);
        if (what.StartsWith("redo", StringComparison.Ordinal)) game.Host.Key(Key.Z, Key.Control);
        game.Host.Key(key, held);
        Assert.Equal(coloured, game.Game.ActivePictureInfo.Progress[y][x] == -1);
    }

    [Fact]
    public void TheButtonsUndoRedoAndHint()
    {
        using var game = new GameSceneFixture();
        var (x, y) = ColourOne(game);
        game.Host.Tap("undo_button");
        Assert.NotEqual(-1, game.Game.ActivePictureInfo.Progress[y][x]);
        game.Host.Tap("redo_button");
        Assert.Equal(-1, game.Game.ActivePictureInfo.Progress[y][x]);
        game.Host.Tap("hint_button");
        Assert.True(game.Game.hintPulse.gameObject.activeSelf);
        // The first pulse must be over, or it would still be active and the H key would seem to
        // work without doing anything.
        game.Host.Wait(HintPulse.Seconds + 0.1f);
        game.Host.Key(Key.H);
        Assert.True(game.Game.hintPulse.gameObject.activeSelf);
    }

    [Fact]
    public void ThePrintButtonPutsTheSheetInThePicturesFolder()
    {
        using var game = new GameSceneFixture();
        game.Host.Tap("print_button");
        var saved = Directory.GetFiles(Path.Combine(game.PicturesPath, DesktopPlugin.AlbumFolderName), "*.pdf");
        // Exactly one file may be there, so a second sheet from one tap fails as well.
        Assert.StartsWith(game.Game.ActivePictureInfo.Id + "_sheet_", Path.GetFileName(Assert.Single(saved)));
        // A PDF begins with these characters, so a file with only the right extension does not
        // pass.
        Assert.StartsWith("%PDF", File.ReadAllText(saved[0]));
    }
}
