/*
 * Lays out the create screen as rows stacked by fixed heights and stores the live parts in the
 * controller's public fields, which the controller then reads and writes in its own Update. Build
 * makes the preview first, then the control panel, and gives both to a CreateScreenShape, which
 * places them. The helper methods each make one kind of row, and only Build and the preview and
 * notice builders touch the controller. Three rows share the bottom strip of the panel; all start
 * hidden, and the controller's state decides which one shows.
 */
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Builds the create screen's content into a given area and binds it to the controller: the square
/// preview, and a panel of controls: the picture-size and colour sliders, the smoothing switch, a line
/// naming where a picture can come from, and the controls of each state in a row along the bottom
/// (capturing: choose a photo, take the photo, switch camera; previewing: back to the camera, choose
/// another photo, make the picture; processing: a turning ring while the picture is made).
/// <see cref="CreateScreenShape"/> sets the preview above the panel or beside it, by the window's shape.
/// </summary>
public static class CreateScreenBuilder
{
    public const string ProcessButtonName = "process_button";
    public const string ColourSliderName = "colour_slider";
    public const string SmoothSwitchName = "smooth_switch";

    const float Margin = 40;
    const float ButtonRowHeight = 170;
    const float SourcesHeight = 100;
    const float SwitchRowHeight = 110;
    const float SliderRowHeight = 120;
    const float NoticeHeight = 100;
    /// <summary>
    /// Each row's bottom is the one below it plus that row's height, measured up from the panel's
    /// bottom edge: sources 190, switch 290, colours 410, size 530, notice 650, and 750 for the
    /// whole panel. A changed height moves everything above it.
    /// </summary>
    const float SourcesBottom = ButtonRowHeight + 20;
    const float SwitchBottom = SourcesBottom + SourcesHeight;
    const float ColoursBottom = SwitchBottom + SwitchRowHeight + 10;
    const float SizeBottom = ColoursBottom + SliderRowHeight;
    const float NoticeBottom = SizeBottom + SliderRowHeight;
    const float PanelHeight = NoticeBottom + NoticeHeight;

