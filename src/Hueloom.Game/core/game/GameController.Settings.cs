using System.Globalization;
using Hueloom.Engine;
using Hueloom.Engine.Rendering;

namespace Tarnwick.Hueloom;

/// <summary>Level play's settings, the screen parts the composition hands it, and the names the rest of the game reads it by.</summary>
public partial class GameController
{
    /// <summary>The days' pictures: today's leads the categories, earlier days' stay while the player's works hold them. None in a scene without them.</summary>
    public DailyPictures dailyPictures { get => library.Daily; set => library.Daily = value; }
    /// <summary>The texts of the pictures retired from the gallery: never offered, but matched to the player's saved work so that it shows and goes on.</summary>
    public List<PictureSource> retiredPictureFiles { get => library.Retired; set => library.Retired = value; }
    /// <summary>Coins of a player without a save file.</summary>
    public int startingCurrency = 100;
    public int bombCost { get => powerUps.BombCost; set => powerUps.BombCost = value; }
    public int magicWandCost { get => powerUps.WandCost; set => powerUps.WandCost = value; }
    /// <summary>Bomb radius in cells.</summary>
    public int bombRadius { get => powerUps.BombRadius; set => powerUps.BombRadius = value; }
    /// <summary>Size of one cell in content units; at the largest zoom a cell covers this many layout units.</summary>
    public float maxCellSize = 120f;
    /// <summary>Largest on-screen size of a cell when a level starts in a portrait window.</summary>
    public float maxStartingCellSize = 40f;
    /// <summary>The screen's shape: in a landscape window a small picture starts at its largest cells. None on a screen of one shape.</summary>
    public GameScreenShape screenShape;
    /// <summary>Margin kept between the picture and each edge of the pan-and-zoom area when a level starts.</summary>
    public float edgePadding = 25f;
    public float grayscaleColorAlpha = 0.4f;
    public float selectionColorAlpha = 0.15f;
    /// <summary>Alpha of a cell coloured with a wrong colour.</summary>
    public float incorrectColorAlpha { get => rules.IncorrectColorAlpha; set => rules.IncorrectColorAlpha = value; }
    public PictureScrollArea pictureScrollArea;
    /// <summary>The element inside the pan-and-zoom area under which the picture content is built.</summary>
    public RectTransform pictureContainer;
    public ColorPaletteList colorPaletteList;
    public PowerUpButton bombPowerUpButton;
    public PowerUpButton wandPowerUpButton;
    /// <summary>The indicator of cells left of the selected colour.</summary>
    public GameObject remainedObj;
    public Image remainedColor;
    public Text remainedColorText;
    /// <summary>The completion-percentage indicator, which ticks itself.</summary>
    public ProgressIndicator progressIndicator;
    public GameObject progressObj => progressIndicator.gameObject;
    public Image progressBar => progressIndicator.bar;
    public Text progressText => progressIndicator.text;
    public Font numbersTextFont;
    public int numbersTextFontSize = 65;
    public int numbersTextLetterSpacing = 0;
    /// <summary>Colour of the numbers; its alpha follows the cell size on screen.</summary>
    public Color numbersTextColor { get => numberWindow.TextColor; set => numberWindow.TextColor = value; }
    public float gridLineWidth { get => grid.Width; set => grid.Width = value; }
    public Color gridLineColor = Color.black;
    public bool enableGrid = true;
    public bool enableMagnifyingGlass = true;
    /// <summary>How far above the finger the magnifying glass floats.</summary>
    public float magnifyingGlassYOffset = 0f;
    public RectTransform magnifyingGlass;
    public Transform magnifyingGlassContainer;

