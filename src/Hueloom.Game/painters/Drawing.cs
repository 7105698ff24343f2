using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// A grid of cells painted with simple shapes; a shape covers a cell when it covers the cell's centre.
/// Coordinates are in cells, x to the right and y up from the bottom-left corner, like a picture file.
/// </summary>
public sealed class Drawing
{
    /// <summary>Marks a blank cell; the reducer gives the palette worker a colour far from the drawing's own in its place.</summary>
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

    /// <summary>The colour of the cell at (x, y).</summary>
    public Color this[int x, int y]
    {
        get => cells[x + y * Width];
        set => cells[x + y * Width] = value;
    }

    /// <summary>The cells, cell (x, y) at x + y * width, as the palette worker takes them.</summary>
    public Color[] Cells => cells;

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

    /// <summary>A rectangle of the given size centred on (cx, cy), turned by <paramref name="degrees"/> counter-clockwise.</summary>
    public Drawing TurnedRect(Color color, float cx, float cy, float width, float height, float degrees)
    {
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        return Fill(color, (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float u = dx * cos + dy * sin, v = -dx * sin + dy * cos;
            return MathF.Abs(u) <= width / 2 && MathF.Abs(v) <= height / 2;
        });
    }

    /// <summary>A straight stroke from a to b, <paramref name="width"/> cells wide.</summary>
    public Drawing Line(Color color, Vector2 a, Vector2 b, float width)
    {
        float lx = b.x - a.x, ly = b.y - a.y, length2 = lx * lx + ly * ly;
        return Fill(color, (x, y) =>
        {
            float t = length2 == 0 ? 0 : Math.Clamp(((x - a.x) * lx + (y - a.y) * ly) / length2, 0f, 1f);
            float px = a.x + t * lx - x, py = a.y + t * ly - y;
            return px * px + py * py <= width * width / 4;
        });
    }

    /// <summary>Turns every cell the test accepts blank.</summary>
    public Drawing Clear(Func<float, float, bool> covers) => Fill(Blank, covers);

    /// <summary>Paints the cells of <paramref name="subject"/> that are not blank with their lower-left corner at (x, y); cells off the grid are left out.</summary>
    public Drawing Stamp(Drawing subject, int x, int y)
    {
        for (int sy = 0; sy < subject.Height; sy++)
            for (int sx = 0; sx < subject.Width; sx++)
            {
                var c = subject[sx, sy];
                int tx = x + sx, ty = y + sy;
                if (c != Blank && tx >= 0 && ty >= 0 && tx < Width && ty < Height) this[tx, ty] = c;
            }
        return this;
    }

    /// <summary>The finished picture as a drawing: each cell its palette colour, blank cells blank.</summary>
    public static Drawing Of(PictureInformation picture)
    {
        var drawing = new Drawing(picture.XCells, picture.YCells, Blank);
        for (int y = 0; y < picture.YCells; y++)
            for (int x = 0; x < picture.XCells; x++)
            {
                int n = picture.ColorNumbers[y][x];
                if (n >= 0) drawing[x, y] = picture.Colors[n];
            }
        return drawing;
    }

    /// <summary>The number of cells that are not blank.</summary>
    public int CountCovered() => cells.Count(c => c != Blank);

    /// <summary>Gives every lone cell (no side neighbour of its colour) the commonest colour of its neighbours, until none is left.</summary>
    public Drawing Despeckle()
    {
        for (int round = 0; round < 4; round++)
        {
            bool changed = false;
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    var neighbours = Neighbours(x, y).ToList();
                    if (neighbours.Contains(this[x, y])) continue;
                    this[x, y] = neighbours.GroupBy(c => c).OrderByDescending(g => g.Count()).ThenBy(g => g.Key.r + g.Key.g * 2 + g.Key.b * 4).First().Key;
                    changed = true;
                }
            if (!changed) break;
        }
        return this;
    }

    IEnumerable<Color> Neighbours(int x, int y)
    {
        if (x > 0) yield return this[x - 1, y];
        if (x < Width - 1) yield return this[x + 1, y];
        if (y > 0) yield return this[x, y - 1];
        if (y < Height - 1) yield return this[x, y + 1];
    }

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
