using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>One folder as the image browser lists it: its sub-folders, then its image and picture files, each by name; hidden ones left out.</summary>
public sealed record ImageFolder(string Path, IReadOnlyList<string> Folders, IReadOnlyList<string> Images, string Problem)
{
    /// <summary>What a player may choose for the create screen: an image, or a picture file to keep.</summary>
    public static readonly IReadOnlyList<string> Extensions = ImageCodec.FileExtensions.Append(".csv").ToArray();

    public static bool IsImageFile(string path) =>
        Extensions.Contains(System.IO.Path.GetExtension(path), StringComparer.OrdinalIgnoreCase);

    /// <summary>Reads the folder; one that cannot be read lists nothing and says why in <see cref="Problem"/>.</summary>
    public static ImageFolder Read(string path)
    {
        try
        {
            var info = new DirectoryInfo(path);
            var folders = info.EnumerateDirectories().Where(d => !Hidden(d)).Select(d => d.Name).Order(StringComparer.OrdinalIgnoreCase).ToList();
            var images = info.EnumerateFiles().Where(f => !Hidden(f) && IsImageFile(f.Name)).Select(f => f.Name).Order(StringComparer.OrdinalIgnoreCase).ToList();
            return new ImageFolder(info.FullName, folders, images, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or ArgumentException)
        {
            return new ImageFolder(path, Array.Empty<string>(), Array.Empty<string>(), e.Message);
        }
    }

    /// <summary>The folder above, or null at the top.</summary>
    public string Parent => Directory.GetParent(Path)?.FullName;

    static bool Hidden(FileSystemInfo entry) => entry.Name.StartsWith('.') || (entry.Attributes & FileAttributes.Hidden) != 0;
}
