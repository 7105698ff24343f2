/*
 * Assembles the how-to-play popup and hands the HowTo component the references and arrays it pages
 * through. Build registers the captions first, makes the card with PopupBuilder, then fills the
 * arrays of page art, caption keys and dots, which share one zero-based page index. It selects no
 * page itself: the image gets no sprite and the caption no words here, and the buttons only call
 * the popup's prev, next and close.
 */
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Builds the three-page how-to-play guide: a screenshot of the colouring screen per page
/// (howto/page_1..3), a caption per page in the player's language, page dots, the previous, next and
/// close buttons, and Done on the last page.
/// </summary>
public static class HowToDialog
{
    public const int Pages = 3;

    /// <summary>
    /// Order matters: Build takes the first Pages entries as the page captions, in page order, so
    /// button labels must stay after them.
    /// </summary>
    static readonly KeyValuePair<string, string[]>[] Captions =
    {
        new("howto_1", new[] { "Pick a color from the palette\nat the bottom of the screen.", "画面の下のパレットから\n色をひとつ選びましょう。", "화면 아래의 팔레트에서\n색을 하나 고르세요." }),
        new("howto_2", new[] { "Click the cells with its number;\nhold still, then drag, to color many.", "同じ番号のマスをクリック。\n少し押したままなぞると、まとめて塗れます。", "같은 번호의 칸을 클릭하세요.\n잠시 누른 채 끌면 여러 칸을 칠해요." }),
        new("howto_3", new[] { "Zoom with the wheel or the + and - keys.\nBombs and wands color many at once.", "ホイールか + と - のキーで拡大・縮小。\nボムと魔法の杖で一気に塗れます。", "휠이나 +, - 키로 확대·축소해요.\n폭탄과 마법 지팡이로 한 번에 칠해요." }),
        new("label done", new[] { "Done", "完了", "완료" }),
        new("label previous", new[] { "Back", "戻る", "이전" }),
        new("label next", new[] { "Next", "次へ", "다음" }),
    };

    public static HowTo Build(Transform layer)
    {
        Utilities.AddTexts(Captions);
        var popup = PopupBuilder.Frame<HowTo>("howto_popup", layer, new Vector2(PopupBuilder.CardWidth, 1700), out var card);
        PopupBuilder.Title(card, "howto");
        PopupBuilder.CloseButton(card, popup.close);

        // 520 is half the box's height, so with a centred pivot the box runs from 200 to 1240
        // below the card's top, and the caption box starts at 1250.
        var pictureBox = Ui.Rect("page_box", card, new Vector2(0.5f, 1), new Vector2(0, -200 - 520), new Vector2(820, 1040));
        popup.img = Ui.Picture(Ui.Fill("howto_page", pictureBox), Color.white);
        popup.img.raycastTarget = false;
        var captionBox = Ui.Rect("caption_box", card, new Vector2(0.5f, 0), new Vector2(0, 350), new Vector2(860, 200));
        popup.text = Ui.Label(Ui.Fill("howto_caption", captionBox), "", Theme.BodySize, Theme.Ink);
        popup.text.lineSpacing = 1.2f;

        popup.pageArt = Enumerable.Range(1, Pages).Select(p => "howto/page_" + p).ToArray();
        popup.captionKeys = Captions.Take(Pages).Select(c => c.Key).ToArray();

        var dots = new Image[Pages];
        for (int i = 0; i < Pages; i++)
        {
            // The offsets come out as -60, 0 and 60; subtracting 1 centres the row only while
            // there are three pages.
            var dot = Ui.Rect("dot_" + (i + 1), card, new Vector2(0.5f, 0), new Vector2((i - 1) * 60, 200), new Vector2(30, 30));
            dots[i] = Ui.Picture(dot, HowTo.DotColor, ShapeSprites.Disc(30));
            dots[i].raycastTarget = false;
        }
        popup.dot = dots;
        popup.prevBtn = Controls.IconButton("prev_button", card, new Vector2(0.5f, 0), new Vector2(-300, 190), 130, "back", Theme.Track, Theme.Ink, popup.prev, "label previous").gameObject;
        popup.nextBtn = Controls.IconButton("next_button", card, new Vector2(0.5f, 0), new Vector2(300, 190), 130, "play", Theme.Ink, Color.white, popup.next, "label next").gameObject;
        // Takes nearly the same spot as the next button (280 against 300), so it starts inactive;
        // with both active they would overlap.
        popup.doneBtn = Controls.TextButton("done_button", card, new Vector2(0.5f, 0), new Vector2(280, 190), new Vector2(260, 130), "label done", Theme.Ink, Color.white, popup.close).gameObject;
        popup.doneBtn.SetActive(false);
        return popup;
    }
}
