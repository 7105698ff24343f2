using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Colouring;

/// <summary>The palette strip of a long palette scrolls by drag at any pace, by the wheel, and to the selected colour.</summary>
public class PaletteStripScrollTests
{
    static string PictureFile(int colours) => TestPictureFiles.Columns(colours);

    static Rect Swatch(GameSceneFixture game, int index) => ((RectTransform)game.Game.colorPaletteList.Items[index].transform).GetWorldRect();

    static Rect Strip(GameSceneFixture game) => ((RectTransform)game.Game.colorPaletteList.transform).GetWorldRect();

    static bool InView(GameSceneFixture game, int index)
    {
        var swatch = Swatch(game, index);
        var strip = Strip(game);
        return swatch.xMin >= strip.xMin - 0.5f && swatch.xMax <= strip.xMax + 0.5f && swatch.yMin >= strip.yMin - 0.5f && swatch.yMax <= strip.yMax + 0.5f;
    }

    public static TheoryData<int, int, int, int, float> Paces() => new()
    {
        // window width and height, frames still between two moves, pixels a move, seconds a frame (an idle window waits for input)
        { 1280, 720, 0, 30, 1 / 60f },
        { 1280, 720, 6, 30, 1 / 60f },
        { 1280, 720, 30, 4, 1 / 60f },
        { 1280, 720, 0, 40, 0.1f },
        { 1280, 720, 1, 40, 0.3f },
        { 480, 800, 12, 12, 1 / 60f },
        { 1920, 1080, 20, 60, 1 / 120f },
        { 2560, 1440, 3, 2, 1 / 60f },
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void ADragAtAnyPaceScrollsTheStripByTheDistanceMoved(int width, int height, int stillFrames, int step, float frameSeconds)
    {
        using var game = new GameSceneFixture(width, height, playFile: PictureFile(50));
        game.Host.FrameSeconds = frameSeconds;
        var strip = Strip(game);
        // In the gap between the last two whole swatches: the strip is dragged there too.
        int last = Enumerable.Range(0, 50).Last(i => InView(game, i));
        var from = new Vector2((Swatch(game, last - 1).xMax + Swatch(game, last).xMin) / 2, strip.center.y);
        float before = Swatch(game, 0).xMin;
        game.Host.PointerDown(from);
        float moved = 0;
        for (int i = 1; i * step <= strip.width * 0.5f; i++)
        {
            game.Host.Step(stillFrames);
            game.Host.PointerMove(from - new Vector2(i * step, 0));
            moved = i * step;
        }
        game.Host.Step(stillFrames);
        game.Host.PointerUp();
        float scrolled = before - Swatch(game, 0).xMin;
        Assert.InRange(scrolled, moved - 2, moved + strip.width);
        // A drag over the swatches picks none of them.
        Assert.Equal(0, game.Game.selectedColorIndex);
    }

    public static TheoryData<int, int, float, float> Wheels() => new()
    {
        // window width and height, notches away from the player, notches sideways toward the left
        { 1280, 720, -5, 0 },
        { 1280, 720, 0, -5 },
        { 600, 960, -5, 0 },
        { 1920, 1080, -0.5f, -4.5f },
    };

    [Theory]
    [MemberData(nameof(Wheels))]
    public void AWheelNotchScrollsAboutOneSwatch(int width, int height, float notches, float sideways)
    {
        using var game = new GameSceneFixture(width, height, playFile: PictureFile(50));
        float pitch = Swatch(game, 1).xMin - Swatch(game, 0).xMin;
        float before = Swatch(game, 0).xMin;
        var over = Strip(game).center;
        for (int i = 0; i < 5; i++) game.Host.Wheel(over, notches / 5, sideways / 5);
        float swatches = (before - Swatch(game, 0).xMin) / pitch;
        Assert.InRange(swatches, 4.4f, 5.6f);
        // And back again to the start.
        for (int i = 0; i < 10; i++) game.Host.Wheel(over, -notches / 5, -sideways / 5);
        Assert.Equal(before, Swatch(game, 0).xMin, 1);
    }

    public static TheoryData<int, int, int> Shapes() => new()
    {
        // window width and height, colours in the palette
        { 1280, 720, 50 },
        { 480, 800, 50 },
        { 600, 960, 30 },
        { 1920, 1080, 50 },
        { 2560, 1440, 50 },
        { 1080, 1920, 12 },
        { 1280, 720, 2 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheSelectedSwatchIsAlwaysScrolledIntoView(int width, int height, int colours)
    {
        using var game = new GameSceneFixture(width, height, playFile: PictureFile(colours));
        var list = game.Game.colorPaletteList;
        // The last colour, the first again, then one in the middle: however it is chosen, it shows whole.
        foreach (int index in new[] { colours - 1, 0, colours / 2 })
        {
            list.OnItemClicked(index);
            game.Host.Step();
            Assert.True(InView(game, index), $"swatch {index + 1} of {colours} at {Swatch(game, index)} is outside the strip {Strip(game)}");
        }
        // A swatch half out of view, tapped, comes whole into view.
        list.OnItemClicked(0);
        game.Host.Step();
        float Inside(int i) => Swatch(game, i).xMin + Swatch(game, i).width * 0.3f;
        int edge = Enumerable.Range(0, colours).FirstOrDefault(i => !InView(game, i) && Inside(i) < Strip(game).xMax - 2, -1);
        if (edge < 0) return;
        game.Host.Click(new Vector2(Inside(edge), Swatch(game, edge).center.y));
        Assert.Equal(edge, game.Game.selectedColorIndex);
        Assert.True(InView(game, edge));
    }

    [Fact]
    public void FinishingAColourBringsTheNextOneIntoView()
    {
        using var game = new GameSceneFixture(1280, 720, playFile: PictureFile(50));
        game.Game.colorPaletteList.OnItemClicked(29);
        game.Host.Step();
        // Column 29 is colour 30: its ten cells finish it, and the palette moves on to colour 31.
        for (int y = 0; y < 10; y++) game.Host.Click(game.CellCentre(29, y));
        Assert.Equal(30, game.Game.selectedColorIndex);
        Assert.True(InView(game, 30));
    }
}
