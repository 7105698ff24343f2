using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The create screen inside the menu's "create" sub-screen: the camera runs while the sub-screen is
/// the one shown on the main screen and stops when the player leaves it. An image file dropped
/// anywhere on the window, or pasted with Ctrl+V, brings the create screen up with that image in the preview.
/// </summary>
public class CreateScreen : Behaviour
{
    public CreatePictureController controller;
    public RectTransform subScreen;
    UIController menu;
    ScreenTransitionController screens;

    bool shown;
    string pendingDrop;
    readonly ClipboardPaste paste = new();

    /// <summary>Builds the screen's content into the menu's create area and the image browser over the whole canvas.</summary>
    public static CreateScreen Build(Transform canvas, RectTransform createArea, GameControllers controllers)
    {
        var controller = controllers.Create;
        CreateScreenBuilder.Build(createArea, controller);
        var browser = ImageBrowserBuilder.Build(canvas);
        canvas.gameObject.Scene.Local<SceneImagePicker>().Picker = browser;
        // A dialog like the others: the back key closes it, and the menu leaves the key to it.
        controllers.Popups.Register(new PopupInfo { popupId = ImageBrowser.PopupId, popup = browser });
        var screen = canvas.gameObject.AddComponent<CreateScreen>();
        screen.controller = controller;
        screen.subScreen = (RectTransform)createArea.parent;
        screen.menu = controllers.Menu;
        screen.screens = controllers.Screens;
        return screen;
    }

    /// <summary>True while the create sub-screen is the one shown on the menu.</summary>
    public bool IsShown
    {
        get
        {
            return menu.activeMenuScreen?.screenRect == subScreen && screens.CurrentScreenId == ScreenTransitionController.MainScreenId;
        }
    }

    protected override void Update()
    {
        var dropped = Input.droppedFiles;
        if (dropped.Count > 0) pendingDrop = dropped[^1];
        if (Input.GetKeyDown(Key.V, KeyModifiers.Control)) paste.Request();
        pendingDrop = paste.TakeFile() ?? pendingDrop;
        // A screen that is sliding takes no other screen, so the drop waits until it has arrived.
        // The launch screen of other games covers the menu until it has gone: the photo opens after it.
        if (pendingDrop != null && !screens.IsAnimating && !VARS.isMoreGame)
        {
            BringUp();
            controller.OnDeviceImagePicked(pendingDrop);
            pendingDrop = null;
            return;
        }

        bool now = IsShown;
        if (now == shown) return;
        shown = now;
        if (now) controller.StartCapturing();
        else controller.StopCapturing();
    }

    void BringUp()
    {
        if (screens.CurrentScreenId != ScreenTransitionController.MainScreenId)
            screens.Show(ScreenTransitionController.MainScreenId, true, false, null, "");
        menu.ShowMenuScreenById(UIController.CreateMenuScreenId, false);
        if (shown) return;
        shown = true;
        controller.StartCapturing();
    }
}
