using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The create screen as a page over the colouring screen, with a title and a close button: the
/// screen a dropped image opens. An image file dropped anywhere on the window opens it with that
/// image in the preview.
/// </summary>
public class CreateScreenOverlay : Behaviour
{
    public const string TitleText = "CREATE";
    const float HeaderHeight = 170;

    public CreatePictureController controller;
    public GameObject page;

    public static CreateScreenOverlay Build(Transform canvas, CreatePictureController controller)
    {
        var page = Ui.Fill("create", canvas);
        Ui.Picture(page, Theme.Paper);
        var header = Ui.Rect("create_header", page, new Vector2(0, 1), Vector2.one, Vector2.zero, new Vector2(0, HeaderHeight), new Vector2(0.5f, 1));
        Ui.Label(Ui.Fill("title", header), TitleText, 72, Theme.Ink);
        var content = Ui.Rect("create_content", page, Vector2.zero, Vector2.one);
        content.offsetMax = new Vector2(0, -HeaderHeight);
        CreateScreenBuilder.Build(content, controller);
        controller.imageBrowser = ImageBrowserBuilder.Build(canvas);

        var overlay = canvas.gameObject.AddComponent<CreateScreenOverlay>();
        overlay.controller = controller;
        overlay.page = page.gameObject;
        SceneButton.Create("create_close_button", header, new Vector2(0, 0.5f), new Vector2(130, 0), new Vector2(190, 120), "Close", Theme.Card, Theme.Ink, overlay.Close, 48);
        controller.showGameScreen = overlay.Hide;
        page.gameObject.SetActive(false);
        return overlay;
    }

    public static IEnumerable<string> Texts() => new[] { TitleText, "Close" }.Concat(CreateScreenBuilder.Texts()).Concat(ImageBrowserBuilder.Texts());

    public void Open()
    {
        page.SetActive(true);
        controller.StartCapturing();
    }

    public void Close()
    {
        controller.StopCapturing();
        Hide();
    }

    void Hide() => page.SetActive(false);

    protected override void Update()
    {
        var dropped = Input.droppedFiles;
        if (dropped.Count == 0) return;
        if (!page.activeSelf) Open();
        controller.OnDeviceImagePicked(dropped[^1]);
    }
}
