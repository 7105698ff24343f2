/*
 * Lays out four dialogs, which PopupBuilder.Build registers under ids equal to their object names.
 * Each method gets a hidden popup and its card from PopupBuilder.Frame, places the parts on the
 * card, stores in the popup's fields those it must fill at run time, and binds the buttons
 * straight to the popup's own methods. The picture hangs from the card's top edge while buttons
 * are measured from the bottom, so changing a card's height changes the gap between them.
 */
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>The dialogs that show a picture: just finished, finished and chosen again, started, and locked.</summary>
public static class PictureDialogs
{
    /// <summary>
    /// Shared by Picture and Notification, so the message line keeps its place on the picture when
    /// the size changes.
    /// </summary>
    const float PictureSide = 700;

    /// <summary>
    /// Vertical budget of the 1400-unit card: the picture ends 900 below the top, which leaves 500.
    /// Measured from the bottom, the award spans 385 to 475, the sharing buttons 250 to 370 and the
    /// continue button 45 to 215, so a taller part needs a taller card. There is no close button;
    /// the player leaves by continuing.
    /// </summary>
    public static LevelCompletePopup LevelComplete(Transform layer)
    {
        var popup = PopupBuilder.Frame<LevelCompletePopup>("level_complete_popup", layer, new Vector2(PopupBuilder.CardWidth, 1400), out var card);
        PopupBuilder.Title(card, "done");
        popup.completedImage = Picture(card);

        var award = Ui.Rect("award", card, new Vector2(0.5f, 0), new Vector2(0, 430), new Vector2(600, 90));
        popup.awardAmountText = Ui.Label(award, "+0", Theme.TitleSize, Theme.Accent);
        popup.awardAmountContainer = award.gameObject;
        // Must follow Picture: later siblings are drawn over earlier ones, and the line lies on
        // the picture.
        Notification(card, popup);

        SharingButtons(card, popup, 310);
        Controls.IconButton("continue_button", card, new Vector2(0.5f, 0), new Vector2(0, 130), 170, "play", Theme.Ink, Color.white, popup.OnContinueClicked);
        TimelapseReplay.Build(card, popup);
        return popup;
    }

    public static CompletedLevelPopup CompletedLevel(Transform layer)
    {
        var popup = PopupBuilder.Frame<CompletedLevelPopup>("completed_level_popup", layer, new Vector2(PopupBuilder.CardWidth, 1300), out var card);
        PopupBuilder.Title(card, "completed");
        PopupBuilder.CloseButton(card, popup);
        popup.completedImage = Picture(card);
        Notification(card, popup);
        SharingButtons(card, popup, 330);
        Controls.IconButton("restart_button", card, new Vector2(0.5f, 0), new Vector2(-110, 140), 150, "restart", Theme.Ink, Color.white, popup.OnPlayAgain);
        Controls.IconButton("delete_button", card, new Vector2(0.5f, 0), new Vector2(110, 140), 150, "delete", Theme.Track, Theme.Ink, popup.OnDeleteClicked);
        return popup;
    }

    /// <summary>
    /// The picture leaves 300 units at the bottom of this card, enough for the 180-unit main button
    /// centred at 150. The popup is not a PictureSharingPopup, so it gets neither sharing buttons
    /// nor a message line.
    /// </summary>
    public static ContinueLevelPopup ContinueLevel(Transform layer)
    {
        var popup = PopupBuilder.Frame<ContinueLevelPopup>("continue_level_popup", layer, new Vector2(PopupBuilder.CardWidth, 1200), out var card);
        PopupBuilder.Title(card, "in progress");
        PopupBuilder.CloseButton(card, popup);
        popup.grayscaleImage = Picture(card);
        Controls.IconButton("restart_button", card, new Vector2(0.5f, 0), new Vector2(-230, 150), 140, "restart", Theme.Track, Theme.Ink, popup.OnRestartClicked);
        Controls.IconButton("continue_button", card, new Vector2(0.5f, 0), new Vector2(0, 150), 180, "play", Theme.Ink, Color.white, popup.OnContinueClicked);
        Controls.IconButton("delete_button", card, new Vector2(0.5f, 0), new Vector2(230, 150), 140, "delete", Theme.Track, Theme.Ink, popup.OnDeleteClicked);
        return popup;
    }

