using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Opens an image file the player chose, dropped or pasted for a new picture, decoded no larger than a
/// picture needs. A small file is opened at once; a large one (a big PNG, a detailed SVG) on a thread
/// of its own, so the window never stalls while it decodes, and is taken on the frame it is ready.
/// </summary>
public sealed class PhotoFile
{
    /// <summary>
    /// A picked image decodes with its shorter side at most this: four texels a cell at 100 cells, and
    /// small enough that a JPEG of up to 3200 texels a side decodes at an eighth of its size.
    /// </summary>
    public const int SourceSide = 400;

    /// <summary>Files up to this size decode within a frame or two, so they are opened at once.</summary>
    public const long OpenedAtOnceBytes = 2 * 1024 * 1024;

    /// <summary>The decoded image, or null with the reason in English and the format that has no decoder here, if that was why.</summary>
    public readonly record struct Opened(Texture2D Image, string Error, string FormatWithoutDecoder);

    Task<Opened> pending;
    IDisposable working;

    /// <summary>Opens the file: the result at once for a small file, else null and the result later from <see cref="TryTake"/>.</summary>
    public Opened? Open(string path)
    {
        working?.Dispose();
        if (SizeOf(path) <= OpenedAtOnceBytes)
        {
            (pending, working) = (null, null);
            return Decode(path);
        }
        // The idle window keeps looking for the result until it is taken.
        working = Scene.Current.FrameDemand.BeginBackgroundWork();
        pending = Task.Run(() => Decode(path));
        return null;
    }

    /// <summary>Once a frame: the large file's result, once it is ready.</summary>
    public bool TryTake(out Opened opened)
    {
        opened = default;
        if (pending is not { IsCompleted: true }) return false;
        opened = pending.Result;
        pending = null;
        working?.Dispose();
        working = null;
        return true;
    }

    /// <summary>What the player is told when the file could not be opened, in their language.</summary>
    public static string NoticeFor(Opened opened) => opened.FormatWithoutDecoder != null
        ? string.Format(Utilities.GetText(CreateTexts.NoDecoder), opened.FormatWithoutDecoder)
        : Utilities.GetText(CreateTexts.NotAnImage);

    // Touches nothing of the scene: it may run on any thread.
    static Opened Decode(string path)
    {
        if (!RegularFile.TryReadAllBytes(path, ImageCodec.MaxFileBytes, out var bytes, out var problem))
            return new Opened(null, $"The image file {path} {problem.Reason}.", null);
        if (!ImageCodec.TryDecode(bytes, SourceSide, out var image, out string error))
            return new Opened(null, $"{path}: {error}", ImageCodec.FormatWithoutDecoder(bytes));
        image.name = Path.GetFileNameWithoutExtension(path);
        return new Opened(image, null, null);
    }

    static long SizeOf(string path)
    {
        // Anything but a regular file reports no length worth trusting; the reader refuses it at once.
        try { return RegularFile.Exists(path) ? new FileInfo(path).Length : 0; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return 0; }
    }
}
