using System.Collections;
using System.Globalization;
using Hueloom.Engine;
using Hueloom.Engine.Rendering;

namespace Tarnwick.Hueloom;

/// <summary>
/// Runs the colouring screen: owns the gallery's categories and picture models, the player's works,
/// the picture being played and the coins, and turns taps and drags into coloured cells. The jobs that
/// keep state of their own are classes it holds: the save store, the grid lines, the magnifier view,
/// the number window and the colouring rules. The scene sets the configured fields before the object
/// is first active; everything else is built here at creation.
/// </summary>
public class GameController : SingletonComponent<GameController>
{
    readonly ColouringRules rules = new();
    readonly NumberWindow numberWindow = new();
    readonly GridLines grid = new();
    readonly MagnifierView magnifier = new();
    readonly SymbolLayer symbols = new();
    readonly ColouringHistory history = new();
    SaveStore saveStore;
    PopupController popups;
    TextureController textures;
    CreatePictureController createdPictures;
    /// <summary>The layout of the level last started, waiting for the end of its frame.</summary>
    Routine pictureAreaSetup;
    // The counts the completion indicator last showed: the menu asks for it every frame, but it changes only with them.
    (int remained, int total) shownCounts = (-1, -1);

    /// <summary>The gallery categories, in display order.</summary>
    public List<CategoryInfo> categoryInfos = new();
    /// <summary>The days' pictures: today's leads the categories, earlier days' stay while the player's works hold them. None in a scene without them.</summary>
    public DailyPictures dailyPictures;
    /// <summary>Coins of a player without a save file.</summary>
    public int startingCurrency = 100;
    public int bombCost = 10;
    public int magicWandCost = 10;
    /// <summary>Bomb radius in cells.</summary>
    public int bombRadius = 5;
    /// <summary>Size of one cell in content units; at the largest zoom a cell covers this many layout units.</summary>
    public float maxCellSize = 120f;
    /// <summary>Largest on-screen size of a cell when a level starts in a portrait window.</summary>
    public float maxStartingCellSize = 40f;
    /// <summary>The screen's shape: in a landscape window a small picture starts at its largest cells. None on a screen of one shape.</summary>
    public GameScreenShape screenShape;
    /// <summary>Margin kept between the picture and each edge of the pan-and-zoom area when a level starts.</summary>
    public float edgePadding = 25f;
    public float grayscaleColorAlpha = 0.4f;
    public float selectionColorAlpha = 0.15f;
    /// <summary>Alpha of a cell coloured with a wrong colour.</summary>
    public float incorrectColorAlpha { get => rules.IncorrectColorAlpha; set => rules.IncorrectColorAlpha = value; }
    public PictureScrollArea pictureScrollArea;
    /// <summary>The element inside the pan-and-zoom area under which the picture content is built.</summary>
    public RectTransform pictureContainer;
    public ColorPaletteList colorPaletteList;
    public PowerUpButton bombPowerUpButton;
    public PowerUpButton wandPowerUpButton;
    /// <summary>The indicator of cells left of the selected colour.</summary>
    public GameObject remainedObj;
    public Image remainedColor;
    public Text remainedColorText;
    /// <summary>The completion-percentage indicator.</summary>
    public GameObject progressObj;
    public Image progressBar;
    public Text progressText;
    public Font numbersTextFont;
    public int numbersTextFontSize = 65;
    public int numbersTextLetterSpacing = 0;
    /// <summary>Colour of the numbers; its alpha follows the cell size on screen.</summary>
    public Color numbersTextColor { get => numberWindow.TextColor; set => numberWindow.TextColor = value; }
    public float gridLineWidth { get => grid.Width; set => grid.Width = value; }
    public Color gridLineColor = Color.black;
    public bool enableGrid = true;
    public bool enableMagnifyingGlass = true;
    /// <summary>How far above the finger the magnifying glass floats.</summary>
    public float magnifyingGlassYOffset = 0f;
    public RectTransform magnifyingGlass;
    public Transform magnifyingGlassContainer;

    /// <summary>The active level's textures: [0] mask (null without blank cells), [1] grey layer, [2] coloured layer, [3 + i] selection overlay of colour i.</summary>
    public List<Texture2D> gameTextures;
    /// <summary>The selected palette colour; -1 for none, when taps on the picture are ignored.</summary>
    public int selectedColorIndex = 0;
    public PowerUp selectedPowerUp = PowerUp.None;
    /// <summary>Grid-line rectangles; exists only when the grid is enabled.</summary>
    public ObjectPool gridLinePool => grid.Pool;

