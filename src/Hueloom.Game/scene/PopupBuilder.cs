using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Builds the dialogs of the colouring screen over everything else and registers them with a
/// <see cref="PopupController"/>. Each dialog is a shaded full-screen layer with a card in the middle;
/// the card is at most 960 units wide, which every canvas (at least 1080 x 1920) holds.
/// </summary>
public static class PopupBuilder
{
    public const string HowToText =
        "Pick a colour in the strip below the picture.\n" +
        "Tap the cells that show its number to colour them.\n" +
        "Hold a finger still, then drag, to colour many cells.\n" +
        "Drag to move the picture; pinch, the wheel or + and - zoom.\n" +
        "A bomb or a wand colours many cells at once, for coins.";

    public static PopupController Build(Transform canvas)
    {
        var layer = Ui.Fill("popups", canvas);
        var controller = layer.gameObject.AddComponent<PopupController>();
        controller.popupInfos.Add(new PopupInfo { popupId = "level_complete_popup", popup = LevelComplete(layer) });
        controller.popupInfos.Add(new PopupInfo { popupId = "howto_popup", popup = HowToPlay(layer) });
        controller.popupInfos.Add(new PopupInfo { popupId = "not_enough_coins", popup = NotEnoughCoins(layer) });
        return controller;
    }

    static LevelCompletePopup LevelComplete(Transform layer)
    {
        var popup = Frame<LevelCompletePopup>("level_complete_popup", layer, new Vector2(960, 1360), out var card);
        Title(card, "Picture complete!");

        // The picture sits in a square; ScaleForTexture keeps its aspect ratio inside it.
        var frame = Ui.Rect("picture_frame", card, new Vector2(0.5f, 1), new Vector2(0, -600), new Vector2(780, 780));
        Ui.Picture(frame, Theme.Paper, ShapeSprites.RoundedRect(24));
        var image = Ui.Fill("completed_image", frame, 20).gameObject.AddComponent<RawImage>();
        image.raycastTarget = false;
        popup.completedImage = image;

        var award = Ui.Rect("award", card, new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(600, 90));
        popup.awardAmountText = Ui.Label(award, "+0", 64, Theme.Accent);
        popup.awardAmountContainer = award.gameObject;

        SceneButton.Create("continue_button", card, new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(560, 150),
            "Continue", Theme.Accent, Color.white, popup.OnContinueClicked);
        return popup;
    }

    static HowTo HowToPlay(Transform layer)
    {
        var popup = Frame<HowTo>("howto_popup", layer, new Vector2(960, 1320), out var card);
        Title(card, "How to play");
        var body = Ui.Rect("howto_text", card, Vector2.zero, Vector2.one);
        body.offsetMin = new Vector2(70, 280);
        body.offsetMax = new Vector2(-70, -210);
        var text = Ui.Label(body, HowToText, 42, Theme.Ink, TextAnchor.UpperLeft);
        text.lineSpacing = 1.25f;
        SceneButton.Create("close_button", card, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(480, 140),
            "Got it", Theme.Calm, Color.white, popup.close);
        return popup;
    }

    static Popup NotEnoughCoins(Transform layer)
    {
        var popup = Frame<Popup>("not_enough_coins", layer, new Vector2(900, 640), out var card);
        Title(card, "Not enough coins");
        var body = Ui.Rect("message", card, new Vector2(0.5f, 1), new Vector2(0, -290), new Vector2(780, 140));
        Ui.Label(body, "This power-up needs more coins than you have.", 44, Theme.SoftInk);
        SceneButton.Create("ok_button", card, new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(400, 130),
            "OK", Theme.Accent, Color.white, () => popup.Hide2(true));
        return popup;
    }

    /// <summary>A hidden dialog object: the shade that blocks the screen behind it and the card that grows in.</summary>
    static T Frame<T>(string id, Transform layer, Vector2 cardSize, out RectTransform card) where T : Popup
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

    static void Title(RectTransform card, string text) =>
        Ui.Label(Ui.Rect("title", card, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(860, 120)), text, 72, Theme.Ink);
}
