using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmora.Engine.Desktop;

/// <summary>
/// The Linux sound library writes to the terminal of every device it fails to open, so a machine without sound would show
/// a screen of its complaints at each start. SDL tells why there is no sound, and the game logs that instead.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";
    private const string SetHandler = "snd_lib_error_set_handler";

    /// <summary>
    /// Hands the library's messages to a handler that drops them. Nothing happens where the library is missing.
    /// </summary>
    public static void Silence()
    {
        // The handle stays open: the handler must outlive every load of the library by SDL.
        if (!NativeLibrary.TryLoad(Library, out nint library) || !NativeLibrary.TryGetExport(library, SetHandler, out nint set))
            return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)set)(&Drop);
    }

    /// <summary>
    /// The library declares its handler with a printf-style argument list after these; the arguments that follow are not
    /// read, which a variadic call allows on the platforms the game runs on.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
