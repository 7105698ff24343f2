using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>A started picture: continue it, start it again or delete its progress (those two asked first).</summary>
public class ContinueLevelPopup : Popup
{
    public RawImage grayscaleImage;

    /// <summary>Saves a created picture's file for sharing; hidden for others.</summary>
    public PictureFileExport fileExport;

    /// <summary>[0] the picture's texture, [1] its id.</summary>
    public override void OnShowing(object[] inData)
    {
        fileExport?.ShowFor(inData);
        if (grayscaleImage == null) return;
        grayscaleImage.texture = inData != null && inData.Length > 0 ? inData[0] as Texture2D : null;
        TextureUtilities.ScaleForTexture(grayscaleImage.texture, grayscaleImage);
    }

    public void OnContinueClicked() => ClickAndClose("continue");

    /// <summary>Both lose the colouring done so far, so both ask first.</summary>
    public void OnRestartClicked() => ConfirmPopup.Ask(Dialogs, "confirm restart", "label restart", () => ClickAndClose("restart"));

    public void OnDeleteClicked() => ConfirmPopup.Ask(Dialogs, "confirm delete", "label delete", () => ClickAndClose("delete"));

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
