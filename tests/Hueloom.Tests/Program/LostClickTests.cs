using Hueloom.Raylib;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Program;

/// <summary>
/// Clicks that fall between two frames: raylib shows none of them, the raw button events report
/// them, and the left button's state per frame puts them back without counting any click twice.
/// </summary>
public class LostClickTests
{
    // Each frame as raylib down (D) or up (u), then the raw presses read that frame, then whether
    // the raw button is still held (h) or not (-); the expected states are down (D) or up (u).
    [Theory]
    [InlineData("a click between two frames", "u1- u0- u0-", "D u u")]
    [InlineData("a click raylib saw", "D1h u0- u0-", "D u u")]
    [InlineData("a click raylib saw, its release read with the press", "D1- u0- u0-", "D u u")]
    [InlineData("the raw press read a frame before raylib shows it", "u1h D0h u0- u0-", "u D u u")]
    [InlineData("a held press", "D1h D0h D0h u0-", "D D D u")]
    [InlineData("two clicks between two frames", "u2- u0- u0- u0- u0-", "D u D u u")]
    [InlineData("raylib presses right after a restored click", "u1- D1h D0h u0-", "D u D u")]
    [InlineData("a click lost while raylib releases a press", "D1h u1- u0- u0-", "D u D u")]
    [InlineData("no raw events: raylib alone", "D0- D0- u0- D0- u0-", "D D u D u")]
    // A fourth mark m: the pointer moved while the raw button was down. A restored flick goes down where
    // the pointer was the frame before (P), stays down where it is (D), then comes up: a drag, not a tap.
    [InlineData("a flick between two frames", "u1-m u0- u0- u0-", "P D u u")]
    [InlineData("a flick whose press was read a frame early", "u1hm u0-m u0- u0-", "u P D u")]
    [InlineData("a drag raylib saw, then a click between two frames", "D1hm D0hm u0- u1- u0-", "D D u D u")]
    [InlineData("a flick, then a still click", "u1-m u0- u0- u1- u0-", "P D u D u")]
    public void EveryPressShowsOnceAsADownAndAnUpFrame(string what, string frames, string expected)
    {
        var button = new LeftButtonState();
        var shown = frames.Split(' ').Select(f => button.Next(f[0] == 'D', f[1] - '0', f[2] == 'h', f.Length > 3 && f[3] == 'm')
            ? button.AtPressPosition ? "P" : "D" : "u");
        Assert.True(string.Join(' ', shown) == expected, $"{what}: expected {expected}, saw {string.Join(' ', shown)}");
        Assert.False(button.Pending, $"{what}: a click is still owed at the end");
    }

    [Fact]
    public void AClickBetweenTwoFramesColoursTheCell()
    {
        using var game = new GameSceneFixture();
        var picture = game.Game.ActivePictureInfo;
        var (x, y) = FirstCellOfColour(picture, game.Game.selectedColorIndex);
        int remained = game.Game.remainedCount;
        var cell = game.CellCentre(x, y);
        var button = new LeftButtonState();

        // raylib saw nothing on either frame; the raw events read on the first hold a press and its release.
        Frame(button.Next(raylibDown: false, rawPresses: 1, rawHeld: false));
        Assert.True(button.Pending);
        Frame(button.Next(raylibDown: false, rawPresses: 0, rawHeld: false));
        game.Host.Step(3);

        Assert.False(button.Pending);
        Assert.Equal(remained - 1, game.Game.remainedCount);

        void Frame(bool down)
        {
            if (down) game.Host.PointerDown(cell);
            else game.Host.PointerUp();
        }
    }

    static (int x, int y) FirstCellOfColour(PictureInformation picture, int colour)
    {
        for (int y = 0; y < picture.YCells; y++)
            for (int x = 0; x < picture.XCells; x++)
                if (picture.ColorNumbers[y][x] == colour) return (x, y);
        throw new InvalidOperationException("no such cell");
    }
}
