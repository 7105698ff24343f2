using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The picture filling in, cell by cell in the order the player coloured it: how far a replay has
/// got at a moment, and the frames of the animated image. A replay lasts between
/// <see cref="ShortestSeconds"/> and <see cref="LongestSeconds"/>, longer for more cells.
/// </summary>
public static class Timelapse
{
    public const float ShortestSeconds = 2f, LongestSeconds = 8f;
    /// <summary>Cells a second before a replay reaches its longest.</summary>
    const float CellsPerSecond = 400f;
    const int ExportFrames = 40, ExportSide = 360, ExportHoldCentiseconds = 250;
    static readonly Color32 Paper = new(243, 240, 228, 255), Uncoloured = new(222, 222, 222, 255);

    public static float Seconds(int cells) => Math.Clamp(cells / CellsPerSecond, ShortestSeconds, LongestSeconds);

    /// <summary>How many cells of the order show after <paramref name="elapsed"/> seconds of a replay.</summary>
    public static int CellsShown(int cells, float elapsed) =>
        elapsed >= Seconds(cells) ? cells : (int)(cells * Math.Max(0f, elapsed) / Seconds(cells));

    /// <summary>
    /// The replay as an animated GIF about <see cref="ExportSide"/> pixels a side: the grey picture, then
    /// the cells coming in over a few seconds, then the finished picture held before it loops.
    /// </summary>
    public static byte[] Gif(PictureInformation picture, IReadOnlyList<int> order)
    {
        int xCells = picture.XCells, yCells = picture.YCells;
        int scale = Math.Max(1, ExportSide / Math.Max(xCells, yCells));
        int width = xCells * scale, height = yCells * scale;
        var colours = picture.Colors;
        // 0 the paper behind blank cells, 1 a cell not yet coloured, 2 + n palette colour n.
        var palette = new List<Color32> { Paper, Uncoloured };
        palette.AddRange(colours.Select(c => (Color32)c));

        var cells = new byte[xCells * yCells];
        var numbers = picture.ColorNumbers;
        for (int y = 0; y < yCells; y++)
            for (int x = 0; x < xCells; x++)
                cells[y * xCells + x] = (byte)(numbers[y][x] == -1 ? 0 : 1);

        var frames = new List<GifFrame>();
        int steps = Math.Min(ExportFrames, Math.Max(1, order.Count));
        int centiseconds = Math.Max(2, (int)(Seconds(order.Count) * 100 / steps));
        int shown = 0;
        frames.Add(new GifFrame(Scale(cells, xCells, yCells, scale), centiseconds));
        for (int step = 1; step <= steps; step++)
        {
            int upTo = (int)((long)order.Count * step / steps);
            for (; shown < upTo; shown++)
            {
                int cell = order[shown];
                if ((uint)cell >= (uint)cells.Length) continue;
                int n = numbers[cell / xCells][cell % xCells];
                if ((uint)n < (uint)colours.Count) cells[cell] = (byte)(2 + n);
            }
            frames.Add(new GifFrame(Scale(cells, xCells, yCells, scale), step == steps ? ExportHoldCentiseconds : centiseconds));
        }
        return GifWriter.Write(width, height, palette, frames);
    }

    /// <summary>The cells as pixels, <paramref name="scale"/> a side each, top row first as images are.</summary>
    static byte[] Scale(byte[] cells, int xCells, int yCells, int scale)
    {
        int width = xCells * scale;
        var pixels = new byte[width * yCells * scale];
        for (int row = 0; row < yCells * scale; row++)
        {
            int y = yCells - 1 - row / scale;
            for (int px = 0; px < width; px++) pixels[row * width + px] = cells[y * xCells + px / scale];
        }
        return pixels;
    }
}
