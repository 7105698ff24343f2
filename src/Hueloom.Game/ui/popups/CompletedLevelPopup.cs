namespace Tarnwick.Hueloom;

/// <summary>A finished picture chosen in the gallery or my works: play it again or delete it (each asked first), share or save it.</summary>
public class CompletedLevelPopup : PictureSharingPopup
{
    /// <summary>Saves a created picture's file for sharing; hidden for others.</summary>
    public PictureFileExport fileExport;

    /// <summary>[0] the picture's texture, [1] its id.</summary>
    public override void OnShowing(object[] inData)
    {
        ShowPicture(inData);
        fileExport?.ShowFor(inData);
    }

    /// <summary>Colouring it again clears the finished colouring, so it asks first, as delete does.</summary>
    public void OnPlayAgain() => ConfirmPopup.Ask(Dialogs, "confirm restart", "label restart", () =>
    {
        AudioManager.Instance?.Play("btn", 1f);
        Close("restart");
    });

    public void OnDeleteClicked() => ConfirmPopup.Ask(Dialogs, "confirm delete", "label delete", () => Close("delete"));

    public void Close(string action) => Hide(false, new object[] { action });
}
