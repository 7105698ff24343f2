using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The game's own file browser for choosing a photo where the desktop has no file dialog: folders and
/// image and picture files only. Click a folder to open it and a file to choose it; the wheel or a drag
/// scrolls; the arrow keys move the highlight, Enter opens it, Backspace goes up a folder and the back
/// key (Escape) cancels, as it closes any dialog. Answers like the system's dialog: the chosen path,
/// or "" for a cancel.
/// </summary>
public class ImageBrowser : Popup, IImagePicker
{
    public const string PopupId = "image_browser_popup";

    /// <summary>Rows beyond this are not listed, so a folder of thousands of photos opens at once.</summary>
    public const int MaxRows = 400;

    public Text folderText;
    public Text messageText;
    public RectTransform rowContainer;
    public ScrollRect scroll;
    public float rowHeight = 120;

    readonly List<(RectTransform Row, Image Card, string Path, bool IsFolder)> rows = new();
    Action<string> answer;
    ImageFolder folder;
    int highlighted;

    public bool IsOpen => getShowing();

    /// <summary>Shows the browser on <paramref name="startFolder"/>; <paramref name="onAnswer"/> gets the path, or "" for a cancel.</summary>
    public void Open(string startFolder, Action<string> onAnswer)
    {
        if (IsOpen) Hide(true, null);
        answer = onAnswer;
        Show(null, Answered);
        ShowFolder(Directory.Exists(startFolder) ? startFolder : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    /// <summary>The scene's picker where the host has no system dialog: opens on <paramref name="startFolder"/>.</summary>
    public void Pick(string title, string startFolder, IReadOnlyList<string> extensions, Action<string> answer) => Open(startFolder, answer);

    public void Cancel() => Hide(true, null);

    public void GoUp()
    {
        if (folder?.Parent != null) ShowFolder(folder.Parent);
    }

    /// <summary>Opens a folder row or chooses an image row.</summary>
    public void Choose(int row)
    {
        if (row < 0 || row >= rows.Count) return;
        var (_, _, path, isFolder) = rows[row];
        if (isFolder) ShowFolder(path);
        else Hide(false, new object[] { path });
    }

    /// <summary>The rows shown, folders first: for tests and the keyboard.</summary>
    public IReadOnlyList<string> RowPaths => rows.Select(r => r.Path).ToList();

    public string CurrentFolder => folder?.Path;

    protected override void Update()
    {
        if (!IsOpen) return;
        if (Input.GetKeyDown(Key.Backspace)) GoUp();
        else if (Input.GetKeyDown(Key.Enter)) Choose(highlighted);
        else if (Input.GetKeyDown(Key.Down)) Highlight(highlighted + 1);
        else if (Input.GetKeyDown(Key.Up)) Highlight(highlighted - 1);
    }

    void Answered(bool cancelled, object[] data)
    {
        var done = answer;
        answer = null;
        done?.Invoke(cancelled || data is not [string path] ? "" : path);
    }

    void ShowFolder(string path)
    {
        folder = ImageFolder.Read(path);
        folderText.text = folder.Path;
        foreach (var row in rows)
        {
            // Switched off first, so this frame's layout already leaves the old rows out.
            row.Row.gameObject.SetActive(false);
            Destroy(row.Row.gameObject);
        }
        rows.Clear();

        foreach (string name in folder.Folders) AddRow(Path.Combine(folder.Path, name), name + "/", isFolder: true);
        foreach (string name in folder.Images) AddRow(Path.Combine(folder.Path, name), name, isFolder: false);

        string message = folder.Problem != null ? CreateTexts.BrowserUnreadable
            : folder.Folders.Count + folder.Images.Count > MaxRows ? CreateTexts.BrowserMore
            : rows.Count == 0 ? CreateTexts.BrowserEmpty : null;
        messageText.text = message != null ? Utilities.GetText(message) : "";
        messageText.gameObject.SetActive(message != null);
        highlighted = 0;
        Highlight(0);
        rowContainer.anchoredPosition = Vector2.zero;
    }

    void AddRow(string path, string label, bool isFolder)
    {
        if (rows.Count >= MaxRows) return;
        int index = rows.Count;
        var rt = Ui.Rect("browser_row", rowContainer, Vector2.zero, Vector2.zero);
        rt.gameObject.AddComponent<LayoutElement>().preferredHeight = rowHeight;
        // The whole row takes the click; the card inside it shows the highlight.
        Ui.Picture(rt, Color.clear);
        var card = Ui.Fill("card", rt, 6);
        var background = Ui.Picture(card, Theme.Card, ShapeSprites.RoundedRect(20));
        background.raycastTarget = false;
        var text = Ui.Rect("label", card, Vector2.zero, Vector2.one);
        text.offsetMin = new Vector2(30, 0);
        text.offsetMax = new Vector2(-30, 0);
        Ui.Label(text, label, 50, isFolder ? Theme.Ink : Theme.SoftInk, TextAnchor.MiddleLeft).horizontalOverflow = HorizontalWrapMode.Overflow;
        SceneButton.OnClick(rt, () => Choose(index));
        rows.Add((rt, background, path, isFolder));
    }

    void Highlight(int row)
    {
        if (rows.Count == 0) return;
        highlighted = Math.Clamp(row, 0, rows.Count - 1);
        for (int i = 0; i < rows.Count; i++) rows[i].Card.color = i == highlighted ? Theme.Track : Theme.Card;
        KeepInView(highlighted);
    }

    /// <summary>Scrolls just enough that the highlighted row shows.</summary>
    void KeepInView(int row)
    {
        if (scroll == null || scroll.viewport == null) return;
        float viewHeight = scroll.viewport.rect.height;
        float top = row * rowHeight, bottom = top + rowHeight;
        var position = rowContainer.anchoredPosition;
        if (top < position.y) position.y = top;
        else if (bottom > position.y + viewHeight) position.y = bottom - viewHeight;
        rowContainer.anchoredPosition = position;
    }
}
