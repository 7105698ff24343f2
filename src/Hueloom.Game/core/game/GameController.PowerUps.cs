using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

// Power-ups bought with coins (the bomb and the magic wand) and the move to the next unfinished colour.
public partial class GameController
{
    /// <summary>The bomb button: toggles the bomb.</summary>
    public void OnBombSelected() => OnPowerUpButton(PowerUp.Bomb, bombCost);

    /// <summary>The magic wand button: toggles the wand.</summary>
    public void OnMagicWandSelected() => OnPowerUpButton(PowerUp.Wand, magicWandCost);

    void OnPowerUpButton(PowerUp powerUp, int cost)
    {
        PlaySound(CurrencyAmount < cost ? "popup" : "btn");
        SetSelectedPowerUp(selectedPowerUp != powerUp ? powerUp : PowerUp.None);
    }

    static void PlaySound(string clipName) => AudioManager.Instance?.Play(clipName, 1);

    /// <summary>Arms or disarms a power-up; one the coins do not cover opens "not_enough_coins" and stays off.</summary>
    public void SetSelectedPowerUp(PowerUp powerUp)
    {
        selectedPowerUp = powerUp;
        if ((powerUp == PowerUp.Bomb && CurrencyAmount < bombCost) || (powerUp == PowerUp.Wand && CurrencyAmount < magicWandCost))
        {
            selectedPowerUp = PowerUp.None;
            PopupController.Instance?.Show("not_enough_coins");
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
        AnalyticsManager.useItem(wand ? "PowerUp.Wand" : "PowerUp.Bomb", 1);
        if (wand) FillCluster(x, y);
        else FillArea(x, y);
        return true;
    }

    /// <summary>The bomb: every cell whose centre lies within the radius less half a cell, column by column from the left.</summary>
    public void FillArea(int x, int y)
    {
        var picture = ActivePictureInfo;
        int xMin = Math.Max(x - bombRadius, 0), xMax = Math.Min(x + bombRadius, picture.XCells - 1);
        int yMin = Math.Max(y - bombRadius, 0), yMax = Math.Min(y + bombRadius, picture.YCells - 1);
        var numbers = picture.ColorNumbers;
        for (int cx = xMin; cx <= xMax; cx++)
            for (int cy = yMin; cy <= yMax; cy++)
            {
                float dx = cx - x, dy = cy - y;
                if (MathF.Sqrt(dx * dx + dy * dy) + 0.5f <= bombRadius) ColorCell(cx, cy, numbers[cy][cx]);
            }
    }

    /// <summary>The magic wand: the 4-connected region of the tapped cell's own colour number.</summary>
    public void FillCluster(int x, int y)
    {
        int colorIndex = ActivePictureInfo.ColorNumbers[y][x];
        FillCluster(x, y, colorIndex, new HashSet<string>());
    }

    /// <summary>
    /// Depth first from (x, y), neighbours left, right, down, up. An explicit stack carries the walk so a
    /// region as large as the whole grid is filled in full; it visits the cells in the same order as
    /// calling this step again for each neighbour in turn would.
    /// </summary>
    public void FillCluster(int x, int y, int colorIndex, HashSet<string> traversedCells)
    {
        var picture = ActivePictureInfo;
        int xCells = picture.XCells, yCells = picture.YCells;
        var numbers = picture.ColorNumbers;
        var pending = new Stack<(int x, int y)>();
        pending.Push((x, y));
        while (pending.Count > 0)
        {
            var (cx, cy) = pending.Pop();
            if (cx < 0 || cy < 0 || cx >= xCells || cy >= yCells) continue;
            int n = numbers[cy][cx];
            if (n == -1 || n != colorIndex) continue;
            string key = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", cx, cy);
            if (traversedCells.Contains(key)) continue;
            if (!picture.HasProgress || picture.Progress[cy][cx] != -1) ColorCell(cx, cy, colorIndex);
            traversedCells.Add(key);
            // Pushed in reverse so that they are taken left, right, down, up.
            pending.Push((cx, cy + 1));
            pending.Push((cx, cy - 1));
            pending.Push((cx + 1, cy));
            pending.Push((cx - 1, cy));
        }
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
}