    /// <summary>
    /// The controller's limits and defaults must be set before this call, since the colour slider
    /// copies them here. Call it once per controller: cameraOnlyObjects is added to, not replaced.
    /// </summary>
    public static void Build(RectTransform area, CreatePictureController controller)
    {
        Utilities.AddTexts(CreateTexts.All);
        var preview = BuildPreview(area, controller);
        // The panel starts with no size; its place comes from the CreateScreenShape, which gets
        // the summed row heights as controlsHeight.
        var panel = Ui.Rect("create_controls", area, Vector2.zero, Vector2.zero);
        var shape = area.gameObject.AddComponent<CreateScreenShape>();
        shape.preview = preview;
        shape.controls = panel;
        shape.controlsHeight = PanelHeight;
        shape.margin = Margin;

        var size = SliderRow(panel, "size_row", "difficulty_slider", CreateTexts.Cells, SizeBottom, out controller.sizeText);
        // The middle of the slider: with the controller's default sizes of 50 and 100, PictureSize
        // gives 75 cells a side. StartCapturing puts the slider back here whenever it starts the
        // camera.
        size.value = 0.5f;
        controller.difficultySlider = size;
        var colours = SliderRow(panel, "colours_row", ColourSliderName, CreateTexts.Colours, ColoursBottom, out controller.colourText);
        // The range is set before the value, so the default of 24 lands on a slider that already
        // spans 8 to 50. Whole numbers keep the shown count equal to the one Recipe casts to int.
        colours.minValue = 8;
        colours.maxValue = controller.maxColorPaletteSize;
        colours.wholeNumbers = true;
        colours.value = controller.defaultColours;
        controller.colourSlider = colours;
        controller.smoothToggle = SmoothSwitch(panel);
        BuildNotice(panel, controller);
        var sources = Ui.Rect("create_sources", panel, Vector2.zero, new Vector2(1, 0), new Vector2(0, SourcesBottom), new Vector2(0, SourcesHeight), new Vector2(0.5f, 0));
        // Left empty because the controller's Update writes the text, choosing it by whether a
        // camera is present.
        controller.sourcesText = Ui.Label(sources, "", Theme.SmallSize, Theme.SoftInk);

        var capturing = ButtonRow("capturing", panel);
        controller.capturingContainer = capturing.gameObject;
        RowButton(capturing, "choose_photo_button", CreateTexts.ChoosePhoto, Theme.Card, Theme.Ink, controller.GetDeviceImage);
        var take = RowButton(capturing, "take_photo_button", CreateTexts.TakePhoto, Theme.Accent, Theme.Card, controller.Preview);
        var switchButton = RowButton(capturing, "switch_camera_button", CreateTexts.SwitchCamera, Theme.Card, Theme.Ink, controller.SwitchCamera);
        // Kept out of cameraOnlyObjects, which the controller switches on for a single camera;
        // this button needs more than one, and StartCapturing decides that.
        controller.switchCameraButton = switchButton.gameObject;
        controller.cameraOnlyObjects.Add(take.gameObject);

        var previewRow = ButtonRow("preview", panel);
        controller.previewContainer = previewRow.gameObject;
        var camera = RowButton(previewRow, "camera_button", CreateTexts.Camera, Theme.Card, Theme.Ink, controller.StartCapturing);
        controller.cameraOnlyObjects.Add(camera.gameObject);
        RowButton(previewRow, "choose_photo_button", CreateTexts.ChoosePhoto, Theme.Card, Theme.Ink, controller.GetDeviceImage);
        RowButton(previewRow, ProcessButtonName, CreateTexts.MakePicture, Theme.Accent, Theme.Card, controller.Process);

        // Not a ButtonRow: a layout group would spread the ring and the text like buttons. Here
        // the text starts 170 in, leaving a square at the left for the ring.
        var processing = Ui.Rect("processing", panel, Vector2.zero, new Vector2(1, 0), Vector2.zero, new Vector2(0, ButtonRowHeight), new Vector2(0.5f, 0));
        controller.processingContainer = processing.gameObject;
        var ring = Ui.Rect("working_ring", processing, new Vector2(0, 0.5f), new Vector2(ButtonRowHeight / 2, 0), new Vector2(110, 110));
        Ui.Picture(ring, Theme.Accent, WorkingRing.RingSprite());
        ring.gameObject.AddComponent<WorkingRing>();
        var making = Ui.Rect("making_text", processing, Vector2.zero, Vector2.one);
        making.offsetMin = new Vector2(ButtonRowHeight, 0);
        Controls.Localized(making, CreateTexts.Making, 58, Theme.Ink, TextAnchor.MiddleLeft);

        // SetState activates one of the three and hides the others, but leaves them alone for
        // State.None, so no row shows until capturing starts or a photo opens.
        capturing.gameObject.SetActive(false);
        previewRow.gameObject.SetActive(false);
        processing.gameObject.SetActive(false);
    }

    static RectTransform BuildPreview(RectTransform area, CreatePictureController controller)
    {
        var parent = Ui.Rect("camera_image_parent", area, Vector2.zero, Vector2.one);
        Ui.Picture(parent, Theme.Track, ShapeSprites.RoundedRect(30));
        controller.cameraImageParent = parent;

        // 600 is only a starting size: the controller's Update sets the side to the shorter one of
        // the parent, so a 900 by 700 area gives 700 by 700.
        var frame = Ui.Rect("camera_image", parent, Vector2.half, Vector2.zero, new Vector2(600, 600));
        var image = frame.gameObject.AddComponent<RawImage>();
        image.raycastTarget = false;
        controller.cameraImage = image;

        // A child of the image can still show while the controller turns the image off, because it
        // disables only the RawImage component and not this object.
        var status = Ui.Rect("camera_status", frame, Vector2.zero, Vector2.one);
        status.offsetMin = new Vector2(50, 50);
        status.offsetMax = new Vector2(-50, -50);
        controller.cameraStatusText = Ui.Label(status, "", 52, Theme.SoftInk);
        return parent;
    }

