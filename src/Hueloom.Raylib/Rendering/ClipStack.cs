using Hueloom.Engine;

namespace Hueloom.Raylib;

/// <summary>Nested clip rectangles: raylib's scissor is one rectangle, so each push intersects with the one open.</summary>
internal sealed class ClipStack
{
    readonly List<Rect> open = new();

    public void Push(Rect screenRect, int screenHeight)
    {
        open.Add(open.Count > 0 ? screenRect.Intersect(open[^1]) : screenRect);
        Apply(screenHeight);
    }

    public void Pop(int screenHeight)
    {
        if (open.Count == 0) return;
        open.RemoveAt(open.Count - 1);
        Apply(screenHeight);
    }

    /// <summary>Sets raylib's scissor to the innermost rectangle again, or lifts it when none is open.</summary>
    public void Apply(int screenHeight)
    {
        if (open.Count == 0) { Raylib_cs.Raylib.EndScissorMode(); return; }
        var r = open[^1];
        int x0 = (int)MathF.Round(r.xMin), x1 = (int)MathF.Round(r.xMax);
        int y0 = (int)MathF.Round(r.yMin), y1 = (int)MathF.Round(r.yMax);
        // Our rectangles grow upward from the bottom edge; raylib's scissor is given from the top.
        Raylib_cs.Raylib.BeginScissorMode(x0, screenHeight - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Lifts the scissor for a moment (the stencil clean-up of a mask must reach every pixel it marked).</summary>
    public static void Suspend() => Raylib_cs.Raylib.EndScissorMode();

    public void Reset()
    {
        if (open.Count > 0) Raylib_cs.Raylib.EndScissorMode();
        open.Clear();
    }
}
