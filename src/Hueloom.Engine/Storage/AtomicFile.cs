using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Hueloom.Engine;

/// <summary>
/// Whole-file writes that never leave half a file: the bytes go to a temporary file beside the target,
/// are flushed to the disk, and the temporary file is renamed over the target in one step.
/// A crash leaves either the old file or the new one.
/// </summary>
public static class AtomicFile
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes the text as UTF-8; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> on failure.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text ?? ""));

    /// <summary>Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> on failure; the old file is then untouched.</summary>
    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    /// <summary>
    /// As <see cref="WriteAllBytes"/>, with the bytes written by <paramref name="write"/> into the temporary file as they
    /// come, so that a large file is never held whole in memory.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        // Same folder, so the rename never crosses file systems; a unique name, so two writers never share it.
        string temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 64 * 1024))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    public static bool TryWriteAllText(string path, string text, [NotNullWhen(false)] out string? error) => TryWriteAllBytes(path, Utf8.GetBytes(text ?? ""), out error);

    public static bool TryWriteAllBytes(string path, byte[] bytes, [NotNullWhen(false)] out string? error)
    {
        try
        {
            WriteAllBytes(path, bytes);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
