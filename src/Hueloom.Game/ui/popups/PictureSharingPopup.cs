using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// What both finished-picture dialogs share: the picture, sharing it or saving it, and a notification
/// line that fades in and fades out by itself three seconds later.
/// </summary>
public abstract class PictureSharingPopup : Popup
{
    public const float NotificationFadeMilliseconds = 350;
    public const float NotificationSeconds = 3;

    public RawImage completedImage;
    public CanvasGroup notificationContainer;
    public Text notificationText;

    SharingController sharing;

    Texture2D Picture => completedImage?.texture;

    /// <summary>The picture is shared through <paramref name="sharer"/>.</summary>
    public void Connect(SharingController sharer) => sharing = sharer;

    /// <summary>Puts the picture of [0] in the image, keeping its aspect ratio.</summary>
    protected void ShowPicture(object[] inData)
    {
        if (completedImage == null) return;
        completedImage.texture = inData != null && inData.Length > 0 ? inData[0] as Texture2D : null;
        TextureUtilities.ScaleForTexture(completedImage.texture, completedImage);
    }

    public void OnTwitterButtonClicked()
    {
        if (!sharing.ShareToTwitter(Picture)) ShowNotification("Twitter is not installed");
    }

    public void OnInstagramButtonClicked()
    {
        if (!sharing.ShareToInstagram(Picture)) ShowNotification("Instagram is not installed");
    }

    public const string ShareFailedKey = "share failed", SavedKey = "saved to";

    public void OnShareOtherButtonClicked()
    {
        if (!sharing.ShareToOther(Picture)) ShowNotification(Utilities.GetText(ShareFailedKey));
    }

    public void OnSaveToDevice() => sharing.SaveImageToPhotos(Picture, OnSaveToPhotosResponse);

    /// <summary>A full disk says so; any other failed save is taken for a missing storage permission, whose dialog opens over this one.</summary>
    public void OnSaveToPhotosResponse(bool success)
    {
        // The player is told where to find the copy, not only that it was made.
        if (success) ShowNotification(string.Format(Utilities.GetText(SavedKey), ShortPath.Of(DesktopPlugin.Current.AlbumFolder)));
        else if (DesktopPlugin.Current.LastAlbumFailureWasDiskFull == true) ShowNotification(NoticeTexts.Format(NoticeTexts.DiskFull));
        else Dialogs.pShow("permissions_popup", new object[] { "Storage" });
    }

    /// <summary>Each message starts its own three seconds; the first to end fades the line, whatever it says by then.</summary>
    public void ShowNotification(string message)
    {
        if (notificationText != null)
        {
            notificationText.text = message;
            Toasts.Fit(notificationText);
        }
        if (notificationContainer != null)
            Tween.FadeGroupAlpha(notificationContainer, TweenStyle.EaseOut, notificationContainer.alpha, 1f, NotificationFadeMilliseconds);
        StartCoroutine(HideNotificationLater());
    }

    System.Collections.IEnumerator HideNotificationLater()
    {
        yield return new WaitForSeconds(NotificationSeconds);
        HideNotification();
    }

    public void HideNotification()
    {
        if (notificationContainer != null)
            Tween.FadeGroupAlpha(notificationContainer, TweenStyle.EaseOut, notificationContainer.alpha, 0f, NotificationFadeMilliseconds);
    }
}
