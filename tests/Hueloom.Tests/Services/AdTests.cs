/*
 * Drives the game through its buttons, the back key and direct AdManager calls, and checks which
 * advert objects exist and what the game does once they close. WithAds starts a game whose first
 * adverts have had time to load; tests that build GameSceneFixture themselves cover a missing
 * service or adverts not yet loaded. Time moves only through Host.Wait and Host.Step, so the waits
 * are tied to loading time, video length and the half second before a reward's outcome.
 * AdManager.Instance and the other controllers are static, so each test disposes its game.
 */
using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Hueloom.Tests.Menu;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Services;

/// <summary>Interstitials, rewarded videos and banners, with the simulated advertising service and without any.</summary>
public class AdTests
{
    static string CurrentScreen => ScreenTransitionController.Instance.CurrentScreenId;

    /// <summary>
    /// Looks the advert up by object name; a closed advert must no longer be found, so a renamed
    /// object would make the negative checks pass for nothing.
    /// </summary>
    static bool Showing(GameSceneFixture game, string advert) => game.Host.Find(advert) != null;

    /// <summary>The game with the simulated service, its first adverts loaded.</summary>
    static GameSceneFixture WithAds(bool onMenu = false, string categoriesFile = null)
    {
        var game = new GameSceneFixture(onMenu: onMenu, categoriesFile: categoriesFile, ads: new SimulatedAdService());
        // The extra tenth of a second carries the clock past the end of loading. The caller owns
        // the returned game and must dispose it.
        game.Host.Wait(SimulatedAdService.LoadSeconds + 0.1f);
        return game;
    }

