using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The create screen: turns a camera frame or a picked image into a new picture. It owns the camera
/// stream, the square source image, the live pixelated preview sized by the slider, and the hand-over
/// to the palette worker on its own thread; when the worker is done it saves the picture into the
/// created-picture folder and starts level play on it.
/// </summary>
public class CreatePictureController : SingletonComponent<CreatePictureController>
{
    public enum State { None = 0, Capturing = 1, Previewing = 2, Processing = 3 }

    /// <summary>The created-picture folder, relative to the data folder.</summary>
    public const string CreatePictureFolderName = CreatedPictures.FolderName;

    /// <summary>The answer's method, called by name as a message from outside.</summary>
    public const string DeviceImagePickedMethod = "OnDeviceImagePicked";

    const string DeviceImageError = "[CreatePictureController] Error when trying to get device image: ";

    public int minSize = 50;
    public int maxSize = 100;
    public int maxColorPaletteSize = 50;
    public float minColorPaletteDiff = 0.1f;
    public RectTransform cameraImageParent;
    public RawImage cameraImage;
    public Slider difficultySlider;
    public GameObject switchCameraButton;
    public GameObject capturingContainer;
    public GameObject previewContainer;
    public GameObject processingContainer;

    /// <summary>Shown over the preview when there is no camera picture to show.</summary>
    public Text cameraStatusText;

    /// <summary>Says what went wrong with the last image or picture; hidden when nothing did.</summary>
    public Text noticeText;

    /// <summary>Shows the picture size the slider chose.</summary>
    public Text sizeText;

    /// <summary>The most colours the picture may have (whole numbers up to maxColorPaletteSize), its value shown in colourText.</summary>
    public Slider colourSlider;
    public Text colourText;
    public int defaultColours = 24;

    /// <summary>On: lone cells take their neighbours' colour before the picture is reduced.</summary>
    public Toggle smoothToggle;

    /// <summary>Names where a picture can come from: the camera only where there is one.</summary>
    public Text sourcesText;

    /// <summary>Objects shown only while a camera streams (the take-photo and back-to-camera buttons).</summary>
    public List<GameObject> cameraOnlyObjects = new();

    public int deviceIndex;
    public ICamera cameraStream;
    public int textureSize;
    public Color[] textureColors;
    public Texture2D displayTexture;
    public int prevPictureSize;
    public bool updateDisplayTexture;
    public PictureJob worker;
    public State state = State.None;

    UIController menu;
    PopupController popups;
    readonly ReducedPreview reducedPreview = new();
    readonly PhotoFile photoFile = new();
    PictureRecipe requested;
    // Whether textureColors holds a frame of this capture, which the next frame may overwrite.
    bool capturedFrame;
    int shownSize = -1, shownColours = -1;
    string shownStatus = "";

    /// <summary>The picture's side in cells: minSize at slider 0 to maxSize at 1, truncated.</summary>
    public int PictureSize => (int)(minSize + (maxSize - minSize) * Mathf.Clamp01(difficultySlider != null ? difficultySlider.value : 0.5f));

    /// <summary>What the player chose: the size, the most colours and smoothing.</summary>
    public PictureRecipe Recipe => new(PictureSize, colourSlider != null ? (int)colourSlider.value : defaultColours, smoothToggle != null && smoothToggle.isOn);

    /// <summary>The choices the preview shows the reduced picture of, once it is up to date; else null.</summary>
    public PictureRecipe? PreviewShows => reducedPreview.Shown;


    public static string CreatePictureFolder => new CreatedPictures(Scene.Current.Services.Data).Folder;

    public static string CreatePictureIdFilePath => new CreatedPictures(Scene.Current.Services.Data).CounterPath;

    public string AndroidDeviceImagePath => Path.Combine(Services.Data.Root, "device_image.png");

    CreatedPictures Pictures => new(Services.Data);

    ICamera Camera => Services.Camera;

    /// <summary>The composition hands the create flow the controllers it uses, before its creation step.</summary>
    public void Connect(UIController menu, PopupController popups)
    {
        this.menu = menu;
        this.popups = popups;
    }

    protected override void Awake()
    {
        base.Awake();
        // The player's first picture should not wait for the worker's code to be compiled.
        ThreadPool.QueueUserWorkItem(_ => CreatePictureWorker.WarmUp());
    }

