/*
 * Lays out the picture-making page in code and hands the controller a reference to each part it
 * will drive. Build is the entry point: it adds the texts, lets the helpers place the preview,
 * size row and notice, then fills the three state rows itself. No state is kept here, and button
 * clicks run straight into controller methods. The helpers share the height constants, so the
 * bands stack from the bottom edge without overlapping. The state rows and the notice are left
 * inactive, so the page shows no buttons until the controller is started, as CreateScreen does
 * with StartCapturing.
 */
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Builds the create screen's content into a given area and binds it to the controller: the square
/// preview filling the top, the picture-size slider, and the controls of each state in a row along the
/// bottom (capturing: choose a photo, take the photo, switch camera; previewing: back to the camera,
/// choose another photo, make the picture; processing: a turning ring while the picture is made).
/// Everything is anchored to the area's edges, so the screen follows any window.
/// </summary>
public static class CreateScreenBuilder
{
    /// <summary>
    /// Object name of the make-picture button, readable from outside the class, unlike the names
    /// written inline below.
    /// </summary>
    public const string ProcessButtonName = "process_button";

    const float Margin = 40;
    const float ButtonRowHeight = 170;
    const float SliderRowHeight = 120;
    const float NoticeHeight = 110;
    /// <summary>
    /// Top of everything stacked below the preview: 40 + 170 + 40 + 120 + 110 = 480. A height
    /// changed above moves the preview with it, but a new band must also be added to this sum.
    /// </summary>
    const float PreviewBottom = Margin + ButtonRowHeight + Margin + SliderRowHeight + NoticeHeight;

    /// <summary>
    /// Call it once per controller with a non-null one: a second call would replace the single
    /// references but add two more buttons to cameraOnlyObjects.
    /// </summary>
    public static void Build(RectTransform area, CreatePictureController controller)
    {
        // The controls below are given text keys, not words, so the table goes in first.
        Utilities.AddTexts(CreateTexts.All);
        BuildPreview(area, controller);
        BuildSizeRow(area, controller);
        BuildNotice(area, controller);

        var capturing = ButtonRow("capturing", area);
        controller.capturingContainer = capturing.gameObject;
        RowButton(capturing, "choose_photo_button", CreateTexts.ChoosePhoto, Theme.Card, Theme.Ink, controller.GetDeviceImage);
        var take = RowButton(capturing, "take_photo_button", CreateTexts.TakePhoto, Theme.Accent, Theme.Card, controller.Preview);
        var switchButton = RowButton(capturing, "switch_camera_button", CreateTexts.SwitchCamera, Theme.Card, Theme.Ink, controller.SwitchCamera);
        controller.switchCameraButton = switchButton.gameObject;
        // Taking a photo needs a camera, while choosing one does not, so just this button and the
        // preview row's camera button join the list.
        controller.cameraOnlyObjects.Add(take.gameObject);

        var preview = ButtonRow("preview", area);
        controller.previewContainer = preview.gameObject;
        var camera = RowButton(preview, "camera_button", CreateTexts.Camera, Theme.Card, Theme.Ink, controller.StartCapturing);
        controller.cameraOnlyObjects.Add(camera.gameObject);
        // Shares its object name with the button in the capturing row, so a search by name has to
        // start from the row.
        RowButton(preview, "choose_photo_button", CreateTexts.ChoosePhoto, Theme.Card, Theme.Ink, controller.GetDeviceImage);
        RowButton(preview, ProcessButtonName, CreateTexts.MakePicture, Theme.Accent, Theme.Card, controller.Process);

        var processing = Ui.Rect("processing", area, Vector2.zero, new Vector2(1, 0), new Vector2(0, Margin), new Vector2(-2 * Margin, ButtonRowHeight), new Vector2(0.5f, 0));
        controller.processingContainer = processing.gameObject;
        // The ring is placed at x = 85, half the row height, and the text starts at x = 170, which
        // keeps a square free for the ring.
        var ring = Ui.Rect("working_ring", processing, new Vector2(0, 0.5f), new Vector2(ButtonRowHeight / 2, 0), new Vector2(110, 110));
        Ui.Picture(ring, Theme.Accent, WorkingRing.RingSprite());
        ring.gameObject.AddComponent<WorkingRing>();
        var making = Ui.Rect("making_text", processing, Vector2.zero, Vector2.one);
        making.offsetMin = new Vector2(ButtonRowHeight, 0);
        Controls.Localized(making, CreateTexts.Making, 58, Theme.Ink, TextAnchor.MiddleLeft);

        // All three rows occupy the same rectangle, so showing one means hiding the other two.
        capturing.gameObject.SetActive(false);
        preview.gameObject.SetActive(false);
        processing.gameObject.SetActive(false);
    }

