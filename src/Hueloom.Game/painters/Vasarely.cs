using Hueloom.Engine;
using static Tarnwick.Hueloom.Colours;

namespace Tarnwick.Hueloom;

/// <summary>
/// Victor Vasarely's op art: a grid of tiles, each a square with a circle, a diamond or a smaller
/// square in it; the inner shapes swell toward a centre and the colours run in steps across the grid.
/// </summary>
static class Vasarely
{
    public static readonly Painter Painter = new("Vasarely", new[] { "VASARELY", "VASARELY", "바자렐리" },
        new[] { 20, 24, 28, 32, 36, 40, 42, 48, 50, 56, 60, 64, 70, 72, 80, 84, 90, 96, 100, 100 }, 16, Paint);

    static Drawing Paint(int index, int size, Random random)
    {
        int tile = size <= 30 ? 4 : size <= 50 ? 6 : size <= 80 ? 8 : 10;
        int tiles = size / tile;
        // The grid is centred; the cells left over at the edges become a frame of blank.
        int margin = (size - tiles * tile) / 2;
        var d = new Drawing(size, size, Drawing.Blank);
        float hueA = random.Next(360), hueB = hueA + random.Range(120f, 200f);
        int steps = 5;
        float bulgeX = random.Range(0.3f, 0.7f) * tiles, bulgeY = random.Range(0.3f, 0.7f) * tiles;
        int shape = index % 3;
        for (int ty = 0; ty < tiles; ty++)
            for (int tx = 0; tx < tiles; tx++)
            {
                float x0 = margin + tx * tile, y0 = margin + ty * tile;
                int step = (tx + ty) * steps / (2 * tiles - 1);
                var ground = Hsl(hueA, 0.7f, 0.2f + 0.13f * step);
                var figure = Hsl(hueB, 0.75f, 0.8f - 0.13f * step);
                d.Rect(ground, x0, y0, x0 + tile, y0 + tile);
                float distance = MathF.Sqrt((tx + 0.5f - bulgeX) * (tx + 0.5f - bulgeX) + (ty + 0.5f - bulgeY) * (ty + 0.5f - bulgeY));
                float r = tile * (0.45f - 0.25f * Math.Clamp(distance / (tiles * 0.6f), 0f, 1f));
                float cx = x0 + tile / 2f, cy = y0 + tile / 2f;
                switch (shape)
                {
                    case 0: d.Circle(figure, cx, cy, r); break;
                    case 1: d.Fill(figure, (x, y) => MathF.Abs(x - cx) + MathF.Abs(y - cy) <= r * 1.2f); break;
                    default: d.Rect(figure, cx - r, cy - r, cx + r, cy + r); break;
                }
            }
        return d;
    }
}
