using System.Collections;
using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

// Level play: starting a picture, laying it out, turning taps and drags into coloured cells, the
// indicators, the visible number window and completion.
public partial class GameController
{
    static readonly Vector3[] Corners = new Vector3[4];
    /// <summary>The layout of the level last started, waiting for the end of its frame.</summary>
    Routine pictureAreaSetup;

    /// <summary>Starts playing a picture. A picture whose file cannot be read, or names colours its palette lacks, is not started.</summary>
    public void StartLevel(PictureInformation pictureInfo)
    {
        if (pictureInfo == null)
        {
            Log.Error("[GameController] StartLevel: there is no picture to start.");
            return;
        }
        if (!pictureInfo.ColorNumbersFitPalette)
        {
            Log.Error($"[GameController] StartLevel: the picture \"{pictureInfo.Id}\" cannot be read, so its level is not started.");
            return;
        }
        if (!CanBeSaved(pictureInfo.Id))
        {
            // The save file writes ids as they are; a quote or backslash in one would spoil the whole file.
            Log.Error($"[GameController] StartLevel: the picture id \"{pictureInfo.Id}\" has characters the save file cannot hold, so its level is not started.");
            return;
        }

        var settings = Services.Settings;
        if (settings.GetInt("howto") == 0)
        {
            settings.SetInt("howto", 1);
            settings.Save();
            PopupController.Instance?.Show("howto_popup");
        }
        if (!PlayedPictureInfos.Contains(pictureInfo)) PlayedPictureInfos.Add(pictureInfo);
        ActivePictureInfo = pictureInfo;
        SetupLevel(pictureInfo);
    }

    static bool CanBeSaved(string id) => !id.Any(c => c == '"' || c == '\\' || char.IsControl(c));

    void SetupLevel(PictureInformation pictureInfo)
    {
        Clear();
        var textureController = TextureController.Instance;
        gameTextures = textureController?.LoadGameTextures(pictureInfo, grayscaleColorAlpha, selectionColorAlpha, incorrectColorAlpha)
            ?? new List<Texture2D>();

        if (pictureContentMask != null) pictureContentMask.enabled = MaskTexture != null;
        if (pictureMaskImage != null) pictureMaskImage.texture = MaskTexture;
        if (grayscaleImage != null)
        {
            grayscaleImage.texture = GrayscaleTexture;
            grayscaleImage.color = Color.white;
        }
        if (coloredImage != null) coloredImage.texture = ColoredTexture;

        colorPaletteList?.SetupPaletteList(pictureInfo);
        SelectColor(0);
        // A level started again before the last one was laid out replaces that layout, or both pictures' grid lines would stay.
        StopCoroutine(pictureAreaSetup);
        pictureAreaSetup = StartCoroutine(SetupPictureArea(pictureInfo));

        remainedCount = 0;
        foreach (int left in pictureInfo.ColorsLeft) remainedCount += left;
        totalCount = pictureInfo.TotalColorCount();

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
        float start = MathF.Min(MathF.Min(maxStartingCellSize * x / contentW, maxStartingCellSize * y / contentH), 1f);
        float scale = MathF.Min(fit, start);

        pictureScrollArea.enabled = true;
        pictureContentArea.sizeDelta = new Vector2(contentW, contentH);
        pictureContentArea.localScale = new Vector3(scale, scale, 1);
        pictureScrollArea.CurrentZoom = 1;
        pictureScrollArea.MaxZoom = maxCellSize * x / (contentW * scale);

        colorNumbersText.PictureInfo = ActivePictureInfo;
        UpdateNumbers();
        colorNumbersText.enabled = true;

        if (enableGrid) SetupGridLines(pictureInfo, contentW / x);
        if (enableMagnifyingGlass && magnifyingColorNumbersText != null)
        {
            magnifyingColorNumbersText.PictureInfo = ActivePictureInfo;
            SetupMagnifyingGlass(contentW, contentH);
        }
    }

