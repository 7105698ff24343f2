using System.Runtime.InteropServices;

namespace Hueloom.Engine;

/// <summary>
/// The account's home folder: HOME when it is an absolute path, else the one the system's account database
/// gives (getpwuid on Linux), never a path relative to wherever the game was started; null when there is none.
/// </summary>
public static partial class HomeFolder
{
    // struct passwd on 64-bit Linux: name, password, uid and gid (4 bytes each), gecos, then the home folder.
    const int HomeOffset = 32;

    [LibraryImport("libc", EntryPoint = "getuid")]
    private static partial uint GetUid();

    [LibraryImport("libc", EntryPoint = "getpwuid")]
    private static partial IntPtr GetPasswordEntry(uint uid);

    public static string? Find() => Find(Environment.GetEnvironmentVariable("HOME"));

    public static string? Find(string? home)
    {
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home)) return home;
        if (OperatingSystem.IsLinux() && IntPtr.Size == 8) return Absolute(FromAccount());
        // Elsewhere .NET asks the system itself when HOME is not set.
        return Absolute(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));
    }

    static string? FromAccount()
    {
        IntPtr entry = GetPasswordEntry(GetUid());
        if (entry == IntPtr.Zero) return null;
        IntPtr home = Marshal.ReadIntPtr(entry, HomeOffset);
        return home == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(home);
    }

    static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;
}
