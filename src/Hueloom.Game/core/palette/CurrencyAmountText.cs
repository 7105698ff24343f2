using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>Shows the player's coins; every display follows the balance each frame, so nothing has to notify it.</summary>
public class CurrencyAmountText : Behaviour
{
    [NotCopied] Text uiText;
    [NotCopied] int? shownAmount;
    GameController game;

    /// <summary>The balance shown is <paramref name="level"/>'s.</summary>
    public void Connect(GameController level) => game = level;

    protected override void Start() => uiText = GetComponent<Text>();

    protected override void Update()
    {
        if (uiText == null) return;
        int amount = game.CurrencyAmount;
        if (amount == shownAmount) return;
        shownAmount = amount;
        uiText.text = amount.ToString(CultureInfo.InvariantCulture);
    }
}
