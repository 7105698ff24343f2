using Hueloom.Engine;

namespace Tarnwick.Hueloom;

public static partial class Utilities
{
    /// <summary>The languages of every text, in this order; <see cref="VARS.countryCode"/> indexes them.</summary>
    public const int LanguageCount = 3;

    /// <summary>
    /// The game's own interface texts by key: English, Japanese, Korean. Read only, so every scene shares it;
    /// the category titles and a few more come from the content and are each scene's own (<see cref="AddTexts"/>).
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> localText = CreateTable();

    /// <summary>The texts one scene's content brought; a scene on another thread (a test beside it) has its own.</summary>
    sealed class ContentTexts
    {
        public readonly Dictionary<string, string[]> Table = new(StringComparer.Ordinal);
    }

    static Dictionary<string, string[]> CreateTable() => new(StringComparer.Ordinal)
    {
        ["LIBRARY"] = new[] { "GALLERY", "ギャラリー", "갤러리" },
        ["MY WORKS"] = new[] { "MY WORK", "私の作品", "내작품" },
        ["CREATE"] = new[] { "CREATE", "クリエート", "생성" },
        ["OPTION"] = new[] { "OPTION", "オプション", "옵션" },
        ["SOUND"] = new[] { "SOUND", "サウンド", "사운드" },
        ["MAGNIFYING"] = new[] { "magnifying glass mode", "虫眼鏡モード", "돋보기 모드" },
        ["FRAME"] = new[] { "FRAME", "フレーム", "액자" },
        ["gallery_1"] = new[] { "GALLERY", "GALLERY", "갤러리" },
        ["saved to"] = new[] { "Saved to {0}", "保存しました: {0}", "저장했습니다: {0}" },
        ["not saved"] = new[] { "Could not save: {0}", "保存できませんでした: {0}", "저장하지 못했습니다: {0}" },
        ["pictures folder unwritable"] = new[] { "the pictures folder cannot be written", "ピクチャフォルダに書き込めません", "사진 폴더에 쓸 수 없습니다" },
        ["no timelapse"] = new[] { "This picture has no coloring to replay", "この絵には再生する塗りの記録がありません", "이 그림에는 재생할 색칠 기록이 없습니다" },
        ["nothing to hint"] = new[] { "Every cell is coloured", "すべてのマスが塗られています", "모든 칸이 칠해졌습니다" },
        ["nothing to undo"] = new[] { "Nothing to undo", "元に戻す操作はありません", "되돌릴 작업이 없습니다" },
        ["nothing to redo"] = new[] { "Nothing to redo", "やり直す操作はありません", "다시 할 작업이 없습니다" },
        [HouseAdsOverlay.AdTagKey] = new[] { "Ad", "広告", "광고" },
        [HouseAdsOverlay.BylineKey] = new[] { "From the makers of Hueloom", "Hueloom 開発チームのゲーム", "Hueloom 개발팀의 게임" },
        [HouseAdsOverlay.RewardInKey] = new[] { "Reward in {0}", "報酬まであと{0}秒", "보상까지 {0}초" },
        [HouseAdsOverlay.RewardEarnedKey] = new[] { "Reward earned: close to collect it", "報酬獲得！閉じて受け取ろう", "보상 획득! 닫고 받으세요" },
        [DailyPictures.CategoryId] = new[] { "TODAY'S PICTURE", "今日の一枚", "오늘의 그림" },
        ["remaining"] = new[] { "Show the remaining number", "残り数字表示", "남은 숫자 표시" },
        ["progress"] = new[] { "Show progress bar", "進行状況表示", "진행률 표시" },
        ["howto"] = new[] { "How to play", "ゲーム方法", "게임 방법" },
        ["show"] = new[] { "Show", "表示", "보기" },
        ["more games"] = new[] { "More games from us", "ほかのゲーム", "다른 게임" },
        ["exit"] = new[] { "Exit the game?", "ゲームを終了しますか?", "게임을 종료 하시겠습니까?" },
        ["focus"] = new[] { "Next color focusing", "次の色合焦", "다음 컬러 포커싱" },
        ["symbols"] = new[] { "Color symbols (color-blind aid)", "色の記号（色覚サポート）", "색상 기호 (색각 보조)" },
        ["bgm"] = new[] { "Bgm", "背景音", "배경음" },
        ["mute"] = new[] { "Mute", "ミュート", "음소거" },
        ["track"] = new[] { "Track", "トラック ", "트랙" },
        ["notyet"] = new[] { "YOU HAVE NOT STARTED\nANY LEVELS YET", "私の作品はありません", "현재 내작품이 없습니다" },
        ["locked"] = new[] { "LOCKED", "ロック", "잠김" },
        ["unlock"] = new[] { "UNLOCK", "アンロック", "잠김해제" },
        ["in progress"] = new[] { "IN PROGRESS", "コンティニュー", "이어하기" },
        ["completed"] = new[] { "COMPLETED", "コンプリート", "완료" },
        ["done"] = new[] { "DONE!", "クリアー", "클리어" },
        ["not enough"] = new[] { "NOT ENOUGH COINS", "コイン不足", "코인부족" },
        ["permission"] = new[] { "PLEASE GRANT\nPERMISSION", "権限を承認してください", "권한을 승인하십시오. " },
        ["permiss_Storage"] = new[]
        {
            "The required permission has not been granted to this application.\n\nPlease open your device settings and give this application the required Storage permission. Thank you!",
            "このプログラムに必要な権限が許可されていません。\n\nデバイスの設定を開いて、このアプリケーションに必要なストレージの権限を承認してください。ありがとうございます！",
            "이 프로그램에 필요한 권한이 승인되지 않았습니다.\n\n장치 설정을 열고이 응용 프로그램에 필요한 저장 권한을 승인하십시오. 감사합니다!",
        },
        ["permiss_Camera"] = new[]
        {
            "The required permission has not been granted to this application.\n\nPlease open your device settings and give this application the required Camera permission. Thank you!",
            "このプログラムに必要な権限が許可されていません。\n\nデバイスの設定を開いて、このアプリケーションに必要なカメラの権限を承認してください。ありがとうございます！",
            "이 프로그램에 필요한 권한이 승인되지 않았습니다.\n\n장치 설정을 열고이 응용 프로그램에 필요한 카메라 권한을 승인하십시오. 감사합니다!",
        },
    };

