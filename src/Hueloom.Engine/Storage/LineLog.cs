using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Hueloom.Engine;

/// <summary>
/// A file that only grows by whole lines: each line is appended in one write, and a write that fails
/// part-way (a full disk) is cut back off, so a reader never meets half a line. What is already in the
/// file is never rewritten.
/// </summary>
public static class LineLog
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Appends the text and a line break; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> on failure, the file then as it was.</summary>
    public static void AppendLine(string path, string line)
    {
        using var file = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        long end = RandomAccess.GetLength(file);
        // A line cut short by a crash before us is ended first, so our line starts on a line of its own.
        bool endsOpen = end > 0 && LastByte(file, end) != '\n';
        byte[] bytes = Utf8.GetBytes((endsOpen ? "\n" : "") + line + "\n");
        try
        {
            RandomAccess.Write(file, bytes, end);
            RandomAccess.FlushToDisk(file);
        }
        catch (IOException)
        {
            TryCutBack(file, end);
            throw;
        }
    }

    static int LastByte(SafeFileHandle file, long end)
    {
        Span<byte> last = stackalloc byte[1];
        return RandomAccess.Read(file, last, end - 1) == 1 ? last[0] : '\n';
    }

    static void TryCutBack(SafeFileHandle file, long length)
    {
        try { RandomAccess.SetLength(file, length); }
        catch (IOException) { }
    }
}
