namespace Tarnwick.Hueloom;

/// <summary>Not enough coins for a power-up: OK, or the video that brings coins, as the message promises.</summary>
public class NotEnoughCoinsPopup : Popup
{
    /// <summary>The colouring screen's free-coins button, whose video and reward this one shares.</summary>
    public RewardCoinsButton coinsVideo;

    public void OnWatchVideoClicked()
    {
        Hide2(false);
        coinsVideo?.OnPressed();
    }
}
