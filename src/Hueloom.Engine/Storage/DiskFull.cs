namespace Hueloom.Engine;

/// <summary>Whether a failed write failed for want of space (or of quota), which a player can mend by freeing some.</summary>
public static class DiskFull
{
    // ENOSPC and EDQUOT on Linux (macOS: 28 and 69), and Windows' "disk full" and "handle disk full".
    const int NoSpace = 28, QuotaLinux = 122, QuotaMac = 69;
    static readonly int WindowsFull = unchecked((int)0x80070070), WindowsHandleFull = unchecked((int)0x80070027);

    public static bool Is(Exception e) => e is IOException { HResult: var code }
        && (code is NoSpace or QuotaLinux or QuotaMac || code == WindowsFull || code == WindowsHandleFull);
}
