using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Builds every dialog of the game over everything else and registers it with a <see cref="PopupController"/>.
/// Each dialog is a shaded full-screen layer with a card in the middle; the card is at most 960 units
/// wide, which every canvas (at least 1080 x 1920) holds. Buttons are named by their role for scripts:
/// continue_button, restart_button, delete_button, exit_yes, exit_no, close_button, ...
/// </summary>
public static class PopupBuilder
{
    public const float CardWidth = 960;

    public static PopupController Build(Transform canvas)
    {
        var layer = Ui.Fill("popups", canvas);
        var controller = layer.gameObject.AddComponent<PopupController>();
        void Add(string id, Popup popup, string sound = "") => controller.Register(new PopupInfo { popupId = id, popup = popup, sound = sound });

        Add("level_complete_popup", PictureDialogs.LevelComplete(layer), "clear");
        Add("completed_level_popup", PictureDialogs.CompletedLevel(layer));
        Add("continue_level_popup", PictureDialogs.ContinueLevel(layer));
        Add("level_locked_popup", PictureDialogs.LevelLocked(layer));
        Add("permissions_popup", Permissions(layer), "popup");
        Add("exit_popup", Exit(layer), "popup");
        Add("howto_popup", HowToDialog.Build(layer));
        Add("not_enough_coins", NotEnoughCoins(layer), "popup");
        Add(ShortcutsDialog.Id, ShortcutsDialog.Build(layer));
        // Made last, so it is drawn over the dialog that asks; listed first, so the back key closes it first.
        controller.Register(new PopupInfo { popupId = ConfirmPopup.Id, popup = Confirm(layer), sound = "popup" }, first: true);
        return controller;
    }

    static PermissionsPopup Permissions(Transform layer)
    {
        var popup = Frame<PermissionsPopup>("permissions_popup", layer, new Vector2(CardWidth, 1000), out var card);
        Title(card, "permission");
        var body = Ui.Rect("message", card, Vector2.zero, Vector2.one);
        body.offsetMin = new Vector2(70, 260);
        body.offsetMax = new Vector2(-70, -300);
        popup.messageText = Ui.Label(body, "", Theme.SmallSize, Theme.SoftInk, TextAnchor.UpperLeft);
        popup.messageText.lineSpacing = 1.25f;
        Controls.IconButton("ok_button", card, new Vector2(0.5f, 0), new Vector2(0, 200), 150, "check", Theme.Ink, Color.white, popup.ShowPermisionBox, "label ok");
        return popup;
    }

    /// <summary>Its two buttons are bound to the menu controller's exitYes and exitNo by <see cref="BindExit"/>.</summary>
    static ExitPopup Exit(Transform layer)
    {
        var popup = Frame<ExitPopup>("exit_popup", layer, AdBesideDialog.DialogSize, out var card);
        var question = Ui.Rect("question", card, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(860, 200));
        Controls.Localized(question, "exit", Theme.TitleSize, Theme.Ink);
        popup.noButton = Controls.IconButton("exit_no", card, new Vector2(0.5f, 0), new Vector2(-170, 220), 150, "close", Theme.Track, Theme.Ink, null, "label stay");
        popup.yesButton = Controls.IconButton("exit_yes", card, new Vector2(0.5f, 0), new Vector2(170, 220), 150, "check", Theme.Ink, Color.white, null, "label exit");
        return popup;
    }

    /// <summary>The exit dialog's answers are the menu controller's.</summary>
    public static void BindExit(PopupController popups, UIController ui)
    {
        var exit = popups.Dialog<ExitPopup>("exit_popup");
        exit.yesButton.onClick.AddListener(ui.exitYes);
        exit.noButton.onClick.AddListener(ui.exitNo);
    }

    /// <summary>The finished picture's dialog leads back to the menu through its controllers.</summary>
    public static void BindLevelComplete(PopupController popups, UIController ui, ScreenTransitionController screens) =>
        popups.Dialog<LevelCompletePopup>("level_complete_popup").Connect(ui, screens);

