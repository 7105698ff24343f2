/*
 * Covers the launch screen from its shuffle to its leaving, mostly through the full game scene
 * with simulated taps, keys and waiting. Two kinds of data must stay in step throughout: appname
 * holds the id of the game in each slot, and the slot's object bears the same id as its name,
 * which is also how the tests tap it. The leaving test follows VARS.isMoreGame, which outlasts the
 * screen itself and holds back the menu's back key and the banner.
 */
using System.Text.Json;
using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Services;

/// <summary>The launch screen of the maker's other games: its order, its greying, its store links and its one-time leave.</summary>
public class MoreGameTests
{
    /// <summary>Gives the indices it was told, in turn.</summary>
    sealed class ScriptedRandom(params int[] picks) : Random
    {
        int next;
        /// <summary>
        /// The upper bound is ignored, so the picks must themselves be valid indices; the list
        /// starts over when it runs out.
        /// </summary>
        public override int Next(int maxValue) => picks[next++ % picks.Length];
    }

    /// <summary>
    /// Inactive objects are searched too, because the screen is still examined after it has hidden
    /// itself.
    /// </summary>
    static MoreGame MoreGameOf(GameSceneFixture game) => game.Host.Scene.FindObjectOfType<MoreGame>(includeInactive: true);

    [Fact]
    public void TheGamesAreShuffledByOneSwapPerEntryAndEachSlotShowsItsOwnIcon()
    {
        using var folder = new Hueloom.Tests.Engine.Storage.TempFolder();
        var host = HeadlessHost.WithData(folder.Path);
        var canvas = Canvas.Create();
        var moreGame = MoreGameBuilder.Build(canvas.transform);
        var original = moreGame.apps.ToArray();
        // Swaps (0, 2), (1, 1) and (2, 0) and then (0, 2) again for the rest: 19 swaps for 19 games.
        moreGame.random = new ScriptedRandom(0, 2, 1, 1, 2, 0);
        moreGame.gameObject.SetActive(true);
        host.Step();

        var expected = original.ToList();
        var picks = new[] { 0, 2, 1, 1, 2, 0 };
        // Repeats the swaps independently of the screen. Of each three, (0, 2) and (2, 0) cancel
        // out and (1, 1) does nothing, so 18 swaps change nothing and the 19th leaves just the
        // first and third games exchanged.
        for (int n = 0, p = 0; n < expected.Count; n++, p += 2)
            (expected[picks[p % 6]], expected[picks[(p + 1) % 6]]) = (expected[picks[(p + 1) % 6]], expected[picks[p % 6]]);
        Assert.Equal(expected, moreGame.appname);
        // Sorted, both lists are equal: no game was lost or shown twice.
        Assert.Equal(original.Order(), moreGame.appname.Order());
        for (int i = 0; i < moreGame.images.Length; i++)
        {
            Assert.Equal(moreGame.appname[i], moreGame.images[i].gameObject.name);
            // imgs stays in the unshuffled order, so the right icon is found by the game's index
            // in the original list.
            Assert.Same(moreGame.imgs[Array.IndexOf(original, moreGame.appname[i])], moreGame.images[i].sprite);
        }
    }

    /// <summary>
    /// Each row gives the installed list as text and the ids that should turn grey. In the first
    /// row a.b.cd stays pressable, because a comma follows a.b.c there.
    /// </summary>
    public static TheoryData<string, string[]> InstalledLists => new()
    {
        { "a.b.c,a.b.e,", ["a.b.c", "a.b.e"] },
        // a.b.c is only part of a.b.cd, and still counts as installed.
        { "a.b.cd", ["a.b.c", "a.b.cd"] },
        { "", [] },
        { "x.y.z,", [] },
    };

    [Theory]
    [MemberData(nameof(InstalledLists))]
    public void InstalledGamesAreGreyedMarkedAndNoLongerPressable(string installed, string[] greyed)
    {
        using var game = new GameSceneFixture(onMenu: true, moreGames: true);
        var moreGame = MoreGameOf(game);
        // Zip stops after three slots. The id and the object's name are changed together and
        // before getGames runs, so both describe the same made-up game.
        foreach (var (slot, id) in moreGame.images.Zip(new[] { "a.b.c", "a.b.cd", "a.b.e" }))
        {
            moreGame.appname[Array.IndexOf(moreGame.images, slot)] = id;
            slot.gameObject.name = id;
        }
        moreGame.getGames(installed);

        foreach (var slot in moreGame.images.Take(3))
        {
            bool grey = greyed.Contains(slot.gameObject.name);
            Assert.Equal(grey, slot.color == new Color(0.4f, 0.4f, 0.4f, 1));
            Assert.Equal(grey, slot.transform.Find("gotit").GetComponent<Image>().enabled);
            // The Button component is switched off while the slot itself stays visible.
            Assert.Equal(!grey, slot.GetComponent<Button>().enabled);
        }
    }

