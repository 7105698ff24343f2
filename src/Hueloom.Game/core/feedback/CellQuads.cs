using Hueloom.Engine;
using Hueloom.Engine.Rendering;

namespace Tarnwick.Hueloom;

/// <summary>Triangles for the picture's overlay layers: a rectangle, and a bar between two points, both wound counter-clockwise on screen.</summary>
public static class CellQuads
{
    /// <summary>A quad from <paramref name="min"/> to <paramref name="max"/> in plain colour.</summary>
    public static void Box(List<Vertex> mesh, Vector2 min, Vector2 max, Color32 colour) =>
        Quad(mesh, min, new Vector2(max.x, min.y), max, new Vector2(min.x, max.y), colour);

    /// <summary>A bar <paramref name="thickness"/> wide from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Bar(List<Vertex> mesh, Vector2 from, Vector2 to, float thickness, Color32 colour)
    {
        var line = to - from;
        float length = line.magnitude;
        if (length <= 0) return;
        var along = line / length;
        var side = new Vector2(-along.y, along.x) * (thickness / 2);
        Quad(mesh, from - side, to - side, to + side, from + side, colour);
    }

    // Corners in counter-clockwise order when the bar's side points left of its direction, as it does here.
    static void Quad(List<Vertex> mesh, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color32 colour)
    {
        mesh.Add(new Vertex(a, Vector2.zero, colour)); mesh.Add(new Vertex(b, Vector2.zero, colour)); mesh.Add(new Vertex(c, Vector2.zero, colour));
        mesh.Add(new Vertex(a, Vector2.zero, colour)); mesh.Add(new Vertex(c, Vector2.zero, colour)); mesh.Add(new Vertex(d, Vector2.zero, colour));
    }
}