    protected override void Update()
    {
        gameObject.Scene.Local<DeviceImagePicker>().DeliverAnswers();
        if (photoFile.TryTake(out var opened)) ShowOpened(opened);

        if (state == State.Capturing && cameraStream != null && cameraStream.IsPlaying && cameraStream.TakeNewFrame())
        {
            textureSize = Math.Min(cameraStream.Width, cameraStream.Height);
            textureColors = GetCameraColors();
            capturedFrame = true;
            updateDisplayTexture = true;
        }

        var recipe = Recipe;
        int pictureSize = recipe.Side;
        if (state == State.Previewing && (pictureSize != prevPictureSize || recipe != requested)) updateDisplayTexture = true;
        prevPictureSize = pictureSize;
        // A label is rewritten (and its text made) only when its number changed.
        if (sizeText != null && shownSize != pictureSize) sizeText.text = $"{shownSize = pictureSize} x {pictureSize}";
        if (colourText != null && shownColours != recipe.Colours) colourText.text = $"{shownColours = recipe.Colours}";

        if (updateDisplayTexture && textureColors != null) RebuildPreview(recipe);
        reducedPreview.Update(displayTexture);

        if (state == State.Processing && worker != null && worker.Stopped) FinishProcessing();

        if (cameraImageParent != null && cameraImage != null)
        {
            var rect = cameraImageParent.rect;
            float side = Math.Min(rect.width, rect.height);
            var size = new Vector2(side, side);
            if (cameraImage.rectTransform.sizeDelta != size) cameraImage.rectTransform.sizeDelta = size;
        }
        UpdateCameraStatus();
    }

    public void StartCapturing()
    {
        if (!NativePlugin.HasCameraPermission()) return;
        var camera = Camera;
        if (switchCameraButton != null) switchCameraButton.SetActive(camera.Devices.Count > 1);
        if (cameraStream == null) InitCameraStream();
        if (cameraStream.IsPlaying) return;
        if (difficultySlider != null) difficultySlider.value = 0.5f;
        CreateNewDisplayTexture();
        capturedFrame = false;
        cameraStream.Play();
        SetState(State.Capturing);
    }

    public void StopCapturing()
    {
        if (cameraStream == null || !cameraStream.IsPlaying) return;
        cameraStream.Stop();
        state = State.None;
    }

    public void SwitchCamera()
    {
        PlayClick();
        if (cameraStream == null || !cameraStream.IsPlaying || Camera.Devices.Count <= 1) return;
        deviceIndex = (deviceIndex + 1) % 2;
        cameraStream.Stop();
        cameraStream.DeviceName = Camera.Devices[deviceIndex];
        cameraStream.Play();
    }

    public void GetDeviceImage()
    {
        PlayClick();
        if (NativePlugin.HasReadExternalStoragePermission())
        {
            NativePlugin.ShowImagePicker(gameObject.name, DeviceImagePickedMethod, AndroidDeviceImagePath);
            StopCapturing();
        }
        else
        {
            popups.pShow("permissions_popup", new object[] { "Storage" });
        }
    }

    public void Preview()
    {
        PlayClick();
        if (cameraStream == null || !cameraStream.IsPlaying) return;
        cameraStream.Stop();
        SetState(State.Previewing);
    }

    /// <summary>Starts turning the source image into a picture; nothing without a source image or while one is being made.</summary>
    public void Process()
    {
        PlayClick();
        if (textureColors == null || state == State.Processing) return;
        var ads = AdManager.Instance;
        if (ads != null)
        {
            ads.OnRewardAdShowComplete = rewardAdShowComplete;
            ads.tovanAdsShow();
        }

        var recipe = Recipe;
        var cells = new Color[recipe.Side * recipe.Side];
        SourceImage.SampleCells(textureColors, textureSize, recipe.Side, cells);
        worker = new PictureJob(cells, recipe with { Colours = Math.Min(recipe.Colours, maxColorPaletteSize) }, minColorPaletteDiff).Start();
        ShowNotice(null);
        SetState(State.Processing);
    }

    /// <summary>The picker's answer: a path, "" when the player cancelled, or a text beginning with "ERROR".</summary>
    public void OnDeviceImagePicked(string message)
    {
        message ??= "";
        if (message.StartsWith("ERROR", StringComparison.Ordinal))
        {
            Log.Error(DeviceImageError + message);
            BackFromPicker();
            return;
        }
        if (message.Length == 0)
        {
            BackFromPicker();
            return;
        }

        if (CreatedPictures.IsPictureFile(message))
        {
            // A picture file someone gave the player is kept in my work and opened, as a made one is.
            if (Pictures.TryImport(message, out string kept, out string problem) && StartPicture(kept)) return;
            ShowNoticeText(problem ?? Utilities.GetText(CreateTexts.NotMade));
            BackFromPicker();
            return;
        }
        if (photoFile.Open(message) is { } opened) ShowOpened(opened);
    }

    /// <summary>The opened image becomes the source; a file that cannot be read or decoded is a failed pick: the camera comes back as after a cancel.</summary>
    void ShowOpened(PhotoFile.Opened opened)
    {
        if (opened.Image == null)
        {
            Log.Error(DeviceImageError + "ERROR " + opened.Error);
            ShowNoticeText(PhotoFile.NoticeFor(opened));
            BackFromPicker();
            return;
        }
        textureColors = SourceImage.CentreSquare(opened.Image, out textureSize);
        ShowNotice(null);
        SetState(State.Previewing);
        updateDisplayTexture = true;
    }

