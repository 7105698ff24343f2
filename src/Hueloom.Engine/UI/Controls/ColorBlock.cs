namespace Hueloom.Engine;

/// <summary>The tints a control multiplies into its target graphic in each state.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color pressedColor;
    public Color disabledColor;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        pressedColor = new Color(0.784f, 0.784f, 0.784f, 1f),
        disabledColor = new Color(0.784f, 0.784f, 0.784f, 0.502f),
    };
}
