using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>A locked picture and its unlock amount; accepting closes it not cancelled (a rewarded video unlocks it), declining cancelled.</summary>
public class LevelLockedPopup : Popup
{
    public RawImage grayscaleImage;
    public Text unlockAmountText;

    /// <summary>[0] the picture's texture, [1] the unlock amount (an int).</summary>
    public override void OnShowing(object[] inData)
    {
        if (grayscaleImage != null)
        {
            grayscaleImage.texture = inData != null && inData.Length > 0 ? inData[0] as Texture2D : null;
            TextureUtilities.ScaleForTexture(grayscaleImage.texture, grayscaleImage);
        }
        int amount = inData != null && inData.Length > 1 && inData[1] is int value ? value : 0;
        if (unlockAmountText != null) unlockAmountText.text = amount.ToString(CultureInfo.InvariantCulture);
    }

    public void OnUnlockClicked() => Hide2(false);

    public void OnDeclineClicked() => Hide2(true);
}
