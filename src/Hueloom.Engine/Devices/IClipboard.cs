namespace Hueloom.Engine;

/// <summary>What the clipboard held when it was asked: an image's encoded bytes, a copied file, or neither.</summary>
public sealed record ClipboardContent(byte[]? ImageBytes, string? FilePath)
{
    public static readonly ClipboardContent Nothing = new(null, null);
}

/// <summary>The desktop's clipboard, read for an image the player copied; the host puts one in <see cref="HostServices"/> where it can.</summary>
public interface IClipboard
{
    /// <summary>
    /// Asks the clipboard's owner for an image (or a copied file) and returns at once; <paramref name="answer"/>
    /// is called later, on any thread, exactly once. An owner that never answers ends in <see cref="ClipboardContent.Nothing"/>.
    /// </summary>
    void RequestImage(Action<ClipboardContent> answer);
}
