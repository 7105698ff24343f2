using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Hueloom.Engine;

/// <summary>
/// What a path or an open handle is, after links are followed. .NET tells a folder from a file but not a
/// FIFO or a device from a regular file, and opening a FIFO blocks until a writer comes: on Linux the
/// kernel is asked (statx, whose layout is the same on every architecture) and files are opened without
/// blocking. Elsewhere .NET's own view is taken.
/// </summary>
static partial class FileKind
{
    public enum Type { Missing, Regular, Folder, Other, Unknown }

    const int AtFdCwd = -100;
    const int AtEmptyPath = 0x1000;
    const uint StatxType = 0x1;
    const int OpenReadOnlyNonBlockingCloseOnExec = 0x800 | 0x80000;
    const ushort TypeMask = 0xF000, RegularBits = 0x8000, FolderBits = 0x4000;
    const int NoSuchFile = 2, NotAFolder = 20;

    [StructLayout(LayoutKind.Explicit, Size = 256)]
    struct Statx
    {
        [FieldOffset(28)] public ushort Mode;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatxCall(int directory, string path, int flags, uint mask, out Statx result);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenCall(string path, int flags);

    public static Type Of(string path) => Of(path, out _);

    /// <summary>The type at <paramref name="path"/>; <see cref="Type.Unknown"/> with the system's reason when it cannot be asked (no permission).</summary>
    public static Type Of(string path, out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path)) return Type.Folder;
            if (!File.Exists(path)) return Type.Missing;
            return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? Type.Other : Type.Regular;
        }
        if (StatxCall(AtFdCwd, path, 0, StatxType, out var status) == 0) return TypeOf(status.Mode);
        int errno = Marshal.GetLastPInvokeError();
        if (errno is NoSuchFile or NotAFolder) return Type.Missing;
        reason = Marshal.GetPInvokeErrorMessage(errno);
        return Type.Unknown;
    }

    /// <summary>The type of what an open handle reads.</summary>
    public static Type Of(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux()) return Type.Regular;
        return StatxCall((int)handle.DangerousGetHandle(), "", AtEmptyPath, StatxType, out var status) == 0 ? TypeOf(status.Mode) : Type.Unknown;
    }

    /// <summary>Opens for reading; on Linux without waiting for a writer, should the path have become a FIFO since it was checked.</summary>
    public static SafeFileHandle OpenForReading(string path)
    {
        if (!OperatingSystem.IsLinux()) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        int fd = OpenCall(path, OpenReadOnlyNonBlockingCloseOnExec);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        int errno = Marshal.GetLastPInvokeError();
        string message = Marshal.GetPInvokeErrorMessage(errno);
        if (errno == NoSuchFile) throw new FileNotFoundException(message, path);
        throw new IOException(message);
    }

    static Type TypeOf(ushort mode) => (mode & TypeMask) switch
    {
        RegularBits => Type.Regular,
        FolderBits => Type.Folder,
        _ => Type.Other,
    };
}