    public RectTransform pictureContentArea;
    public Mask pictureContentMask;
    public RawImage pictureMaskImage;
    public RawImage grayscaleImage;
    public RawImage selectionImage;
    public RawImage coloredImage;
    /// <summary>The colour symbols over the cells coloured right, while the option is on.</summary>
    public RawImage symbolImage => symbols.Image;
    public ColorNumbersText colorNumbersText;
    /// <summary>The ring that marks the cell the free hint found.</summary>
    public HintPulse hintPulse;
    public CanvasGroup gridLineContainer => grid.Container;

    // The magnifying glass's layers, built at start-up when the glass is on.
    public RectTransform magnifyingPictureContent => magnifier.PictureContent;
    public RawImage magnifyingPictureMaskImage => magnifier.PictureMaskImage;
    public Mask magnifyingPictureMask => magnifier.PictureMask;
    public RawImage magnifyingSelectionImage => magnifier.SelectionImage;
    public RectTransform magnifyingGlassGridLineContainer => magnifier.GridLineContainer;
    public RawImage magnifyingColoredImage => magnifier.ColoredImage;
    public ColorNumbersText magnifyingColorNumbersText => magnifier.Numbers;
    /// <summary>The grid lines the glass took from the pool, in order of first use; reused by index.</summary>
    public List<RectTransform> magnifyingGlassGridLines => magnifier.GridLines;

    /// <summary>Non-blank cells of the active picture.</summary>
    public int totalCount { get => rules.TotalCount; set => rules.TotalCount = value; }
    /// <summary>Cells of the active picture not yet coloured correctly.</summary>
    public int remainedCount { get => rules.RemainedCount; set => rules.RemainedCount = value; }


    public List<CategoryInfo> CategoryInfos => categoryInfos;
    /// <summary>Every gallery picture, one model per id.</summary>
    public List<PictureInformation> PictureInfos { get; private set; } = new();
    /// <summary>Every picture the player has started, in order of first start: the player's works.</summary>
    public List<PictureInformation> PlayedPictureInfos { get; private set; } = new();
    /// <summary>The picture being played, or null before the first level.</summary>
    public PictureInformation ActivePictureInfo { get; private set; }
    /// <summary>The player's coins.</summary>
    public int CurrencyAmount { get; set; }

    public Color SelectedColor => ActivePictureInfo.Colors[selectedColorIndex];
    public Texture2D MaskTexture => GameTexture(0);
    public Texture2D GrayscaleTexture => GameTexture(1);
    public Texture2D ColoredTexture => GameTexture(2);
    public Texture2D SelectionTexture => selectedColorIndex < 0 ? null : GameTexture(3 + selectedColorIndex);

    /// <summary>Raised when the player finishes the picture in play; the menu, which knows where it was opened from, reports it.</summary>
    public event Action<PictureInformation> OnPictureCompleted;

    /// <summary>Shows the player a message on screen; the scene registers it, and without one the message is only logged.</summary>
    public Action<string> onNotice;

    /// <summary>Where the save file lives: the data folder's "save.json".</summary>
    public string SaveFilePath => SaveFile.Path;

    void ShowNotice(string message) => onNotice?.Invoke(message);

    Texture2D GameTexture(int index) => gameTextures != null && (uint)index < (uint)gameTextures.Count ? gameTextures[index] : null;

    // Made on first use, so that a scene built without host services says so where the save file is wanted.
    SaveStore SaveFile => saveStore ??= new SaveStore(Services.Data);

    /// <summary>The composition hands level play the controllers it uses, before its creation step.</summary>
    public void Connect(PopupController popups, TextureController textures, CreatePictureController createdPictures)
    {
        this.popups = popups;
        this.textures = textures;
        this.createdPictures = createdPictures;
    }

    protected override void Awake()
    {
        base.Awake();
        Application.targetFrameRate = 120;

        CreatePictureContentObjects();
        if (enableMagnifyingGlass) CreateMagnifyingGlass();

        if (pictureScrollArea != null)
        {
            pictureScrollArea.OnClick = OnPictureAreaClicked;
            pictureScrollArea.OnZoom = OnPictureAreaZoomed;
            pictureScrollArea.OnMove = OnPictureAreaMoved;
            pictureScrollArea.OnDragStart = OnPictureAreaDragStart;
            pictureScrollArea.OnDragged = OnPictureAreaDragged;
            pictureScrollArea.OnDragEnd = OnPictureAreaDragEnd;
        }
        else
        {
            Log.Error("[GameController] Awake: no picture scroll area is set; the picture cannot be played.");
        }

        // The template stays switched off under this controller; the pool hands out copies of it.
        if (enableGrid) grid.CreatePool(transform, gridLineColor);

        if (colorPaletteList != null) colorPaletteList.OnColorSelected = SelectColor;
        bombPowerUpButton?.SetCost(bombCost);
        wandPowerUpButton?.SetCost(magicWandCost);

        Load();
        AdManager.Instance?.Init();
    }

