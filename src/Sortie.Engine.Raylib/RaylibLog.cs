using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sortie.Engine.Hosting;
using static Raylib_cs.Raylib;

namespace Sortie.Engine.Raylib;

/// <summary>
/// Sends raylib's own messages to the engine log instead of standard output: warnings and errors
/// as such, information only when asked for. The printf-style text is formatted by the C library.
/// </summary>
internal static unsafe class RaylibLog
{
    private static bool _verbose;

    /// <summary>Warnings and errors raylib has reported so far: a call that raised one can tell it was refused.</summary>
    public static int ComplaintCount { get; private set; }
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> _vsnprintf;

    public static void Install(bool verbose)
    {
        _verbose = verbose;
        _vsnprintf = FindFormatter();
        SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            string text = Format(format, args);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error:
                case TraceLogLevel.Fatal:
                    ComplaintCount++;
                    EngineLog.Error($"raylib: {text}");
                    break;
                case TraceLogLevel.Warning:
                    ComplaintCount++;
                    EngineLog.Warning($"raylib: {text}");
                    break;
                default:
                    if (_verbose)
                    {
                        EngineLog.Info($"raylib: {text}");
                    }
                    break;
            }
        }
        catch (Exception)
        {
            // nothing may unwind into native code
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (_vsnprintf == null)
        {
            return new string(format);
        }
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        int length = _vsnprintf(buffer, size, format, args);
        return length < 0 ? new string(format) : Marshal.PtrToStringUTF8((nint)buffer, Math.Min(length, size - 1));
    }

    // a va_list is passed as a pointer on x64 and on Apple and Windows arm64; elsewhere print the raw format
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        bool pointerVaList = RuntimeInformation.ProcessArchitecture == Architecture.X64
                             || (RuntimeInformation.ProcessArchitecture == Architecture.Arm64 && !OperatingSystem.IsLinux());
        if (!pointerVaList)
        {
            return null;
        }
        var candidates = OperatingSystem.IsWindows() ? new[] { ("msvcrt.dll", "vsnprintf"), ("msvcrt.dll", "_vsnprintf") }
            : OperatingSystem.IsMacOS() ? new[] { ("libSystem.dylib", "vsnprintf") }
            : new[] { ("libc.so.6", "vsnprintf"), ("libc.so", "vsnprintf") };
        foreach (var (library, symbol) in candidates)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, symbol, out var address))
            {
                return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)address;
            }
        }
        return null;
    }
}
