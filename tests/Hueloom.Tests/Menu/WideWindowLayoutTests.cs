using Xunit;
using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;

namespace Hueloom.Tests.Menu;

/// <summary>The menu's lists at every window size: never stretched past a readable width, never cut off at the sides.</summary>
public class WideWindowLayoutTests
{
    public static TheoryData<int, int> Windows => new() { { 480, 800 }, { 600, 960 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1440 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void OptionsAndCategoriesStayReadableAndWhole(int width, int height)
    {
        using var game = new GameSceneFixture(width, height, onMenu: true);
        game.Host.Tap("nav_option");
        game.Host.Wait(0.5f);
        var window = new Rect(0, 0, width, height);
        float scale = game.Scene.Menu.screen.GetComponentInParent<Canvas>().scaleFactor;

        var sound = game.Host.ScreenRectOf("option_sound");
        var symbols = game.Host.ScreenRectOf("option_symbols");
        Assert.True(sound.width / scale <= 1300, $"an option row is {sound.width / scale} units wide");
        Assert.True(sound.xMin >= 0 && symbols.xMax <= width, "an option row is cut off");
        // Landscape windows set the switches in two columns, portrait ones in one.
        bool twoColumns = game.Host.ScreenRectOf("option_magnifying").xMin > sound.xMax;
        Assert.Equal(width > height, twoColumns);

        // Every frame lies inside the window, and no row of frames holds one alone.
        var frames = Enumerable.Range(0, MenuArt.LockedFrame).Select(i => game.Host.ScreenRectOf("frame_" + i)).ToList();
        Assert.All(frames, f => Assert.True(f.xMin >= 0 && f.xMax <= width + 0.5f, $"a frame is cut off at {f}"));
        var rows = frames.GroupBy(f => MathF.Round(f.y)).Select(g => g.Count()).ToList();
        Assert.True(rows.Count == 1 || rows.Last() > 1, $"frame rows of {string.Join(", ", rows)}");

        game.Host.Tap("nav_categories");
        game.Host.Wait(0.5f);
        var cards = game.Scene.Menu.categoryListItemContainer.GetComponentsInChildren<CategoryListItem>()
            .Select(c => ((RectTransform)c.transform).GetWorldRect()).ToList();
        float left = cards.Min(c => c.xMin), right = cards.Max(c => c.xMax);
        Assert.True(left >= 0 && right <= width, "a category card is cut off");
        Assert.True(cards.All(c => c.width / scale < 1000), "a category card is stretched");
        // The cards sit in the middle of the window.
        Assert.True(MathF.Abs((left + right) / 2 - width / 2f) < cards[0].width, "the category cards are not centred");
    }

    [Theory]
    [InlineData(1000f, 400f, 24f, 1, int.MaxValue, 0, 2)]
    [InlineData(300f, 400f, 24f, 2, int.MaxValue, 0, 2)]
    [InlineData(3000f, 150f, 16f, 1, 18, 19, 10)]
    [InlineData(3000f, 150f, 16f, 1, 10, 19, 10)]
    [InlineData(1000f, 150f, 16f, 1, 10, 19, 5)]
    [InlineData(2200f, 210f, 36f, 1, 7, 19, 7)]
    [InlineData(1000f, 210f, 36f, 1, 7, 19, 4)]
    [InlineData(3000f, 150f, 16f, 1, 10, 3, 3)]
    public void AGridTakesTheColumnsItsWidthHoldsInEvenRows(float room, float minCell, float spacing, int minColumns, int maxColumns, int count, int expected) =>
        Assert.Equal(expected, FittedGrid.Columns(room, minCell, spacing, minColumns, maxColumns, count));

    [Theory]
    [InlineData(1080f, 2200f, 30f, 30f)]
    [InlineData(3413f, 2200f, 30f, 606f)]
    [InlineData(2200f, 2200f, 30f, 30f)]
    public void ContentWiderThanItsCapIsPaddedToTheMiddle(float width, float max, float margin, float expected) =>
        Assert.Equal(expected, ReadingWidth.SidePadding(width, max, margin));
}
