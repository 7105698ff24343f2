namespace Hueloom.Engine;

/// <summary>The two banner sizes: a standard strip, and the medium rectangle (300 x 250) shown with the exit question.</summary>
public enum AdBanner { Standard, MediumRectangle }

/// <summary>
/// The advertising service behind the banners, interstitials and rewarded videos; the host puts one in
/// <see cref="HostServices"/> where there is one. Requests are answered later through the events, on the
/// main thread; an unit identifier names which adverts a request is for.
/// </summary>
public interface IAdService
{
    /// <summary>Whether banners show at all: only then does the exit dialog move beside the rectangle.</summary>
    bool ShowsBanners { get; }
    /// <summary>Whether a rewarded action is granted at once, with no video to wait for (a host without adverts).</summary>
    bool GrantsRewardsWithoutVideo { get; }

    void LoadBanner(AdBanner banner, string unitId);
    void ShowBanner(AdBanner banner);
    void HideBanner(AdBanner banner);
    /// <summary>A banner could not be loaded; the service's message.</summary>
    event Action<string>? BannerFailedToLoad;

    void RequestInterstitial(string unitId);
    bool IsInterstitialLoaded { get; }
    /// <summary>Shows the loaded interstitial over everything until the player closes it.</summary>
    void ShowInterstitial();
    event Action? InterstitialLoaded;
    event Action? InterstitialFailedToLoad;
    event Action? InterstitialOpening;
    event Action? InterstitialClosed;

    void RequestRewardedVideo(string unitId);
    bool IsRewardedVideoLoaded { get; }
    /// <summary>Plays the loaded video; <see cref="RewardEarned"/> comes only when it was watched to the end.</summary>
    void ShowRewardedVideo();
    event Action? RewardedVideoLoaded;
    event Action? RewardEarned;
    event Action? RewardedVideoClosed;

    /// <summary>
    /// An interstitial or video covers the game, or the back key closed one in this frame: the back key is the advert's,
    /// not the game's, as on a phone.
    /// </summary>
    bool IsCoveringGame { get; }
}
