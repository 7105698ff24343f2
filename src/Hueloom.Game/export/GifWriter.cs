/*
 * Builds a looping animated GIF in memory from palette-indexed frames. Write lays down the header,
 * the shared colour table and the loop block, then a timing block, an image descriptor and the
 * compressed pixels for each frame. Compress turns pixels into LZW codes, and SubBlockWriter packs
 * those into length-prefixed blocks. Code widths must change exactly where a decoder changes them,
 * so the order of steps in Compress matters.
 */
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>One frame of an animated GIF: a palette index per pixel, top row first, shown for <paramref name="Centiseconds"/>.</summary>
public readonly record struct GifFrame(byte[] Pixels, int Centiseconds);

/// <summary>
/// Writes an animated GIF (GIF89a) that loops: one global colour table of at most 256 colours and
/// full frames, each compressed with the format's variable-width LZW.
/// </summary>
public static class GifWriter
{
    const int MaxCodeBits = 12;

    /// <summary>
    /// Callers must give each frame width * height indices, all within the palette; neither is
    /// checked here.
    /// </summary>
    public static byte[] Write(int width, int height, IReadOnlyList<Color32> palette, IEnumerable<GifFrame> frames)
    {
        if (palette.Count is < 1 or > 256) throw new ArgumentException("a GIF holds 1 to 256 colours", nameof(palette));
        // The table size is stored as a power of two, so 5 colours give 3 bits and 8 entries, the
        // last three padded with black.
        int bits = 1;
        while (1 << bits < palette.Count) bits++;
        using var output = new MemoryStream();
        output.Write("GIF89a"u8);
        WriteShort(output, width);
        WriteShort(output, height);
        output.WriteByte((byte)(0x80 | (bits - 1) << 4 | (bits - 1)));
        output.WriteByte(0);
        output.WriteByte(0);
        for (int i = 0; i < 1 << bits; i++)
        {
            var c = i < palette.Count ? palette[i] : new Color32(0, 0, 0, 255);
            output.WriteByte(c.r);
            output.WriteByte(c.g);
            output.WriteByte(c.b);
        }
        // Loop for ever.
        output.Write([0x21, 0xFF, 0x0B]);
        output.Write("NETSCAPE2.0"u8);
        output.Write([0x03, 0x01, 0x00, 0x00, 0x00]);

        // The format allows no LZW code size below 2, even for a two-colour table.
        int minCodeSize = Math.Max(2, bits);
        foreach (var frame in frames)
        {
            output.Write([0x21, 0xF9, 0x04, 0x04]);
            WriteShort(output, frame.Centiseconds);
            output.Write([0x00, 0x00]);
            output.WriteByte(0x2C);
            WriteShort(output, 0);
            WriteShort(output, 0);
            WriteShort(output, width);
            WriteShort(output, height);
            output.WriteByte(0);
            output.WriteByte((byte)minCodeSize);
            Compress(output, frame.Pixels, minCodeSize);
            output.WriteByte(0);
        }
        output.WriteByte(0x3B);
        return output.ToArray();
    }

    static void WriteShort(Stream output, int value)
    {
        output.WriteByte((byte)value);
        output.WriteByte((byte)(value >> 8));
    }

    /// <summary>The LZW codes of the pixels in sub-blocks of at most 255 bytes.</summary>
    static void Compress(Stream output, byte[] pixels, int minCodeSize)
    {
        var blocks = new SubBlockWriter(output);
        int clear = 1 << minCodeSize, end = clear + 1;
        int codeSize = minCodeSize + 1, next = end + 1;
        var table = new Dictionary<int, int>();
        // With a minimum size of 2, codes start 3 bits wide and next at 6. The third code after
        // the clear is written with next at 8, which 3 bits cannot hold, so the fourth takes 4
        // bits.
        void Emit(int code, bool reset)
        {
            blocks.WriteBits(code, codeSize);
            // The width grows once the next code no longer fits, as the decoder reads it.
            if (reset) codeSize = minCodeSize + 1;
            else if (next > (1 << codeSize) - 1 && codeSize < MaxCodeBits) codeSize++;
        }

        Emit(clear, reset: false);
        // Without this exit, pixels[0] would throw on an empty frame.
        if (pixels.Length == 0)
        {
            Emit(end, reset: false);
            blocks.Flush();
            return;
        }
        int prefix = pixels[0];
        for (int i = 1; i < pixels.Length; i++)
        {
            // A pixel fills 8 bits, so prefix and pixel never overlap in the key.
            int pixel = pixels[i], key = prefix << 8 | pixel;
            if (table.TryGetValue(key, out int code))
            {
                prefix = code;
                continue;
            }
            Emit(prefix, reset: false);
            if (next < 1 << MaxCodeBits) table[key] = next++;
            else
            {
                // All 4096 codes are taken: the clear code still goes out at the old width, and
                // only then does the width drop back.
                table.Clear();
                next = end + 1;
                Emit(clear, reset: true);
            }
            prefix = pixel;
        }
        Emit(prefix, reset: false);
        Emit(end, reset: false);
        blocks.Flush();
    }

    sealed class SubBlockWriter(Stream output)
    {
        readonly byte[] block = new byte[255];
        int count, buffer, bitCount;

        public void WriteBits(int code, int width)
        {
            // Codes fill bytes from the low bit up. Codes 4, 1 and 5 at 3 bits each make 332: byte
            // 0x4C goes out and one bit stays for the next.
            buffer |= code << bitCount;
            bitCount += width;
            while (bitCount >= 8)
            {
                Put((byte)buffer);
                buffer >>= 8;
                bitCount -= 8;
            }
        }

        public void Flush()
        {
            if (bitCount > 0) Put((byte)buffer);
            buffer = bitCount = 0;
            // An empty block would read as the end of the image data, which Write adds itself.
            if (count > 0) WriteBlock();
        }

        void Put(byte b)
        {
            block[count++] = b;
            if (count == block.Length) WriteBlock();
        }

        void WriteBlock()
        {
            output.WriteByte((byte)count);
            output.Write(block, 0, count);
            count = 0;
        }
    }
}