    public static LevelLockedPopup LevelLocked(Transform layer)
    {
        var popup = PopupBuilder.Frame<LevelLockedPopup>("level_locked_popup", layer, new Vector2(PopupBuilder.CardWidth, 1250), out var card);
        PopupBuilder.Title(card, "locked");
        // Looks like PopupBuilder.CloseButton and sits in the same corner, but is made separately
        // because closing must go through OnDeclineClicked instead of Hide2(true).
        Controls.IconButton("close_button", card, Vector2.one, new Vector2(-80, -80), 100, "close", Theme.Track, Theme.Ink, popup.OnDeclineClicked);
        popup.grayscaleImage = Picture(card);

        // Sized to a coin and a three-digit amount, so the pair sits centred under the picture, clear of it.
        var price = Ui.Rect("unlock_amount", card, new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(260, 90));
        Ui.Picture(Ui.Rect("coin", price, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(80, 80)), Color.white, MenuArt.Icon("coin")).raycastTarget = false;
        var amount = Ui.Rect("amount", price, Vector2.zero, Vector2.one);
        // The coin covers the first 80 units of the row, so the amount starts after a gap of 20
        // and has 160 units left.
        amount.offsetMin = new Vector2(100, 0);
        popup.unlockAmountText = Ui.Label(amount, "0", Theme.TitleSize, Theme.Ink, TextAnchor.MiddleLeft);
        Controls.TextButton("unlock_button", card, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(520, 150), "unlock", Theme.Ink, Color.white, popup.OnUnlockClicked);
        return popup;
    }

    /// <summary>A square plate with the picture in it; the dialog scales the picture to keep its aspect ratio.</summary>
    static RawImage Picture(RectTransform card)
    {
        // The centre is half a side below the top margin of 200, at -550, so the plate runs from
        // -200 to -900. The image inside is inset by 24 on each side, which leaves a square of
        // 652.
        var plate = Ui.Rect("picture_frame", card, new Vector2(0.5f, 1), new Vector2(0, -200 - PictureSide / 2), new Vector2(PictureSide, PictureSide));
        Ui.Picture(plate, Theme.Paper, ShapeSprites.RoundedRect(24));
        var image = Ui.Fill("picture", plate, 24).gameObject.AddComponent<RawImage>();
        image.raycastTarget = false;
        return image;
    }

    /// <summary>Share and save, side by side at that height above the card's bottom.</summary>
    static void SharingButtons(RectTransform card, PictureSharingPopup popup, float y)
    {
        Controls.IconButton("share_button", card, new Vector2(0.5f, 0), new Vector2(-90, y), 120, "share", Theme.Track, Theme.Ink, popup.OnShareOtherButtonClicked);
        Controls.IconButton("save_button", card, new Vector2(0.5f, 0), new Vector2(90, y), 120, "save", Theme.Track, Theme.Ink, popup.OnSaveToDevice);
    }

    /// <summary>The line that fades in with a message over the picture's lower edge.</summary>
    static void Notification(RectTransform card, PictureSharingPopup popup)
    {
        // Centred at -840, 60 units above the plate's lower edge at -900. At 760 wide it overhangs
        // the 700-unit plate by 30 on either side.
        var line = Ui.Rect("notification", card, new Vector2(0.5f, 1), new Vector2(0, -200 - PictureSide + 60), new Vector2(760, 100));
        Ui.Picture(line, Theme.Ink, ShapeSprites.RoundedRect(Theme.Corner)).raycastTarget = false;
        popup.notificationText = Ui.Label(Ui.Fill("text", line, 10), "", Theme.SmallSize, Color.white);
        popup.notificationContainer = line.gameObject.AddComponent<CanvasGroup>();
        popup.notificationContainer.alpha = 0;
        // Even at zero alpha the group could catch the pointer, so it is told to let clicks
        // through.
        popup.notificationContainer.blocksRaycasts = false;
    }
}
