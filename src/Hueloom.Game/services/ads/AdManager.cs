using Hueloom.Engine;
using Tarnwick.Hueloom;

/// <summary>
/// Advertising and rewards. The desktop has no advertising service: no interstitial is ever ready,
/// so continuations run at once, and a rewarded action reports success straight away.
/// </summary>
public class AdManager : Singleton<AdManager>
{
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

    /// <summary>Once at start-up: also picks the language from the player's region.</summary>
    public void Init()
    {
        if (isInit) return;
        isInit = true;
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

    // Banners exist only where an advertising service does.
    public void bannerShow_1() { }
    public void bannerShow_2() { }
    public void bannerHide() { }

    /// <summary>With no interstitial to show, the pending step runs at once.</summary>
    public void ShowInterstitialAd()
    {
        var next = callbackName;
        callbackName = null;
        next?.Invoke();
    }

    /// <summary>Without a video service the reward is granted at once.</summary>
    public void tovanAdsShow()
    {
        completedAd = true;
        rewardComplete();
    }

    void rewardComplete() => OnRewardAdShowComplete?.Invoke(completedAd);
}
