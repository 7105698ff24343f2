/*
 * Holds the wording of the create screen and the image browser as fixed keys, each mapped to one
 * string per language. Callers pass a key constant rather than a sentence: DeviceImagePicker,
 * PhotoFile and CreatedPictures hand theirs to Utilities.GetText and get the player's language
 * back. Some strings are templates with a {0} that the caller fills after the lookup. A new text
 * therefore needs both a constant and a table entry with its strings in the same language order as
 * the rest.
 */
namespace Tarnwick.Hueloom;

/// <summary>The create screen's and the image browser's texts by key: English, Japanese, Korean.</summary>
public static class CreateTexts
{
    public const string ChoosePhoto = "create choose photo";
    public const string TakePhoto = "create take photo";
    public const string SwitchCamera = "create switch camera";
    public const string Camera = "create camera";
    public const string MakePicture = "create make picture";
    public const string Making = "create making";
    public const string Cells = "create cells";
    public const string Colours = "create colours";
    public const string Smooth = "create smooth";
    /// <summary>
    /// This and the next key are a pair that differs only in whether a camera is offered. Both also
    /// describe choosing, dropping and pasting, so a change to those ways in means editing six
    /// strings: two keys in three languages.
    /// </summary>
    public const string SourcesWithCamera = "create sources camera";
    public const string SourcesWithoutCamera = "create sources no camera";
    /// <summary>
    /// PhotoFile.NoticeFor fills {0} with the format's name through string.Format; a format named
    /// "XYZ" gives "XYZ images cannot be opened here." It is chosen only when that name is not
    /// null, otherwise NotAnImage is shown.
    /// </summary>
    public const string NoDecoder = "create no decoder";
    public const string SaveFile = "create save file";
    public const string NothingToPaste = "create nothing to paste";
    /// <summary>
    /// Carries a {0} that sits at a different place in each language, so the name has to be
    /// formatted in, not appended to the end.
    /// </summary>
    public const string FileSaved = "create file saved";
    public const string FileNotSaved = "create file not saved";
    public const string NoCamera = "create no camera";
    public const string CameraStarting = "create camera starting";
    /// <summary>
    /// The fallback of PhotoFile.NoticeFor, which covers a file that could not be read as well as
    /// bytes that did not decode. The formats it lists are typed out in each translation and do not
    /// follow the decoder by themselves.
    /// </summary>
    public const string NotAnImage = "create not an image";
    /// <summary>
    /// CreatedPictures.TryImport also returns this when a valid picture file cannot be written to
    /// the folder; the cause goes only to the log.
    /// </summary>
    public const string NotMade = "create not made";
    /// <summary>
    /// DeviceImagePicker.Show looks this up before calling the picker, which receives the finished
    /// title and not the key.
    /// </summary>
    public const string BrowserTitle = "browser title";
    public const string BrowserUp = "browser up";
    public const string BrowserCancel = "browser cancel";
    public const string BrowserEmpty = "browser empty";
    public const string BrowserUnreadable = "browser unreadable";
    public const string BrowserMore = "browser more";