    /// <summary>The pause of the application (going to the background) writes the save file; coming back writes nothing.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    /// <summary>The controller is destroyed as the game ends.</summary>
    protected override void OnDestroy() => Save();

    /// <summary>The picture layers under the picture container, drawn in this order: grey, selection, grid, coloured, symbols, numbers.</summary>
    void CreatePictureContentObjects()
    {
        if (pictureContainer == null)
        {
            Log.Error("[GameController] CreatePictureContentObjects: no picture container is set.");
            return;
        }
        pictureContentArea = PictureLayers.CreatePictureContent(pictureContainer, out pictureMaskImage, out pictureContentMask);

        grayscaleImage = PictureLayers.AddLayerImage(PictureLayers.CreateContainerObj("grayscale_texture", pictureContentArea));
        selectionImage = PictureLayers.AddLayerImage(PictureLayers.CreateContainerObj("selection_texture", pictureContentArea));
        grid.Container = PictureLayers.CreateContainerObj("grid_lines", pictureContentArea).AddComponent<CanvasGroup>();
        grid.Container.blocksRaycasts = false;
        coloredImage = PictureLayers.AddLayerImage(PictureLayers.CreateContainerObj("colored_texture", pictureContentArea));
        symbols.Attach(PictureLayers.AddLayerImage(PictureLayers.CreateContainerObj("symbol_texture", pictureContentArea)));
        colorNumbersText = CreateColorNumbersText(pictureContentArea);
        hintPulse = HintPulse.Create(pictureContentArea);
    }

    void CreateMagnifyingGlass()
    {
        if (magnifyingGlassContainer == null)
        {
            Log.Error("[GameController] CreateMagnifyingGlass: no magnifying glass container is set.");
            return;
        }
        magnifier.Build(magnifyingGlassContainer, magnifyingGlass, CreateColorNumbersText);
    }

    ColorNumbersText CreateColorNumbersText(Transform parent) =>
        PictureLayers.CreateColorNumbersText(parent, numbersTextFont, numbersTextFontSize, numbersTextColor, numbersTextLetterSpacing);

    // ---- Level play

    /// <summary>
    /// Starts playing a picture; false when it cannot be played: its file cannot be read, names colours its palette
    /// lacks, or has an id the save file cannot hold. The player is then told so on screen and nothing changes.
    /// </summary>
    public bool StartLevel(PictureInformation pictureInfo)
    {
        if (pictureInfo == null)
        {
            Log.Error("[GameController] StartLevel: there is no picture to start.");
            return false;
        }
        if (!pictureInfo.ColorNumbersFitPalette)
        {
            Log.Error($"[GameController] StartLevel: the picture \"{pictureInfo.Id}\" cannot be read, so its level is not started.");
            ShowNotice(NoticeTexts.Format(NoticeTexts.PictureDamaged));
            return false;
        }
        if (!SaveStore.CanHoldId(pictureInfo.Id))
        {
            Log.Error($"[GameController] StartLevel: the picture id \"{pictureInfo.Id}\" has characters the save file cannot hold, so its level is not started.");
            ShowNotice(NoticeTexts.Format(NoticeTexts.PictureIdUnsaveable));
            return false;
        }

        var settings = Services.Settings;
        if (settings.GetInt("howto") == 0)
        {
            settings.SetInt("howto", 1);
            settings.Save();
            popups.Show("howto_popup");
        }
        if (!PlayedPictureInfos.Contains(pictureInfo)) PlayedPictureInfos.Add(pictureInfo);
        ActivePictureInfo = pictureInfo;
        SetupLevel(pictureInfo);
        return true;
    }

    void SetupLevel(PictureInformation pictureInfo)
    {
        Clear();
        gameTextures = textures.LoadGameTextures(pictureInfo, grayscaleColorAlpha, selectionColorAlpha, incorrectColorAlpha);

        if (pictureContentMask != null) pictureContentMask.enabled = MaskTexture != null;
        if (pictureMaskImage != null) pictureMaskImage.texture = MaskTexture;
        if (grayscaleImage != null)
        {
            grayscaleImage.texture = GrayscaleTexture;
            grayscaleImage.color = Color.white;
        }
        if (coloredImage != null) coloredImage.texture = ColoredTexture;

        // The counts first: a finished picture played again gets its new progress here, before a colour is chosen.
        rules.Begin(pictureInfo);
        colorPaletteList?.SetupPaletteList(pictureInfo);
        SelectColor(0);
        // A level started again before the last one was laid out replaces that layout, or both pictures' grid lines would stay.
        StopCoroutine(pictureAreaSetup);
        pictureAreaSetup = StartCoroutine(SetupPictureArea(pictureInfo));
        history.Clear();
        symbols.Begin(pictureInfo, VARS.colorSymbols != 0);

        remainedObj?.SetActive(VARS.remained_mode == 0);
        progressObj?.SetActive(VARS.progress_mode == 0);
    }

