using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// An advertising service of our own for the desktop (--ads sim): every request "loads" a house advert
/// of the maker's other games after <see cref="LoadSeconds"/> of game time, and the adverts are drawn
/// over the game by <see cref="HouseAdsOverlay"/>: a banner strip or a medium rectangle at the top, a
/// full-screen interstitial with a close control, and a rewarded video that counts down
/// <see cref="VideoSeconds"/> before the reward is earned. So every advert continuation runs for real.
/// </summary>
public sealed class SimulatedAdService : IAdService
{
    public const float LoadSeconds = 1f;
    public const float VideoSeconds = 5f;

    HouseAdsOverlay overlay;

    HouseAdsOverlay Overlay => overlay != null && overlay.IsAlive ? overlay : overlay = HouseAdsOverlay.Build(this);

    /// <summary>Makes the overlay in the current scene now, so its texts are there when the scene's fonts are made.</summary>
    public void Prepare() => _ = Overlay;

    public bool ShowsBanners => true;
    public bool GrantsRewardsWithoutVideo => false;

    // House adverts never fail to load.
    public event Action<string> BannerFailedToLoad { add { } remove { } }
    public event Action InterstitialFailedToLoad { add { } remove { } }
    public event Action InterstitialLoaded, InterstitialOpening, InterstitialClosed;
    public event Action RewardedVideoLoaded, RewardEarned, RewardedVideoClosed;

    // House banners need nothing loaded.
    public void LoadBanner(AdBanner banner, string unitId) => Prepare();
    public void ShowBanner(AdBanner banner) => Overlay.SetBanner(banner, true);
    public void HideBanner(AdBanner banner) => Overlay.SetBanner(banner, false);

    public bool IsInterstitialLoaded { get; private set; }
    public void RequestInterstitial(string unitId) => Overlay.LoadLater(HouseAdsOverlay.Kind.Interstitial);

    public void ShowInterstitial()
    {
        if (!IsInterstitialLoaded) return;
        IsInterstitialLoaded = false;
        InterstitialOpening?.Invoke();
        Overlay.ShowInterstitial();
    }

    public bool IsCoveringGame => overlay != null && overlay.IsAlive && overlay.IsCoveringGame;

    public bool IsRewardedVideoLoaded { get; private set; }
    public void RequestRewardedVideo(string unitId) => Overlay.LoadLater(HouseAdsOverlay.Kind.RewardedVideo);

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoLoaded) return;
        IsRewardedVideoLoaded = false;
        Overlay.ShowRewardedVideo(VideoSeconds);
    }

    // What the overlay tells the service.

    internal void Loaded(HouseAdsOverlay.Kind kind)
    {
        if (kind == HouseAdsOverlay.Kind.Interstitial)
        {
            IsInterstitialLoaded = true;
            InterstitialLoaded?.Invoke();
        }
        else
        {
            IsRewardedVideoLoaded = true;
            RewardedVideoLoaded?.Invoke();
        }
    }

    internal void InterstitialWasClosed() => InterstitialClosed?.Invoke();
    internal void VideoWasWatched() => RewardEarned?.Invoke();
    internal void VideoWasClosed() => RewardedVideoClosed?.Invoke();
}