    /// <summary>
    /// Each array is read by position: 0 English, 1 Japanese, 2 Korean, so a missing or swapped
    /// string shifts the languages. Ordinal comparison makes keys match exactly, case included.
    /// Entries are set through the indexer, so a key listed twice does not throw: the later entry
    /// silently replaces the earlier.
    /// </summary>
    public static readonly Dictionary<string, string[]> All = new(StringComparer.Ordinal)
    {
        [ChoosePhoto] = new[] { "Choose photo", "写真を選ぶ", "사진 선택" },
        [TakePhoto] = new[] { "Take photo", "撮影する", "촬영" },
        [SwitchCamera] = new[] { "Switch", "切り替え", "전환" },
        [Camera] = new[] { "Camera", "カメラ", "카메라" },
        [MakePicture] = new[] { "Make picture", "ぬりえを作る", "그림 만들기" },
        [Making] = new[] { "Making your picture…", "ぬりえを作っています…", "그림을 만드는 중…" },
        [Cells] = new[] { "Cells", "マス", "칸" },
        [Colours] = new[] { "Colors", "色の数", "색 수" },
        [Smooth] = new[] { "Smooth away lone cells", "ぽつんとしたマスをならす", "외딴 칸 없애기" },
        [SourcesWithCamera] = new[]
        {
            "From the camera, a photo file (choose it or drop it here) or a copied image (Ctrl+V).",
            "カメラ、写真ファイル（選ぶかここにドロップ）、コピーした画像（Ctrl+V）から作れます。",
            "카메라, 사진 파일(선택하거나 여기에 끌어다 놓기), 복사한 이미지(Ctrl+V)로 만들 수 있습니다.",
        },
        [SourcesWithoutCamera] = new[]
        {
            "No camera here: make it from a photo file (choose it or drop it here) or a copied image (Ctrl+V).",
            "カメラはありません。写真ファイル（選ぶかここにドロップ）かコピーした画像（Ctrl+V）から作れます。",
            "카메라가 없습니다. 사진 파일(선택하거나 여기에 끌어다 놓기)이나 복사한 이미지(Ctrl+V)로 만들 수 있습니다.",
        },
        [NoDecoder] = new[]
        {
            "{0} images cannot be opened here. Save it as PNG or JPEG and open that.",
            "{0}画像はここでは開けません。PNGかJPEGで保存してから開いてください。",
            "{0} 이미지는 여기에서 열 수 없습니다. PNG 또는 JPEG로 저장한 뒤 여세요.",
        },
        [NoCamera] = new[]
        {
            "No camera was found. Choose a photo, or drop an image file on the window.",
            "カメラが見つかりません。写真を選ぶか、画像ファイルをウィンドウにドロップしてください。",
            "카메라를 찾을 수 없습니다. 사진을 선택하거나 이미지 파일을 창에 끌어다 놓으세요.",
        },
        [CameraStarting] = new[] { "Starting the camera…", "カメラを起動しています…", "카메라를 켜는 중…" },
        [NothingToPaste] = new[]
        {
            "The clipboard holds no image. Copy an image or an image file, then press Ctrl+V.",
            "クリップボードに画像がありません。画像か画像ファイルをコピーしてからCtrl+Vを押してください。",
            "클립보드에 이미지가 없습니다. 이미지나 이미지 파일을 복사한 뒤 Ctrl+V를 누르세요.",
        },
        [SaveFile] = new[] { "Save the picture file to share it", "ぬりえファイルを保存して渡す", "그림 파일을 저장해 공유하기" },
        [FileSaved] = new[]
        {
            "Saved as {0} in Pictures, under Hueloom",
            "ピクチャのHueloomに{0}として保存しました",
            "사진 폴더의 Hueloom에 {0}(으)로 저장했습니다",
        },
        [FileNotSaved] = new[] { "The picture file could not be saved.", "ぬりえファイルを保存できませんでした。", "그림 파일을 저장하지 못했습니다." },
        [NotAnImage] = new[]
        {
            "That file could not be opened as a picture. Choose a PNG, JPEG, WebP, GIF, BMP, ICO or SVG image.",
            "このファイルは画像として開けません。PNG、JPEG、WebP、GIF、BMP、ICO、SVGの画像を選んでください。",
            "이 파일은 그림으로 열 수 없습니다. PNG, JPEG, WebP, GIF, BMP, ICO, SVG 이미지를 선택하세요.",
        },
        [NotMade] = new[]
        {
            "The picture could not be made. Please try again.",
            "ぬりえを作れませんでした。もう一度お試しください。",
            "그림을 만들지 못했습니다. 다시 시도해 주세요.",
        },
        [BrowserTitle] = new[] { "Choose a photo", "写真を選ぶ", "사진 선택" },
        [BrowserUp] = new[] { "Up", "上へ", "위로" },
        [BrowserCancel] = new[] { "Cancel", "キャンセル", "취소" },
        [BrowserEmpty] = new[] { "No folders, images or picture files here.", "ここにはフォルダーも画像もぬりえファイルもありません。", "여기에는 폴더도 이미지도 그림 파일도 없습니다." },
        [BrowserUnreadable] = new[] { "This folder cannot be read.", "このフォルダーは読み込めません。", "이 폴더를 읽을 수 없습니다." },
        [BrowserMore] = new[]
        {
            "More files than can be listed: open a folder with fewer.",
            "ファイルが多すぎて表示しきれません。ファイルの少ないフォルダーを開いてください。",
            "파일이 너무 많아 다 표시할 수 없습니다. 파일이 적은 폴더를 여세요.",
        },
    };
}
