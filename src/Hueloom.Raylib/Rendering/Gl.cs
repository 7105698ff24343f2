/*
 * Binds OpenGL functions directly, beside rlgl, on the context that is current on the calling
 * thread. UsePlatformLibrary must run before the first of these calls wherever libGL.so.1 is not
 * the library's name; StencilMasks does so in its constructor. The calls take effect at once while
 * rlgl queues its vertices, so StencilMasks flushes rlgl's batch before it changes stencil state
 * in the middle of a frame.
 */
using System.Runtime.InteropServices;

namespace Hueloom.Raylib;

/// <summary>The few OpenGL calls rlgl does not wrap: the stencil test that masks are made of, and texture levels for the glyph atlas's mipmaps and their copy when a page grows.</summary>
internal static partial class Gl
{
    const string Library = "libGL.so.1";

    /// <summary>The same entry points live in a differently named library off Linux.</summary>
    internal static void UsePlatformLibrary() => resolverSet ??= Register();

    /// <summary>
    /// Null until Register succeeds; it keeps later calls from registering again, which .NET
    /// rejects with an exception for the same assembly.
    /// </summary>
    static object resolverSet;

    static object Register()
    {
        NativeLibrary.SetDllImportResolver(typeof(Gl).Assembly, (name, assembly, path) =>
        {
            // The resolver serves the whole assembly, so other imports get zero, which hands them
            // back to .NET's normal search. Linux ends the same way below, loading libGL.so.1 by
            // its own name.
            if (name != Library) return IntPtr.Zero;
            if (OperatingSystem.IsWindows()) return NativeLibrary.Load("opengl32.dll");
            if (OperatingSystem.IsMacOS()) return NativeLibrary.Load("/System/Library/Frameworks/OpenGL.framework/OpenGL");
            return IntPtr.Zero;
        });
        return new object();
    }

    public const uint STENCIL_TEST = 0x0B90;
    public const uint STENCIL_BUFFER_BIT = 0x00000400;
    public const uint EQUAL = 0x0202;
    public const uint KEEP = 0x1E00;
    /// <summary>
    /// INCR and DECR stop at the stencil's limits instead of wrapping round.
    /// </summary>
    public const uint INCR = 0x1E02;
    public const uint DECR = 0x1E03;

    public const uint TEXTURE_2D = 0x0DE1;
    public const uint TEXTURE_MAX_LEVEL = 0x813D;
    /// <summary>
    /// Rows in client memory are padded to this many bytes, 4 by default: a row of 5 one-byte
    /// texels would be read as 8 bytes unless this is set to 1.
    /// </summary>
    public const uint UNPACK_ALIGNMENT = 0x0CF5;
    public const uint PACK_ALIGNMENT = 0x0D05;

    [LibraryImport(Library, EntryPoint = "glBindTexture")] public static partial void BindTexture(uint target, uint texture);
    [LibraryImport(Library, EntryPoint = "glTexParameteri")] public static partial void TexParameteri(uint target, uint name, int value);
    [LibraryImport(Library, EntryPoint = "glPixelStorei")] public static partial void PixelStorei(uint name, int value);
    [LibraryImport(Library, EntryPoint = "glTexImage2D")] public static unsafe partial void TexImage2D(uint target, int level, int internalFormat, int width, int height, int border, uint format, uint type, void* pixels);
    [LibraryImport(Library, EntryPoint = "glGetTexImage")] public static unsafe partial void GetTexImage(uint target, int level, uint format, uint type, void* pixels);
    [LibraryImport(Library, EntryPoint = "glTexSubImage2D")] public static unsafe partial void TexSubImage2D(uint target, int level, int x, int y, int width, int height, uint format, uint type, void* pixels);
    [LibraryImport(Library, EntryPoint = "glEnable")] public static partial void Enable(uint capability);
    [LibraryImport(Library, EntryPoint = "glDisable")] public static partial void Disable(uint capability);
    [LibraryImport(Library, EntryPoint = "glStencilFunc")] public static partial void StencilFunc(uint func, int reference, uint mask);
    [LibraryImport(Library, EntryPoint = "glStencilOp")] public static partial void StencilOp(uint stencilFail, uint depthFail, uint pass);
    [LibraryImport(Library, EntryPoint = "glStencilMask")] public static partial void StencilMask(uint mask);
    /// <summary>
    /// GLboolean is one byte, hence U1.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glColorMask")] public static partial void ColorMask([MarshalAs(UnmanagedType.U1)] bool r, [MarshalAs(UnmanagedType.U1)] bool g, [MarshalAs(UnmanagedType.U1)] bool b, [MarshalAs(UnmanagedType.U1)] bool a);
    [LibraryImport(Library, EntryPoint = "glClearStencil")] public static partial void ClearStencil(int value);
    /// <summary>
    /// Clearing obeys the stencil write mask, so StencilMasks sets that to 0xFF first.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glClear")] public static partial void Clear(uint mask);
}
