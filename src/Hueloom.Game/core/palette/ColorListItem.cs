using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// One swatch of the palette strip: the colour with its number (counted from 1), a check mark instead
/// of the number once the colour is done, and a marker while it is the selected colour. Tapping it
/// reports its palette index.
/// </summary>
public class ColorListItem : Behaviour, IPointerClickHandler
{
    public Image colorImage;
    public Text colorNumberText;
    public Image completedCheckmark;
    public GameObject selectedIndicator;
    /// <summary>The colour's symbol in a corner of the swatch, shown while the colour-symbols option is on.</summary>
    public Image symbolImage;
    public Color lightTextColor = Color.white;
    public Color darkTextColor = Color.black;
    public Color selectedTextColor = Color.blue;
    public int colorIndex;
    public Color itemColor = Color.clear;

    /// <summary>Raised with <see cref="colorIndex"/> when the swatch is tapped.</summary>
    public Action<int> OnColorClicked { get; set; }

    public void Setup(Color color, int colorIndex)
    {
        itemColor = color;
        this.colorIndex = colorIndex;
        colorImage.color = color;
        colorNumberText.text = (colorIndex + 1).ToString(CultureInfo.InvariantCulture);
        if (symbolImage != null)
        {
            symbolImage.sprite = ColourSymbols.SpriteFor(colorIndex);
            symbolImage.color = ColourSymbols.InkOn(color);
        }
        ShowSymbol(VARS.colorSymbols != 0);
        SetTextColor();
    }

    public void ShowSymbol(bool shown) => symbolImage?.gameObject.SetActive(shown);

    public void SetSelected(bool isSelected)
    {
        selectedIndicator.SetActive(isSelected);
        if (!isSelected) SetTextColor();
        // The selection colour only where it reads on this swatch; the ring still marks the selection.
        else if (TextContrast.Ratio(selectedTextColor, itemColor) >= TextContrast.MinimumRatio) colorNumberText.color = selectedTextColor;
        else colorNumberText.color = LegibleTextColor;
    }

    public void SetCompleted(bool isCompleted)
    {
        completedCheckmark.gameObject.SetActive(isCompleted);
        colorNumberText.gameObject.SetActive(!isCompleted);
    }

    /// <summary>The number and check mark in the light or the dark text colour, whichever has more contrast with the swatch.</summary>
    public void SetTextColor()
    {
        var textColor = LegibleTextColor;
        colorNumberText.color = textColor;
        completedCheckmark.color = textColor;
    }

    Color LegibleTextColor => TextContrast.MoreLegible(itemColor, lightTextColor, darkTextColor);

    public void OnClick() => OnColorClicked?.Invoke(colorIndex);

    public void OnPointerClick(PointerEventData data) => OnClick();
}
