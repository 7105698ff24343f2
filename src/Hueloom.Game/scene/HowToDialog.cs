using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Builds the three-page how-to-play guide: a screenshot of the colouring screen per page
/// (howto/page_1..3), a caption per page and language (howto/caption_1_en .. caption_3_ko), page dots
/// and the previous, next and close buttons.
/// </summary>
public static class HowToDialog
{
    public const int Pages = 3;
    static readonly string[] Languages = { "en", "ja", "ko" };

    public static HowTo Build(Transform layer)
    {
        var popup = PopupBuilder.Frame<HowTo>("howto_popup", layer, new Vector2(PopupBuilder.CardWidth, 1700), out var card);
        PopupBuilder.Title(card, "howto");
        Controls.IconButton("close_button", card, Vector2.one, new Vector2(-80, -80), 100, "close", Theme.Track, Theme.Ink, popup.close);

        var pictureBox = Ui.Rect("page_box", card, new Vector2(0.5f, 1), new Vector2(0, -200 - 520), new Vector2(820, 1040));
        popup.img = Ui.Picture(Ui.Fill("howto_page", pictureBox), Color.white);
        popup.img.raycastTarget = false;
        var captionBox = Ui.Rect("caption_box", card, new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(820, 180));
        popup.text = Ui.Picture(Ui.Fill("howto_caption", captionBox), Color.white);
        popup.text.raycastTarget = false;

        popup.pageArt = Enumerable.Range(1, Pages).Select(p => "howto/page_" + p).ToArray();
        popup.captionArt = Enumerable.Range(1, Pages).Select(p => Languages.Select(l => "howto/caption_" + p + "_" + l).ToArray()).ToArray();

        var dots = new Image[Pages];
        for (int i = 0; i < Pages; i++)
        {
            var dot = Ui.Rect("dot_" + (i + 1), card, new Vector2(0.5f, 0), new Vector2((i - 1) * 60, 200), new Vector2(30, 30));
            dots[i] = Ui.Picture(dot, HowTo.DotColor, ShapeSprites.Disc(30));
            dots[i].raycastTarget = false;
        }
        popup.dot = dots;
        popup.prevBtn = Controls.IconButton("prev_button", card, new Vector2(0.5f, 0), new Vector2(-300, 130), 130, "back", Theme.Track, Theme.Ink, popup.prev).gameObject;
        popup.nextBtn = Controls.IconButton("next_button", card, new Vector2(0.5f, 0), new Vector2(300, 130), 130, "play", Theme.Ink, Color.white, popup.next).gameObject;
        return popup;
    }
}