    /// <summary>A row with a label, a slider and its value on the right.</summary>
    static Slider SliderRow(RectTransform panel, string rowName, string sliderName, string key, float bottom, out Text valueText)
    {
        var row = Ui.Rect(rowName, panel, Vector2.zero, new Vector2(1, 0), new Vector2(0, bottom), new Vector2(0, SliderRowHeight), new Vector2(0.5f, 0));
        var label = Ui.Rect("label", row, new Vector2(0, 0), new Vector2(0, 1), Vector2.zero, new Vector2(220, 0), new Vector2(0, 0.5f));
        Controls.Localized(label, key, Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        var value = Ui.Rect("value", row, new Vector2(1, 0), new Vector2(1, 1), Vector2.zero, new Vector2(240, 0), new Vector2(1, 0.5f));
        valueText = Ui.Label(value, "", Theme.BodySize, Theme.Ink, TextAnchor.MiddleRight);

        var track = Ui.Rect(sliderName, row, Vector2.zero, Vector2.one);
        // The insets clear the 220 wide label and the 240 wide value by 20 each: in a row 1000
        // wide the track runs from 240 to 740.
        track.offsetMin = new Vector2(240, 0);
        track.offsetMax = new Vector2(-260, 0);
        // An invisible picture over the full row height takes the pointer, so a drag need not hit
        // the 18 high bar; the visible parts are not raycast targets.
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
        return slider;
    }

    /// <summary>The smoothing switch: a click anywhere on its row turns it over. It starts off, so the first picture is the photo as it is.</summary>
    static Toggle SmoothSwitch(RectTransform panel)
    {
        var row = Ui.Rect(SmoothSwitchName, panel, Vector2.zero, new Vector2(1, 0), new Vector2(0, SwitchBottom), new Vector2(0, SwitchRowHeight), new Vector2(0.5f, 0));
        // Gives the whole row a surface to click, label included. The controller reads isOn each
        // frame through Recipe, so the click only has to flip it.
        Ui.Picture(row, Color.clear);
        var label = Ui.Rect("label", row, Vector2.zero, Vector2.one);
        label.offsetMax = new Vector2(-190, 0);
        Controls.Localized(label, CreateTexts.Smooth, Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        var toggle = Controls.SwitchFace(row, 75);
        toggle.isOn = false;
        SceneButton.OnClick(row, () => toggle.isOn = !toggle.isOn);
        return toggle;
    }

    static void BuildNotice(RectTransform panel, CreatePictureController controller)
    {
        var notice = Ui.Rect("create_notice", panel, Vector2.zero, new Vector2(1, 0), new Vector2(0, NoticeBottom), new Vector2(0, NoticeHeight), new Vector2(0.5f, 0));
        controller.noticeText = Ui.Label(notice, "", 44, Theme.Accent);
        // Hidden until ShowNoticeText gets a text; a null text hides it again.
        notice.gameObject.SetActive(false);
    }

    static RectTransform ButtonRow(string name, RectTransform panel)
    {
        var row = Ui.Rect(name, panel, Vector2.zero, new Vector2(1, 0), Vector2.zero, new Vector2(0, ButtonRowHeight), new Vector2(0.5f, 0));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 30;
        // The group sets the buttons' sizes and shares the width evenly: three buttons in a row
        // 1000 wide get (1000 - 2 * 30) / 3, about 313 each.
        group.childControlWidth = group.childControlHeight = true;
        group.childForceExpandWidth = group.childForceExpandHeight = true;
        return row;
    }

    /// <summary>
    /// Position and size are zero because the row's layout group sets both; outside a ButtonRow the
    /// button would have no area.
    /// </summary>
    static Button RowButton(RectTransform row, string name, string key, Color fill, Color ink, Action onClick) =>
        Controls.TextButton(name, row, Vector2.half, Vector2.zero, Vector2.zero, key, fill, ink, onClick);
}
