using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The free-coins button by the coin display: a rewarded video watched to the end adds
/// <see cref="AdShowCurrency"/> coins. It can be pressed while a video is loaded (always, where there
/// is no advertising service, whose rewards come at once) and waits for the next video after a press.
/// </summary>
public class RewardCoinsButton : Behaviour
{
    /// <summary>Coins granted per completed video.</summary>
    public int AdShowCurrency = 30;

    Button button;
    GameController game;

    /// <summary>The coins go to <paramref name="level"/>'s balance.</summary>
    public void Connect(GameController level) => game = level;

    protected override void Start()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(OnPressed);
        var label = GetComponentInChildren<Text>();
        if (label != null) label.text = "+" + AdShowCurrency.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var ads = AdManager.Instance;
        if (ads == null) return;
        ads.OnRewardAdLoaded = OnRewardLoaded;
        SetPressable(ads.CanOfferReward);
    }

    void OnRewardLoaded(bool loaded) => SetPressable(loaded);

    void SetPressable(bool pressable)
    {
        if (button != null) button.interactable = pressable;
    }

    public void OnPressed()
    {
        AudioManager.Instance?.Play("btn", 1f);
        var ads = AdManager.Instance;
        if (ads == null) return;
        SetPressable(false);
        ads.OnRewardAdShowComplete = OnRewardShown;
        ads.tovanAdsShow();
    }

    void OnRewardShown(bool completed)
    {
        if (completed) game.CurrencyAmount += AdShowCurrency;
        // Without a service no video will load to say so: the next reward can be asked for now.
        if (AdManager.Instance?.CanOfferReward == true) SetPressable(true);
    }
}
