using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>The dialog of a picture just finished: the picture in full colour, the award when there is one, sharing, and the way back to the menu.</summary>
public class LevelCompletePopup : PictureSharingPopup
{
    /// <summary>The award line, shown only for a positive award.</summary>
    public GameObject awardAmountContainer;
    public Text awardAmountText;
    public TimelapseReplay replay;

    UIController menu;
    ScreenTransitionController screens;

    /// <summary>The way back goes through <paramref name="menuController"/>'s last sub-screen and <paramref name="screenTransitions"/>.</summary>
    public void Connect(UIController menuController, ScreenTransitionController screenTransitions)
    {
        menu = menuController;
        screens = screenTransitions;
    }

    /// <summary>[0] the finished picture's texture, [1] the award (an int).</summary>
    public override void OnShowing(object[] inData)
    {
        ShowPicture(inData);
        int award = inData != null && inData.Length > 1 && inData[1] is int amount ? amount : 0;
        awardAmountContainer?.SetActive(award > 0);
        if (awardAmountText != null) awardAmountText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0}", award);
    }

    /// <summary>The continue button, and the back key on this dialog: an interstitial first when one is ready.</summary>
    public void OnContinueClicked()
    {
        AudioManager.Instance?.Play("btn", 1f);
        var ads = AdManager.Instance;
        if (ads != null && ads.IsInterstisialsAdReady)
        {
            ads.callbackName = backTOMain;
            ads.ShowInterstitialAd();
        }
        else
        {
            backTOMain();
        }
    }

    /// <summary>Back to the sub-screen last chosen in the menu.</summary>
    public void backTOMain()
    {
        menu.ShowMenuScreenByPrev();
        screens.Show(ScreenTransitionController.MainScreenId, true, true, null, "");
        Hide2(false);
    }
}
