using System.Runtime.InteropServices;

namespace Hueloom.Raylib;

/// <summary>
/// Keeps the ALSA library's own error lines ("ALSA lib confmisc.c: ... Cannot get card index") off the player's
/// console. They appear on every machine without a sound card while the audio device is probed; the game already
/// says once, in its own words, that it runs silently.
/// </summary>
static unsafe class AlsaMessages
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    static extern int SetErrorHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);

    // ALSA's handler takes a printf format and its arguments; ignoring the variadic tail is safe for the callee.
    [UnmanagedCallersOnly]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }

    /// <summary>Silences ALSA's messages where the library is present; elsewhere there is nothing to silence.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { SetErrorHandler(&Ignore); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
