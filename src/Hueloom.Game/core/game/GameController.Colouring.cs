using System.Globalization;
using Hueloom.Engine;
using Hueloom.Engine.Rendering;

namespace Tarnwick.Hueloom;

/// <summary>Level play's colouring: taps and drags on the picture become coloured cells, by hand, by power-up, undone and redone.</summary>
public partial class GameController
{
    /// <summary>Colours the cell under a screen position with the selected colour or the armed power-up.</summary>
    void ColorPixel(Vector2 screenPosition)
    {
        if (ActivePictureInfo == null || !geometry.TryCellAt(screenPosition, out int xCell, out int yCell)) return;
        ColorPixel(xCell, yCell);
    }

    /// <summary>Colours a cell of the picture with the selected colour or the armed power-up; blank cells stay as they are.</summary>
    void ColorPixel(int xCell, int yCell)
    {
        var picture = ActivePictureInfo;
        if (picture.ColorNumbers[yCell][xCell] == -1) return;

        bool coloured = true;
        if (selectedPowerUp == PowerUp.None) ColorCell(xCell, yCell, selectedColorIndex);
        else coloured = UsePowerUp(xCell, yCell);
        if (coloured)
        {
            colorPaletteList.UpdateCompleted();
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
        if ((uint)selectedColorIndex < (uint)picture.ColorsLeft.Count)
            remainedColorText.text = picture.ColorsLeft[selectedColorIndex].ToString(CultureInfo.InvariantCulture);
        if (picture.ColorsLeft[colorIndex] == 0) findNext(colorIndex);
        UpdateNumbers();
    }

    /// <summary>Keeps the picture's number overlay on the cells in view.</summary>
    void UpdateNumbers()
    {
        if (ActivePictureInfo == null) return;
        numberWindow.Update(colorNumbersText, geometry, pictureScrollArea, maxCellSize);
    }

    public void OnPictureAreaZoomed(Vector2 scale)
    {
        UpdateNumbers();
        float range = pictureScrollArea.MaxZoom - pictureScrollArea.MinZoom;
        float f = range == 0 ? 1f : 1f - (pictureScrollArea.CurrentZoom - pictureScrollArea.MinZoom) / range;
        grayscaleImage.color = new Color(1, 1, 1, f);
        gridLineContainer.alpha = 1 - f;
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
        lastDragPoint = geometry.CellsAt(screenPosition);
        // A first cell that completes the picture has already ended the drag and stopped input: no glass then.
        if (GlassInUse && pictureScrollArea.enabled)
        {
            magnifyingGlass.gameObject.SetActive(true);
            magnifier.Follow(screenPosition, geometry, grid);
        }
    }

    public void OnPictureAreaDragged(Vector2 screenPosition)
    {
        if (selectedColorIndex == -1 || ActivePictureInfo == null) return;
        ColorStroke(lastDragPoint, lastDragPoint = geometry.CellsAt(screenPosition));
        if (GlassInUse) magnifier.Follow(screenPosition, geometry, grid);
    }

    /// <summary>Where the drag was last reported, in cells from the picture's bottom-left corner.</summary>
    Vector2 lastDragPoint;

    /// <summary>Colours the cells between two drag samples, in the order the finger crossed them, until the picture is finished.</summary>
    void ColorStroke(Vector2 from, Vector2 to)
    {
        var picture = ActivePictureInfo;
        foreach (var (x, y) in CellLine.After(from, to))
        {
            // Finishing the picture switches the area off and clears the progress: the rest of the stroke has nothing to colour.
            if (!pictureScrollArea.enabled) return;
            if ((uint)x < (uint)picture.XCells && (uint)y < (uint)picture.YCells) ColorPixel(x, y);
        }
    }

    public void OnPictureAreaDragEnd()
    {
        history.End();
        if (GlassInUse) magnifyingGlass.gameObject.SetActive(false);
    }

    bool GlassInUse => enableMagnifyingGlass && magnifyingGlass != null;

    /// <summary>The free hint (see <see cref="FreeHint"/>); false, with a message, when nothing is left to colour.</summary>
    public bool ShowHint()
    {
        if (hint.Show(selectedColorIndex)) return true;
        ShowNotice(Utilities.GetText("nothing to hint"));
        return false;
    }

    /// <summary>Takes back the last colouring action whole, coins included; false, with a message, when there is none.</summary>
    public bool Undo()
    {
        if (undoRedo.Undo(ActivePictureInfo, ColoredTexture) is not int colour) return false;
        AfterHistoryStep(ActivePictureInfo, colour);
        return true;
    }

    /// <summary>Does the last undone action again; false, with a message, when there is none or the coins no longer cover it.</summary>
    public bool Redo()
    {
        if (undoRedo.Redo(ActivePictureInfo, ColoredTexture) is not int colour) return false;
        AfterHistoryStep(ActivePictureInfo, colour);
        CheckCompleted();
        return true;
    }

    /// <summary>The check marks, the numbers and the counts follow; the colour the action was made with comes back into focus while it has cells left.</summary>
    void AfterHistoryStep(PictureInformation picture, int colour)
    {
        colorPaletteList.UpdateCompleted();
        UpdateNumbers();
        int focus = (uint)colour < (uint)picture.Colors.Count && !picture.IsColorComplete(colour) ? colour : selectedColorIndex;
        colorPaletteList.SetColorSelected(focus);
        SelectColor(focus);
    }

    // ---- Power-ups bought with coins, and the move to the next unfinished colour

    /// <summary>The bomb button: toggles the bomb.</summary>
    public void OnBombSelected() => powerUps.Toggle(PowerUp.Bomb);

    /// <summary>The magic wand button: toggles the wand.</summary>
    public void OnMagicWandSelected() => powerUps.Toggle(PowerUp.Wand);

    /// <summary>Arms or disarms a power-up; one the coins do not cover opens "not_enough_coins" and stays off.</summary>
    public void SetSelectedPowerUp(PowerUp powerUp) => powerUps.Arm(powerUp);

    /// <summary>Pays for and applies the armed power-up at a cell; false when the coins no longer cover it.</summary>
    bool UsePowerUp(int x, int y)
    {
        bool wand = selectedPowerUp == PowerUp.Wand;
        if (!powerUps.Pay(history)) return false;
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
        int next = ColouringRules.NextColourWithCellsLeft(ActivePictureInfo.ColorsLeft, index, 1);
        if (next >= 0) colorPaletteList.OnNextItemClicked(next);
    }
}
