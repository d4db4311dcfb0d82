using System.Runtime.InteropServices;

namespace Dezader.Desktop.Startup;

/// <summary>
/// Raises glibc's heap trim and top-pad thresholds. The software OpenGL driver allocates and frees
/// large buffers every frame; with the defaults the heap is returned to the system and grown again
/// each time, which made frames up to 2.5 times slower.
/// </summary>
internal static partial class GlibcHeap
{
    private const int TrimThreshold = -1;
    private const int TopPad = -2;
    private const int TrimThresholdBytes = 512 * 1024 * 1024;
    private const int TopPadBytes = 64 * 1024 * 1024;

    public static void Tune()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            mallopt(TrimThreshold, TrimThresholdBytes);
            mallopt(TopPad, TopPadBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, say): its allocator has no such knobs.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
