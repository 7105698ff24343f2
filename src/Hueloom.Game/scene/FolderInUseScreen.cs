using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The one screen of a game started on a data folder another running game holds: it says so in the player's
/// language and ends at a click, Escape or Enter. Nothing of the game is built, so nothing is read or written.
/// </summary>
public sealed class FolderInUseScreen : Behaviour
{
    public const string Message = "Hueloom is already open with this data folder:\n{0}\nClose the other window first, or start this one with --data-dir and another folder. Nothing here was changed.";

    static readonly string[] Languages =
    {
        Message,
        "Hueloomはこのデータフォルダーですでに開いています:\n{0}\n先にもう一方のウィンドウを閉じるか、--data-dir で別のフォルダーを指定して起動してください。何も変更していません。",
        "Hueloom이 이미 이 데이터 폴더로 열려 있습니다:\n{0}\n다른 창을 먼저 닫거나 --data-dir로 다른 폴더를 지정해 시작하세요. 아무것도 바꾸지 않았습니다.",
    };

    /// <summary>The message for a player of <paramref name="region"/>, naming the folder (shortened when long).</summary>
    public static string Text(string region, string folder) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Languages[AdManager.CountryCodeOf(region)], ShortPath.Of(folder));

    /// <summary>Builds the screen in the current scene; returns the texts its fonts must draw.</summary>
    public static IReadOnlyList<string> Build(string message)
    {
        var canvas = Canvas.Create();
        var page = Ui.Fill("folder_in_use", canvas.transform);
        Ui.Picture(page, Theme.Paper).raycastTarget = true;
        page.gameObject.AddComponent<Button>().onClick.AddListener(Application.Quit);
        var card = Ui.Rect("folder_in_use_card", page, Vector2.half, Vector2.zero, new Vector2(920, 760));
        Ui.Picture(card, Theme.Card, ShapeSprites.RoundedRect(Theme.Corner));
        var label = Ui.Label(Ui.Fill("folder_in_use_text", card, 60), message, Theme.BodySize, Theme.Ink);
        label.lineSpacing = 1.2f;
        page.gameObject.AddComponent<FolderInUseScreen>();
        return [message];
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Enter)) Application.Quit();
    }
}
