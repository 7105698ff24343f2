/*
 * Builds four popups around a picture: level complete, completed level, continue level and level
 * locked. Each public method follows the same path: PopupBuilder makes the frame and card, Picture
 * adds the image that the popup component keeps, and buttons are bound to that component's
 * handlers. Cards are laid out from both ends, the title and picture from the top edge and the
 * buttons from the bottom, so changing a card's height moves the two groups apart or together.
 * Notification adds a message line to the two popups that can share or save.
 */
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>The dialogs that show a picture: just finished, finished and chosen again, started, and locked.</summary>
public static class PictureDialogs
{
    /// <summary>
    /// The picture takes up 200 to 900 below a card's top edge, which sets how low a card's buttons
    /// must sit.
    /// </summary>
    const float PictureSide = 700;

    /// <summary>Centres of four buttons in a row, one caption wide apart.</summary>
    static readonly float[] Four = { -1.5f * Controls.CaptionWidth, -0.5f * Controls.CaptionWidth, 0.5f * Controls.CaptionWidth, 1.5f * Controls.CaptionWidth };

    /// <summary>
    /// Adds no close button, unlike the other three dialogs; the continue button calls
    /// OnContinueClicked instead.
    /// </summary>
    public static LevelCompletePopup LevelComplete(Transform layer)
    {
        var popup = PopupBuilder.Frame<LevelCompletePopup>("level_complete_popup", layer, new Vector2(PopupBuilder.CardWidth, 1640), out var card);
        PopupBuilder.Title(card, "done");
        popup.completedImage = Picture(card);

        // Centred 660 above the bottom of a 1640 card, which is 980 from the top, so this line
        // covers 935 to 1025 and fits between the picture's end at 900 and the sharing buttons.
        var award = Ui.Rect("award", card, new Vector2(0.5f, 0), new Vector2(0, 660), new Vector2(600, 90));
        popup.awardAmountText = Ui.Label(award, "+0", Theme.TitleSize, Theme.Accent);
        popup.awardAmountContainer = award.gameObject;
        Notification(popup);

        // Built before the buttons because two of them bind to its Replay and Export methods; the
        // popup keeps the same object.
        var replay = popup.replay = TimelapseReplay.Build(card, popup);
        SharingButton(card, "share_button", Four[0], "share", "label share", popup.OnShareOtherButtonClicked);
        SharingButton(card, "save_button", Four[1], "save_picture", "label save", popup.OnSaveToDevice);
        SharingButton(card, "replay_button", Four[2], "replay", "label replay", replay.Replay);
        SharingButton(card, "export_replay_button", Four[3], "timelapse", "label timelapse", replay.Export);
        Controls.IconButton("continue_button", card, new Vector2(0.5f, 0), new Vector2(0, 220), 150, "play", Theme.Ink, Color.white, popup.OnContinueClicked, "label menu");
        return popup;
    }

    public static CompletedLevelPopup CompletedLevel(Transform layer)
    {
        var popup = PopupBuilder.Frame<CompletedLevelPopup>("completed_level_popup", layer, new Vector2(PopupBuilder.CardWidth, 1560), out var card);
        PopupBuilder.Title(card, "completed");
        PopupBuilder.CloseButton(card, popup);
        popup.completedImage = Picture(card);
        Notification(popup);
        // Both button rows use the same two columns, half a caption width plus 20 to either side
        // of the middle, which leaves 40 between neighbouring captions.
        SharingButton(card, "share_button", -Controls.CaptionWidth / 2 - 20, "share", "label share", popup.OnShareOtherButtonClicked);
        SharingButton(card, "save_button", Controls.CaptionWidth / 2 + 20, "save_picture", "label save", popup.OnSaveToDevice);
        Controls.IconButton("restart_button", card, new Vector2(0.5f, 0), new Vector2(-Controls.CaptionWidth / 2 - 20, 210), 150, "restart", Theme.Ink, Color.white, popup.OnPlayAgain, "label restart");
        Controls.IconButton("delete_button", card, new Vector2(0.5f, 0), new Vector2(Controls.CaptionWidth / 2 + 20, 210), 150, "delete", Theme.Track, Theme.Ink, popup.OnDeleteClicked, "label delete");
        popup.fileExport = PictureFileExport.Build(card);
        return popup;
    }

