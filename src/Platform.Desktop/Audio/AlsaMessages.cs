using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tovalith.Platform.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library quiet. Probing for a sound device on a machine without a card makes it print
/// some thirty lines of configuration errors to standard error, which would bury the one line the game
/// writes about running silently; the game's own messages say what matters.
/// </summary>
public static unsafe class AlsaMessages
{
    static bool silenced;

    /// <summary>Routes the library's error messages nowhere; does nothing where there is no ALSA.</summary>
    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux()) return;
        silenced = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Ignore);
    }

    // The handler is variadic in C; the fixed arguments come first and the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
