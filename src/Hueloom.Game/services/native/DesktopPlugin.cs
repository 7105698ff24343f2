using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The desktop's answers to the plug-in calls: every permission is granted except that the photo
/// album is the player's pictures folder, which must be writable; sharing opens the share image with
/// the system opener; saving copies it into the pictures folder under Hueloom/ with a name no file
/// there has. One per scene.
/// </summary>
public sealed class DesktopPlugin
{
    public const string AlbumFolderName = "Hueloom";

    /// <summary>The plug-in of the current scene.</summary>
    public static DesktopPlugin Current => Scene.Current?.Local<DesktopPlugin>() ?? throw new InvalidOperationException("The plug-in answers within a scene.");

    /// <summary>The player's pictures folder; tests point it elsewhere.</summary>
    public string PicturesFolder { get; set; } = Tarnwick.Hueloom.PicturesFolder.Find();

    /// <summary>The folder saved pictures go to, named to the player when one is saved.</summary>
    public string AlbumFolder => Path.Combine(PicturesFolder, AlbumFolderName);

    static HostServices Services => Scene.Current!.Services;

    /// <summary>The answer of <paramref name="className"/>.<paramref name="method"/>; null for calls that answer nothing.</summary>
    public object Call(string className, string method, string[] arguments)
    {
        switch ((className, method, arguments.Length))
        {
            case (NativePlugin.UtilsClass, "hasPermission", 1):
                return arguments[0] != NativePlugin.WriteStoragePermission || CanWriteAlbum();
            case (NativePlugin.ShareClass, "shareToTwitter" or "shareToInstagram", 2):
                return Open(arguments[1]);
            case (NativePlugin.ShareClass, "shareToOther", 1):
                return Open(arguments[0]);
            case (NativePlugin.ImagePickerClass, "showImagePicker", 3):
                Scene.Current.Local<DeviceImagePicker>().Show(arguments[0], arguments[1], arguments[2]);
                return null;
            case (NativePlugin.MainActivityClass, "loadApps", 0):
                // The desktop cannot tell which of the other games are installed.
                return null;
            default:
                Log.Error($"[NativePlugin] {className}.{method} with {arguments.Length} arguments is not a call the desktop answers.");
                return null;
        }
    }

    static bool Open(string path) => Services.Opener.Open(path);

    /// <summary>The album folder exists (made if need be) and takes a new file.</summary>
    bool CanWriteAlbum()
    {
        try
        {
            Directory.CreateDirectory(AlbumFolder);
            using (new FileStream(Path.Combine(AlbumFolder, $".probe-{Guid.NewGuid():N}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[NativePlugin] The pictures folder {AlbumFolder} cannot be written: {e.Message}");
            return false;
        }
    }

    /// <summary>Why the last copy into the album failed: null when it did not, else whether the disk was full.</summary>
    public bool? LastAlbumFailureWasDiskFull { get; private set; }

    /// <summary>
    /// Copies a file into the album under "name_date_time" with the file's own extension, or "name_date_time_2"
    /// and so on; never over a file. The path written, or null (with the reason logged) when it could not be.
    /// </summary>
    public string CopyToAlbum(string imagePath, string imageName)
    {
        if (!RegularFile.TryReadAllBytes(imagePath, ImageCodec.MaxFileBytes, out var bytes, out var problem))
        {
            Log.Error($"[NativePlugin] The picture {imagePath} could not be saved: it {problem.Reason}.");
            LastAlbumFailureWasDiskFull = false;
            return null;
        }
        return WriteToAlbum(bytes, Path.GetExtension(imagePath), imageName);
    }

    /// <summary>
    /// Writes the bytes into the album as <see cref="CopyToAlbum"/> names them. They are written whole to a temporary
    /// file in the album itself and renamed into place, so the album never holds half a picture and the save needs room
    /// only where the picture goes. The path written, or null (with the reason logged) when it could not be.
    /// </summary>
    public string WriteToAlbum(byte[] bytes, string extension, string imageName)
    {
        string stem = SafeStem(imageName) + "_" + DateTimeOffset.FromUnixTimeMilliseconds((long)Services.WallClock.NowMilliseconds).ToLocalTime().ToString("yyyyMMdd_HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string temporary = null;
        LastAlbumFailureWasDiskFull = null;
        try
        {
            Directory.CreateDirectory(AlbumFolder);
            temporary = Path.Combine(AlbumFolder, $".{stem}.{Guid.NewGuid():N}.tmp");
            using (var target = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                target.Write(bytes);
                target.Flush(flushToDisk: true);
            }
            for (int number = 1; ; number++)
            {
                string candidate = Path.Combine(AlbumFolder, (number == 1 ? stem : $"{stem}_{number}") + extension);
                if (File.Exists(candidate)) continue;
                try
                {
                    File.Move(temporary, candidate, overwrite: false);
                    temporary = null;
                    return candidate;
                }
                catch (IOException) when (File.Exists(candidate)) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastAlbumFailureWasDiskFull = DiskFull.Is(e);
            Log.Error($"[NativePlugin] The picture could not be saved to {AlbumFolder}: {e.Message}");
            return null;
        }
        finally
        {
            if (temporary != null) TryDelete(temporary);
        }
    }

    static string SafeStem(string name)
    {
        string stem = string.Concat((name ?? "").Where(c => !Path.GetInvalidFileNameChars().Contains(c))).Trim('.', ' ');
        return stem.Length > 0 ? stem : AlbumFolderName;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
