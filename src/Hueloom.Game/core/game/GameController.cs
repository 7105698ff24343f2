using Hueloom.Engine;
using Hueloom.Engine.Rendering;

namespace Tarnwick.Hueloom;

/// <summary>
/// Runs the colouring screen: owns the gallery's categories and picture models, the player's works,
/// the picture being played and the coins. Its jobs are split over partial files: level play, power-ups,
/// the magnifying glass and the save file. The scene sets the configured fields before the object
/// is first active; everything else is built here at creation.
/// </summary>
public partial class GameController : SingletonComponent<GameController>
{
    /// <summary>The gallery categories, in display order.</summary>
    public List<CategoryInfo> categoryInfos = new();
    /// <summary>Coins of a player without a save file.</summary>
    public int startingCurrency = 100;
    public int bombCost = 10;
    public int magicWandCost = 10;
    /// <summary>Bomb radius in cells.</summary>
    public int bombRadius = 5;
    /// <summary>Size of one cell in content units; at the largest zoom a cell covers this many layout units.</summary>
    public float maxCellSize = 120f;
    /// <summary>Largest on-screen size of a cell when a level starts.</summary>
    public float maxStartingCellSize = 40f;
    /// <summary>Margin kept between the picture and each edge of the pan-and-zoom area when a level starts.</summary>
    public float edgePadding = 25f;
    public float grayscaleColorAlpha = 0.4f;
    public float selectionColorAlpha = 0.15f;
    /// <summary>Alpha of a cell coloured with a wrong colour.</summary>
    public float incorrectColorAlpha = 0.3f;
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
    /// <summary>The completion-percentage indicator.</summary>
    public GameObject progressObj;
    public Image progressBar;
    public Text progressText;
    public Font numbersTextFont;
    public int numbersTextFontSize = 65;
    public int numbersTextLetterSpacing = 0;
    /// <summary>Colour of the numbers; its alpha follows the cell size on screen.</summary>
    public Color numbersTextColor = Color.black;
    public float gridLineWidth = 6f;
    public Color gridLineColor = Color.black;
    public bool enableGrid = true;
    public bool enableMagnifyingGlass = true;
    /// <summary>How far above the finger the magnifying glass floats.</summary>
    public float magnifyingGlassYOffset = 0f;
    public RectTransform magnifyingGlass;
    public Transform magnifyingGlassContainer;

    /// <summary>The active level's textures: [0] mask (null without blank cells), [1] grey layer, [2] coloured layer, [3 + i] selection overlay of colour i.</summary>
    public List<Texture2D> gameTextures;
    /// <summary>The selected palette colour; -1 for none, when taps on the picture are ignored.</summary>
    public int selectedColorIndex = 0;
    public PowerUp selectedPowerUp = PowerUp.None;
    /// <summary>Grid-line rectangles; exists only when the grid is enabled.</summary>
    public ObjectPool gridLinePool;

    public RectTransform pictureContentArea;
    public Mask pictureContentMask;
    public RawImage pictureMaskImage;
    public RawImage grayscaleImage;
    public RawImage selectionImage;
    public RawImage coloredImage;
    public ColorNumbersText colorNumbersText;
    public CanvasGroup gridLineContainer;

    /// <summary>Non-blank cells of the active picture.</summary>
    public int totalCount = 0;
    /// <summary>Cells of the active picture not yet coloured correctly.</summary>
    public int remainedCount = 0;

    public List<CategoryInfo> CategoryInfos => categoryInfos;
    /// <summary>Every gallery picture, one model per id.</summary>
    public List<PictureInformation> PictureInfos { get; private set; } = new();
    /// <summary>Every picture the player has started, in order of first start: the player's works.</summary>
    public List<PictureInformation> PlayedPictureInfos { get; private set; } = new();
    /// <summary>The picture being played, or null before the first level.</summary>
    public PictureInformation ActivePictureInfo { get; private set; }
    /// <summary>The player's coins.</summary>
    public int CurrencyAmount { get; set; }

    public Color SelectedColor => ActivePictureInfo.Colors[selectedColorIndex];
    public Texture2D MaskTexture => GameTexture(0);
    public Texture2D GrayscaleTexture => GameTexture(1);
    public Texture2D ColoredTexture => GameTexture(2);
    public Texture2D SelectionTexture => selectedColorIndex < 0 ? null : GameTexture(3 + selectedColorIndex);

    Texture2D GameTexture(int index) => gameTextures != null && (uint)index < (uint)gameTextures.Count ? gameTextures[index] : null;

