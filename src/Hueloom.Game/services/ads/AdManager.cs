using System.Collections;
using Hueloom.Engine;
using Tarnwick.Hueloom;

/// <summary>
/// Advertising and rewards: the two banners, the interstitial shown between screens (its continuation
/// runs when it closes) and the rewarded video (its outcome goes to <see cref="OnRewardAdShowComplete"/>).
/// The service is the host's (<see cref="HostServices.Ads"/>); on a plain desktop that is <see cref="NullAdService"/>:
/// no interstitial is ever ready, banners do nothing and a rewarded action reports true at once.
/// </summary>
public class AdManager : Singleton<AdManager>
{
    // The outcome of a closed video is told this long after it closed.
    const float RewardReportDelay = 0.5f;

    public string bannerUnitId = "house-banner";
    public string interstitialUnitId = "house-interstitial";
    public string rewardedVideoUnitId = "house-rewarded-video";

    public bool isInit;
    public bool IsInterstisialsAdReady;
    /// <summary>The step to run when the interstitial closes.</summary>
    public Action callbackName;
    public bool isRewardLoaded;
    public Action<bool> OnRewardAdShowComplete;
    public Action<bool> OnRewardAdLoaded;
    public bool isShowReward;
    public bool completedAd;
    public bool isShowAd;

    IAdService Service => Services.Ads;

    /// <summary>A full-screen advert is up (or was closed by the back key this frame): the back key is not the game's.</summary>
    public bool IsAdCoveringGame => Service.IsCoveringGame;

    /// <summary>Once at start-up: loads and hides the banners, asks for the first adverts and picks the language from the player's region.</summary>
    public void Init()
    {
        if (isInit) return;
        isInit = true;
        var service = Service;
        service.BannerFailedToLoad += message => Log.Warning("[AdManager] A banner could not be loaded: " + message);
        service.LoadBanner(AdBanner.Standard, bannerUnitId);
        service.LoadBanner(AdBanner.MediumRectangle, bannerUnitId);
        bannerHide();
        service.InterstitialLoaded += () => IsInterstisialsAdReady = true;
        service.InterstitialFailedToLoad += () => IsInterstisialsAdReady = false;
        service.InterstitialOpening += () => IsInterstisialsAdReady = false;
        service.InterstitialClosed += OnInterstitialClose;
        requestInterstitialAd();
        service.RewardedVideoLoaded += HandleRewardBasedVideoLoaded;
        service.RewardEarned += () => completedAd = true;
        service.RewardedVideoClosed += HandleRewardBasedVideoClosed;
        RequestRewardAd();
        // The desktop's "device country" is the region of the player's locale (or --region).
        VARS.countryCode = CountryCodeOf(Services.Region);
    }

    /// <summary>2 for Korea, 1 for Japan, 0 for every other region.</summary>
    public static int CountryCodeOf(string region)
    {
        string code = (region ?? "").ToLowerInvariant();
        if (code.Contains("kr")) return 2;
        if (code.Contains("jp")) return 1;
        return 0;
    }

    /// <summary>Whether the medium rectangle is up: the exit dialog then moves beside it (<see cref="AdBesideDialog"/>).</summary>
    public bool IsRectangleShown { get; private set; }

    /// <summary>The standard banner on, the rectangle off.</summary>
    public void bannerShow_1()
    {
        IsRectangleShown = false;
        Service.ShowBanner(AdBanner.Standard);
        Service.HideBanner(AdBanner.MediumRectangle);
    }

    /// <summary>The rectangle on (with the exit question), the standard banner off.</summary>
    public void bannerShow_2()
    {
        IsRectangleShown = Service.ShowsBanners;
        Service.HideBanner(AdBanner.Standard);
        Service.ShowBanner(AdBanner.MediumRectangle);
    }

    public void bannerHide()
    {
        IsRectangleShown = false;
        Service.HideBanner(AdBanner.Standard);
        Service.HideBanner(AdBanner.MediumRectangle);
    }

    public void requestBanner() => Service.LoadBanner(AdBanner.Standard, bannerUnitId);
    public void requestInterstitialAd() => Service.RequestInterstitial(interstitialUnitId);
    public void RequestRewardAd() => Service.RequestRewardedVideo(rewardedVideoUnitId);

    /// <summary>Shows the loaded interstitial, <see cref="callbackName"/> running when it closes; with none loaded the step runs at once.</summary>
    public void ShowInterstitialAd()
    {
        if (IsInterstisialsAdReady && Service.IsInterstitialLoaded)
        {
            isShowAd = true;
            bannerHide();
            Service.ShowInterstitial();
            return;
        }
        requestInterstitialAd();
        bannerShow_1();
        AdCloseCallBack();
    }

    void OnInterstitialClose()
    {
        AdCloseCallBack();
        isShowAd = false;
        bannerShow_1();
        requestInterstitialAd();
    }

    void AdCloseCallBack()
    {
        var next = callbackName;
        callbackName = null;
        next?.Invoke();
    }

    /// <summary>Shows a rewarded video; without an advertising service the reward is granted at once.</summary>
    public void tovanAdsShow()
    {
        if (!Service.GrantsRewardsWithoutVideo) rewardAdsShow();
        else
        {
            completedAd = true;
            rewardComplete();
        }
    }

    /// <summary>Plays the loaded video; with none loaded nothing happens and no outcome is told.</summary>
    public void rewardAdsShow()
    {
        if (!Service.IsRewardedVideoLoaded) return;
        completedAd = false;
        isRewardLoaded = false;
        isShowReward = true;
        Service.ShowRewardedVideo();
    }

    void HandleRewardBasedVideoLoaded()
    {
        isRewardLoaded = true;
        OnRewardAdLoaded?.Invoke(true);
    }

    void HandleRewardBasedVideoClosed()
    {
        isShowReward = false;
        StartCoroutine(ReportRewardLater());
        RequestRewardAd();
    }

    IEnumerator ReportRewardLater()
    {
        yield return new WaitForSeconds(RewardReportDelay);
        rewardComplete();
    }

    void rewardComplete() => OnRewardAdShowComplete?.Invoke(completedAd);

    /// <summary>Whether a rewarded action can be offered now: a video is loaded, or there is no service to wait for.</summary>
    public bool CanOfferReward => Service.GrantsRewardsWithoutVideo || isRewardLoaded;
}
