using System.Runtime.InteropServices;

namespace Wobblux.Engine.Raylib;

/// <summary>
/// Keeps the GL driver's big blocks out of the C heap. glibc's malloc gives a block of 128 KiB or
/// more its own mapping, which goes back to the system when freed; but the first time such a block
/// is freed it raises that threshold to the block's size, and from then on the multi-megabyte
/// textures, render targets and pixel reads of the software GL driver come from the heap. Each
/// photo frees a few of them, small allocations settle in the holes, and the heap never shrinks:
/// the window's resident memory grew by tens of MiB over the first hundred photos and kept what it took.
/// A threshold set explicitly stays where it is set. At 1 MiB the mappings come and go about once a
/// photo, not once a frame (a traced run of the main scene made 24 more in 660 frames).
/// </summary>
internal static partial class MallocThreshold
{
    private const int MmapThreshold = -3;
    private const int Bytes = 1 << 20;

    /// <summary>Sets the threshold, unless the user has tuned malloc through its environment; a C library without the option is left alone.</summary>
    public static void Pin()
    {
        if (!OperatingSystem.IsLinux()
            || Environment.GetEnvironmentVariable("MALLOC_MMAP_THRESHOLD_") is not null
            || Environment.GetEnvironmentVariable("GLIBC_TUNABLES")?.Contains("glibc.malloc.", StringComparison.Ordinal) == true)
        {
            return;
        }

        try
        {
            _ = SetMallocOption(MmapThreshold, Bytes);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its own allocator keeps its own counsel.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetMallocOption(int option, int value);
}
