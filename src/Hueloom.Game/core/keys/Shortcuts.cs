/*
 * Supplies the wording of the shortcuts sheet as fixed tables and handles no input itself. The key
 * handling, such as that in KeyboardColouring, does not read these rows, so a key changed there
 * must be changed here by hand. The range "1 – 50" is likewise plain text; the typed number is
 * checked against the open picture's own palette size. AllTexts walks the title and then each
 * row's keys and descriptions lazily, so new rows reach the fonts without further work, and
 * repeated texts such as "B / W" come out repeatedly.
 */
namespace Tarnwick.Hueloom;

/// <summary>The keys and mouse actions of the colouring screen, as the shortcuts sheet lists them: English, Japanese, Korean.</summary>
public static class Shortcuts
{
    /// <summary>
    /// Position is the language: 0 English, 1 Japanese, 2 Korean, and the inner arrays of Rows keep
    /// the same order, so Rows[1].Does[2] is the Korean text for picking a colour by number. The
    /// compiler does not check that the lengths agree, so a further language needs an entry at the
    /// same position in all of them.
    /// </summary>
    public static readonly string[] Title = { "Keys and mouse", "キーとマウス", "키와 마우스" };

    /// <summary>Each row: what to press, then what it does, each in the three languages.</summary>
    public static readonly (string[] Keys, string[] Does)[] Rows =
    {
        (new[] { "click / hold, then drag", "クリック / 長押ししてドラッグ", "클릭 / 길게 누른 뒤 드래그" },
         new[] { "color a cell / color the cells along the way", "1マスを塗る / なぞったマスを塗る", "한 칸 칠하기 / 지나가는 칸 칠하기" }),
        (new[] { "1 – 50", "1 – 50", "1 – 50" },
         new[] { "pick a color by its number (3 then 7 is 37)", "番号で色を選ぶ(3と7で37)", "번호로 색 선택 (3 다음 7은 37)" }),
        (new[] { "[   ]", "[   ]", "[   ]" },
         new[] { "previous / next color still to do", "前 / 次の残っている色", "이전 / 다음 남은 색" }),
        (new[] { "arrow keys", "矢印キー", "방향키" },
         new[] { "move the picture", "絵を動かす", "그림 이동" }),
        (new[] { "Space + drag, right button", "Space + ドラッグ、右ボタン", "Space + 드래그, 오른쪽 버튼" },
         new[] { "move the picture", "絵を動かす", "그림 이동" }),
        (new[] { "wheel, + / -", "ホイール、+ / -", "휠, + / -" },
         new[] { "zoom in / out", "拡大 / 縮小", "확대 / 축소" }),
        (new[] { "double click", "ダブルクリック", "더블 클릭" },
         new[] { "zoom in there", "そこを拡大", "그곳을 확대" }),
        (new[] { "0", "0", "0" },
         new[] { "show the whole picture", "絵全体を表示", "그림 전체 보기" }),
        (new[] { "B / W", "B / W", "B / W" },
         new[] { "bomb / magic wand", "爆弾 / 魔法の杖", "폭탄 / 마법 지팡이" }),
        (new[] { "H", "H", "H" },
         new[] { "free hint", "ヒント", "힌트" }),
        (new[] { "Ctrl+Z / Ctrl+Y", "Ctrl+Z / Ctrl+Y", "Ctrl+Z / Ctrl+Y" },
         new[] { "undo / redo", "元に戻す / やり直す", "되돌리기 / 다시 하기" }),
        (new[] { "Ctrl+V", "Ctrl+V", "Ctrl+V" },
         new[] { "make a picture from a copied image", "コピーした画像からぬりえを作る", "복사한 이미지로 그림 만들기" }),
        (new[] { "F11, Alt+Enter", "F11、Alt+Enter", "F11, Alt+Enter" },
         new[] { "full screen", "全画面表示", "전체 화면" }),
        (new[] { "Escape", "Escape", "Escape" },
         new[] { "back", "戻る", "뒤로" }),
        (new[] { "F1, ?", "F1、?", "F1, ?" },
         new[] { "this list", "この一覧", "이 목록" }),
    };

    /// <summary>Every text of the sheet in every language, for the fonts.</summary>
    public static IEnumerable<string> AllTexts() => Title.Concat(Rows.SelectMany(r => r.Keys.Concat(r.Does)));
}