    /// <summary>One line on every cell border: xCells + 1 vertical and yCells + 1 horizontal.</summary>
    void SetupGridLines(PictureInformation pictureInfo, float cellSize)
    {
        if (gridLinePool == null) return;
        for (int i = 0; i <= pictureInfo.XCells; i++)
            SetupGridLine(gridLinePool.GetObject<RectTransform>(), i * cellSize - gridLineWidth * 0.5f, true);
        for (int j = 0; j <= pictureInfo.YCells; j++)
            SetupGridLine(gridLinePool.GetObject<RectTransform>(), j * cellSize - gridLineWidth * 0.5f, false);
    }

    void SetupGridLine(RectTransform gridLine, float pos, bool vertical)
    {
        if (vertical)
        {
            gridLine.anchorMin = Vector2.zero;
            gridLine.anchorMax = new Vector2(0, 1);
            gridLine.offsetMin = Vector2.zero;
            gridLine.offsetMax = Vector2.zero;
            gridLine.pivot = new Vector2(0, 0.5f);
            gridLine.anchoredPosition = new Vector2(pos, gridLine.anchoredPosition.y);
            gridLine.sizeDelta = new Vector2(gridLineWidth, gridLine.sizeDelta.y);
        }
        else
        {
            gridLine.anchorMin = Vector2.zero;
            gridLine.anchorMax = new Vector2(1, 0);
            gridLine.offsetMin = Vector2.zero;
            gridLine.offsetMax = Vector2.zero;
            gridLine.pivot = new Vector2(0.5f, 0);
            gridLine.anchoredPosition = new Vector2(gridLine.anchoredPosition.x, pos);
            gridLine.sizeDelta = new Vector2(gridLine.sizeDelta.x, gridLineWidth);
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

        int xCell = 0, yCell = 0;
        CalculateCellFromPosition(point, size, ref xCell, ref yCell);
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

    void CalculateCellFromPosition(Vector2 localPosition, Vector2 contentSize, ref int xCell, ref int yCell)
    {
        var picture = ActivePictureInfo;
        xCell = Math.Clamp((int)MathF.Floor(localPosition.x / contentSize.x * picture.XCells), 0, picture.XCells - 1);
        yCell = Math.Clamp((int)MathF.Floor(localPosition.y / contentSize.y * picture.YCells), 0, picture.YCells - 1);
    }

    void ColorCell(int xCell, int yCell, int colorIndex)
    {
        var picture = ActivePictureInfo;
        var row = picture.Progress[yCell];
        if (row[xCell] == -1) return;
        var colors = picture.Colors;
        if ((uint)colorIndex >= (uint)colors.Count) return;
        var texture = ColoredTexture;
        var color = colors[colorIndex];

        if (picture.ColorNumbers[yCell][xCell] != colorIndex)
        {
            row[xCell] = colorIndex;
            picture.ReloadGrayscale = true;
            texture?.SetPixel(xCell, yCell, new Color(color.r, color.g, color.b, Mathf.Clamp01(incorrectColorAlpha)));
        }
        else
        {
            row[xCell] = -1;
            var left = picture.ColorsLeft;
            left[colorIndex]--;
            if (remainedColorText != null) remainedColorText.text = left[colorIndex].ToString(CultureInfo.InvariantCulture);
            remainedCount--;
            if (left[colorIndex] == 0) findNext(colorIndex);
            picture.ReloadGrayscale = true;
            texture?.SetPixel(xCell, yCell, color);
            UpdateNumbers();
        }
        texture?.Apply();
    }

    /// <summary>Hands the overlay the window of cells on screen; hides the numbers while cells are under 25 units.</summary>
    void UpdateNumbers()
    {
        var picture = ActivePictureInfo;
        if (picture == null || colorNumbersText == null || pictureScrollArea == null) return;
        int xCells = picture.XCells, yCells = picture.YCells;
        var size = pictureContentArea.rect.size;
        float c = size.x * pictureContentArea.localScale.x * pictureScrollArea.CurrentZoom / xCells;
        if (c < 25)
        {
            UpdateNumbers(colorNumbersText, 0, 0, -1, -1);
            numbersTextColor.a = 0;
        }
        else
        {
            pictureContentArea.GetWorldCorners(Corners);
            Vector3 B = Corners[0], T = Corners[2];
            pictureScrollArea.RectT.GetWorldCorners(Corners);
            Vector3 b = Corners[0], t = Corners[2];
            float cw = T.x - B.x, ch = T.y - B.y;
            float left = MathF.Max(0, b.x - B.x), right = MathF.Max(0, T.x - t.x);
            float bottom = MathF.Max(0, b.y - B.y), top = MathF.Max(0, T.y - t.y);
            int startX = (int)MathF.Floor(left / cw * xCells);
            int startY = (int)MathF.Floor(bottom / ch * yCells);
            int endX = xCells - 1 - (int)MathF.Floor(right / cw * xCells);
            int endY = yCells - 1 - (int)MathF.Floor(top / ch * yCells);
            UpdateNumbers(colorNumbersText, startX, startY, endX, endY);
            numbersTextColor.a = Mathf.Clamp01(c / 80f);
        }
        colorNumbersText.color = numbersTextColor;
    }

    void UpdateNumbers(ColorNumbersText numbersText, int startX, int startY, int endX, int endY)
    {
        numbersText.StartX = startX;
        numbersText.StartY = startY;
        numbersText.EndX = endX;
        numbersText.EndY = endY;
        numbersText.CellSize = maxCellSize;
        int yCells = ActivePictureInfo.YCells;
        numbersText.rectTransform.anchoredPosition = new Vector2(
            maxCellSize * startX + maxCellSize * 0.5f,
            -(maxCellSize * 0.5f + maxCellSize * (yCells - 1 - endY)));
        numbersText.SetGlyphsDirty();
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
        ColorPixel(screenPosition);
    }

    public void OnPictureAreaDragStart(Vector2 screenPosition)
    {
        if (selectedColorIndex == -1) return;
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
        if (enableMagnifyingGlass && magnifyingGlass != null) magnifyingGlass.gameObject.SetActive(false);
    }

    /// <summary>Selects a palette colour; a colour with no cells left moves on to the next one that has some.</summary>
    public void SelectColor(int colorIndex)
    {
        var picture = ActivePictureInfo;
        if (picture == null || (uint)colorIndex >= (uint)picture.Colors.Count)
        {
            // An empty palette (a picture of blank cells only) has nothing to select.
            selectedColorIndex = -1;
            if (selectionImage != null) selectionImage.texture = null;
            if (magnifyingSelectionImage != null) magnifyingSelectionImage.texture = null;
            return;
        }
        if (remainedColor != null) remainedColor.color = picture.Colors[colorIndex];
        int left = picture.ColorsLeft[colorIndex];
        if (remainedColorText != null) remainedColorText.text = left.ToString(CultureInfo.InvariantCulture);
        selectedColorIndex = colorIndex;
        if (selectionImage != null) selectionImage.texture = SelectionTexture;
        if (enableMagnifyingGlass && magnifyingSelectionImage != null) magnifyingSelectionImage.texture = SelectionTexture;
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
        // Without progress the overlay would number every cell again over the finished picture; the next level's layout turns it back on.
        if (colorNumbersText != null) colorNumbersText.enabled = false;
        PopupController.Instance?.Show("level_complete_popup", new object[] { ColoredTexture, 0 }, null);

        string label = picture.Id + "(" + picture.XCells.ToString(CultureInfo.InvariantCulture) + "x"
            + picture.YCells.ToString(CultureInfo.InvariantCulture) + ")";
        var ui = UIController.Instance;
        string category = ui == null ? "" : ui.prevMenu == "my_works" ? "my_Work" : ui.getActiveCategory()?.displayName ?? "";
        AnalyticsManager.levelClear(category, label);
        ui?.ReSetupCategoryItemList();
    }

    // The counts the completion indicator last showed: the menu asks for it every frame, but it changes only with them.
    (int remained, int total) shownCounts = (-1, -1);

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
        if (enableGrid && gridLinePool != null)
        {
            gridLinePool.ReturnAllObjectsToPool();
            gridLineContainer.alpha = 0;
        }
        if (enableMagnifyingGlass) magnifyingGlassGridLines.Clear();
        colorPaletteList?.Clear();
        SetSelectedPowerUp(PowerUp.None);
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
}