    /// <summary>The three places that offer an interstitial before they go on, and how each shows it has gone on.</summary>
    public static TheoryData<string, bool> Places => new()
    {
        { "open a picture from a list", true }, { "open a picture from a list", false },
        { "continue from the level-complete dialog", true }, { "continue from the level-complete dialog", false },
        { "back to the main screen", true }, { "back to the main screen", false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void TheNextStepWaitsForTheInterstitialToClose(string place, bool withAds)
    {
        // Opening from a list starts on the menu, while the other two places need a picture
        // already open.
        bool fromMenu = place == "open a picture from a list";
        using var game = withAds ? WithAds(onMenu: fromMenu) : new GameSceneFixture(onMenu: fromMenu);
        var picture = game.Game.CategoryInfos[0].PictureInfos[1];
        // A delegate, so the same question can be asked while the advert is up and again after it
        // has closed.
        Func<bool> wentOn;
        switch (place)
        {
            case "open a picture from a list":
                UIController.Instance.OnPictureItemClicked(picture);
                wentOn = () => game.Game.ActivePictureInfo == picture;
                break;
            case "continue from the level-complete dialog":
                game.Game.CompleteActiveLevel();
                game.Host.Step(2);
                // Calls the popup's handler directly instead of tapping its button; the two steps
                // before it let the completed level bring the popup up.
                PopupController.Instance.popupInfos.Single(p => p.popupId == "level_complete_popup").popup.GetComponent<LevelCompletePopup>().OnContinueClicked();
                wentOn = () => CurrentScreen == "main";
                break;
            default:
                game.Host.Tap("back_button");
                wentOn = () => CurrentScreen == "main";
                break;
        }
        game.Host.Step(2);

        if (withAds)
        {
            Assert.True(Showing(game, "ad_interstitial"));
            Assert.True(AdManager.Instance.isShowAd);
            game.Host.Wait(1);
            // A full second passes with the advert open, so a next step that ran on a timer
            // instead of on the close would be caught here.
            Assert.False(wentOn());
            game.Host.Tap("ad_close");
            Assert.False(Showing(game, "ad_interstitial"));
            Assert.True(Showing(game, "ad_banner"));
        }
        // Both cases end here: without a service there is nothing to close, and the game must go
        // on within the same tenth of a second.
        game.Host.Wait(0.1f);
        Assert.True(wentOn(), place);
        Assert.False(Showing(game, "ad_interstitial"));
    }

    [Fact]
    public void TheBackKeyClosesAnInterstitialAndNeverReachesTheGameUnderIt()
    {
        using var game = WithAds();
        game.Host.Tap("back_button");
        game.Host.Step(2);
        Assert.True(Showing(game, "ad_interstitial"));

        // A single key press has to close the advert and be used up by it.
        game.Host.Key(Key.Escape);
        game.Host.Wait(0.5f);

        Assert.False(Showing(game, "ad_interstitial"));
        // The advert's close led on to the menu; the same key did not also open the exit question there.
        Assert.Equal("main", CurrentScreen);
        Assert.False(PopupController.Instance.popupInfos.Single(p => p.popupId == "exit_popup").popup.getShowing());
    }

    [Fact]
    public void TheBackKeyClosesARewardedVideoEarlyForNoReward()
    {
        using var game = WithAds();
        int coins = game.Game.CurrencyAmount;
        game.Host.Tap("free_coins_button");
        Assert.True(Showing(game, "ad_video"));

        game.Host.Key(Key.Escape);
        // One second is longer than the half second an outcome takes, so a reward wrongly given
        // would have arrived by now. The screen check below shows that the key did not also leave
        // the picture.
        game.Host.Wait(1);

        Assert.False(Showing(game, "ad_video"));
        Assert.Equal(coins, game.Game.CurrencyAmount);
        Assert.Equal("game", CurrentScreen);
    }

    [Fact]
    public void TheFirstSwitchToTheMainScreenShowsNoInterstitialAndTheNextOneIsLoadedAfterAClose()
    {
        using var game = WithAds(onMenu: true);
        Assert.False(Showing(game, "ad_interstitial"));
        // An interstitial was loaded and ready, so its absence on the first switch is not for want
        // of an advert.
        Assert.True(AdManager.Instance.IsInterstisialsAdReady);

        // An empty callback takes the place of the next step, as this test follows only the
        // loading. The loaded advert is spent when shown, and another is ready one loading time
        // after the close.
        AdManager.Instance.callbackName = () => { };
        AdManager.Instance.ShowInterstitialAd();
        Assert.False(AdManager.Instance.IsInterstisialsAdReady);
        game.Host.Tap("ad_close");
        game.Host.Wait(SimulatedAdService.LoadSeconds + 0.1f);
        Assert.True(AdManager.Instance.IsInterstisialsAdReady);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFreeCoinsVideoGrantsThirtyCoinsOnlyWhenWatchedToTheEnd(bool watched)
    {
        using var game = WithAds();
        int coins = game.Game.CurrencyAmount;
        var button = game.Host.Find("free_coins_button").GetComponent<Button>();
        Assert.True(button.interactable);

        game.Host.Tap("free_coins_button");
        Assert.True(Showing(game, "ad_video"));
        Assert.False(button.interactable);
        game.Host.Wait(watched ? SimulatedAdService.VideoSeconds + 0.1f : 2);
        // In the unwatched case 3 is what the countdown shows after 2 seconds, so the expected
        // text depends on the video's length. A finished video stays open until the player closes
        // it.
        Assert.Equal(watched ? "Reward earned: close to collect it" : "Reward in 3", game.Host.Find("ad_countdown").GetComponent<Text>().text);
        game.Host.Tap("ad_close_video");
        Assert.False(Showing(game, "ad_video"));

        // The outcome comes half a second after the video closed.
        game.Host.Wait(0.4f);
        // At 0.4 seconds the coins must be unchanged, and at 0.6 they have grown by 30 or stayed
        // as they were, which brackets the half second from both sides.
        Assert.Equal(coins, game.Game.CurrencyAmount);
        game.Host.Wait(0.2f);
        Assert.Equal(coins + (watched ? 30 : 0), game.Game.CurrencyAmount);
        game.Host.Wait(SimulatedAdService.LoadSeconds);
        // The button was disabled while the video showed and is pressable again once another has
        // had time to load.
        Assert.True(button.interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALockedPictureIsUnlockedAndOpenedOnlyByAVideoWatchedToTheEnd(bool watched)
    {
        // Declared before the game, so it is disposed after it and the picture files outlast the
        // game that uses them.
        using var gallery = new MenuGallery(1, lockOf: _ => "True,40");
        using var game = WithAds(onMenu: true, categoriesFile: gallery.CategoriesFile);
        var picture = game.Game.PictureInfos[0];
        game.Host.Tap("picture_list_item");
        game.Host.Step(2);
        game.Host.Tap("unlock_button");
        Assert.True(Showing(game, "ad_video"));
        game.Host.Wait(watched ? SimulatedAdService.VideoSeconds + 0.1f : 1);
        game.Host.Tap("ad_close_video");
        // Long enough for the outcome to arrive and, if the video was watched, for the unlocked
        // picture to start opening.
        game.Host.Wait(1);
        Assert.Equal(!watched, picture.IsLocked);
        // Opening the unlocked picture is an opening from the list like any other: the loaded interstitial comes first.
        Assert.Equal(watched, Showing(game, "ad_interstitial"));
        // Only the watched case has an interstitial to close; in the other the picture stays
        // locked and the menu stays up.
        if (watched) game.Host.Tap("ad_close");
        game.Host.Wait(0.6f);

        Assert.Equal(watched ? "game" : "main", CurrentScreen);
        Assert.Equal(watched, game.Game.ActivePictureInfo == picture);
    }

    [Theory]
    // region, the first game's title, the line under it, the video's countdown at 3 and its end, the tag
    [InlineData("US", "Tidepool Tiles", "From the makers of Hueloom", "Reward in 3", "Reward earned: close to collect it", "Ad")]
    [InlineData("JP", "タイドプール・タイル", "Hueloom 開発チームのゲーム", "報酬まであと3秒", "報酬獲得！閉じて受け取ろう", "広告")]
    [InlineData("KR", "타이드풀 타일", "Hueloom 개발팀의 게임", "보상까지 3초", "보상 획득! 닫고 받으세요", "광고")]
    public void TheAdvertsSpeakThePlayersLanguage(string region, string title, string byline, string countdown, string earned, string tag)
    {
        using var game = new GameSceneFixture(region: region, ads: new SimulatedAdService());
        game.Host.Wait(SimulatedAdService.LoadSeconds + 0.1f);
        AdManager.Instance.bannerShow_1();
        game.Host.Step(2);
        Assert.Equal(title, game.Host.Find("ad_banner").transform.Find("card/title").GetComponent<Text>().text);
        Assert.Equal(tag, game.Host.Find("ad_banner").transform.Find("card/ad_tag/label").GetComponent<Text>().text);

        game.Host.Tap("free_coins_button");
        game.Host.Wait(2);
        var video = game.Host.Find("ad_video").transform;
        Assert.Equal(title, video.Find("card/title").GetComponent<Text>().text);
        Assert.Equal(byline, video.Find("card/byline").GetComponent<Text>().text);
        Assert.Equal(tag, video.Find("card/ad_tag/label").GetComponent<Text>().text);
        Assert.Equal(countdown, game.Host.Find("ad_countdown").GetComponent<Text>().text);
        // With the 2 seconds already waited this runs past the end of the video, so the countdown
        // gives way to the reward line.
        game.Host.Wait(SimulatedAdService.VideoSeconds);
        Assert.Equal(earned, game.Host.Find("ad_countdown").GetComponent<Text>().text);
    }

    [Fact]
    public void WithoutAnAdServiceTheFreeCoinsComeAtOnceAndTheButtonStaysPressable()
    {
        using var game = new GameSceneFixture();
        int coins = game.Game.CurrencyAmount;
        game.Host.Tap("free_coins_button");
        game.Host.Tap("free_coins_button");
        // Two taps in a row with no wait between them each pay 30 coins, hence 60.
        Assert.Equal(coins + 60, game.Game.CurrencyAmount);
        // Hidden objects are searched too, so this shows that no advert overlay was created at
        // all.
        Assert.Null(Scene.Current.FindObjectOfType<HouseAdsOverlay>(includeInactive: true));
    }

    [Fact]
    public void AVideoAskedForBeforeOneHasLoadedShowsNothingAndTellsNothing()
    {
        using var game = new GameSceneFixture(ads: new SimulatedAdService());
        var outcomes = new List<bool>();
        // Puts a recorder in as the reward handler, so a false outcome would be noticed as well as
        // a true one. The video is then asked for with no wait for loading.
        AdManager.Instance.OnRewardAdShowComplete = outcomes.Add;
        AdManager.Instance.tovanAdsShow();
        game.Host.Wait(1);
        Assert.False(Showing(game, "ad_video"));
        Assert.Empty(outcomes);
    }

    [Theory]
    [InlineData("bannerShow_1", true, false)]
    [InlineData("bannerShow_2", false, true)]
    [InlineData("bannerHide", false, false)]
    public void TheBannerCallsShowTheStripOrTheRectangle(string call, bool strip, bool rectangle)
    {
        using var game = WithAds(onMenu: true);
        var ads = AdManager.Instance;
        // Each case starts with the strip showing after the rectangle was asked for. The three
        // calls thus test a repeated strip, a change from strip to rectangle, and hiding the
        // strip.
        ads.bannerShow_2();
        ads.bannerShow_1();
        switch (call)
        {
            case "bannerShow_1": ads.bannerShow_1(); break;
            case "bannerShow_2": ads.bannerShow_2(); break;
            default: ads.bannerHide(); break;
        }
        Assert.Equal((strip, rectangle), (Showing(game, "ad_banner"), Showing(game, "ad_rectangle")));

        // The game's screens make room below the strip (a 1080 x 1920 window: canvas units are pixels).
        game.Host.Step(2);
        var gameCanvas = game.Host.Find("Canvas").GetComponent<Canvas>();
        Assert.Equal(strip ? 150 : 0, gameCanvas.topInset);
        // With the strip the canvas's top edge is at 1920 - 150 = 1770, and without it at 1920.
        // The rectangle takes no room from the canvas.
        Assert.Equal(1920 - (strip ? 150 : 0), gameCanvas.GetComponent<RectTransform>().GetWorldRect().yMax, 1);
    }
}