    /// <summary>Sizes the picture once the area's layout is final, at the end of the frame the level started in.</summary>
    IEnumerator SetupPictureArea(PictureInformation pictureInfo)
    {
        yield return WaitForEndOfFrame.Instance;
        if (pictureScrollArea == null || pictureContentArea == null) yield break;

        var area = pictureScrollArea.RectT.rect.size;
        int x = pictureInfo.XCells, y = pictureInfo.YCells;
        float contentW = maxCellSize * x, contentH = maxCellSize * y;
        float fit = MathF.Min(MathF.Min((area.x - 2 * edgePadding) / contentW, (area.y - 2 * edgePadding) / contentH), 1f);
        float startingCellSize = screenShape != null && screenShape.IsLandscape ? maxCellSize : maxStartingCellSize;
        float start = MathF.Min(MathF.Min(startingCellSize * x / contentW, startingCellSize * y / contentH), 1f);
        float scale = MathF.Min(fit, start);

        pictureScrollArea.enabled = true;
        pictureContentArea.sizeDelta = new Vector2(contentW, contentH);
        pictureContentArea.localScale = new Vector3(scale, scale, 1);
        pictureScrollArea.CurrentZoom = 1;
        pictureScrollArea.MaxZoom = maxCellSize * x / (contentW * scale);

        colorNumbersText.PictureInfo = ActivePictureInfo;
        UpdateNumbers();
        colorNumbersText.enabled = true;

        if (enableGrid) grid.Setup(pictureInfo, contentW / x);
        if (enableMagnifyingGlass && magnifier.Numbers != null)
        {
            magnifier.Numbers.PictureInfo = ActivePictureInfo;
            magnifier.Setup(contentW, contentH, ColoredTexture, MaskTexture);
        }
    }

    /// <summary>Colours the cell under a screen position with the selected colour or the armed power-up.</summary>
    void ColorPixel(Vector2 screenPosition)
    {
        var picture = ActivePictureInfo;
        if (picture == null || pictureContentArea == null) return;
        pictureContentArea.ScreenPointToLocalPoint(screenPosition, out var local);
        var size = pictureContentArea.rect.size;
        var point = local + size * 0.5f;
        // A point exactly on the right or top edge still counts as inside.
        if (point.x < 0 || point.y < 0 || point.x > size.x || point.y > size.y) return;

        var (xCell, yCell) = ColouringRules.CellAt(picture, point, size);
        if (picture.ColorNumbers[yCell][xCell] == -1) return;

        bool coloured = true;
        if (selectedPowerUp == PowerUp.None) ColorCell(xCell, yCell, selectedColorIndex);
        else coloured = UsePowerUp(xCell, yCell);
        if (coloured)
        {
            colorPaletteList?.UpdateCompleted();
            CheckCompleted();
        }
        SetSelectedPowerUp(PowerUp.None);
    }

    /// <summary>Colours a cell by the rules; a right one also updates the count shown, may move on to the next colour, and hides its number.</summary>
    void ColorCell(int xCell, int yCell, int colorIndex)
    {
        var picture = ActivePictureInfo;
        int before = picture.Progress[yCell][xCell];
        var result = rules.ColorCell(picture, ColoredTexture, xCell, yCell, colorIndex);
        if (result != CellColouring.Unchanged) history.Record(new CellChange(xCell, yCell, before, picture.Progress[yCell][xCell]));
        if (result != CellColouring.Right) return;
        picture.ColouringOrder.Add(yCell * picture.XCells + xCell);
        symbols.CellDone(xCell, yCell);
        // The indicator counts the selected colour: a bomb or wand also colours cells of other colours.
        if (remainedColorText != null && (uint)selectedColorIndex < (uint)picture.ColorsLeft.Count)
            remainedColorText.text = picture.ColorsLeft[selectedColorIndex].ToString(CultureInfo.InvariantCulture);
        if (picture.ColorsLeft[colorIndex] == 0) findNext(colorIndex);
        UpdateNumbers();
    }

