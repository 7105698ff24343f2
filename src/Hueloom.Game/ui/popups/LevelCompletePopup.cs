using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>The dialog of a finished picture: the picture in full colour, the award when there is one, and a way on.</summary>
public class LevelCompletePopup : Popup
{
    public RawImage completedImage;
    /// <summary>The award line, shown only for a positive award.</summary>
    public GameObject awardAmountContainer;
    public Text awardAmountText;

    /// <summary>[0] the finished picture's texture, [1] the award (an int).</summary>
    public override void OnShowing(object[] inData)
    {
        var texture = inData != null && inData.Length > 0 ? inData[0] as Texture2D : null;
        int award = inData != null && inData.Length > 1 && inData[1] is int amount ? amount : 0;

        if (completedImage != null)
        {
            completedImage.texture = texture;
            TextureUtilities.ScaleForTexture(texture, completedImage);
        }
        if (awardAmountContainer != null) awardAmountContainer.SetActive(award > 0);
        if (awardAmountText != null) awardAmountText.text = string.Format("+{0}", award);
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

    /// <summary>Leaves the finished picture. The menu is not there yet, so this only closes the dialog.</summary>
    public void backTOMain() => Hide2(false);
}
