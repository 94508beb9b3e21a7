using System.Runtime.InteropServices;

namespace Stopline.Desktop;

/// <summary>
/// OpenGL's flush, which Raylib does not offer: it hands the commands issued so far to the driver at once. A
/// software rasteriser then starts on them while the rest of the frame is still being issued, instead of waiting
/// for the swap; a graphics card barely notices. Where no system OpenGL library is found it does nothing.
/// </summary>
public static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> s_flush = Find();

    public static void Now()
    {
        if (s_flush != null)
        {
            s_flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (string name in (string[])["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (NativeLibrary.TryLoad(name, out IntPtr library) && NativeLibrary.TryGetExport(library, "glFlush", out IntPtr flush))
            {
                return (delegate* unmanaged<void>)flush;
            }
        }
        return null;
    }
}
