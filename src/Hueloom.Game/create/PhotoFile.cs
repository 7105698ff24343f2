using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>Opens an image file the player chose, dropped or pasted for a new picture, decoded no larger than a picture needs.</summary>
public static class PhotoFile
{
    /// <summary>
    /// A picked image decodes with its shorter side at most this: four texels a cell at 100 cells, and
    /// small enough that a JPEG of up to 3200 texels a side decodes at an eighth of its size.
    /// </summary>
    public const int SourceSide = 400;

    /// <summary>The decoded image, or null with the reason logged and a notice for the player in their language.</summary>
    public static Texture2D Open(string path, string logPrefix, out string notice)
    {
        notice = null;
        string error;
        if (!RegularFile.TryReadAllBytes(path, ImageCodec.MaxFileBytes, out var bytes, out var problem)) error = $"The image file {path} {problem.Reason}.";
        else if (ImageCodec.TryDecode(bytes, SourceSide, out var image, out error))
        {
            image.name = Path.GetFileNameWithoutExtension(path);
            return image;
        }
        else
        {
            string lacking = ImageCodec.FormatWithoutDecoder(bytes);
            if (lacking != null) notice = string.Format(Utilities.GetText(CreateTexts.NoDecoder), lacking);
            error = $"{path}: {error}";
        }
        Log.Error(logPrefix + "ERROR " + error);
        notice ??= Utilities.GetText(CreateTexts.NotAnImage);
        return null;
    }
}