    /// <summary>Keeps the picture's number overlay on the cells in view.</summary>
    void UpdateNumbers()
    {
        if (ActivePictureInfo == null || colorNumbersText == null || pictureScrollArea == null) return;
        numberWindow.Update(colorNumbersText, ActivePictureInfo, pictureContentArea, pictureScrollArea, maxCellSize);
    }

    public void OnPictureAreaZoomed(Vector2 scale)
    {
        UpdateNumbers();
        if (pictureScrollArea == null) return;
        float range = pictureScrollArea.MaxZoom - pictureScrollArea.MinZoom;
        float f = range == 0 ? 1f : 1f - (pictureScrollArea.CurrentZoom - pictureScrollArea.MinZoom) / range;
        if (grayscaleImage != null) grayscaleImage.color = new Color(1, 1, 1, f);
        if (gridLineContainer != null) gridLineContainer.alpha = 1 - f;
    }

    public void OnPictureAreaMoved(Vector2 localPosition) => UpdateNumbers();

    public void OnPictureAreaClicked(Vector2 screenPosition)
    {
        if (selectedColorIndex == -1) return;
        history.Begin(selectedColorIndex);
        ColorPixel(screenPosition);
        history.End();
    }

    /// <summary>A hold-drag stroke is one action for undo, from here to its end.</summary>
    public void OnPictureAreaDragStart(Vector2 screenPosition)
    {
        if (selectedColorIndex == -1) return;
        history.Begin(selectedColorIndex);
        ColorPixel(screenPosition);
        // A first cell that completes the picture has already ended the drag and stopped input: no glass then.
        if (enableMagnifyingGlass && magnifyingGlass != null && pictureScrollArea.enabled)
        {
            magnifyingGlass.gameObject.SetActive(true);
            UpdateMagnifyingGlass(screenPosition);
        }
    }

    public void OnPictureAreaDragged(Vector2 screenPosition)
    {
        if (selectedColorIndex == -1) return;
        ColorPixel(screenPosition);
        if (enableMagnifyingGlass && magnifyingGlass != null) UpdateMagnifyingGlass(screenPosition);
    }

    public void OnPictureAreaDragEnd()
    {
        history.End();
        if (enableMagnifyingGlass && magnifyingGlass != null) magnifyingGlass.gameObject.SetActive(false);
    }

    void UpdateMagnifyingGlass(Vector2 screenPosition) =>
        magnifier.Follow(screenPosition, magnifyingGlass, magnifyingGlassYOffset, pictureContentArea, ActivePictureInfo, grid, maxCellSize);

    /// <summary>Selects a palette colour; a colour with no cells left moves on to the next one that has some.</summary>
    public void SelectColor(int colorIndex)
    {
        var picture = ActivePictureInfo;
        if (picture == null || (uint)colorIndex >= (uint)picture.Colors.Count)
        {
            // An empty palette (a picture of blank cells only) has nothing to select.
            selectedColorIndex = -1;
            if (selectionImage != null) selectionImage.texture = null;
            if (magnifier.SelectionImage != null) magnifier.SelectionImage.texture = null;
            return;
        }
        // A finished level has cleared its progress; reading its counts would start the picture afresh behind the player's back.
        if (!picture.HasProgress && picture.Completed) return;
        if (remainedColor != null) remainedColor.color = picture.Colors[colorIndex];
        int left = picture.ColorsLeft[colorIndex];
        if (remainedColorText != null) remainedColorText.text = left.ToString(CultureInfo.InvariantCulture);
        selectedColorIndex = colorIndex;
        if (selectionImage != null) selectionImage.texture = SelectionTexture;
        if (enableMagnifyingGlass && magnifier.SelectionImage != null) magnifier.SelectionImage.texture = SelectionTexture;
        if (left == 0) findNext(colorIndex);
    }

    void CheckCompleted()
    {
        var picture = ActivePictureInfo;
        if (picture == null || !picture.IsLevelComplete()) return;

        if (pictureScrollArea != null)
        {
            pictureScrollArea.CancelAllPointers();
            pictureScrollArea.enabled = false;
        }
        picture.SetCompleted(true);
        picture.ClearProgress();
        // A finished picture has nothing left to take back.
        history.Clear();
        // Without progress the overlay would number every cell again over the finished picture; the next level's layout turns it back on.
        if (colorNumbersText != null) colorNumbersText.enabled = false;
        popups.Show("level_complete_popup", new object[] { ColoredTexture, 0 }, null);
        OnPictureCompleted?.Invoke(picture);
    }