    /// <summary>
    /// After a cancelled or failed pick the camera comes back. Without a camera there is nothing to
    /// come back to, so an image picked before stays in the preview.
    /// </summary>
    void BackFromPicker()
    {
        if (Camera.Devices.Count == 0 && textureColors != null) SetState(State.Previewing);
        else StartCapturing();
    }

    /// <summary>The full text of every created picture file, for the start-up load; broken files are skipped with a warning.</summary>
    public List<string> GetUserCreatedPictureContents() => Pictures.Contents();

    public void rewardAdShowComplete(bool yn) { }

    void SetState(State newState)
    {
        state = newState;
        if (newState == State.None) return;
        capturingContainer?.SetActive(newState == State.Capturing);
        previewContainer?.SetActive(newState == State.Previewing);
        processingContainer?.SetActive(newState == State.Processing);
    }

    // A frozen photo or a picked image is never written over: only frames taken while capturing reuse the array.
    Color[] GetCameraColors() =>
        SourceImage.CameraSquare(cameraStream.GetPixels32(), cameraStream.Width, cameraStream.Height, cameraStream.RotationAngle, out _,
            state == State.Capturing && capturedFrame ? textureColors : null);

    void CreateNewDisplayTexture()
    {
        displayTexture?.Destroy();
        int p = PictureSize;
        displayTexture = new Texture2D(p, p) { name = "create_preview" };
        if (cameraImage != null) cameraImage.texture = displayTexture;
    }

    void InitCameraStream()
    {
        cameraStream = Camera;
        if (cameraStream.Devices.Count > 0) cameraStream.DeviceName = cameraStream.Devices[0];
        cameraStream.RequestedFps = 24;
    }

    void RebuildPreview(PictureRecipe recipe)
    {
        if (displayTexture == null || displayTexture.Width != recipe.Side) CreateNewDisplayTexture();
        reducedPreview.Show(textureColors, textureSize, recipe, minColorPaletteDiff, displayTexture);
        requested = recipe;
        prevPictureSize = recipe.Side;
        updateDisplayTexture = false;
    }

    void FinishProcessing()
    {
        var done = worker;
        worker = null;
        string contents = null;
        bool diskFull = false;
        if (done.OutPaletteItems != null)
        {
            try
            {
                contents = SaveToFile(done.OutPaletteItems, done.InTextureWidth, done.InTextureHeight);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("[CreatePictureController] SaveToFile: the picture could not be written: " + e.Message);
                diskFull = DiskFull.Is(e);
            }
        }
        if (contents == null)
        {
            // Nothing was saved: the source image stays, so the player can try again.
            if (diskFull) ShowNoticeText(NoticeTexts.Format(NoticeTexts.DiskFull));
            else ShowNotice(CreateTexts.NotMade);
            SetState(State.Previewing);
            return;
        }

        if (!StartPicture(contents))
        {
            ShowNotice(CreateTexts.NotMade);
            SetState(State.Previewing);
        }
    }

    /// <summary>Starts level play on a created picture's text; false when it could not be started.</summary>
    bool StartPicture(string contents)
    {
        var picture = new PictureInformation(contents, PictureFileReader.MaxCreatedSide);
        picture.InitProgress();
        // A made picture belongs to no category: the menu reports it under my works.
        if (!menu.StartLevel(picture, from: null)) return false;
        state = State.None;
        return true;
    }

    string SaveToFile(List<PaletteItem> paletteItems, int xPixels, int yPixels) => Pictures.Save(paletteItems, xPixels, yPixels);

    void UpdateCameraStatus()
    {
        if (cameraStatusText == null) return;
        bool streaming = cameraStream != null && cameraStream.IsPlaying;
        string status = state != State.Capturing ? null : Camera.Devices.Count == 0 ? CreateTexts.NoCamera
            : textureColors == null || !streaming ? CreateTexts.CameraStarting : null;
        if (status != shownStatus)
        {
            shownStatus = status;
            cameraStatusText.text = status != null ? Utilities.GetText(status) : "";
            cameraStatusText.gameObject.SetActive(status != null);
        }
        bool showImage = state != State.Capturing || (streaming && textureColors != null);
        if (cameraImage != null && cameraImage.enabled != showImage) cameraImage.enabled = showImage;
        foreach (var obj in cameraOnlyObjects) obj.SetActive(Camera.Devices.Count > 0);
        if (sourcesText != null) sourcesText.text = Utilities.GetText(Camera.Devices.Count > 0 ? CreateTexts.SourcesWithCamera : CreateTexts.SourcesWithoutCamera);
    }

    /// <summary>Shows the text of that key under the preview, or hides it for null.</summary>
    void ShowNotice(string key) => ShowNoticeText(key != null ? Utilities.GetText(key) : null);

    void ShowNoticeText(string text)
    {
        if (noticeText == null) return;
        noticeText.text = text ?? "";
        noticeText.gameObject.SetActive(text != null);
    }

    static void PlayClick() => AudioManager.Instance?.Play("btn", 1f);
}
