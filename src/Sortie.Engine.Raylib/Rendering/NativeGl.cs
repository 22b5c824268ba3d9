using System.Runtime.InteropServices;

namespace Sortie.Engine.Raylib.Rendering;

/// <summary>
/// The two OpenGL calls raylib does not offer: the name of the renderer, and switching the multisampling of a
/// window made with it off and on. They come from the system's OpenGL library, which serves raylib's context;
/// where that library cannot be found, the name is unknown and multisampling stays as the window was made.
/// </summary>
internal static unsafe class NativeGl
{
    private const uint GL_RENDERER = 0x1F01;
    private const uint GL_MULTISAMPLE = 0x809D;

    private static bool _loaded;
    private static delegate* unmanaged<uint, byte*> _getString;
    private static delegate* unmanaged<uint, void> _enable;
    private static delegate* unmanaged<uint, void> _disable;

    /// <summary>The renderer's name as the driver gives it ("llvmpipe (LLVM 15.0.7, 256 bits)"); null when unknown.</summary>
    public static string? RendererName()
    {
        Load();
        if (_getString == null)
        {
            return null;
        }
        byte* name = _getString(GL_RENDERER);
        return name == null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    /// <summary>Draws what follows multisampled or not; only a window made with multisampling has any to switch.</summary>
    public static void SetMultisampling(bool on)
    {
        Load();
        var call = on ? _enable : _disable;
        if (call != null)
        {
            call(GL_MULTISAMPLE);
        }
    }

    private static void Load()
    {
        if (_loaded)
        {
            return;
        }
        _loaded = true;
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle))
        {
            return;
        }
        if (NativeLibrary.TryGetExport(handle, "glGetString", out var getString)
            && NativeLibrary.TryGetExport(handle, "glEnable", out var enable)
            && NativeLibrary.TryGetExport(handle, "glDisable", out var disable))
        {
            _getString = (delegate* unmanaged<uint, byte*>)getString;
            _enable = (delegate* unmanaged<uint, void>)enable;
            _disable = (delegate* unmanaged<uint, void>)disable;
        }
    }
}
