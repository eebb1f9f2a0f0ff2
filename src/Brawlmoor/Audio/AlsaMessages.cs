using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brawlmoor.Audio;

/// <summary>
/// ALSA prints its own complaints straight to stderr while raylib's audio device looks for a sound card
/// (dozens of lines on a machine with none). Routing them to a handler that drops them leaves the game's
/// one "no audio device" warning as the only word on it. Only on Linux, and only if ALSA is installed.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
            return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler;
        set(&Drop);
    }

    // ALSA's handler is variadic; the arguments after the format are never read, which is safe on every ABI we run on.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
