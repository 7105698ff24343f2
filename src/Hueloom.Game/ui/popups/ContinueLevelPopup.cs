/*
 * Shows the texture it is given and answers with one action word, "continue", "restart" or
 * "delete", through the callback passed to Popup.Show.
 */
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>A started picture: continue it, start it again or delete its progress.</summary>
public class ContinueLevelPopup : Popup
{
    public RawImage grayscaleImage;

    /// <summary>[0] the picture's texture.</summary>
    public override void OnShowing(object[] inData)
    {
        if (grayscaleImage == null) return;
        // Missing data clears the image, so the picture of an earlier showing does not linger.
        grayscaleImage.texture = inData != null && inData.Length > 0 ? inData[0] as Texture2D : null;
        TextureUtilities.ScaleForTexture(grayscaleImage.texture, grayscaleImage);
    }

    public void OnContinueClicked() => ClickAndClose("continue");

    public void OnRestartClicked() => ClickAndClose("restart");

    public void OnDeleteClicked() => ClickAndClose("delete");

    void ClickAndClose(string action)
    {
        AudioManager.Instance?.Play("btn", 1f);
        Close(action);
    }

    /// <summary>
    /// Reports not cancelled; the back key instead reports cancelled with null data, so callbacks
    /// check that first.
    /// </summary>
    public void Close(string action) => Hide(false, new object[] { action });
}
