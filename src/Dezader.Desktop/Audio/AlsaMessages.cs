using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Dezader.Desktop.Audio;

/// <summary>
/// Silences the ALSA library's own messages. On a machine without a sound card it writes a
/// dozen lines to standard error while the sound device is looked for; the game then runs
/// silently and says so once in its log instead.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
            return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            return;
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler)(
            (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore
        );
    }

    /// <summary>The handler is variadic in C; the extra arguments are never read, which the calling convention allows.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
