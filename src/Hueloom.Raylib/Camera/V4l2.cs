/*
 * Gives managed code the kernel's video capture interface: request codes, the structures the
 * kernel reads and fills through pointers, and the libc functions that carry them. A caller fills
 * a structure, passes its address to Call with the matching code, and reads the driver's answer
 * from that same structure. Each code contains the byte size of its argument, so a changed layout
 * also changes the code the kernel sees. No descriptor or mapping is kept here; whoever opens or
 * maps must close and unmap.
 */
using System.Runtime.InteropServices;

namespace Hueloom.Raylib;

/// <summary>
/// The few Video4Linux2 calls and structures the camera needs, as the Linux headers lay them out on
/// 64-bit machines (sizes checked by the tests), and the libc calls that carry them.
/// </summary>
internal static unsafe class V4l2
{
    public const uint BufTypeVideoCapture = 1;
    public const uint MemoryMmap = 1;
    public const uint CapVideoCapture = 0x00000001;
    public const uint CapStreaming = 0x04000000;
    public const uint CapDeviceCaps = 0x80000000;
    /// <summary>
    /// Four letters packed with the first in the lowest byte, so YUYV becomes 0x56595559.
    /// </summary>
    public const uint PixelFormatYuyv = 'Y' | ('U' << 8) | ('Y' << 16) | ((uint)'V' << 24);
    public const uint PixelFormatMjpeg = 'M' | ('J' << 8) | ('P' << 16) | ((uint)'G' << 24);

    // _IOC(direction, 'V', number, size): direction 1 writes, 2 reads, 3 both.
    static uint Ioc(uint direction, uint number, int size) => (direction << 30) | ((uint)size << 16) | ('V' << 8) | number;

    /// <summary>
    /// sizeof(Capability) is 104 (0x68), so this comes to 0x80685600: direction 2 in the top two
    /// bits, the size from bit 16, 'V' (0x56) from bit 8, and number 0.
    /// </summary>
    public static readonly uint QueryCap = Ioc(2, 0, sizeof(Capability));
    public static readonly uint GetFormat = Ioc(3, 4, sizeof(Format));
    public static readonly uint SetFormat = Ioc(3, 5, sizeof(Format));
    public static readonly uint RequestBuffers = Ioc(3, 8, sizeof(RequestBuffersArgs));
    public static readonly uint QueryBuffer = Ioc(3, 9, sizeof(Buffer));
    public static readonly uint QueueBuffer = Ioc(3, 15, sizeof(Buffer));
    public static readonly uint DequeueBuffer = Ioc(3, 17, sizeof(Buffer));
    public static readonly uint StreamOn = Ioc(1, 18, sizeof(int));
    public static readonly uint StreamOff = Ioc(1, 19, sizeof(int));
    public static readonly uint SetParameters = Ioc(3, 22, sizeof(StreamParameters));

    [StructLayout(LayoutKind.Sequential)]
    public struct Capability
    {
        public fixed byte driver[16];
        public fixed byte card[32];
        public fixed byte busInfo[32];
        public uint version;
        public uint capabilities;
        public uint deviceCaps;
        public fixed uint reserved[3];
    }

    /// <summary>struct v4l2_format with the single-plane pixel format of its union.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 208)]
    public struct Format
    {
        /// <summary>
        /// The union starts at 8, not 4, because other members of it hold pointers and need
        /// eight-byte alignment on 64-bit machines.
        /// </summary>
        [FieldOffset(0)] public uint type;
        [FieldOffset(8)] public uint width;
        [FieldOffset(12)] public uint height;
        [FieldOffset(16)] public uint pixelFormat;
        [FieldOffset(20)] public uint field;
        [FieldOffset(24)] public uint bytesPerLine;
        [FieldOffset(28)] public uint sizeImage;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct RequestBuffersArgs
    {
        /// <summary>
        /// Goes in as the number of buffers wanted and comes back as the number the driver granted.
        /// </summary>
        public uint count;
        public uint type;
        public uint memory;
        public uint capabilities;
        public uint flagsAndReserved;
    }

    /// <summary>struct v4l2_buffer: the memory-mapped offset sits in its union at 64.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 88)]
    public struct Buffer
    {
        [FieldOffset(0)] public uint index;
        [FieldOffset(4)] public uint type;
        [FieldOffset(8)] public uint bytesUsed;
        [FieldOffset(12)] public uint flags;
        [FieldOffset(16)] public uint field;
        [FieldOffset(56)] public uint sequence;
        [FieldOffset(60)] public uint memory;
        [FieldOffset(64)] public uint offset;
        [FieldOffset(72)] public uint length;
    }

    /// <summary>struct v4l2_streamparm with the capture parameters of its union.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 204)]
    public struct StreamParameters
    {
        [FieldOffset(0)] public uint type;
        [FieldOffset(4)] public uint capability;
        [FieldOffset(8)] public uint captureMode;
        /// <summary>
        /// Seconds per frame as a fraction, the inverse of a rate: 24 frames a second is 1 over 24.
        /// </summary>
        [FieldOffset(12)] public uint timePerFrameNumerator;
        [FieldOffset(16)] public uint timePerFrameDenominator;
    }

    public const int ReadWrite = 2;
    public const int NonBlocking = 0x800;
    public const int ProtRead = 1, ProtWrite = 2, MapShared = 1;
    public const short PollIn = 1;

    [StructLayout(LayoutKind.Sequential)]
    public struct PollFd
    {
        public int fd;
        public short events;
        public short revents;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    public static extern int Close(int fd);

    /// <summary>
    /// The request is an unsigned long in C, hence nuint; a uint widens with zeros, so codes with
    /// the top bit set keep their value.
    /// </summary>
    [DllImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    public static extern int Ioctl(int fd, nuint request, void* argument);

    /// <summary>
    /// Failure comes back as the pointer -1, not null, so callers compare with (void*)-1.
    /// </summary>
    [DllImport("libc", EntryPoint = "mmap", SetLastError = true)]
    public static extern void* Mmap(void* address, nuint length, int protection, int flags, int fd, nint offset);

    [DllImport("libc", EntryPoint = "munmap", SetLastError = true)]
    public static extern int Munmap(void* address, nuint length);

    [DllImport("libc", EntryPoint = "poll", SetLastError = true)]
    public static extern int Poll(PollFd* fds, nuint count, int timeoutMs);

    /// <summary>ioctl, tried again while a signal interrupts it.</summary>
    public static bool Call(int fd, uint request, void* argument)
    {
        // The errno Linux gives a call cut short by a signal (EINTR). Any other one ends the loop
        // with false and stays readable through GetLastPInvokeError.
        const int Interrupted = 4;
        while (true)
        {
            if (Ioctl(fd, request, argument) != -1) return true;
            if (Marshal.GetLastPInvokeError() != Interrupted) return false;
        }
    }

    public static string Text(byte* chars, int length)
    {
        // Stops at the first NUL or at length, so a fixed array filled to its last byte is not
        // read past its end.
        int n = 0;
        while (n < length && chars[n] != 0) n++;
        return System.Text.Encoding.UTF8.GetString(chars, n);
    }
}
