using System.Runtime.InteropServices;

namespace Wobblux.Benchmarks;

/// <summary>
/// What glibc's malloc holds from the system now (its heaps and the blocks it mapped on their own),
/// how much of that is free, and how many blocks have their own mapping. Null where the C library
/// can't tell (not glibc, or older than 2.33).
/// </summary>
internal readonly record struct CHeap(long Held, long Free, long MappedBlocks)
{
    public static CHeap? Now()
    {
        try
        {
            var info = MallocInfo();
            return new CHeap((long)(info.Arena + info.MappedBytes), (long)info.Free, (long)info.MappedBlocks);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern Statistics MallocInfo();

    /// <summary>glibc's struct mallinfo2, field by field.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Statistics
    {
        public readonly nuint Arena;
        public readonly nuint OrdinaryBlocks;
        public readonly nuint SmallBlocks;
        public readonly nuint MappedBlocks;
        public readonly nuint MappedBytes;
        public readonly nuint Unused1;
        public readonly nuint Unused2;
        public readonly nuint InUse;
        public readonly nuint Free;
        public readonly nuint TopReleasable;
    }
}