    static void BuildPreview(RectTransform area, CreatePictureController controller)
    {
        // Stretches with the area: one of 1000 x 1600 gives a preview of 920 x 1080. At a height
        // of 520 or less no room is left for it.
        var parent = Ui.Rect("camera_image_parent", area, Vector2.zero, Vector2.one);
        parent.offsetMin = new Vector2(Margin, PreviewBottom);
        parent.offsetMax = new Vector2(-Margin, -Margin);
        Ui.Picture(parent, Theme.Track, ShapeSprites.RoundedRect(30));
        controller.cameraImageParent = parent;

        var frame = Ui.Rect("camera_image", parent, Vector2.half, Vector2.zero, new Vector2(600, 600));
        var image = frame.gameObject.AddComponent<RawImage>();
        image.raycastTarget = false;
        controller.cameraImage = image;

        // A child of the image frame, so it follows the frame when that moves or is resized; the
        // text keeps 50 clear on each side.
        var status = Ui.Rect("camera_status", frame, Vector2.zero, Vector2.one);
        status.offsetMin = new Vector2(50, 50);
        status.offsetMax = new Vector2(-50, -50);
        controller.cameraStatusText = Ui.Label(status, "", 52, Theme.SoftInk);
    }

    static void BuildSizeRow(RectTransform area, CreatePictureController controller)
    {
        // 40 + 170 + 40 = 250, one margin above the button row.
        float y = Margin + ButtonRowHeight + Margin;
        var row = Ui.Rect("size_row", area, Vector2.zero, new Vector2(1, 0), new Vector2(0, y), new Vector2(-2 * Margin, SliderRowHeight), new Vector2(0.5f, 0));
        var label = Ui.Rect("size_label", row, new Vector2(0, 0), new Vector2(0, 1), Vector2.zero, new Vector2(200, 0), new Vector2(0, 0.5f));
        Controls.Localized(label, CreateTexts.Cells, 52, Theme.Ink, TextAnchor.MiddleLeft);
        var value = Ui.Rect("size_value", row, new Vector2(1, 0), new Vector2(1, 1), Vector2.zero, new Vector2(260, 0), new Vector2(1, 0.5f));
        controller.sizeText = Ui.Label(value, "", 52, Theme.Ink, TextAnchor.MiddleRight);

        var track = Ui.Rect("difficulty_slider", row, Vector2.zero, Vector2.one);
        // Leaves 30 between the slider and its neighbours: the label is 200 wide on the left, the
        // value 260 on the right.
        track.offsetMin = new Vector2(230, 0);
        track.offsetMax = new Vector2(-290, 0);
        // Invisible, but it takes the pointer over the full row height; the bar, fill and handle
        // drawn on it let the pointer through.
        Ui.Picture(track, Color.clear);
        var bar = Ui.Rect("track", track, new Vector2(0, 0.5f), new Vector2(1, 0.5f), Vector2.zero, new Vector2(0, 18));
        Ui.Picture(bar, Theme.Track, ShapeSprites.RoundedRect(9)).raycastTarget = false;
        var fill = Ui.Fill("fill", bar);
        Ui.Picture(fill, Theme.Calm, ShapeSprites.RoundedRect(9)).raycastTarget = false;
        var slide = Ui.Rect("handle_area", track, new Vector2(0, 0.5f), new Vector2(1, 0.5f), Vector2.zero, new Vector2(0, 72));
        var handle = Ui.Rect("handle", slide, Vector2.half, Vector2.zero, new Vector2(72, 0));
        Ui.Picture(handle, Theme.Accent, ShapeSprites.RoundedRect(36)).raycastTarget = false;

        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.value = 0.5f;
        controller.difficultySlider = slider;
    }

    static void BuildNotice(RectTransform area, CreatePictureController controller)
    {
        // The notice spans 370 to 480, ending exactly at PreviewBottom. Its space stays reserved
        // while it is hidden, so showing it moves nothing.
        float y = Margin + ButtonRowHeight + Margin + SliderRowHeight;
        var notice = Ui.Rect("create_notice", area, Vector2.zero, new Vector2(1, 0), new Vector2(0, y), new Vector2(-2 * Margin, NoticeHeight), new Vector2(0.5f, 0));
        controller.noticeText = Ui.Label(notice, "", 44, Theme.Accent);
        notice.gameObject.SetActive(false);
    }

    static RectTransform ButtonRow(string name, RectTransform area)
    {
        var row = Ui.Rect(name, area, Vector2.zero, new Vector2(1, 0), new Vector2(0, Margin), new Vector2(-2 * Margin, ButtonRowHeight), new Vector2(0.5f, 0));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 30;
        // The group sets the buttons' sizes and shares out the width. In a row 920 wide, three
        // equal buttons get (920 - 60) / 3, about 287 each, and two get 445 once the third is
        // switched off.
        group.childControlWidth = group.childControlHeight = true;
        group.childForceExpandWidth = group.childForceExpandHeight = true;
        return row;
    }

    /// <summary>
    /// Position and size are zero because the row's layout group sets both. Buttons stand from left
    /// to right in the order of the calls.
    /// </summary>
    static Button RowButton(RectTransform row, string name, string key, Color fill, Color ink, Action onClick) =>
        Controls.TextButton(name, row, Vector2.half, Vector2.zero, Vector2.zero, key, fill, ink, onClick);
}
