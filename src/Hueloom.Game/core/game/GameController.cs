using System.Collections;
using System.Globalization;
using Hueloom.Engine;
using Hueloom.Engine.Rendering;

namespace Tarnwick.Hueloom;

/// <summary>
/// Runs the colouring screen: builds the picture's layers, starts a level and turns taps and drags into
/// coloured cells. The jobs that keep state of their own are classes it holds: the player's library (made
/// by the composition), the picture's geometry, the colouring rules, the undo history, the free hint, the
/// power-ups, the grid lines, the magnifier view, the number window and the colour symbols. The composition
/// sets the configured fields before the object is first active; everything else is built at creation.
/// </summary>
public partial class GameController : SingletonComponent<GameController>
{
    readonly ColouringRules rules = new();
    readonly NumberWindow numberWindow = new();
    readonly GridLines grid = new();
    readonly MagnifierView magnifier = new();
    readonly SymbolLayer symbols = new();
    readonly ColouringFeedback feedback = new();
    readonly ColouringHistory history = new();
    PlayerLibrary library;
    PopupController popups;
    TextureController textures;
    PowerUps powerUps;
    UndoRedo undoRedo;
    FreeHint hint;
    PictureGeometry geometry;
    /// <summary>The layout of the level last started, waiting for the end of its frame.</summary>
    Routine pictureAreaSetup;

    void ShowNotice(string message) => onNotice?.Invoke(message);

    Texture2D GameTexture(int index) => (uint)index < (uint)gameTextures.Count ? gameTextures[index] : null;

    /// <summary>The composition hands level play the library and the controllers it uses, before its creation step.</summary>
    public void Connect(PlayerLibrary library, PopupController popups, TextureController textures)
    {
        this.library = library;
        this.popups = popups;
        this.textures = textures;
        powerUps = new PowerUps(library, popups, pictureScrollArea, bombPowerUpButton, wandPowerUpButton);
        undoRedo = new UndoRedo(history, rules, symbols, library, popups);
        progressIndicator.counts = () => (remainedCount, totalCount);
    }

    protected override void Awake()
    {
        base.Awake();
        Application.targetFrameRate = 120;

        CreatePictureContentObjects();
        if (enableMagnifyingGlass) magnifier.Build(magnifyingGlassContainer, magnifyingGlass, magnifyingGlassYOffset, CreateColorNumbersText);

        pictureScrollArea.OnClick = OnPictureAreaClicked;
        pictureScrollArea.OnZoom = OnPictureAreaZoomed;
        pictureScrollArea.OnMove = OnPictureAreaMoved;
        pictureScrollArea.OnDragStart = OnPictureAreaDragStart;
        pictureScrollArea.OnDragged = OnPictureAreaDragged;
        pictureScrollArea.OnDragEnd = OnPictureAreaDragEnd;

        // The template stays switched off under this controller; the pool hands out copies of it.
        if (enableGrid) grid.CreatePool(transform, gridLineColor);

        colorPaletteList.OnColorSelected = SelectColor;
        powerUps.ShowPrices();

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
        pictureContentArea = PictureLayers.CreatePictureContent(pictureContainer, out pictureMaskImage, out pictureContentMask);
        geometry = new PictureGeometry(pictureContentArea);

        grayscaleImage = PictureLayers.AddLayerImage(PictureLayers.CreateContainerObj("grayscale_texture", pictureContentArea));
        selectionImage = PictureLayers.AddLayerImage(PictureLayers.CreateContainerObj("selection_texture", pictureContentArea));
        grid.Container = PictureLayers.CreateContainerObj("grid_lines", pictureContentArea).AddComponent<CanvasGroup>();
        grid.Container.blocksRaycasts = false;
        coloredImage = PictureLayers.AddLayerImage(PictureLayers.CreateContainerObj("colored_texture", pictureContentArea));
        feedback.Build(pictureContentArea);
        rules.OnCellShown = feedback.CellShown;
        symbols.Attach(PictureLayers.AddLayerImage(PictureLayers.CreateContainerObj("symbol_texture", pictureContentArea)));
        colorNumbersText = CreateColorNumbersText(pictureContentArea);
        hint = new FreeHint(geometry, pictureScrollArea, HintPulse.Create(pictureContentArea));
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
        library.AddWork(pictureInfo);
        geometry.Picture = pictureInfo;
        SetupLevel(pictureInfo);
        return true;
    }