    /// <summary>The active level's textures: [0] mask (null without blank cells), [1] grey layer, [2] coloured layer, [3 + i] selection overlay of colour i.</summary>
    public List<Texture2D> gameTextures = new();
    /// <summary>The selected palette colour; -1 for none, when taps on the picture are ignored.</summary>
    public int selectedColorIndex = 0;
    public PowerUp selectedPowerUp => powerUps.Selected;
    /// <summary>Grid-line rectangles; exists only when the grid is enabled.</summary>
    public ObjectPool gridLinePool => grid.Pool;

    public RectTransform pictureContentArea;
    public Mask pictureContentMask;
    public RawImage pictureMaskImage;
    public RawImage grayscaleImage;
    public RawImage selectionImage;
    public RawImage coloredImage;
    /// <summary>The colour symbols over the cells coloured right, while the option is on.</summary>
    public RawImage symbolImage => symbols.Image;
    /// <summary>The sounds, the settle of new colour and the crosses on wrong cells as cells are coloured.</summary>
    public ColouringFeedback Feedback => feedback;
    public ColorNumbersText colorNumbersText;
    /// <summary>The ring that marks the cell the free hint found.</summary>
    public HintPulse hintPulse => hint.Pulse;
    public CanvasGroup gridLineContainer => grid.Container;

    // The magnifying glass's layers, built at start-up when the glass is on.
    public RectTransform magnifyingPictureContent => magnifier.PictureContent;
    public RawImage magnifyingPictureMaskImage => magnifier.PictureMaskImage;
    public Mask magnifyingPictureMask => magnifier.PictureMask;
    public RawImage magnifyingSelectionImage => magnifier.SelectionImage;
    public RectTransform magnifyingGlassGridLineContainer => magnifier.GridLineContainer;
    public RawImage magnifyingColoredImage => magnifier.ColoredImage;
    public ColorNumbersText magnifyingColorNumbersText => magnifier.Numbers;
    /// <summary>The grid lines the glass took from the pool, in order of first use; reused by index.</summary>
    public List<RectTransform> magnifyingGlassGridLines => magnifier.GridLines;

    /// <summary>Non-blank cells of the active picture.</summary>
    public int totalCount { get => rules.TotalCount; set => rules.TotalCount = value; }
    /// <summary>Cells of the active picture not yet coloured correctly.</summary>
    public int remainedCount { get => rules.RemainedCount; set => rules.RemainedCount = value; }

    // The library's, for the names the rest of the game knows them by.
    public List<CategoryInfo> categoryInfos => library.Categories;
    public List<CategoryInfo> CategoryInfos => library.Categories;
    public List<PictureInformation> PictureInfos => library.Pictures;
    public List<PictureInformation> PlayedPictureInfos => library.Works;
    public int CurrencyAmount { get => library.Coins; set => library.Coins = value; }
    public string SaveFilePath => library.SavePath;
    public void Save() => library.Save();
    public void Load() => library.Load(startingCurrency);
    public void UnlockLevel(PictureInformation pictureInfo) => library.Unlock(pictureInfo);
    public void DeleteLevelProgress(PictureInformation pictureInformation) => library.DeleteProgress(pictureInformation);
    public void AddCurrency(int amount) => library.Coins += amount;

    /// <summary>The picture being played, or null before the first level.</summary>
    public PictureInformation ActivePictureInfo => geometry?.Picture;

    public Color SelectedColor => ActivePictureInfo.Colors[selectedColorIndex];
    public Texture2D MaskTexture => GameTexture(0);
    public Texture2D GrayscaleTexture => GameTexture(1);
    public Texture2D ColoredTexture => GameTexture(2);
    public Texture2D SelectionTexture => selectedColorIndex < 0 ? null : GameTexture(3 + selectedColorIndex);

    /// <summary>Raised when the player finishes the picture in play; the menu, which knows where it was opened from, reports it.</summary>
    public event Action<PictureInformation> OnPictureCompleted;

    /// <summary>Shows the player a message on screen; the scene registers it, and without one the message is only logged.</summary>
    public Action<string> onNotice { get => library.OnNotice; set => library.OnNotice = value; }
}
