using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The power-ups bought with coins: their prices, which one is armed, and paying for one. Arming one the coins
/// do not cover opens "not_enough_coins" and leaves it off; the buttons and the pan-and-zoom area follow.
/// </summary>
public sealed class PowerUps
{
    readonly PlayerLibrary library;
    readonly PopupController popups;
    readonly PictureScrollArea area;
    readonly PowerUpButton bombButton;
    readonly PowerUpButton wandButton;

    public PowerUps(PlayerLibrary library, PopupController popups, PictureScrollArea area, PowerUpButton bombButton, PowerUpButton wandButton)
    {
        this.library = library;
        this.popups = popups;
        this.area = area;
        this.bombButton = bombButton;
        this.wandButton = wandButton;
    }

    public int BombCost { get; set; } = 10;
    public int WandCost { get; set; } = 10;
    /// <summary>Bomb radius in cells.</summary>
    public int BombRadius { get; set; } = 5;
    public PowerUp Selected { get; private set; } = PowerUp.None;

    public int CostOf(PowerUp powerUp) => powerUp == PowerUp.Wand ? WandCost : powerUp == PowerUp.Bomb ? BombCost : 0;

    /// <summary>The buttons show the prices.</summary>
    public void ShowPrices()
    {
        bombButton?.SetCost(BombCost);
        wandButton?.SetCost(WandCost);
    }

    /// <summary>A power-up's button: arms it, or disarms it when it is armed already.</summary>
    public void Toggle(PowerUp powerUp)
    {
        AudioManager.Instance?.Play(library.Coins < CostOf(powerUp) ? "popup" : "btn", 1);
        Arm(Selected != powerUp ? powerUp : PowerUp.None);
    }

    /// <summary>Arms or disarms a power-up; one the coins do not cover opens "not_enough_coins" and stays off.</summary>
    public void Arm(PowerUp powerUp)
    {
        Selected = powerUp;
        if (powerUp != PowerUp.None && library.Coins < CostOf(powerUp))
        {
            Selected = PowerUp.None;
            popups.Show("not_enough_coins");
        }
        if (area != null) area.PowerUpMode = Selected != PowerUp.None;
        bombButton?.SetSelected(Selected == PowerUp.Bomb);
        wandButton?.SetSelected(Selected == PowerUp.Wand);
    }

    /// <summary>Pays for the armed power-up and counts it for the undo history; false when the coins no longer cover it.</summary>
    public bool Pay(ColouringHistory history)
    {
        int cost = CostOf(Selected);
        if (library.Coins < cost) return false;
        library.Coins -= cost;
        history.Spend(cost);
        AnalyticsManager.useItem(Selected == PowerUp.Wand ? "PowerUp.Wand" : "PowerUp.Bomb", 1);
        return true;
    }
}
