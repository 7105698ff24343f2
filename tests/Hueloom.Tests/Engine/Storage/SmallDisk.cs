using System.Diagnostics;
using Xunit;

namespace Hueloom.Tests.Engine.Storage;

/// <summary>
/// A tiny memory-backed disk mounted for one test, to see what the game does when a disk is full or read-only.
/// Mounting needs root on Linux (CI runs as root); elsewhere the test that asks for one is skipped.
/// </summary>
sealed class SmallDisk : IDisposable
{
    readonly TempFolder mountPoint = new();

    SmallDisk() { }

    public string Path => mountPoint.Path;

    public string this[string name] => System.IO.Path.Combine(Path, name);

    /// <summary>Mounts a disk of <paramref name="kilobytes"/>, or skips the calling test where that is not possible.</summary>
    public static SmallDisk Mount(int kilobytes)
    {
        var disk = new SmallDisk();
        if (!OperatingSystem.IsLinux() || !Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", disk.Path))
        {
            disk.mountPoint.Dispose();
            Skip.If(true, "a small disk cannot be mounted here (needs root on Linux)");
        }
        return disk;
    }

    /// <summary>Fills the disk to the last byte, so the next write fails for want of space.</summary>
    public void Fill()
    {
        // Unbuffered writes, so that nothing is left to flush (and fail) when the handle closes.
        using var filler = File.OpenHandle(this["filler"], FileMode.Create, FileAccess.Write);
        long offset = 0;
        foreach (int size in new[] { 4096, 1 })
        {
            var block = new byte[size];
            try { while (true) { RandomAccess.Write(filler, block, offset); offset += size; } }
            catch (IOException) { }
        }
    }

    public void MakeReadOnly() => Assert.True(Run("mount", "-o", "remount,ro", Path), "the disk could not be made read-only");

    public void Dispose()
    {
        Run("umount", Path);
        mountPoint.Dispose();
    }

    static bool Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true });
            if (process == null) return false;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