    static Dictionary<string, string[]> SceneTexts => Scene.Current?.Local<ContentTexts>().Table;

    /// <summary>The text of that key in the player's language; a key the table lacks is logged and given back as it is.</summary>
    public static string GetText(string key) => TryGetText(key, out string text) ? text : key ?? "";

    /// <summary>The text of that key in the player's language; false (with an error logged) when the table has no such key.</summary>
    public static bool TryGetText(string key, out string text)
    {
        text = null;
        string[] texts = null;
        bool found;
        found = key != null && (localText.TryGetValue(key, out texts) || SceneTexts?.TryGetValue(key, out texts) == true);
        if (!found)
        {
            Log.Error("[Utilities] GetText: there is no text with the key \"" + key + "\".");
            return false;
        }
        text = texts[Math.Clamp(VARS.countryCode, 0, LanguageCount - 1)];
        return true;
    }

    /// <summary>
    /// Adds the texts the content brings (the category titles, the coin notice); each must hold one text
    /// per language. A key of the game's own table keeps its own texts. They belong to the current scene.
    /// </summary>
    public static void AddTexts(IEnumerable<KeyValuePair<string, string[]>> texts)
    {
        var table = Scene.Current.Local<ContentTexts>().Table;
        foreach (var (key, values) in texts)
        {
            if (localText.ContainsKey(key)) continue;
            if (values == null || values.Length != LanguageCount || values.Any(string.IsNullOrEmpty))
            {
                Log.Warning("[Utilities] AddTexts: the text \"" + key + "\" does not hold a text in each of the three languages and is left out.");
                continue;
            }
            table[key] = values;
        }
    }

    /// <summary>Every text of the table in every language, for the fonts to draw.</summary>
    public static IReadOnlyList<string> AllTexts()
    {
        var content = SceneTexts?.Values ?? Enumerable.Empty<string[]>();
        return localText.Values.Concat(content).SelectMany(t => t).ToList();
    }
}
