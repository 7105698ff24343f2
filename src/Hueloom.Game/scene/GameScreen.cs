using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>The parts of the colouring screen that level play drives, as the builder made them.</summary>
public sealed class GameScreen
{
    public RectTransform root;
    public PictureScrollArea pictureScrollArea;
    public RectTransform pictureContainer;
    public ColorPaletteList colorPaletteList;
    public PowerUpButton bombPowerUpButton;
    public PowerUpButton wandPowerUpButton;
    public CurrencyAmountText coins;
    /// <summary>Under the coins: a rewarded video for free coins.</summary>
    public RewardCoinsButton coinsVideo;
    public GameObject remainedObj;
    public Image remainedColor;
    public Text remainedColorText;
    public GameObject progressObj;
    public Image progressBar;
    public Text progressText;
    public Button backButton;
    public ColouringTools tools;
    public RectTransform magnifyingGlass;
    public RectTransform magnifyingGlassContainer;
    /// <summary>How far above the finger the glass floats, in layout units.</summary>
    public float magnifyingGlassYOffset;
    /// <summary>Fits the screen to the window's shape; null on a screen of one shape.</summary>
    public GameScreenShape shape;

    /// <summary>The main parts whose rectangles must neither overlap nor leave the screen.</summary>
    public IEnumerable<(string name, RectTransform rect)> MainParts()
    {
        yield return ("picture area", pictureScrollArea.RectT);
        yield return ("palette", (RectTransform)colorPaletteList.transform.parent);
        yield return ("bomb", (RectTransform)bombPowerUpButton.transform);
        yield return ("wand", (RectTransform)wandPowerUpButton.transform);
        yield return ("coins", coins.transform.parent as RectTransform);
        yield return ("remaining", remainedObj.rectTransform);
        yield return ("progress", progressObj.rectTransform);
        yield return ("back", (RectTransform)backButton.transform);
    }
}
