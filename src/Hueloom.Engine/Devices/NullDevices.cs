namespace Hueloom.Engine;

/// <summary>The opener of a system without one: it opens nothing, says so in the log and answers false.</summary>
public sealed class NullOpener : ISystemOpener
{
    public bool Open(string target)
    {
        Log.Warning("[Devices] There is no program here to open " + target);
        return false;
    }
}

/// <summary>The clipboard of a desktop the game cannot read: it answers at once that it holds nothing.</summary>
public sealed class NullClipboard : IClipboard
{
    public void RequestImage(Action<ClipboardContent> answer) => answer(ClipboardContent.Nothing);
}

/// <summary>
/// The image picker of a host without a system dialog: the scene's own picker (<see cref="SceneImagePicker"/>, the
/// game's file browser) answers, and a scene without one answers at once that no file can be chosen here.
/// </summary>
public sealed class NullImagePicker : IImagePicker
{
    public void Pick(string title, string startFolder, IReadOnlyList<string> extensions, Action<string> answer)
    {
        var own = Scene.Current?.Local<SceneImagePicker>().Picker;
        if (own != null) own.Pick(title, startFolder, extensions, answer);
        else answer("ERROR: there is no way to choose a file here.");
    }
}

/// <summary>The scene's own image picker, for hosts without a system dialog; set by the screen that builds it.</summary>
public sealed class SceneImagePicker
{
    public IImagePicker? Picker { get; set; }
}

/// <summary>
/// The advertising service of a host without one: no banner shows and no interstitial ever loads, and a rewarded
/// action is granted at once, with no video to wait for.
/// </summary>
public sealed class NullAdService : IAdService
{
    public bool ShowsBanners => false;
    public bool GrantsRewardsWithoutVideo => true;

    public void LoadBanner(AdBanner banner, string unitId) { }
    public void ShowBanner(AdBanner banner) { }
    public void HideBanner(AdBanner banner) { }
    public event Action<string>? BannerFailedToLoad { add { } remove { } }

    public void RequestInterstitial(string unitId) { }
    public bool IsInterstitialLoaded => false;
    public void ShowInterstitial() { }
    public event Action? InterstitialLoaded { add { } remove { } }
    public event Action? InterstitialFailedToLoad { add { } remove { } }
    public event Action? InterstitialOpening { add { } remove { } }
    public event Action? InterstitialClosed { add { } remove { } }

    public void RequestRewardedVideo(string unitId) { }
    public bool IsRewardedVideoLoaded => false;
    public void ShowRewardedVideo() { }
    public event Action? RewardedVideoLoaded { add { } remove { } }
    public event Action? RewardEarned { add { } remove { } }
    public event Action? RewardedVideoClosed { add { } remove { } }

    public bool IsCoveringGame => false;
}
