using System.Runtime.InteropServices;

namespace Zelmarch.Engine.Desktop;

/// <summary>
/// Keeps the C heap's freed memory in the process. A software GL driver allocates and frees large vertex and scene
/// buffers every frame; with the C library's defaults each free hands the top of the heap back to the system and
/// each new allocation faults its pages in again, which costs the drawing thread milliseconds a frame.
/// </summary>
internal static class NativeHeap
{
    // mallopt parameters of the GNU C library.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    private const int KeepBytes = 256 << 20;
    private const int MapAboveBytes = 64 << 20;

    /// <summary>Applies the settings once, before the window's driver starts; a no-op where the C library is another.</summary>
    public static void Keep()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            // Buffers under 64 MB come from the heap, and up to 256 MB of freed heap stays for the next frame.
            _ = mallopt(MmapThreshold, MapAboveBytes);
            _ = mallopt(TrimThreshold, KeepBytes);
        }
        catch (EntryPointNotFoundException)
        {
            // Not the GNU C library: its own defaults stand.
        }
    }

    /// <summary>
    /// Gives every free page of the heap back to the system, those between live blocks too: after a load, when the
    /// decoded pictures and staging buffers it made are gone, and before play starts to reuse what it needs again.
    /// </summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = malloc_trim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // Not the GNU C library: it keeps what it keeps.
        }
    }

    [DllImport("libc")]
    private static extern int mallopt(int parameter, int value);

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
