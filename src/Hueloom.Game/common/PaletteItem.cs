using Hueloom.Engine;

/// <summary>One palette colour of a created picture with the cells that carry it (parallel x and y lists).</summary>
public class PaletteItem
{
    public Color color;
    public List<int> xCoords;
    public List<int> yCoords;

    public PaletteItem(Color color, int x, int y)
        : this(color)
    {
        AddCoords(x, y);
    }

    public PaletteItem(Color color)
    {
        this.color = color;
        xCoords = new List<int>();
        yCoords = new List<int>();
    }

    public void AddCoords(int x, int y)
    {
        xCoords.Add(x);
        yCoords.Add(y);
    }

    public void AddCoords(List<int> xs, List<int> ys)
    {
        xCoords.AddRange(xs);
        yCoords.AddRange(ys);
    }

    /// <summary>Moves the colour to the cell-weighted mean of both items and appends the other's cells after these.</summary>
    public void Merge(PaletteItem other)
    {
        int a = xCoords.Count;
        int b = other.xCoords.Count;
        float wa = (float)a / (float)(a + b);
        float wb = (float)b / (float)(a + b);
        color = new Color(
            wa * color.r + wb * other.color.r,
            wa * color.g + wb * other.color.g,
            wa * color.b + wb * other.color.b,
            1f);
        AddCoords(other.xCoords, other.yCoords);
    }

    /// <summary>A new item holding p1 merged with p2; neither input changes.</summary>
    public static PaletteItem Merge(PaletteItem p1, PaletteItem p2)
    {
        var merged = new PaletteItem(p1.color);
        merged.AddCoords(p1.xCoords, p1.yCoords);
        merged.Merge(p2);
        return merged;
    }
}
