using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The layer of colour symbols over the cells coloured right, shown while the colour-symbols option
/// is on. Each cell is <see cref="CellTexels"/> texels a side with its colour's symbol in the middle,
/// in an ink that reads on that colour; colouring a cell writes only that cell's texels.
/// </summary>
public sealed class SymbolLayer
{
    public const int CellTexels = ColourSymbols.Size + 2;

    PictureInformation picture;

    public RawImage Image { get; private set; }
    public Texture2D Texture { get; private set; }

    /// <summary>Takes the layer's image, hidden until a picture with symbols is in play.</summary>
    public void Attach(RawImage image)
    {
        Image = image;
        End();
    }

    /// <summary>Makes the layer for the picture in play, with a symbol on every cell already done; hidden while the option is off or the picture has no progress.</summary>
    public void Begin(PictureInformation picture, bool shown)
    {
        End();
        this.picture = picture;
        if (Image == null || !shown || !picture.HasProgress) return;
        Texture = new Texture2D(picture.XCells * CellTexels, picture.YCells * CellTexels) { name = "colour symbols" };
        Texture.Fill(new Color32(0, 0, 0, 0));
        var numbers = picture.ColorNumbers;
        var progress = picture.Progress;
        for (int y = 0; y < picture.YCells; y++)
            for (int x = 0; x < picture.XCells; x++)
                if (numbers[y][x] != -1 && progress[y][x] == -1) Draw(x, y, numbers[y][x]);
        Texture.Apply();
        Image.texture = Texture;
        Image.gameObject.SetActive(true);
    }

    /// <summary>Puts the symbol on a cell just coloured right.</summary>
    public void CellDone(int x, int y)
    {
        if (Texture == null) return;
        Draw(x, y, picture.ColorNumbers[y][x]);
        Texture.Apply();
    }

    /// <summary>Takes the symbol off a cell whose colouring was taken back.</summary>
    public void CellUndone(int x, int y)
    {
        if (Texture == null) return;
        for (int ty = 0; ty < CellTexels; ty++)
            for (int tx = 0; tx < CellTexels; tx++)
                Texture.SetPixel32(x * CellTexels + tx, y * CellTexels + ty, new Color32(0, 0, 0, 0));
        Texture.Apply();
    }

    public void End()
    {
        Texture?.Destroy();
        Texture = null;
        if (Image == null) return;
        Image.texture = null;
        Image.gameObject.SetActive(false);
    }

    void Draw(int x, int y, int colorIndex)
    {
        Color ink = ColourSymbols.InkOn(picture.Colors[colorIndex]);
        int left = x * CellTexels + 1, bottom = y * CellTexels + 1;
        for (int sy = 0; sy < ColourSymbols.Size; sy++)
            for (int sx = 0; sx < ColourSymbols.Size; sx++)
                if (ColourSymbols.IsInk(colorIndex, sx, sy)) Texture.SetPixel(left + sx, bottom + sy, ink);
    }
}