    public static ContinueLevelPopup ContinueLevel(Transform layer)
    {
        var popup = PopupBuilder.Frame<ContinueLevelPopup>("continue_level_popup", layer, new Vector2(PopupBuilder.CardWidth, 1320), out var card);
        PopupBuilder.Title(card, "in progress");
        PopupBuilder.CloseButton(card, popup);
        popup.grayscaleImage = Picture(card);
        Controls.IconButton("restart_button", card, new Vector2(0.5f, 0), new Vector2(-260, 220), 140, "restart", Theme.Track, Theme.Ink, popup.OnRestartClicked, "label restart");
        // The middle button is larger than its neighbours, 180 against 140, and is the only one in
        // the strong ink colour, so continuing stands out from restarting and deleting.
        Controls.IconButton("continue_button", card, new Vector2(0.5f, 0), new Vector2(0, 220), 180, "play", Theme.Ink, Color.white, popup.OnContinueClicked, "label continue");
        Controls.IconButton("delete_button", card, new Vector2(0.5f, 0), new Vector2(260, 220), 140, "delete", Theme.Track, Theme.Ink, popup.OnDeleteClicked, "label delete");
        popup.fileExport = PictureFileExport.Build(card);
        return popup;
    }

    /// <summary>Unlocking plays a video and costs nothing: the button shows the video's mark and says so.</summary>
    public static LevelLockedPopup LevelLocked(Transform layer)
    {
        var popup = PopupBuilder.Frame<LevelLockedPopup>("level_locked_popup", layer, new Vector2(PopupBuilder.CardWidth, 1250), out var card);
        PopupBuilder.Title(card, "locked");
        // The close button is given the decline handler instead of the popup itself, so closing
        // this dialog goes through OnDeclineClicked.
        PopupBuilder.CloseButton(card, popup.OnDeclineClicked);
        popup.grayscaleImage = Picture(card);

        var line = Ui.Rect("unlock_by_video", card, new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(860, 80));
        Controls.Localized(line, "unlock video", Theme.BodySize, Theme.SoftInk);
        var unlock = Controls.TextButton("unlock_button", card, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(560, 150), "unlock", Theme.Ink, Color.white, popup.OnUnlockClicked);
        // Relies on Controls.TextButton naming its text child "label". If that name changes, Find
        // returns null, the cast lets it through and the next line throws.
        var label = (RectTransform)unlock.transform.Find("label");
        // The video mark is 80 wide and centred 90 from the button's left edge, so it covers 50 to
        // 130; the text area starts where it ends.
        label.offsetMin = new Vector2(130, 8);
        var mark = Ui.Picture(Ui.Rect("video", unlock.transform, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(80, 80)), Color.white, MenuArt.Icon("video"));
        mark.raycastTarget = false;
        mark.preserveAspect = true;
        return popup;
    }

    /// <summary>A square plate with the picture in it; the dialog scales the picture to keep its aspect ratio.</summary>
    static RawImage Picture(RectTransform card)
    {
        // The offset is to the plate's centre: 200 for the title area plus half the side, 550
        // below the card's top.
        var plate = Ui.Rect("picture_frame", card, new Vector2(0.5f, 1), new Vector2(0, -200 - PictureSide / 2), new Vector2(PictureSide, PictureSide));
        Ui.Picture(plate, Theme.Paper, ShapeSprites.RoundedRect(24));
        // The inset of 24 on each side leaves a square of 652 for the picture, with the plate
        // showing as a border around it.
        var image = Ui.Fill("picture", plate, 24).gameObject.AddComponent<RawImage>();
        image.raycastTarget = false;
        return image;
    }

    /// <summary>One of the row of round, captioned buttons under the picture.</summary>
    static void SharingButton(RectTransform card, string name, float x, string icon, string captionKey, Action onClick) =>
        Controls.IconButton(name, card, new Vector2(0.5f, 0), new Vector2(x, 500), 120, icon, Theme.Track, Theme.Ink, onClick, captionKey);

    /// <summary>The line that fades in with a message: a toast at the screen's top edge, where every other notice appears.</summary>
    static void Notification(PictureSharingPopup popup)
    {
        // Parented to the popup rather than the card, so the line is placed against the popup's
        // area and not the card's edges.
        popup.notificationText = Toasts.Card(popup.transform, "notification", "");
        // The group goes on the text's parent so that one alpha fades the toast's background and
        // words together; this needs the text to be a direct child of the toast.
        popup.notificationContainer = popup.notificationText.transform.parent.gameObject.AddComponent<CanvasGroup>();
        popup.notificationContainer.alpha = 0;
        // A toast at alpha 0 still takes clicks unless its group stops blocking raycasts, and it
        // would cover whatever lies beneath it.
        popup.notificationContainer.blocksRaycasts = false;
    }
}