    /// <summary>The completion indicator: the percentage done and the bar's width.</summary>
    public void checkTotal()
    {
        if (shownCounts == (remainedCount, totalCount)) return;
        shownCounts = (remainedCount, totalCount);
        // Before the first level, or for a picture with no cells to colour, there is nothing left to do.
        float f = totalCount == 0 ? 1f : 1f - (float)remainedCount / totalCount;
        // Whole percent in integers: in floats 1 of 5 cells done would read 19%.
        int percent = totalCount == 0 ? 100 : (int)((long)(totalCount - remainedCount) * 100 / totalCount);
        if (progressText != null) progressText.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        if (progressBar != null) progressBar.rectTransform.sizeDelta = new Vector2(f * 3000 + 256, 256);
    }

    /// <summary>Colours every remaining cell correctly, row by row from the bottom, and completes the picture.</summary>
    public void CompleteActiveLevel()
    {
        var picture = ActivePictureInfo;
        if (picture == null) return;
        var numbers = picture.ColorNumbers;
        var progress = picture.Progress;
        for (int y = 0; y < picture.YCells; y++)
            for (int x = 0; x < picture.XCells; x++)
            {
                int n = numbers[y][x];
                if (n != -1 && progress[y][x] != -1) ColorCell(x, y, n);
            }
        CheckCompleted();
        if (colorPaletteList != null)
        {
            var items = colorPaletteList.Items;
            for (int i = 0; i < items.Count; i++) items[i].SetCompleted(picture.IsColorComplete(i));
        }
    }

    /// <summary>Tears down the active level's view.</summary>
    public void Clear()
    {
        pictureScrollArea?.ResetObj();
        if (enableGrid) grid.ReturnAll();
        if (enableMagnifyingGlass) magnifier.GridLines.Clear();
        colorPaletteList?.Clear();
        SetSelectedPowerUp(PowerUp.None);
        symbols.End();
        if (gameTextures != null)
        {
            foreach (var texture in gameTextures) texture?.Destroy();
            gameTextures.Clear();
        }
    }

    /// <summary>Marks a picture unlocked and saves at once.</summary>
    public void UnlockLevel(PictureInformation pictureInfo)
    {
        if (pictureInfo == null) return;
        pictureInfo.SetUnlocked();
        Save();
    }

    /// <summary>Discards a picture's progress (deleted from the player's works).</summary>
    public void DeleteLevelProgress(PictureInformation pictureInformation) => pictureInformation?.ClearProgress();

    public void AddCurrency(int amount) => CurrencyAmount += amount;

    /// <summary>Shows or hides the colour symbols on the swatches and the cells (the menu's option).</summary>
    public void ShowColorSymbols(bool shown)
    {
        if (ActivePictureInfo != null) symbols.Begin(ActivePictureInfo, shown);
        if (colorPaletteList == null) return;
        foreach (var item in colorPaletteList.Items) item.ShowSymbol(shown);
    }

    // ---- The free hint

    /// <summary>The zoom the hint brings the view to at least, as a share of the largest: cells big enough to read.</summary>
    const float HintZoomShare = 0.6f;

    /// <summary>
    /// Moves the view to the nearest cell still to colour of the selected colour (of any colour once it is
    /// done) and marks it with a short pulse; free. False, with a message, when nothing is left to colour.
    /// </summary>
    public bool ShowHint()
    {
        var picture = ActivePictureInfo;
        if (picture == null || pictureScrollArea == null || pictureContentArea == null || !pictureScrollArea.enabled)
        {
            ShowNotice(Utilities.GetText("nothing to hint"));
            return false;
        }
        var size = pictureContentArea.rect.size;
        float cell = size.x / picture.XCells;
        // Nearest to the middle of what the player sees now.
        pictureContentArea.ScreenPointToLocalPoint(pictureScrollArea.RectT.GetWorldRect().center, out var middle);
        var found = HintFinder.Find(picture, selectedColorIndex, (middle.x + size.x / 2) / cell, (middle.y + size.y / 2) / cell);
        if (found is not var (x, y))
        {
            ShowNotice(Utilities.GetText("nothing to hint"));
            return false;
        }
        var centre = new Vector2((x + 0.5f) * cell - size.x / 2, (y + 0.5f) * cell - size.y / 2);
        var screen = pictureContentArea.TransformPoint(new Vector3(centre.x, centre.y, 0));
        pictureScrollArea.CentreOn(new Vector2(screen.x, screen.y), pictureScrollArea.MaxZoom * HintZoomShare);
        hintPulse?.transform.SetAsLastSibling();
        hintPulse?.Show(centre, cell);
        return true;
    }

    // ---- Undo and redo