    void SetupLevel(PictureInformation pictureInfo)
    {
        Clear();
        gameTextures = textures.LoadGameTextures(pictureInfo, grayscaleColorAlpha, selectionColorAlpha, incorrectColorAlpha);

        pictureContentMask.enabled = MaskTexture != null;
        pictureMaskImage.texture = MaskTexture;
        grayscaleImage.texture = GrayscaleTexture;
        grayscaleImage.color = Color.white;
        coloredImage.texture = ColoredTexture;

        // The counts first: a finished picture played again gets its new progress here, before a colour is chosen.
        rules.Begin(pictureInfo);
        colorPaletteList.SetupPaletteList(pictureInfo);
        SelectColor(0);
        // A level started again before the last one was laid out replaces that layout, or both pictures' grid lines would stay.
        StopCoroutine(pictureAreaSetup);
        pictureAreaSetup = StartCoroutine(SetupPictureArea(pictureInfo));
        history.Clear();
        symbols.Begin(pictureInfo, VARS.colorSymbols != 0);
        feedback.Begin(pictureInfo);

        remainedObj.SetActive(VARS.remained_mode == 0);
        progressObj.SetActive(VARS.progress_mode == 0);
    }

    /// <summary>Sizes the picture once the area's layout is final, at the end of the frame the level started in.</summary>
    IEnumerator SetupPictureArea(PictureInformation pictureInfo)
    {
        yield return WaitForEndOfFrame.Instance;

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
        pictureScrollArea.SetLargestZoom(maxCellSize * x / (contentW * scale), pictureContentArea.GetWorldRect().width / x);
        pictureScrollArea.FitZoom = fit / scale;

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

    /// <summary>Selects a palette colour; a colour with no cells left moves on to the next one that has some.</summary>
    public void SelectColor(int colorIndex)
    {
        var picture = ActivePictureInfo;
        if (picture == null || (uint)colorIndex >= (uint)picture.Colors.Count)
        {
            // An empty palette (a picture of blank cells only) has nothing to select.
            selectedColorIndex = -1;
            selectionImage.texture = null;
            if (magnifier.SelectionImage != null) magnifier.SelectionImage.texture = null;
            return;
        }
        // A finished level has cleared its progress; reading its counts would start the picture afresh behind the player's back.
        if (!picture.HasProgress && picture.Completed) return;
        remainedColor.color = picture.Colors[colorIndex];
        int left = picture.ColorsLeft[colorIndex];
        remainedColorText.text = left.ToString(CultureInfo.InvariantCulture);
        selectedColorIndex = colorIndex;
        selectionImage.texture = SelectionTexture;
        if (enableMagnifyingGlass && magnifier.SelectionImage != null) magnifier.SelectionImage.texture = SelectionTexture;
        if (left == 0) findNext(colorIndex);
    }

    void CheckCompleted()
    {
        var picture = ActivePictureInfo;
        if (picture == null || !picture.IsLevelComplete()) return;

        pictureScrollArea.CancelAllPointers();
        pictureScrollArea.enabled = false;
        picture.SetCompleted(true);
        picture.ClearProgress();
        // A finished picture has nothing left to take back.
        history.Clear();
        // Without progress the overlay would number every cell again over the finished picture; the next level's layout turns it back on.
        colorNumbersText.enabled = false;
        popups.Show("level_complete_popup", new object[] { ColoredTexture, 0 }, null);
        OnPictureCompleted?.Invoke(picture);
    }

    /// <summary>The completion indicator shows the counts now; it also does so by itself every frame.</summary>
    public void checkTotal() => progressIndicator.Refresh();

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
        var items = colorPaletteList.Items;
        for (int i = 0; i < items.Count; i++) items[i].SetCompleted(picture.IsColorComplete(i));
    }

    /// <summary>Tears down the active level's view.</summary>
    public void Clear()
    {
        pictureScrollArea.ResetObj();
        if (enableGrid) grid.ReturnAll();
        if (enableMagnifyingGlass) magnifier.GridLines.Clear();
        colorPaletteList.Clear();
        SetSelectedPowerUp(PowerUp.None);
        symbols.End();
        feedback.End();
        foreach (var texture in gameTextures) texture?.Destroy();
        gameTextures.Clear();
    }

    /// <summary>Shows or hides the colour symbols on the swatches and the cells (the menu's option).</summary>
    public void ShowColorSymbols(bool shown)
    {
        if (ActivePictureInfo != null) symbols.Begin(ActivePictureInfo, shown);
        foreach (var item in colorPaletteList.Items) item.ShowSymbol(shown);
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

}
