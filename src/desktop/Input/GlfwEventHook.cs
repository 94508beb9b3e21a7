using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stopline.Desktop;

/// <summary>
/// Hears every key and mouse button event the window system delivers, in order, by chaining our own callbacks in
/// front of Raylib's inside the GLFW it carries. Raylib itself only keeps the state at each poll, so a press and
/// release that arrive together (a quick tap, xdotool's instant click) would never show. GLFW is linked into
/// Raylib's library without exported names; its entry points are found through the library's symbol table.
/// Where that is not possible (another platform, a stripped library), <see cref="Install"/> says so and the
/// input falls back to polled state.
/// </summary>
public static unsafe class GlfwEventHook
{
    private const int Release = 0;
    private const int Press = 1;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> _raylibKey;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibMouse;
    private static DesktopInput? _sink;

    /// <summary>Routes the window's key and mouse button events to <paramref name="sink"/> as well; false when GLFW cannot be reached.</summary>
    public static bool Install(DesktopInput sink)
    {
        if (_sink != null)
        {
            _sink = sink;
            return true;
        }
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, nameof(Raylib.InitWindow), out nint initWindow)
            || LibraryPath(initWindow) is not string path)
        {
            return false;
        }
        string[] names = [nameof(Raylib.InitWindow), nameof(Raylib.CloseWindow), "glfwGetCurrentContext", "glfwSetKeyCallback", "glfwSetMouseButtonCallback"];
        Dictionary<string, ulong>? symbols = ElfSymbols.Find(path, names);
        if (symbols == null || names.Any(n => !symbols.ContainsKey(n)))
        {
            return false;
        }
        nint loadedAt = initWindow - (nint)symbols[nameof(Raylib.InitWindow)];
        // A second exported function must sit where the table says, or the file read is not the library running.
        if (!NativeLibrary.TryGetExport(library, nameof(Raylib.CloseWindow), out nint closeWindow)
            || closeWindow != loadedAt + (nint)symbols[nameof(Raylib.CloseWindow)])
        {
            return false;
        }
        var currentContext = (delegate* unmanaged[Cdecl]<nint>)(loadedAt + (nint)symbols["glfwGetCurrentContext"]);
        var setKey = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(loadedAt + (nint)symbols["glfwSetKeyCallback"]);
        var setMouse = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(loadedAt + (nint)symbols["glfwSetMouseButtonCallback"]);
        nint window = currentContext();
        if (window == 0)
        {
            return false;
        }
        _sink = sink;
        _raylibKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)setKey(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
        _raylibMouse = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setMouse(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (_raylibKey != null)
        {
            _raylibKey(window, key, scancode, action, mods);
        }
        // Auto-repeat is no new press.
        if (action is Press or Release)
        {
            _sink?.OnKeyEvent(key, action == Press);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (_raylibMouse != null)
        {
            _raylibMouse(window, button, action, mods);
        }
        _sink?.OnMouseButtonEvent(button, action == Press);
    }

    // The file the running process mapped that address from.
    private static string? LibraryPath(nint address)
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                string[] parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                string[] range = parts[0].Split('-');
                if (parts.Length == 6
                    && ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong from)
                    && ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong to)
                    && (ulong)address >= from && (ulong)address < to)
                {
                    return parts[5].Trim();
                }
            }
        }
        catch (IOException)
        {
        }
        return null;
    }
}
