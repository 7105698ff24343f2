using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The square source image of a new picture and the cells sampled from it. Every image here keeps
/// pixel (x, y) at index x + y * side, row 0 at the bottom.
/// </summary>
public static class SourceImage
{
    /// <summary>
    /// The s x s block at the frame's origin corner (s = the shorter side), turned upright by the
    /// camera's rotation rounded to a quarter turn (halves to the even one); other angles leave it as it is.
    /// Written into <paramref name="reuse"/> when it has the size, so a stream of frames makes no garbage.
    /// </summary>
    public static Color[] CameraSquare(Color32[] frame, int width, int height, int rotationDegrees, out int side, Color[] reuse = null)
    {
        int s = Math.Min(width, height);
        side = s;
        var square = reuse?.Length == s * s ? reuse : new Color[s * s];
        int r = 90 * (int)Math.Round(rotationDegrees / 90.0, MidpointRounding.ToEven);
        for (int y = 0; y < s; y++)
        {
            for (int x = 0; x < s; x++)
            {
                var (fx, fy) = r switch
                {
                    90 => (s - 1 - y, x),
                    180 => (s - 1 - x, s - 1 - y),
                    270 => (y, s - 1 - x),
                    _ => (x, y),
                };
                square[x + y * s] = frame[fx + fy * width];
            }
        }
        return square;
    }

    /// <summary>
    /// The centred square of a picked image (the shorter side, left and bottom margins rounded down);
    /// never rotated. See-through texels are laid on white, as the picture would look on a page.
    /// </summary>
    public static Color[] CentreSquare(Texture2D image, out int side)
    {
        int s = Math.Min(image.Width, image.Height);
        side = s;
        int left = (image.Width - s) / 2, bottom = (image.Height - s) / 2;
        ReadOnlySpan<Color32> texels = image.Texels;
        var square = new Color[s * s];
        for (int y = 0; y < s; y++)
        {
            for (int x = 0; x < s; x++) square[x + y * s] = OnWhite(texels[left + x + (bottom + y) * image.Width]);
        }
        return square;
    }

    static Color OnWhite(Color32 c)
    {
        if (c.a == 255) return c;
        Color straight = c;
        float a = straight.a;
        return new Color(straight.r * a + 1 - a, straight.g * a + 1 - a, straight.b * a + 1 - a, 1f);
    }

    /// <summary>
    /// Cell (i, j) of a picture <paramref name="cells"/> a side takes the source pixel at the middle of
    /// its block, without averaging: a source smaller than the picture repeats pixels.
    /// </summary>
    public static void SampleCells(Color[] source, int side, int cells, Span<Color> into)
    {
        float a = side / (float)cells;
        for (int j = 0; j < cells; j++)
        {
            int sy = (int)MathF.Floor(a * 0.5f + a * j);
            for (int i = 0; i < cells; i++)
            {
                int sx = (int)MathF.Floor(a * 0.5f + a * i);
                into[i + j * cells] = source[sx + sy * side];
            }
        }
    }
}
