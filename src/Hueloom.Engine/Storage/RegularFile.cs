using System.Diagnostics.CodeAnalysis;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Hueloom.Engine;

/// <summary>Why a file was not read.</summary>
public enum FileProblemKind
{
    Missing,
    Folder,
    /// <summary>A FIFO, a device, a socket: something that is not a file of bytes.</summary>
    NotAFile,
    TooLarge,
    Unreadable,
}

/// <summary>
/// Why a file was not read: the kind, for a message in the player's language, the reason in English words
/// ("is a folder"), and for an unreadable file the system's own words.
/// </summary>
public sealed record FileProblem(FileProblemKind Kind, string Reason, string? SystemMessage = null)
{
    internal static FileProblem Unreadable(string systemMessage) => new(FileProblemKind.Unreadable, "cannot be read: " + systemMessage, systemMessage);

    public override string ToString() => Reason;
}

/// <summary>
/// Reads whole files that are regular files after links are followed, and never more than a bound.
/// A FIFO would block the open or the read for good and a device such as /dev/zero never ends, and
/// both report a length of 0, so neither the length nor the name can be trusted: the type is checked
/// on the opened handle, and the read stops one byte past the bound whatever the file system says.
/// </summary>
public static class RegularFile
{
    /// <summary>The bytes of the file, or false with the problem: missing, a folder, not a file, over <paramref name="maxBytes"/>, or unreadable.</summary>
    public static bool TryReadAllBytes(string path, long maxBytes, [NotNullWhen(true)] out byte[]? bytes, [NotNullWhen(false)] out FileProblem? problem)
    {
        bytes = null;
        if (!TryOpen(path, out var handle, out problem)) return false;
        using (handle)
        {
            try { return TryReadCapped(handle, maxBytes, out bytes, out problem); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = FileProblem.Unreadable(e.Message);
                return false;
            }
        }
    }

    /// <summary>The file as text, its encoding taken from a byte-order mark and UTF-8 without one, as <see cref="File.ReadAllText(string)"/> reads it.</summary>
    public static bool TryReadAllText(string path, long maxBytes, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out FileProblem? problem)
    {
        text = null;
        if (!TryReadAllBytes(path, maxBytes, out var bytes, out problem)) return false;
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        return true;
    }

    /// <summary>
    /// The first <paramref name="maxBytes"/> bytes of the file or all of a shorter one, or false with the
    /// problem: missing, a folder, not a file, or unreadable. For a quick look at a header without reading the rest.
    /// </summary>
    public static bool TryReadHead(string path, int maxBytes, [NotNullWhen(true)] out byte[]? bytes, [NotNullWhen(false)] out FileProblem? problem)
    {
        bytes = null;
        if (!TryOpen(path, out var handle, out problem)) return false;
        using (handle)
        {
            try
            {
                var buffer = new byte[Math.Max(0, maxBytes)];
                int total = 0, read;
                while (total < buffer.Length && (read = RandomAccess.Read(handle, buffer.AsSpan(total), total)) > 0) total += read;
                bytes = total == buffer.Length ? buffer : buffer[..total];
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = FileProblem.Unreadable(e.Message);
                return false;
            }
        }
    }

    /// <summary>Whether a regular file is at <paramref name="path"/> (after links): what <see cref="File.Exists"/> means to a reader.</summary>
    public static bool Exists(string path) => FileKind.Of(path) == FileKind.Type.Regular;

    static bool TryOpen(string path, [NotNullWhen(true)] out SafeFileHandle? handle, [NotNullWhen(false)] out FileProblem? problem)
    {
        handle = null;
        if (string.IsNullOrEmpty(path) || path.Contains('\0'))
        {
            problem = new FileProblem(FileProblemKind.Missing, "is not a file name");
            return false;
        }
        // Checked by name first, so that opening a device never happens at all.
        if (!IsRegular(FileKind.Of(path, out string? reason), reason, out problem)) return false;
        try { handle = FileKind.OpenForReading(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e is FileNotFoundException or DirectoryNotFoundException
                ? new FileProblem(FileProblemKind.Missing, "does not exist")
                : FileProblem.Unreadable(e.Message);
            return false;
        }
        // And again on the handle: the name may have been pointed elsewhere in between.
        if (IsRegular(FileKind.Of(handle), null, out problem)) return true;
        handle.Dispose();
        handle = null;
        return false;
    }

    static bool IsRegular(FileKind.Type type, string? reason, [NotNullWhen(false)] out FileProblem? problem)
    {
        problem = type switch
        {
            FileKind.Type.Regular => null,
            FileKind.Type.Missing => new FileProblem(FileProblemKind.Missing, "does not exist"),
            FileKind.Type.Folder => new FileProblem(FileProblemKind.Folder, "is a folder"),
            FileKind.Type.Other => new FileProblem(FileProblemKind.NotAFile, "is not a file"),
            _ => FileProblem.Unreadable(reason ?? "unknown reason"),
        };
        return problem == null;
    }

    /// <summary>Reads to the end, or to one byte past the bound; a file that grows while it is read is caught by the same bound.</summary>
    static bool TryReadCapped(SafeFileHandle handle, long maxBytes, [NotNullWhen(true)] out byte[]? bytes, [NotNullWhen(false)] out FileProblem? problem)
    {
        long limit = Math.Max(0, maxBytes);
        long reported = Math.Max(0, RandomAccess.GetLength(handle));
        var buffer = new byte[(int)Math.Min(Math.Min(reported, limit) + 1, Array.MaxLength)];
        long total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > limit) break;
                Array.Resize(ref buffer, (int)Math.Min(Math.Min(Math.Max(buffer.Length * 2L, 4096), limit + 1), Array.MaxLength));
            }
            int read = RandomAccess.Read(handle, buffer.AsSpan((int)total), total);
            if (read == 0) break;
            total += read;
        }
        if (total > limit)
        {
            bytes = null;
            problem = new FileProblem(FileProblemKind.TooLarge, $"is larger than the {limit:N0} bytes it may have");
            return false;
        }
        bytes = total == buffer.Length ? buffer : buffer.AsSpan(0, (int)total).ToArray();
        problem = null;
        return true;
    }
}