    /// <summary>Takes back the last colouring action whole, coins included; false, with a message, when there is none.</summary>
    public bool Undo()
    {
        var picture = ActivePictureInfo;
        var action = picture != null && picture.HasProgress ? history.TakeUndo() : null;
        if (action == null)
        {
            ShowNotice(Utilities.GetText("nothing to undo"));
            return false;
        }
        for (int i = action.Cells.Count - 1; i >= 0; i--) PutCell(picture, action.Cells[i].X, action.Cells[i].Y, action.Cells[i].Before);
        CurrencyAmount += action.Coins;
        AfterHistoryStep(picture, action.Colour);
        return true;
    }

    /// <summary>Does the last undone action again; false, with a message, when there is none or the coins no longer cover it.</summary>
    public bool Redo()
    {
        var picture = ActivePictureInfo;
        var action = picture != null && picture.HasProgress ? history.TakeRedo() : null;
        if (action == null)
        {
            ShowNotice(Utilities.GetText("nothing to redo"));
            return false;
        }
        if (CurrencyAmount < action.Coins)
        {
            history.PutBackRedo();
            popups.Show("not_enough_coins");
            return false;
        }
        CurrencyAmount -= action.Coins;
        foreach (var cell in action.Cells) PutCell(picture, cell.X, cell.Y, cell.After);
        AfterHistoryStep(picture, action.Colour);
        CheckCompleted();
        return true;
    }

    void PutCell(PictureInformation picture, int x, int y, int progressValue)
    {
        bool wasRight = picture.Progress[y][x] == -1;
        rules.SetCell(picture, ColoredTexture, x, y, progressValue);
        bool isRight = picture.Progress[y][x] == -1;
        int cell = y * picture.XCells + x;
        if (wasRight && !isRight)
        {
            int at = picture.ColouringOrder.LastIndexOf(cell);
            if (at >= 0) picture.ColouringOrder.RemoveAt(at);
            symbols.CellUndone(x, y);
        }
        else if (!wasRight && isRight)
        {
            picture.ColouringOrder.Add(cell);
            symbols.CellDone(x, y);
        }
    }

    /// <summary>The check marks, the numbers and the counts follow; the colour the action was made with comes back into focus while it has cells left.</summary>
    void AfterHistoryStep(PictureInformation picture, int colour)
    {
        colorPaletteList?.UpdateCompleted();
        UpdateNumbers();
        int focus = (uint)colour < (uint)picture.Colors.Count && !picture.IsColorComplete(colour) ? colour : selectedColorIndex;
        colorPaletteList?.SetColorSelected(focus);
        SelectColor(focus);
    }

    /// <summary>Switches the glass's use on or off (the menu's option).</summary>
    public void onMagnifyingMode(bool yn)
    {
        // Its objects are built only when the glass was on at start-up, and its lines come from the grid's pool.
        if (yn && (magnifier.PictureContent == null || grid.Pool == null))
        {
            Log.Warning("[GameController] onMagnifyingMode: the magnifying glass was not built at start-up, so it stays off.");
            enableMagnifyingGlass = false;
            return;
        }
        enableMagnifyingGlass = yn;
    }

    // ---- Power-ups bought with coins, and the move to the next unfinished colour

    /// <summary>The bomb button: toggles the bomb.</summary>
    public void OnBombSelected() => OnPowerUpButton(PowerUp.Bomb, bombCost);

    /// <summary>The magic wand button: toggles the wand.</summary>
    public void OnMagicWandSelected() => OnPowerUpButton(PowerUp.Wand, magicWandCost);

    void OnPowerUpButton(PowerUp powerUp, int cost)
    {
        AudioManager.Instance?.Play(CurrencyAmount < cost ? "popup" : "btn", 1);
        SetSelectedPowerUp(selectedPowerUp != powerUp ? powerUp : PowerUp.None);
    }

    /// <summary>Arms or disarms a power-up; one the coins do not cover opens "not_enough_coins" and stays off.</summary>
    public void SetSelectedPowerUp(PowerUp powerUp)
    {
        selectedPowerUp = powerUp;
        if ((powerUp == PowerUp.Bomb && CurrencyAmount < bombCost) || (powerUp == PowerUp.Wand && CurrencyAmount < magicWandCost))
        {
            selectedPowerUp = PowerUp.None;
            popups.Show("not_enough_coins");
        }
        if (pictureScrollArea != null) pictureScrollArea.PowerUpMode = selectedPowerUp != PowerUp.None;
        bombPowerUpButton?.SetSelected(selectedPowerUp == PowerUp.Bomb);
        wandPowerUpButton?.SetSelected(selectedPowerUp == PowerUp.Wand);
    }

