using Hueloom.Engine;
using Hueloom.Engine.Rendering;

namespace Tarnwick.Hueloom;

/// <summary>
/// A small cross in the top-right corner of every cell coloured with a wrong colour, beside its faint
/// colour, so that a mistake shows on pale colours too; it goes when the cell is coloured right or the
/// colouring is taken back. Its triangles are built again only when the set of wrong cells changes.
/// </summary>
public class WrongCellMarks : Graphic
{
    /// <summary>The cross's side, its bars' thickness and its distance from the cell's edges, as shares of a cell.</summary>
    public const float Size = 0.24f, Thickness = 0.07f, Inset = 0.05f;
    static readonly Color32 Ink = new(58, 49, 83, 235), Halo = new(255, 255, 255, 200);

    [NotCopied] PictureInformation picture;
    [NotCopied] readonly HashSet<int> wrong = new();

    /// <summary>The cells marked now, as y × width + x.</summary>
    public IReadOnlyCollection<int> Marked => wrong;

    /// <summary>Marks the wrong cells of the picture now in play (a saved picture may have some).</summary>
    public void Begin(PictureInformation picture)
    {
        this.picture = picture;
        wrong.Clear();
        var numbers = picture.ColorNumbers;
        var progress = picture.Progress;
        for (int y = 0; y < picture.YCells; y++)
            for (int x = 0; x < picture.XCells; x++)
                if (IsWrong(numbers[y][x], progress[y][x])) wrong.Add(y * picture.XCells + x);
        SetVerticesDirty();
    }

    public void End()
    {
        picture = null;
        wrong.Clear();
        SetVerticesDirty();
    }

    /// <summary>A cell's colouring changed: its mark follows.</summary>
    public void CellChanged(int x, int y)
    {
        if (picture == null) return;
        int cell = y * picture.XCells + x;
        bool changed = IsWrong(picture.ColorNumbers[y][x], picture.Progress[y][x]) ? wrong.Add(cell) : wrong.Remove(cell);
        if (changed) SetVerticesDirty();
    }

    static bool IsWrong(int number, int progress) => number != -1 && progress != -1 && progress != number;

    protected override void PopulateMesh(List<Vertex> mesh, Rect rect)
    {
        if (picture == null) return;
        float w = rect.width / picture.XCells, h = rect.height / picture.YCells;
        foreach (int cell in wrong)
        {
            int x = cell % picture.XCells, y = cell / picture.XCells;
            var corner = new Vector2(rect.xMin + (x + 1) * w, rect.yMin + (y + 1) * h);
            var min = corner - new Vector2(w * (Inset + Size), h * (Inset + Size));
            var max = corner - new Vector2(w * Inset, h * Inset);
            // A pale halo under the ink reads on dark colours as the ink does on pale ones.
            Cross(mesh, min, max, w * Thickness * 2f, Halo);
            Cross(mesh, min, max, w * Thickness, Ink);
        }
    }

    static void Cross(List<Vertex> mesh, Vector2 min, Vector2 max, float thickness, Color32 colour)
    {
        Bar(mesh, min, max, thickness, colour);
        Bar(mesh, new Vector2(min.x, max.y), new Vector2(max.x, min.y), thickness, colour);
    }

    // A bar as wide as thickness from one point to the other, wound counter-clockwise on screen: its side
    // points left of its direction.
    static void Bar(List<Vertex> mesh, Vector2 from, Vector2 to, float thickness, Color32 colour)
    {
        var line = to - from;
        float length = line.magnitude;
        if (length <= 0) return;
        var along = line / length;
        var side = new Vector2(-along.y, along.x) * (thickness / 2);
        Vertex a = new(from - side, Vector2.zero, colour), b = new(to - side, Vector2.zero, colour);
        Vertex c = new(to + side, Vector2.zero, colour), d = new(from + side, Vector2.zero, colour);
        mesh.Add(a); mesh.Add(b); mesh.Add(c);
        mesh.Add(a); mesh.Add(c); mesh.Add(d);
    }

    protected override void RecolorMesh(List<Vertex> mesh) { }
}
