using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>The look of a power-up button: its coin cost and whether its power-up is selected. Presses are wired in the scene.</summary>
public class PowerUpButton : Behaviour
{
    public Image selectedImage;
    public Text costText;
    public Color normalColor = Color.white;
    public Color selectedColor = Color.white;

    public void SetCost(int cost) => costText.text = cost.ToString(CultureInfo.InvariantCulture);

    public void SetSelected(bool isSelected) => selectedImage.color = isSelected ? selectedColor : normalColor;
}
