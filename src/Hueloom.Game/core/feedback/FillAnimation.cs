using Hueloom.Engine;
using Hueloom.Engine.Rendering;

namespace Tarnwick.Hueloom;

/// <summary>
/// The short settle of a cell just coloured right: a square of its colour, a little larger than the cell,
/// shrinks onto it and fades out in <see cref="Seconds"/>. The cell's own texel is written at once, so
/// nothing waits on the animation; only the cells still settling are drawn, and none once all have.
/// </summary>
public class FillAnimation : Graphic
{
    public const float Seconds = 0.12f;
    /// <summary>How much larger than its cell a square starts.</summary>
    public const float StartGrowth = 0.6f;
    /// <summary>The most squares settling at once: a wand over a large region shows its first cells settle, not thousands.</summary>
    public const int MaxSettling = 256;

    struct Settling
    {
        public int X, Y;
        public Color32 Colour;
        public double Started;
    }

    [NotCopied] PictureInformation picture;
    [NotCopied] readonly List<Settling> settling = new();

    // In seconds of the wall clock, as tweens run: the first frame after an idle wait has little game time.
    static double Now => WallClock.NowMilliseconds / 1000;

    /// <summary>How many cells are settling now.</summary>
    public int Count => settling.Count;

    public void Begin(PictureInformation picture)
    {
        this.picture = picture;
        settling.Clear();
        SetVerticesDirty();
    }

    /// <summary>A cell was coloured right: it settles from now.</summary>
    public void CellColoured(int x, int y, Color colour)
    {
        if (picture == null || settling.Count >= MaxSettling) return;
        settling.Add(new Settling { X = x, Y = y, Colour = colour, Started = Now });
        SetVerticesDirty();
    }

    protected override void Update()
    {
        if (settling.Count == 0) return;
        double now = Now;
        // In place and without a closure: this runs every frame a stroke lasts.
        int kept = 0;
        for (int i = 0; i < settling.Count; i++)
            if (now - settling[i].Started < Seconds) settling[kept++] = settling[i];
        settling.RemoveRange(kept, settling.Count - kept);
        SetVerticesDirty();
        if (settling.Count > 0) gameObject.Scene.FrameDemand.RequestNextFrame();
    }

    protected override void PopulateMesh(List<Vertex> mesh, Rect rect)
    {
        if (picture == null) return;
        float w = rect.width / picture.XCells, h = rect.height / picture.YCells;
        double now = Now;
        foreach (var s in settling)
        {
            float t = Mathf.Clamp01((float)(now - s.Started) / Seconds);
            // Eases out: quick at first, landing softly on the cell.
            float grow = StartGrowth * (1 - t) * (1 - t);
            var centre = new Vector2(rect.xMin + (s.X + 0.5f) * w, rect.yMin + (s.Y + 0.5f) * h);
            var half = new Vector2(w, h) * ((1 + grow) / 2);
            var colour = s.Colour;
            colour.a = (byte)(colour.a * (1 - t) * 0.85f);
            AddQuad(mesh, centre - half, centre + half, Vector2.zero, Vector2.zero, colour);
        }
    }

    protected override void RecolorMesh(List<Vertex> mesh) { }
}
