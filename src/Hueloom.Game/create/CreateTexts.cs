/*
 * Holds the words of the create screen and the image browser in one table, so that code names a
 * text by constant and the language is picked at lookup. CreateScreenBuilder.Build passes All to
 * Utilities.AddTexts, and ImageBrowser and DeviceImagePicker then fetch from it with
 * Utilities.GetText. That makes the builder's call a precondition for the browser's texts as well.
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
    public const string NoCamera = "create no camera";
    public const string CameraStarting = "create camera starting";
    public const string NotAnImage = "create not an image";
    public const string NotMade = "create not made";
    /// <summary>
    /// Also the title DeviceImagePicker gives the system's file dialog.
    /// </summary>
    public const string BrowserTitle = "browser title";
    public const string BrowserUp = "browser up";
    public const string BrowserCancel = "browser cancel";
    public const string BrowserEmpty = "browser empty";
    /// <summary>
    /// Wins over the other two browser messages: ImageBrowser checks for a folder problem first.
    /// </summary>
    public const string BrowserUnreadable = "browser unreadable";
    /// <summary>
    /// Shown when folders and images together exceed ImageBrowser.MaxRows: with 401 entries, 400
    /// are listed and this appears.
    /// </summary>
    public const string BrowserMore = "browser more";

    /// <summary>
    /// The position in each array is the language, so a new text needs all three entries in the
    /// same order. Keys match exactly, including case. A key entered twice would not fail: the
    /// later entry silently replaces the earlier one.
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
        [NoCamera] = new[]
        {
            "No camera was found. Choose a photo, or drop an image file on the window.",
            "カメラが見つかりません。写真を選ぶか、画像ファイルをウィンドウにドロップしてください。",
            "카메라를 찾을 수 없습니다. 사진을 선택하거나 이미지 파일을 창에 끌어다 놓으세요.",
        },
        [CameraStarting] = new[] { "Starting the camera…", "カメラを起動しています…", "카메라를 켜는 중…" },
        [NotAnImage] = new[]
        {
            "That file could not be opened as a picture. Choose a PNG or JPEG image.",
            "このファイルは画像として開けません。PNGかJPEGの画像を選んでください。",
            "이 파일은 그림으로 열 수 없습니다. PNG 또는 JPEG 이미지를 선택하세요.",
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
        [BrowserEmpty] = new[] { "No folders or PNG and JPEG images here.", "ここにはフォルダーもPNG・JPEG画像もありません。", "여기에는 폴더도 PNG, JPEG 이미지도 없습니다." },
        [BrowserUnreadable] = new[] { "This folder cannot be read.", "このフォルダーは読み込めません。", "이 폴더를 읽을 수 없습니다." },
        [BrowserMore] = new[]
        {
            "More files than can be listed: open a folder with fewer.",
            "ファイルが多すぎて表示しきれません。ファイルの少ないフォルダーを開いてください。",
            "파일이 너무 많아 다 표시할 수 없습니다. 파일이 적은 폴더를 여세요.",
        },
    };
}
