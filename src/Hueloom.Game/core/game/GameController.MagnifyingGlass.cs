using Hueloom.Engine;

namespace Tarnwick.Hueloom;

// The magnifying glass: a frame that follows the finger during a colouring drag and shows the cells
// under it at full cell size, with their numbers, grid, colours and the selected colour's highlight.
public partial class GameController
{
    public RectTransform magnifyingPictureContent;
    public RawImage magnifyingPictureMaskImage;
    public Mask magnifyingPictureMask;
    public RawImage magnifyingSelectionImage;
    public RectTransform magnifyingGlassGridLineContainer;
    public RawImage magnifyingColoredImage;
    public ColorNumbersText magnifyingColorNumbersText;
    /// <summary>The grid lines the glass took from the pool, in order of first use; reused by index.</summary>
    public List<RectTransform> magnifyingGlassGridLines;

    /// <summary>Builds the glass's layers under its container: selection, grid lines, coloured layer, numbers.</summary>
    void CreateMagnifyingGlass()
    {
        if (magnifyingGlassContainer == null)
        {
            Log.Error("[GameController] CreateMagnifyingGlass: no magnifying glass container is set.");
            return;
        }
        // Centred, so that the picture point under the finger can be brought to the glass's centre.
        magnifyingPictureContent = CreatePictureContent(magnifyingGlassContainer, out magnifyingPictureMaskImage, out magnifyingPictureMask);

        magnifyingSelectionImage = AddLayerImage(CreateContainerObj("selection_texture", magnifyingPictureContent));
        magnifyingGlassGridLineContainer = CreateContainerObj("grid_lines", magnifyingPictureContent).rectTransform;
        magnifyingColoredImage = AddLayerImage(CreateContainerObj("colored_texture", magnifyingPictureContent));
        magnifyingColorNumbersText = CreateColorNumbersText(magnifyingPictureContent);
        // The glass shows only while a colouring drag lasts.
        magnifyingGlass?.gameObject.SetActive(false);
    }

    /// <summary>Switches the glass's use on or off (the menu's option).</summary>
    public void onMagnifyingMode(bool yn)
    {
        // Its objects are built only when the glass was on at start-up, and its lines come from the grid's pool.
        if (yn && (magnifyingPictureContent == null || gridLinePool == null))
        {
            Log.Warning("[GameController] onMagnifyingMode: the magnifying glass was not built at start-up, so it stays off.");
            enableMagnifyingGlass = false;
            return;
        }
        enableMagnifyingGlass = yn;
    }

    /// <summary>Prepares the glass for a level: the main content's unscaled size and the same textures.</summary>
    void SetupMagnifyingGlass(float contentWidth, float contentHeight)
    {
        if (magnifyingPictureContent == null) return;
        magnifyingPictureContent.anchoredPosition = Vector2.zero;
        magnifyingPictureContent.sizeDelta = new Vector2(contentWidth, contentHeight);
        magnifyingColoredImage.texture = ColoredTexture;
        magnifyingPictureMask.enabled = MaskTexture != null;
        magnifyingPictureMaskImage.texture = MaskTexture;
    }

    /// <summary>Moves the glass to the finger (lifted by the offset) and shows the window of cells under it.</summary>
    void UpdateMagnifyingGlass(Vector2 screenPosition)
    {
        var picture = ActivePictureInfo;
        if (picture == null || magnifyingPictureContent == null || pictureContentArea == null) return;

        // The canvas is drawn in screen space, so a world point is a screen point.
        magnifyingGlass.position = new Vector3(screenPosition.x, screenPosition.y, 0);
        var placed = magnifyingGlass.anchoredPosition;
        magnifyingGlass.anchoredPosition = new Vector2(placed.x, placed.y + magnifyingGlassYOffset);

        pictureContentArea.ScreenPointToLocalPoint(screenPosition, out var local);
        magnifyingPictureContent.anchoredPosition = -local;

        var size = magnifyingPictureContent.sizeDelta;
        var p = local + size * 0.5f;
        var glass = magnifyingGlass.rect.size;
        float hw = glass.x * 0.5f, hh = glass.y * 0.5f;

        int startX = 0, endX = 0, startY = 0, endY = 0, unused = 0;
        CalculateCellFromPosition(new Vector2(p.x - hw, p.y), size, ref startX, ref unused);
        CalculateCellFromPosition(new Vector2(p.x + hw, p.y), size, ref endX, ref unused);
        CalculateCellFromPosition(new Vector2(p.x, p.y + hh), size, ref unused, ref endY);
        CalculateCellFromPosition(new Vector2(p.x, p.y - hh), size, ref unused, ref startY);

        UpdateNumbers(magnifyingColorNumbersText, startX, startY, endX, endY);
        UpdateMagnifyingGlassGridLines(startX, startY, endX, endY);
    }

    /// <summary>A line on the left border of each column and the bottom border of each row of the window.</summary>
    void UpdateMagnifyingGlassGridLines(int startX, int startY, int endX, int endY)
    {
        if (gridLinePool == null) return;
        float c = magnifyingPictureContent.sizeDelta.x / ActivePictureInfo.XCells;
        int i = 0;
        for (int x = startX; x <= endX; x++) SetupMagnifyingGlassGridLine(c * x - gridLineWidth * 0.5f, true, i++);
        for (int y = startY; y <= endY; y++) SetupMagnifyingGlassGridLine(c * y - gridLineWidth * 0.5f, false, i++);
    }

    void SetupMagnifyingGlassGridLine(float pos, bool vertical, int grindLineIndex)
    {
        RectTransform line;
        if (grindLineIndex < magnifyingGlassGridLines.Count)
        {
            line = magnifyingGlassGridLines[grindLineIndex];
        }
        else
        {
            line = gridLinePool.GetObject<RectTransform>(magnifyingGlassGridLineContainer);
            magnifyingGlassGridLines.Add(line);
        }
        SetupGridLine(line, pos, vertical);
    }
}
