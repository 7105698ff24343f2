using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// A locked picture; accepting closes it not cancelled (a rewarded video unlocks it), declining cancelled.
/// The unlock amount it is given is never charged, so it is not shown.
/// </summary>
public class LevelLockedPopup : Popup
{
    public RawImage grayscaleImage;

    /// <summary>[0] the picture's texture, [1] the unlock amount (an int).</summary>
    public override void OnShowing(object[] inData)
    {
        if (grayscaleImage != null)
        {
            grayscaleImage.texture = inData != null && inData.Length > 0 ? inData[0] as Texture2D : null;
            TextureUtilities.ScaleForTexture(grayscaleImage.texture, grayscaleImage);
        }
    }

    public void OnUnlockClicked() => Hide2(false);

    public void OnDeclineClicked() => Hide2(true);
}
