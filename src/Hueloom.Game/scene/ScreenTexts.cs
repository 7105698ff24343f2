/*
 * Holds interface wording as plain data, with no lookup logic of its own: each entry pairs a text
 * key with its translations. Dialog builders such as PopupBuilder hand over keys like "label ok"
 * or "confirm no" rather than finished words, so a key renamed here must be renamed where it is
 * passed too. Two notices take their keys from constants on PictureSharingPopup and Opening, which
 * keeps both sides in step.
 */
namespace Tarnwick.Hueloom;

/// <summary>The words of the menu's and dialogs' buttons and notices that the game's own table lacks: English, Japanese, Korean.</summary>
public static class ScreenTexts
{
    /// <summary>
    /// The position in each array follows the numbers AdManager.CountryCodeOf returns: region
    /// "ja-JP" gives 1, and index 1 of "label delete" is 削除. A new entry therefore needs its three
    /// strings in this same order. Since this is an array of pairs, a repeated key compiles and
    /// raises no error here. The {0} has to stay in each translation that carries it, and the +30
    /// is literal text that follows no reward setting.
    /// </summary>
    public static readonly KeyValuePair<string, string[]>[] Table =
    {
        new("CATEGORIES", new[] { "CATEGORIES", "カテゴリー", "카테고리" }),
        // Under the icons of the dialogs.
        new("label continue", new[] { "Continue", "続ける", "계속하기" }),
        new("label restart", new[] { "Start over", "最初から", "처음부터" }),
        new("label delete", new[] { "Delete", "削除", "삭제" }),
        new("label share", new[] { "Share", "共有", "공유" }),
        new("label save", new[] { "Save picture", "画像を保存", "그림 저장" }),
        new("label replay", new[] { "Replay", "再生", "다시 보기" }),
        new("label timelapse", new[] { "Save timelapse", "タイムラプスを保存", "타임랩스 저장" }),
        new("label menu", new[] { "Back to menu", "メニューへ", "메뉴로" }),
        new("label gallery", new[] { "Choose a picture", "絵を選ぶ", "그림 고르기" }),
        new("label ok", new[] { "OK", "OK", "확인" }),
        new("label close", new[] { "Close", "閉じる", "닫기" }),
        new("label exit", new[] { "Exit", "終了", "종료" }),
        new("label stay", new[] { "Keep playing", "続ける", "계속하기" }),
        new("label watch video", new[] { "Watch a video: +30", "動画を見る: +30", "동영상 보기: +30" }),
        // The tool row's tooltips.
        new("tip undo", new[] { "Undo (Ctrl+Z)", "元に戻す (Ctrl+Z)", "되돌리기 (Ctrl+Z)" }),
        new("tip redo", new[] { "Redo (Ctrl+Y)", "やり直す (Ctrl+Y)", "다시 하기 (Ctrl+Y)" }),
        new("tip hint", new[] { "Hint: the nearest cell to color (H)", "ヒント: いちばん近いマス (H)", "힌트: 가장 가까운 칸 (H)" }),
        new("tip print", new[] { "Printable sheet (PDF)", "印刷用シート (PDF)", "인쇄용 시트 (PDF)" }),
        new("tip back", new[] { "Back to the menu (Esc)", "メニューに戻る (Esc)", "메뉴로 돌아가기 (Esc)" }),
        // Asked before work is lost.
        new("confirm delete", new[] { "Delete this picture's coloring?\nThis cannot be undone.", "この絵の塗りを削除しますか?\n元に戻せません。", "이 그림의 색칠을 삭제할까요?\n되돌릴 수 없습니다." }),
        new("confirm restart", new[] { "Start this picture over?\nIts coloring is cleared.", "この絵を最初からやり直しますか?\n塗りは消えます。", "이 그림을 처음부터 다시 할까요?\n색칠이 지워집니다." }),
        new("confirm no", new[] { "Keep it", "やめる", "취소" }),
        // Notices.
        new(PictureSharingPopup.ShareFailedKey, new[] { "No program here can open the picture to share it", "共有のために画像を開けるプログラムがありません", "공유할 그림을 열 수 있는 프로그램이 없습니다" }),
        new(Opening.FailedKey, new[] { "No program here could open {0}", "{0} を開けるプログラムがありません", "{0}을(를) 열 수 있는 프로그램이 없습니다" }),
        new("unlock video", new[] { "Watch a video to unlock", "動画を見てアンロック", "동영상을 보고 잠금 해제" }),
    };
}