    [Fact]
    public void OffTheDeviceTheTestListGreysItsGamesAfterOneSecond()
    {
        using var game = new GameSceneFixture(onMenu: true, moreGames: true);
        var moreGame = MoreGameOf(game);
        var tidepool = moreGame.images.Single(i => i.gameObject.name == "com.tarnwick.tidepool");
        var mark = tidepool.transform.Find("gotit").GetComponent<Image>();
        Assert.False(mark.enabled);
        game.Host.Wait(1);
        Assert.True(mark.enabled);
        // Exactly two slots are marked, so the test list does not grey the whole screen.
        Assert.Equal(2, moreGame.images.Count(i => i.transform.Find("gotit").GetComponent<Image>().enabled));
    }

    [Fact]
    public void AGameOpensItsStorePageAndIsReported()
    {
        var opener = new RecordingOpener();
        using var game = new GameSceneFixture(onMenu: true, moreGames: true);
        // Replaced after the scene is built, which works only if the opener is looked up when the
        // tap happens.
        game.Host.Services.Opener = opener;
        game.Host.Tap("com.tarnwick.starloom");

        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.tarnwick.starloom" }, opener.Opened);
        var events = File.ReadAllLines(Path.Combine(game.DataPath, AnalyticsManager.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(new[] { "Start Game", "game_start", "Clear" }, events.Select(e => e.GetProperty("event").GetString()));
        // The game's id is the value and "moreGameClick" its key, under the same "Clear" event
        // that a finished level uses.
        Assert.Equal("com.tarnwick.starloom", events[2].GetProperty("params").GetProperty("moreGameClick").GetString());
    }

    [Fact]
    public void TheOptionsMoreGamesButtonOpensTheMakersStorePage()
    {
        var opener = new RecordingOpener();
        using var game = new GameSceneFixture(onMenu: true);
        game.Host.Services.Opener = opener;
        UIController.Instance.ShowMenuScreenById(UIController.OptionMenuScreenId, false);
        game.Host.Wait(1);

        game.Host.Tap("more_games_button");

        // Compared with the controller's own setting, so changing that address does not break the
        // test.
        Assert.Equal(new[] { UIController.Instance.moreGamesAddress }, opener.Opened);
    }

    [Fact]
    public void TheBackKeyLeavesThroughTheFadeOnceAndTheMenusBackKeyWorksASecondLater()
    {
        using var game = new GameSceneFixture(onMenu: true, moreGames: true, ads: new SimulatedAdService());
        var moreGame = MoreGameOf(game);
        Assert.True(moreGame.gameObject.activeSelf);
        Assert.True(VARS.isMoreGame);

        game.Host.Key(Key.Escape);
        Assert.True(moreGame.fade.gameObject.activeSelf);
        game.Host.Wait(0.2f);
        game.Host.Key(Key.Escape);
        // This second press falls inside the fade and must be swallowed: it neither reaches the
        // menu's exit popup nor restarts the leave.
        Assert.False(PopupController.Instance.popupInfos.Single(p => p.popupId == "exit_popup").popup.getShowing());
        game.Host.Wait(0.3f);
        Assert.False(moreGame.gameObject.activeSelf);
        // Half a second in, the screen is gone but the flag still stands, which keeps the banner
        // away.
        Assert.True(VARS.isMoreGame);
        Assert.False(game.Host.Find("ad_banner") != null);

        // One second after the first press; a second press would have put this off.
        game.Host.Wait(0.5f);
        // The waits add up to 0.2 + 0.3 + 0.5 = 1 s. Had the second press restarted the delay, the
        // flag would have stood until about 1.2 s.
        Assert.False(VARS.isMoreGame);
        Assert.False(moreGame.fade.gameObject.activeSelf);
        Assert.NotNull(game.Host.Find("ad_banner"));

        // The same key now belongs to the menu, and the launch screen does not come back.
        game.Host.Key(Key.Escape);
        Assert.True(PopupController.Instance.popupInfos.Single(p => p.popupId == "exit_popup").popup.getShowing());
        Assert.False(moreGame.gameObject.activeSelf);
    }

    [Fact]
    public void APictureOpenedAtOnceIsNotCoveredByTheLaunchScreen()
    {
        string heart = Path.Combine(GameSceneFixture.PicturesFolder, "basics", "heart.csv");
        using var game = new GameSceneFixture(playFile: heart, moreGames: true);
        // The search includes inactive objects, so null means the screen is not in the scene at
        // all, not merely hidden.
        Assert.Null(MoreGameOf(game));
        Assert.False(VARS.isMoreGame);
    }
}
