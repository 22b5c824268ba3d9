using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Sortie.Engine.Raylib.Input;

/// <summary>
/// Counts left-button presses as the window system delivers them. Raylib keeps only the button's level,
/// so a click whose press and release reach it in one frame (a touchpad tap, a quick click while a frame
/// is drawn) would never show; this sees every press. On Linux it chains GLFW's mouse-button callback,
/// found through raylib's symbol table; on 64-bit Windows it subclasses the window procedure. Elsewhere
/// it is not installed, and a click shorter than a frame can be missed.
/// </summary>
internal static unsafe class MousePressHook
{
    private const int GlfwPress = 1;
    private const int WindowProcIndex = -4;
    private const uint LeftButtonDown = 0x0201;
    private const uint LeftButtonDoubleClick = 0x0203;

    private static nint _previous;
    private static int _presses;
    private static bool _installed;

    /// <summary>Installs the hook on the open window once; false when this platform has none.</summary>
    public static bool Install()
    {
        if (!_installed)
        {
            _installed = OperatingSystem.IsLinux() ? InstallGlfwCallback()
                : OperatingSystem.IsWindows() && InstallWindowProcedure();
        }
        return _installed;
    }

    /// <summary>The presses since the last call.</summary>
    public static int TakePresses()
    {
        int presses = _presses;
        _presses = 0;
        return presses;
    }

    private static bool InstallGlfwCallback()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow)
            || !NativeLibrary.TryGetExport(library, "IsMouseButtonDown", out var isMouseButtonDown))
        {
            return false;
        }
        string? path = MappedFile(initWindow);
        var names = new[] { "InitWindow", "IsMouseButtonDown", "glfwSetMouseButtonCallback" };
        if (path is null || !ElfSymbols.TryRead(path, names, out var values))
        {
            return false;
        }
        nint loadBase = initWindow - (nint)values[0];
        if (loadBase + (nint)values[1] != isMouseButtonDown)
        {
            return false; // the symbol table on disk is not the library that is loaded
        }
        nint window = (nint)RL.GetWindowHandle(); // the GLFW window on Linux
        if (window == 0)
        {
            return false;
        }
        var setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(loadBase + (nint)values[2]);
        _previous = setCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnGlfwMouseButton);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnGlfwMouseButton(nint window, int button, int action, int mods)
    {
        if (button == 0 && action == GlfwPress)
        {
            _presses++;
        }
        if (_previous != 0)
        {
            ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_previous)(window, button, action, mods);
        }
    }

    private static bool InstallWindowProcedure()
    {
        nint window = (nint)RL.GetWindowHandle(); // the HWND on Windows
        if (!Environment.Is64BitProcess || window == 0)
        {
            return false;
        }
        _previous = SetWindowLongPtr(window, WindowProcIndex,
            (nint)(delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint>)&OnWindowMessage);
        return _previous != 0;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvStdcall) })]
    private static nint OnWindowMessage(nint window, uint message, nint wParam, nint lParam)
    {
        if (message is LeftButtonDown or LeftButtonDoubleClick)
        {
            _presses++;
        }
        return CallWindowProc(_previous, window, message, wParam, lParam);
    }

    /// <summary>The file mapped at an address of this process, from /proc/self/maps.</summary>
    private static string? MappedFile(nint address)
    {
        ulong target = (ulong)address;
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            int path = line.IndexOf('/');
            if (dash < 0 || space < dash || path < 0)
            {
                continue;
            }
            if (ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out ulong start)
                && ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out ulong end)
                && target >= start && target < end)
            {
                return line[path..];
            }
        }
        return null;
    }

    [DllImport("user32.dll", EntryPoint = "SetWindowLongPtrW")]
    private static extern nint SetWindowLongPtr(nint window, int index, nint value);

    [DllImport("user32.dll", EntryPoint = "CallWindowProcW")]
    private static extern nint CallWindowProc(nint previous, nint window, uint message, nint wParam, nint lParam);
}
