using Hueloom.Engine;

namespace Hueloom.Raylib;

/// <summary>Turns the bytes of a camera frame into pixels, row 0 at the bottom as textures keep them.</summary>
public static class CameraFrames
{
    /// <summary>
    /// YUYV 4:2:2 (two pixels in four bytes: Y0 U Y1 V, top row first) to RGB with the BT.601
    /// full-range weights in fixed point; false when the bytes are too few for the size.
    /// </summary>
    public static bool FromYuyv(ReadOnlySpan<byte> bytes, int width, int height, int bytesPerLine, Color32[] into)
    {
        if (width <= 0 || height <= 0 || width % 2 != 0 || bytesPerLine < width * 2 || bytes.Length < (long)bytesPerLine * (height - 1) + width * 2) return false;
        for (int row = 0; row < height; row++)
        {
            var line = bytes.Slice(row * bytesPerLine, width * 2);
            int outRow = (height - 1 - row) * width;
            for (int x = 0; x < width; x += 2)
            {
                int y0 = line[x * 2], u = line[x * 2 + 1] - 128, y1 = line[x * 2 + 2], v = line[x * 2 + 3] - 128;
                int dr = (91881 * v) >> 16, dg = (22554 * u + 46802 * v) >> 16, db = (116130 * u) >> 16;
                into[outRow + x] = new Color32(Clamp(y0 + dr), Clamp(y0 - dg), Clamp(y0 + db), 255);
                into[outRow + x + 1] = new Color32(Clamp(y1 + dr), Clamp(y1 - dg), Clamp(y1 + db), 255);
            }
        }
        return true;
    }

    /// <summary>A JPEG frame (MJPEG) decoded with the engine's codec; null with the reason when it cannot be.</summary>
    public static Color32[] FromJpeg(ReadOnlySpan<byte> bytes, out int width, out int height, out string error)
    {
        width = height = 0;
        if (!ImageCodec.TryDecode(bytes, out var texture, out error)) return null;
        width = texture.Width;
        height = texture.Height;
        return texture.GetPixels32();
    }

    static byte Clamp(int v) => (byte)(v < 0 ? 0 : v > 255 ? 255 : v);
}
