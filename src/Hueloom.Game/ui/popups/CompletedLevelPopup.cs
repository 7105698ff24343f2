namespace Tarnwick.Hueloom;

/// <summary>A finished picture chosen in the gallery or my works: play it again, delete it, share or save it.</summary>
public class CompletedLevelPopup : PictureSharingPopup
{
    /// <summary>[0] the picture's texture.</summary>
    public override void OnShowing(object[] inData) => ShowPicture(inData);

    public void OnPlayAgain()
    {
        AudioManager.Instance?.Play("btn", 1f);
        Close("restart");
    }

    public void OnDeleteClicked() => Close("delete");

    public void Close(string action) => Hide(false, new object[] { action });
}
