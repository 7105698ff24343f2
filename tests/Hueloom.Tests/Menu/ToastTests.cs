using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Menu;

public class ToastTests
{
    [Fact]
    public void ToastsStackAtTheTopLetTheClickThroughAndFadeByThemselves()
    {
        using var game = new GameSceneFixture(onMenu: true);
        game.Host.Tap("nav_option");
        game.Host.Wait(0.5f);
        var toasts = game.Scene.Notice;
        foreach (string message in new[] { "first", "second", "third", "fourth" }) toasts.Show(message);
        game.Host.Step();

        // Newest on top, three at most.
        Assert.Equal(new[] { "fourth", "third", "second" }, toasts.AllShown);
        var cards = game.Scene.Notice.GetComponentsInChildren<Image>().Select(i => i.rectTransform.GetWorldRect()).ToList();
        Assert.All(cards, c => Assert.True(c.yMax > 1920 * 0.75f, "a toast is not at the top edge"));

        // A switch lying under a toast still takes the click.
        var sound = game.Host.ScreenRectOf("option_sound");
        var point = new Vector2(sound.center.x, sound.yMax - 4);
        Assert.Contains(cards, c => c.Contains(point));
        int before = VARS.snd;
        game.Host.Click(point);
        Assert.NotEqual(before, VARS.snd);
        Assert.Equal(3, toasts.AllShown.Count());

        game.Host.Wait(Toasts.Seconds + 0.1f);
        Assert.Null(toasts.Shown);
        Assert.Empty(game.Scene.Notice.GetComponentsInChildren<Image>());
    }

    [Theory]
    [InlineData("Nothing to redo", Toasts.Seconds)]
    [InlineData("A notice of a hundred characters stays as long as it takes to read it, longer than a short one does", 5f)]
    public void ALongNoticeStaysLongEnoughToRead(string message, float seconds) =>
        Assert.Equal(seconds, Toasts.LifeOf(message), 1);
}

public class TooltipTests
{
    [Theory]
    [InlineData("US", "undo_button", "Undo (Ctrl+Z)")]
    [InlineData("US", "print_button", "Printable sheet (PDF)")]
    [InlineData("JP", "redo_button", "やり直す (Ctrl+Y)")]
    [InlineData("KR", "hint_button", "힌트: 가장 가까운 칸 (H)")]
    public void AToolSaysWhatItDoesWhileTheMouseRestsOnIt(string region, string tool, string tip)
    {
        using var game = new GameSceneFixture(region: region);
        Assert.False(game.Host.ShowsText(tip));
        game.Host.Wheel(game.Host.ScreenRectOf(tool).center, 0);
        game.Host.Step();
        Assert.True(game.Host.ShowsText(tip));
        var bubble = game.Host.ScreenRectOf("tooltip");
        Assert.True(bubble.xMin >= 0, "the tooltip is cut off at the left edge");

        game.Host.Wheel(new Vector2(540, 900), 0);
        game.Host.Step();
        Assert.False(game.Host.ShowsText(tip));
    }
}

public class HandCursorTests
{
    [Fact]
    public void TheHandShowsOverWhatTakesAClickAndNowhereElse()
    {
        using var game = new GameSceneFixture(onMenu: true);
        var events = game.Host.Scene.Events;
        Assert.True(events.IsOverClickable(game.Host.ScreenRectOf("nav_option").center));
        Assert.True(events.IsOverClickable(game.Host.ScreenRectOf("picture_list_item").center));
        // The menu's title takes no click.
        Assert.False(events.IsOverClickable(new Vector2(540, 1920 - 60)));

        // A button that is switched off takes no click either.
        var nav = game.Host.Find("nav_option").GetComponent<Button>();
        nav.interactable = false;
        Assert.False(events.IsOverClickable(game.Host.ScreenRectOf("nav_option").center));
    }
}