    protected override void Awake()
    {
        base.Awake();
        Application.targetFrameRate = 120;

        magnifyingGlassGridLines = new List<RectTransform>();
        CreatePictureContentObjects();
        if (enableMagnifyingGlass) CreateMagnifyingGlass();

        if (pictureScrollArea != null)
        {
            pictureScrollArea.OnClick = OnPictureAreaClicked;
            pictureScrollArea.OnZoom = OnPictureAreaZoomed;
            pictureScrollArea.OnMove = OnPictureAreaMoved;
            pictureScrollArea.OnDragStart = OnPictureAreaDragStart;
            pictureScrollArea.OnDragged = OnPictureAreaDragged;
            pictureScrollArea.OnDragEnd = OnPictureAreaDragEnd;
        }
        else
        {
            Log.Error("[GameController] Awake: no picture scroll area is set; the picture cannot be played.");
        }

        if (enableGrid) CreateGridLinePool();

        if (colorPaletteList != null) colorPaletteList.OnColorSelected = SelectColor;
        bombPowerUpButton?.SetCost(bombCost);
        wandPowerUpButton?.SetCost(magicWandCost);

        Load();
        AdManager.Instance?.Init();
    }

    /// <summary>The pause of the application (going to the background) writes the save file; coming back writes nothing.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    /// <summary>The controller is destroyed as the game ends.</summary>
    protected override void OnDestroy() => Save();

    /// <summary>The picture layers under the picture container, drawn in this order: grey, selection, grid, coloured, numbers.</summary>
    void CreatePictureContentObjects()
    {
        if (pictureContainer == null)
        {
            Log.Error("[GameController] CreatePictureContentObjects: no picture container is set.");
            return;
        }
        pictureContentArea = CreatePictureContent(pictureContainer, out pictureMaskImage, out pictureContentMask);

        grayscaleImage = AddLayerImage(CreateContainerObj("grayscale_texture", pictureContentArea));
        selectionImage = AddLayerImage(CreateContainerObj("selection_texture", pictureContentArea));
        gridLineContainer = CreateContainerObj("grid_lines", pictureContentArea).AddComponent<CanvasGroup>();
        gridLineContainer.blocksRaycasts = false;
        coloredImage = AddLayerImage(CreateContainerObj("colored_texture", pictureContentArea));
        colorNumbersText = CreateColorNumbersText(pictureContentArea);
    }

    /// <summary>
    /// A "picture_content" rectangle centred in its parent, so that it can be moved and scaled about its centre,
    /// with the mask layer's image and the mask that clips the layers above it to the picture's cells.
    /// </summary>
    static RectTransform CreatePictureContent(Transform parent, out RawImage maskImage, out Mask mask)
    {
        var content = new GameObject("picture_content", typeof(RectTransform));
        var rt = content.rectTransform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = Vector2.half;
        rt.pivot = Vector2.half;
        rt.anchoredPosition = Vector2.zero;
        maskImage = AddLayerImage(content);
        mask = content.AddComponent<Mask>();
        mask.showMaskGraphic = false;
        return rt;
    }

    /// <summary>The picture's layers never take pointers: the pan-and-zoom area under them does.</summary>
    static RawImage AddLayerImage(GameObject obj)
    {
        var image = obj.AddComponent<RawImage>();
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A child rectangle stretched over the whole of its parent.</summary>
    static GameObject CreateContainerObj(string containerName, Transform containersParent)
    {
        var obj = new GameObject(containerName, typeof(RectTransform));
        var rt = obj.rectTransform;
        rt.SetParent(containersParent, false);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.offsetMin = Vector2.zero;
        rt.offsetMax = Vector2.zero;
        rt.anchoredPosition = Vector2.zero;
        return obj;
    }

    /// <summary>The number overlay: zero size, anchored and pivoted at its parent's top-left corner.</summary>
    ColorNumbersText CreateColorNumbersText(Transform parent)
    {
        var obj = new GameObject("numbers", typeof(RectTransform));
        var rt = obj.rectTransform;
        rt.SetParent(parent, false);
        rt.sizeDelta = Vector2.zero;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        var numbers = obj.AddComponent<ColorNumbersText>();
        if (numbersTextFont != null) numbers.font = numbersTextFont;
        numbers.fontSize = numbersTextFontSize;
        numbers.color = numbersTextColor;
        numbers.text = "0123456789";
        numbers.horizontalOverflow = HorizontalWrapMode.Overflow;
        numbers.verticalOverflow = VerticalWrapMode.Overflow;
        numbers.LetterSpacing = numbersTextLetterSpacing;
        numbers.raycastTarget = false;
        return numbers;
    }

    void CreateGridLinePool()
    {
        if (gridLineContainer == null) return;
        // The template stays switched off under this controller; the pool hands out copies of it.
        var template = new GameObject("grid_line", typeof(RectTransform));
        template.SetActive(false);
        template.transform.SetParent(transform, false);
        template.rectTransform.sizeDelta = Vector2.zero;
        var image = template.AddComponent<Image>();
        image.color = gridLineColor;
        image.raycastTarget = false;
        gridLinePool = new ObjectPool(template, 10, gridLineContainer.transform);
    }
}
