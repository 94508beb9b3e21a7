using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stopline.Desktop;

/// <summary>
/// OpenGL calls Raylib does not offer as they are, from the system's OpenGL library; where none is found they
/// fall back to Raylib's own (the flush to nothing).
/// </summary>
public static unsafe class Gl
{
    private const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;
    private static readonly delegate* unmanaged<void> s_flush;
    private static readonly delegate* unmanaged<uint, void> s_clear;

    static Gl()
    {
        foreach (string name in (string[])["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (NativeLibrary.TryLoad(name, out IntPtr library) && NativeLibrary.TryGetExport(library, "glFlush", out IntPtr flush)
                && NativeLibrary.TryGetExport(library, "glClear", out IntPtr clear))
            {
                s_flush = (delegate* unmanaged<void>)flush;
                s_clear = (delegate* unmanaged<uint, void>)clear;
                return;
            }
        }
    }

    /// <summary>
    /// Hands the commands issued so far to the driver at once. A software rasteriser then starts on them while the
    /// rest of the frame is still being issued, instead of waiting for the swap; a graphics card barely notices.
    /// </summary>
    public static void Flush()
    {
        if (s_flush != null)
        {
            s_flush();
        }
    }

    /// <summary>Fills the colour (within the scissor, if on) and clears the depth; what Raylib has batched is drawn first.</summary>
    public static void Clear(Raylib_cs.Color colour)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        ClearBuffers(ColorBit);
    }

    /// <summary>Clears only the depth (within the scissor, if on), keeping the colour; what Raylib has batched is drawn first.</summary>
    public static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        ClearBuffers(0);
    }

    // The stencil goes with the depth, though nothing draws with it: its bits share the depth buffer's words, and a
    // software rasteriser fills whole words at once where it would otherwise keep the stencil bits word by word.
    private static void ClearBuffers(uint colour)
    {
        if (s_clear != null)
        {
            s_clear(colour | DepthBit | StencilBit);
            return;
        }
        if (colour != 0)
        {
            Rlgl.ClearScreenBuffers();
            return;
        }
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }
}