    /// <summary>Pays for and applies the armed power-up at a cell; false when the coins no longer cover it.</summary>
    bool UsePowerUp(int x, int y)
    {
        bool wand = selectedPowerUp == PowerUp.Wand;
        int cost = wand ? magicWandCost : bombCost;
        if (CurrencyAmount < cost) return false;
        CurrencyAmount -= cost;
        history.Spend(cost);
        AnalyticsManager.useItem(wand ? "PowerUp.Wand" : "PowerUp.Bomb", 1);
        if (wand) FillCluster(x, y);
        else FillArea(x, y);
        return true;
    }

    /// <summary>The bomb: every cell whose centre lies within the radius less half a cell, column by column from the left.</summary>
    public void FillArea(int x, int y)
    {
        var picture = ActivePictureInfo;
        var numbers = picture.ColorNumbers;
        foreach (var (cx, cy) in ColouringRules.BombCells(picture, x, y, bombRadius)) ColorCell(cx, cy, numbers[cy][cx]);
    }

    /// <summary>The magic wand: the 4-connected region of the tapped cell's own colour number.</summary>
    public void FillCluster(int x, int y)
    {
        int colorIndex = ActivePictureInfo.ColorNumbers[y][x];
        FillCluster(x, y, colorIndex, new HashSet<string>());
    }

    /// <summary>Colours the region of <paramref name="colorIndex"/> around (x, y), skipping the cells in <paramref name="traversedCells"/> and adding those it reaches.</summary>
    public void FillCluster(int x, int y, int colorIndex, HashSet<string> traversedCells)
    {
        foreach (var (cx, cy) in ColouringRules.ClusterCells(ActivePictureInfo, x, y, colorIndex, traversedCells)) ColorCell(cx, cy, colorIndex);
    }

    /// <summary>Moves the palette to the next colour after <paramref name="index"/> with cells left, wrapping round; nothing when all are done.</summary>
    public void findNext(int index)
    {
        if (VARS.findColor == 1) return;
        var left = ActivePictureInfo.ColorsLeft;
        int next = -1;
        for (int j = index + 1; j < left.Count && next < 0; j++)
            if (left[j] > 0) next = j;
        for (int j = 0; j < left.Count && next < 0; j++)
            if (left[j] > 0) next = j;
        if (next >= 0) colorPaletteList?.OnNextItemClicked(next);
    }

    // ---- The save file, and the picture models built from it

    /// <summary>Writes the player's works, in order, and the coins, replacing the whole file in one step; a failure is shown on screen.</summary>
    public void Save()
    {
        if (!SaveFile.Write(PlayedPictureInfos, CurrencyAmount, out string error)) ShowNotice(NoticeTexts.Format(NoticeTexts.NotSaved, error));
    }

    /// <summary>
    /// Reads the save file and builds the picture models of the gallery and of the created pictures,
    /// restoring the saved ones; the player's works keep the order of the file.
    /// </summary>
    public void Load()
    {
        var saved = SaveFile.Read(startingCurrency);
        CurrencyAmount = saved.Coins;
        PictureInfos = new List<PictureInformation>();
        var byId = new Dictionary<string, PictureInformation>(StringComparer.Ordinal);

        foreach (var category in categoryInfos)
        {
            category.PictureInfos = new List<PictureInformation>();
            foreach (string file in category.pictureFiles)
            {
                var model = new PictureInformation(file);
                if (byId.TryGetValue(model.Id, out var existing))
                {
                    category.PictureInfos.Add(existing);
                    continue;
                }
                saved.Restore(model);
                PictureInfos.Add(model);
                category.PictureInfos.Add(model);
                byId[model.Id] = model;
            }
        }

        foreach (string file in createdPictures.GetUserCreatedPictureContents())
            saved.Restore(new PictureInformation(file, PictureFileReader.MaxCreatedSide));
        foreach (string file in dailyPictures?.EarlierPictures() ?? new List<string>())
        {
            var model = new PictureInformation(file);
            saved.Restore(model);
            if (!model.HasProgress && !model.Completed) dailyPictures.Forget(model.Id);
        }

        PlayedPictureInfos = saved.Works();
        foreach (var work in PlayedPictureInfos) work.onSavedProgressDropped = OnSavedProgressDropped;
        if (saved.Damaged && SaveFile.KeepBrokenAside())
        {
            // What could be read is written back at once, so a run that ends without a pause keeps it.
            Save();
        }
    }

    /// <summary>A saved progress found not to fit its picture is dropped; the file that held it is kept aside as it was.</summary>
    void OnSavedProgressDropped(PictureInformation picture) => SaveFile.KeepCopyAside();
}
