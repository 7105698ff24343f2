using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// What the notice card tells the player when a picture cannot be opened or the game cannot save, in English,
/// Japanese and Korean. Each is known by its English text, a format whose blanks take a file's name, a folder
/// or the system's reason (which stays in the system's words).
/// </summary>
public static class NoticeTexts
{
    public const string PictureNotFound = "The picture file \"{0}\" was not found.";
    public const string PictureTooLarge = "\"{0}\" is too large to be a picture file.";
    public const string PictureUnreadable = "The picture file \"{0}\" cannot be read: {1}";
    public const string PictureIsFolder = "\"{0}\" is a folder, not a picture file.";
    public const string PictureNotAFile = "\"{0}\" is not a file.";
    public const string NotAPicture = "\"{0}\" is not a picture file this game can open.";
    public const string NotStarted = "\"{0}\" could not be started.";
    public const string EmptyGallery = "There are no pictures to colour: the gallery is empty or missing.";
    public const string CannotSave = "Your progress cannot be saved this time: the folder \"{0}\" cannot be written ({1}).";
    public const string PictureDamaged = "This picture cannot be opened: its picture file is damaged.";
    public const string PictureIdUnsaveable = "This picture cannot be opened: its name has characters the save file cannot hold.";
    public const string DiskFull = "The disk is full, so this could not be saved. Free some space and try again.";
    public const string NotSaved = "Your progress could not be saved: {0}";

    static readonly Dictionary<string, string[]> Languages = new(StringComparer.Ordinal)
    {
        [PictureNotFound] = new[] { PictureNotFound, "画像ファイル「{0}」が見つかりません。", "그림 파일 \"{0}\"을(를) 찾을 수 없습니다." },
        [PictureTooLarge] = new[] { PictureTooLarge, "「{0}」は画像ファイルとしては大きすぎます。", "\"{0}\"은(는) 그림 파일로는 너무 큽니다." },
        [PictureUnreadable] = new[] { PictureUnreadable, "画像ファイル「{0}」を読み込めません: {1}", "그림 파일 \"{0}\"을(를) 읽을 수 없습니다: {1}" },
        [PictureIsFolder] = new[] { PictureIsFolder, "「{0}」はフォルダーで、画像ファイルではありません。", "\"{0}\"은(는) 폴더이며 그림 파일이 아닙니다." },
        [PictureNotAFile] = new[] { PictureNotAFile, "「{0}」はファイルではありません。", "\"{0}\"은(는) 파일이 아닙니다." },
        [NotAPicture] = new[] { NotAPicture, "「{0}」はこのゲームで開ける画像ファイルではありません。", "\"{0}\"은(는) 이 게임에서 열 수 있는 그림 파일이 아닙니다." },
        [NotStarted] = new[] { NotStarted, "「{0}」を開始できませんでした。", "\"{0}\"을(를) 시작할 수 없습니다." },
        [EmptyGallery] = new[] { EmptyGallery, "塗る絵がありません: ギャラリーが空か、見つかりません。", "색칠할 그림이 없습니다: 갤러리가 비어 있거나 없습니다." },
        [CannotSave] = new[] { CannotSave, "今回は進行状況を保存できません: フォルダー「{0}」に書き込めません（{1}）。", "이번에는 진행 상황을 저장할 수 없습니다: 폴더 \"{0}\"에 쓸 수 없습니다 ({1})." },
        [PictureDamaged] = new[] { PictureDamaged, "この絵は開けません: 画像ファイルが壊れています。", "이 그림을 열 수 없습니다: 그림 파일이 손상되었습니다." },
        [PictureIdUnsaveable] = new[] { PictureIdUnsaveable, "この絵は開けません: 名前にセーブファイルに書けない文字があります。", "이 그림을 열 수 없습니다: 이름에 저장 파일에 쓸 수 없는 문자가 있습니다." },
        [DiskFull] = new[] { DiskFull, "ディスクがいっぱいのため保存できませんでした。空き容量を作ってからもう一度お試しください。", "디스크가 가득 차서 저장하지 못했습니다. 공간을 확보한 뒤 다시 시도하세요." },
        [NotSaved] = new[] { NotSaved, "進行状況を保存できませんでした: {0}", "진행 상황을 저장하지 못했습니다: {0}" },
    };

    /// <summary>The notice in the player's language (<see cref="VARS.countryCode"/>) with its blanks filled.</summary>
    public static string Format(string notice, params object[] blanks)
    {
        // Outside a scene (a tool reading the gallery) there is no player, and the notice is in English.
        int language = Scene.Current == null ? 0 : VARS.countryCode;
        string text = Languages.TryGetValue(notice, out var texts) ? texts[Math.Clamp(language, 0, texts.Length - 1)] : notice;
        return string.Format(CultureInfo.InvariantCulture, text, blanks);
    }

    /// <summary>Why the picture file <paramref name="name"/> was not read, in the player's language.</summary>
    public static string ForFile(FileProblem problem, string name) => problem.Kind switch
    {
        FileProblemKind.Missing => Format(PictureNotFound, name),
        FileProblemKind.Folder => Format(PictureIsFolder, name),
        FileProblemKind.NotAFile => Format(PictureNotAFile, name),
        FileProblemKind.TooLarge => Format(PictureTooLarge, name),
        _ => Format(PictureUnreadable, name, problem.SystemMessage ?? problem.Reason),
    };

    /// <summary>Every notice in every language with its blanks empty, for the fonts to draw.</summary>
    public static IEnumerable<string> All() => Languages.Values.SelectMany(t => t).Select(t => string.Format(CultureInfo.InvariantCulture, t, "", ""));
}
