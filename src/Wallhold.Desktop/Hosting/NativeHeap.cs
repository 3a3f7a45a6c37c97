using System.Runtime.InteropServices;

namespace Wallhold.Desktop.Hosting;

/// <summary>
/// Keeps the C heap's freed memory instead of handing it back to the system at once. A software GL
/// driver frees its large per-frame buffers at the end of each frame; by default the heap is then
/// shrunk and grown again next frame, and the page faults of the regrowth cost the drawing thread
/// about a third of its time (and, drawing with one thread, a naive frame three times over).
/// </summary>
public static partial class NativeHeap
{
    const int TrimThreshold = -1; // M_TRIM_THRESHOLD

    /// <summary>Freed memory at the heap's top is returned only past this much.</summary>
    public const int KeepBytes = 128 << 20;

    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            mallopt(TrimThreshold, KeepBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator has its own habits.
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int parameter, int value);
}
