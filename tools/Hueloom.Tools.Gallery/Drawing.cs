using Hueloom.Engine;

namespace Hueloom.Tools.Gallery;

/// <summary>
/// A grid of cells painted with simple shapes; a shape covers a cell when it covers the cell's centre.
/// Coordinates are in cells, x to the right and y up from the bottom-left corner, like a picture file.
/// </summary>
public sealed class Drawing
{
    /// <summary>Stands for a blank cell until the palette is reduced; far from every colour the pictures use.</summary>
    public static readonly Color Blank = new(1f, 0f, 1f, 1f);

    readonly Color[] cells;

    public Drawing(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        cells = new Color[width * height];
        Array.Fill(cells, background);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The cells, cell (x, y) at x + y * width, as the palette worker takes them.</summary>
    public Color[] Cells => cells;

    public bool IsBlank(int x, int y) => cells[x + y * Width] == Blank;

    /// <summary>Paints every cell whose centre the test accepts.</summary>
    public Drawing Fill(Color color, Func<float, float, bool> covers)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (covers(x + 0.5f, y + 0.5f)) cells[x + y * Width] = color;
        return this;
    }

    public Drawing Rect(Color color, float x0, float y0, float x1, float y1) =>
        Fill(color, (x, y) => x >= x0 && x < x1 && y >= y0 && y < y1);

    public Drawing Ellipse(Color color, float cx, float cy, float rx, float ry) =>
        Fill(color, (x, y) => Sq((x - cx) / rx) + Sq((y - cy) / ry) <= 1f);

    public Drawing Circle(Color color, float cx, float cy, float r) => Ellipse(color, cx, cy, r, r);

    public Drawing Triangle(Color color, Vector2 a, Vector2 b, Vector2 c) =>
        Fill(color, (x, y) => InTriangle(new Vector2(x, y), a, b, c));

    static float Sq(float v) => v * v;

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool negative = d1 < 0 || d2 < 0 || d3 < 0;
        bool positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }

    static float Cross(Vector2 p, Vector2 a, Vector2 b) => (b.x - a.x) * (p.y - a.y) - (b.y - a.y) * (p.x - a.x);
}
