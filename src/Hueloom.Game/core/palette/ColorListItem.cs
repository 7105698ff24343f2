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
    /// <summary>Swatches closer than this to the light text colour get the dark one, to stay readable.</summary>
    const float LightTextMinDifference = 6.0f;

    public Image colorImage;
    public Text colorNumberText;
    public Image completedCheckmark;
    public GameObject selectedIndicator;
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
        SetTextColor();
    }

    public void SetSelected(bool isSelected)
    {
        selectedIndicator.SetActive(isSelected);
        if (isSelected) colorNumberText.color = selectedTextColor;
        else SetTextColor();
    }

    public void SetCompleted(bool isCompleted)
    {
        completedCheckmark.gameObject.SetActive(isCompleted);
        colorNumberText.gameObject.SetActive(!isCompleted);
    }

    /// <summary>Light text on the swatch unless the swatch itself is too close to it.</summary>
    public void SetTextColor()
    {
        float difference = TextureUtilities.GetColorDiff(lightTextColor, itemColor);
        var textColor = difference <= LightTextMinDifference ? darkTextColor : lightTextColor;
        colorNumberText.color = textColor;
        completedCheckmark.color = textColor;
    }

    public void OnClick() => OnColorClicked?.Invoke(colorIndex);

    public void OnPointerClick(PointerEventData data) => OnClick();
}
