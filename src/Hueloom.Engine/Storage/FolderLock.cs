namespace Hueloom.Engine;

/// <summary>
/// One running game per data folder: an exclusive lock on a file in it, held by the operating system for as
/// long as the process runs (a share lock on Windows, flock on Linux and macOS), so a killed game never
/// leaves a stale one behind. A second game on the same folder learns that it is taken and writes nothing.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = ".lock";
    // How .NET says "being used by another process": Windows' sharing violation, or flock's EWOULDBLOCK (Linux, macOS).
    const int SharingViolation = unchecked((int)0x80070020), WouldBlockLinux = 11, WouldBlockMac = 35;

    readonly FileStream file;

    FolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the folder's lock. Null when another process holds it (<paramref name="takenElsewhere"/>), and also when
    /// the folder cannot hold a lock file at all (a folder that cannot be written, where nothing is saved anyway).
    /// </summary>
    public static FolderLock? TryTake(string folder, out bool takenElsewhere)
    {
        takenElsewhere = false;
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new FolderLock(Open(path));
        }
        catch (IOException e) when (e.HResult is SharingViolation or WouldBlockLinux or WouldBlockMac)
        {
            takenElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    static FileStream Open(string path)
    {
        try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
        // A lock file left in a folder that turned read-only can still be locked for reading.
        catch (UnauthorizedAccessException) { return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None); }
    }

    public void Dispose() => file.Dispose();
}
