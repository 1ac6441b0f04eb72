using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Audio;

/// <summary>Linux's sound library writes its own complaints to the console (some thirty lines on a
/// machine without a sound card); they go nowhere, and the game says once that it runs silent.</summary>
internal static unsafe class AlsaMessages
{
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Ignore);
    }
}
