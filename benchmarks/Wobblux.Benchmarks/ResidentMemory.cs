using System.Diagnostics;
using System.Globalization;

namespace Wobblux.Benchmarks;

/// <summary>
/// What the process holds after a full collection: its resident memory, the bytes the managed heap
/// keeps committed and how many of them hold live objects, and glibc's heap where it can be read.
/// </summary>
internal readonly record struct ResidentMemory(long Resident, long ManagedCommitted, long ManagedLive, CHeap? CHeap)
{
    public static ResidentMemory AfterCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        return new ResidentMemory(self.WorkingSet64, GC.GetGCMemoryInfo().TotalCommittedBytes, GC.GetTotalMemory(forceFullCollection: false), Benchmarks.CHeap.Now());
    }

    public static string Mib(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / 1048576.0:F1} MiB");

    /// <summary>The managed and the C heap's part, e.g. "managed heap 73.8 MiB (47.5 MiB live), C heap 96.3 MiB (20.5 MiB of it free)".</summary>
    public string Parts()
    {
        var managed = $"managed heap {Mib(ManagedCommitted)} ({Mib(ManagedLive)} live)";
        return CHeap is { } c ? $"{managed}, C heap {Mib(c.Held)} ({Mib(c.Free)} of it free)" : managed;
    }
}
