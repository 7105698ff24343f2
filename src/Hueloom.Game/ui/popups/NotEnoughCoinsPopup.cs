using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>Not enough coins for a power-up: OK, or the video that brings coins, as the message promises.</summary>
public class NotEnoughCoinsPopup : Popup
{
    /// <summary>The colouring screen's free-coins button, whose video and reward this one shares.</summary>
    public RewardCoinsButton coinsVideo;
    public Button watchVideoButton;

    /// <summary>The video can be asked for only while one is ready (always without an advertising service).</summary>
    public override void OnShowing(object[] inData)
    {
        if (watchVideoButton != null) watchVideoButton.interactable = AdManager.Instance?.CanOfferReward ?? true;
    }

    public void OnWatchVideoClicked()
    {
        Hide2(false);
        coinsVideo?.OnPressed();
    }
}
