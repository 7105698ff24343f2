using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The magnifying glass's view: a copy of the picture's layers inside the glass, its cells twice as large
/// as the picture shows them now (and never under <see cref="LeastCellPixels"/>), moved so the cell under
/// the finger sits at its centre, with the numbers and grid lines of the cells the glass covers. Its layers
/// exist only once <see cref="Build"/> has run (the glass was on at start-up).
/// </summary>
public sealed class MagnifierView
{
    /// <summary>How many times larger than on the picture the glass shows a cell.</summary>
    public const float Magnification = 2f;
    /// <summary>The smallest cell the glass shows, in screen pixels: a number still reads there.</summary>
    public const float LeastCellPixels = 32f;

    public RectTransform PictureContent { get; private set; }
    public RawImage PictureMaskImage { get; private set; }
    public Mask PictureMask { get; private set; }
    public RawImage SelectionImage { get; private set; }
    public RectTransform GridLineContainer { get; private set; }
    public RawImage ColoredImage { get; private set; }
    public ColorNumbersText Numbers { get; private set; }
    /// <summary>The grid lines the glass took from the pool, in order of first use; reused by index.</summary>
    public List<RectTransform> GridLines { get; } = new();

    /// <summary>The glass that follows the finger, and how far above the finger it floats.</summary>
    RectTransform glass;
    float yOffset;

    /// <summary>
    /// Builds the glass's layers under <paramref name="container"/>: selection, grid lines, coloured layer, numbers;
    /// the glass floats <paramref name="yOffset"/> layout units above the finger.
    /// </summary>
    public void Build(Transform container, RectTransform glass, float yOffset, Func<Transform, ColorNumbersText> createNumbers)
    {
        this.glass = glass;
        this.yOffset = yOffset;
        // Centred, so that the picture point under the finger can be brought to the glass's centre.
        PictureContent = PictureLayers.CreatePictureContent(container, out var maskImage, out var mask);
        PictureMaskImage = maskImage;
        PictureMask = mask;
        SelectionImage = PictureLayers.AddLayerImage(PictureLayers.CreateContainerObj("selection_texture", PictureContent));
        GridLineContainer = PictureLayers.CreateContainerObj("grid_lines", PictureContent).rectTransform;
        ColoredImage = PictureLayers.AddLayerImage(PictureLayers.CreateContainerObj("colored_texture", PictureContent));
        Numbers = createNumbers(PictureContent);
        // The glass shows only while a colouring drag lasts.
        glass?.gameObject.SetActive(false);
    }

    /// <summary>Prepares the glass for a level: the main content's unscaled size and the same textures.</summary>
    public void Setup(float contentWidth, float contentHeight, Texture2D coloured, Texture2D mask)
    {
        if (PictureContent == null) return;
        PictureContent.anchoredPosition = Vector2.zero;
        PictureContent.sizeDelta = new Vector2(contentWidth, contentHeight);
        ColoredImage.texture = coloured;
        PictureMask.enabled = mask != null;
        PictureMaskImage.texture = mask;
    }

    /// <summary>Moves the glass to the finger, lifted, and shows the window of cells under it.</summary>
    public void Follow(Vector2 screenPosition, PictureGeometry geometry, GridLines grid)
    {
        var picture = geometry.Picture;
        if (picture == null || PictureContent == null || glass == null) return;

        // The canvas is drawn in screen space, so a world point is a screen point.
        glass.position = new Vector3(screenPosition.x, screenPosition.y, 0);
        var placed = glass.anchoredPosition;
        glass.anchoredPosition = new Vector2(placed.x, placed.y + yOffset);

        // The glass's content has the picture's unscaled size, scaled so its cells are larger than the picture's on screen.
        float pictureCell = geometry.Content.GetWorldRect().width / picture.XCells;
        PictureContent.localScale = Vector3.one;
        float unscaledCell = PictureContent.GetWorldRect().width / picture.XCells;
        float scale = unscaledCell > 0 ? MathF.Max(Magnification * pictureCell, LeastCellPixels) / unscaledCell : 1;
        PictureContent.localScale = new Vector3(scale, scale, 1);
        var local = geometry.LocalOf(screenPosition);
        PictureContent.anchoredPosition = -local * scale;

        // Cells are found on the picture's own geometry; the glass covers its size over the scale of content units.
        var p = geometry.FromCorner(local);
        var view = glass.rect.size / scale;
        float hw = view.x * 0.5f, hh = view.y * 0.5f;
        int startX = geometry.CellAt(new Vector2(p.x - hw, p.y)).x;
        int endX = geometry.CellAt(new Vector2(p.x + hw, p.y)).x;
        int endY = geometry.CellAt(new Vector2(p.x, p.y + hh)).y;
        int startY = geometry.CellAt(new Vector2(p.x, p.y - hh)).y;

        NumberWindow.Show(Numbers, startX, startY, endX, endY, geometry.CellSize, picture.YCells);
        PlaceGridLines(picture, grid, startX, startY, endX, endY);
    }

    /// <summary>A line on the left border of each column and the bottom border of each row of the window.</summary>
    void PlaceGridLines(PictureInformation picture, GridLines grid, int startX, int startY, int endX, int endY)
    {
        if (grid.Pool == null) return;
        float c = PictureContent.sizeDelta.x / picture.XCells;
        int i = 0;
        for (int x = startX; x <= endX; x++) grid.Place(Line(grid, i++), c * x - grid.Width * 0.5f, true);
        for (int y = startY; y <= endY; y++) grid.Place(Line(grid, i++), c * y - grid.Width * 0.5f, false);
    }

    RectTransform Line(GridLines grid, int index)
    {
        if (index < GridLines.Count) return GridLines[index];
        var line = grid.Take(GridLineContainer);
        GridLines.Add(line);
        return line;
    }
}
