using System.Runtime.InteropServices;
using Raylib_cs;

namespace Camo.Desktop.Drawing;

/// <summary>
/// The few GL calls the drawing layer needs beyond what the binding offers. The native library keeps its GL loader's
/// entry points in exported pointer variables; dereferencing one gives the function. Any of them may be missing on a
/// build of the library that hides them, so callers test before they call.
/// </summary>
internal sealed unsafe class NativeGl
{
    public const int Rgba = 0x1908;
    public const int UnsignedByte = 0x1401;
    public const int PackAlignment = 0x0D05;
    public const int DepthBufferBit = 0x00000100;

    /// <summary>Resolved once the GL context exists (after the window opens).</summary>
    public NativeGl()
    {
        IntPtr lib = LoadLibrary();
        ReadPixels = (delegate* unmanaged<int, int, int, int, int, int, void*, void>)Entry(lib, "glad_glReadPixels");
        PixelStore = (delegate* unmanaged<int, int, void>)Entry(lib, "glad_glPixelStorei");
        Clear = (delegate* unmanaged<int, void>)Entry(lib, "glad_glClear");
    }

    public delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadPixels { get; }

    public delegate* unmanaged<int, int, void> PixelStore { get; }

    public delegate* unmanaged<int, void> Clear { get; }

    private static IntPtr LoadLibrary()
    {
        try
        {
            return NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            return IntPtr.Zero;
        }
    }

    private static void* Entry(IntPtr lib, string export) =>
        lib != IntPtr.Zero && NativeLibrary.TryGetExport(lib, export, out IntPtr variable) ? *(void**)variable : null;
}