    /// <summary>The finished-picture dialogs share through <paramref name="sharing"/>, and the replay is of level play's picture.</summary>
    public static void BindSharing(PopupController popups, SharingController sharing, GameController game)
    {
        foreach (var info in popups.popupInfos)
        {
            if (info.popup is PictureSharingPopup dialog) dialog.Connect(sharing);
            if (info.popup is LevelCompletePopup complete) complete.replay.Connect(game);
        }
    }

    static NotEnoughCoinsPopup NotEnoughCoins(Transform layer)
    {
        var popup = Frame<NotEnoughCoinsPopup>("not_enough_coins", layer, new Vector2(CardWidth, 800), out var card);
        Title(card, "not enough");
        var body = Ui.Rect("message", card, Vector2.zero, Vector2.one);
        body.offsetMin = new Vector2(70, 260);
        body.offsetMax = new Vector2(-70, -230);
        Controls.Localized(body, "get coin", Theme.BodySize, Theme.SoftInk).lineSpacing = 1.2f;
        Controls.TextButton("ok_button", card, new Vector2(0.5f, 0), new Vector2(-250, 140), new Vector2(300, 140), "label ok", Theme.Track, Theme.Ink, () => popup.Hide2(true));
        popup.watchVideoButton = Controls.TextButton("watch_video_button", card, new Vector2(0.5f, 0), new Vector2(160, 140), new Vector2(500, 140), "label watch video", Theme.Ink, Color.white, popup.OnWatchVideoClicked);
        return popup;
    }

    /// <summary>The not-enough-coins dialog's video is the free-coins button's.</summary>
    public static void BindCoinsVideo(PopupController popups, RewardCoinsButton coinsVideo) =>
        popups.Dialog<NotEnoughCoinsPopup>("not_enough_coins").coinsVideo = coinsVideo;

    static ConfirmPopup Confirm(Transform layer)
    {
        var popup = Frame<ConfirmPopup>(ConfirmPopup.Id, layer, new Vector2(CardWidth, 640), out var card);
        var question = Ui.Rect("question", card, new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(860, 280));
        popup.questionText = Ui.Label(question, "", Theme.BodySize, Theme.Ink);
        popup.questionText.lineSpacing = 1.2f;
        Controls.TextButton("confirm_no", card, new Vector2(0.5f, 0), new Vector2(-220, 140), new Vector2(380, 140), "confirm no", Theme.Track, Theme.Ink, popup.OnNoClicked);
        var yes = Controls.TextButton("confirm_yes", card, new Vector2(0.5f, 0), new Vector2(220, 140), new Vector2(380, 140), "label delete", Theme.Ink, Color.white, popup.OnYesClicked);
        popup.yesText = yes.GetComponentInChildren<Text>(includeInactive: true);
        // The yes button's words change with the question.
        GameObject.Destroy(popup.yesText.GetComponent<LocalizeText>());
        return popup;
    }

    /// <summary>A hidden dialog object: the shade that blocks the screen behind it and the card that grows in.</summary>
    public static T Frame<T>(string id, Transform layer, Vector2 cardSize, out RectTransform card) where T : Popup
    {
        var root = Ui.Fill(id, layer);
        var popup = root.gameObject.AddComponent<T>();
        popup.background = Ui.Picture(Ui.Fill("background", root), Theme.Shade);
        card = Ui.Rect("card", root, Vector2.half, Vector2.zero, cardSize);
        Ui.Picture(card, Theme.Card, ShapeSprites.RoundedRect(48));
        popup.uiContainer = card;
        root.gameObject.SetActive(false);
        return popup;
    }

    public static Text Title(RectTransform card, string key) =>
        Controls.Localized(Ui.Rect("title", card, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(860, 130)), key, Theme.TitleSize, Theme.Ink);

    /// <summary>A close mark in the card's top right corner, which says so under the mouse; it closes the dialog as cancelled.</summary>
    public static void CloseButton(RectTransform card, Popup popup) => CloseButton(card, () => popup.Hide2(true));

    public static void CloseButton(RectTransform card, Action close) =>
        Tooltip.Add((RectTransform)Controls.IconButton("close_button", card, Vector2.one, new Vector2(-80, -80), 100, "close", Theme.Track, Theme.Ink, close).transform, "label close", leftwards: true);
}
