using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Reads a picture file from disk within the bounds of what a picture can be, so that a huge or hostile file
/// costs nothing but a message. Every picture file the game reads (the gallery, created pictures, a file
/// given on the command line) comes through here.
/// </summary>
public static class PictureFileReader
{
    /// <summary>The largest gallery picture side, in cells: above the largest shipped (200), far below what hurts.</summary>
    public const int MaxGallerySide = 256;

    /// <summary>Created pictures are made at most this many cells a side.</summary>
    public const int MaxCreatedSide = 100;

    /// <summary>
    /// The largest file that can hold a picture of <paramref name="maxSide"/> cells a side: a cell is at most a
    /// two-digit number, a comma and some spacing; the header and a palette of 50 colours take a few kilobytes.
    /// </summary>
    public static long MaxFileBytes(int maxSide) => (long)maxSide * maxSide * 8 + 64 * 1024;

    /// <summary>
    /// The text of the file at <paramref name="path"/>, or false with <paramref name="problem"/> saying why in words a
    /// player can read, in their language: missing, a folder or no file at all, too large for a picture of
    /// <paramref name="maxSide"/> cells a side, or unreadable.
    /// </summary>
    public static bool TryRead(string path, int maxSide, out string text, out string problem)
    {
        problem = null;
        if (RegularFile.TryReadAllText(path, MaxFileBytes(maxSide), out text, out var failure)) return true;
        problem = NoticeTexts.ForFile(failure, Path.GetFileName(path));
        return false;
    }
}
