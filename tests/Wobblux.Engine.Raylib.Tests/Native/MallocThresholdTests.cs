using System.Runtime.InteropServices;

namespace Wobblux.Engine.Raylib.Tests.Native;

public class MallocThresholdTests
{
    private const int Big = 8 << 20;

    [Fact]
    public void AfterThePinABlockSmallerThanAFreedBigOneStillGetsItsOwnMapping()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        MallocThreshold.Pin();

        // Unpinned, freeing the 8 MiB block raises the threshold to 8 MiB and the 4 MiB one comes from the heap.
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(Big));
        var mapped = MappedBlocks();
        var block = Marshal.AllocHGlobal(Big / 2);
        var mappedWithBlock = MappedBlocks();
        Marshal.FreeHGlobal(block);

        Assert.Equal(mapped + 1, mappedWithBlock);
    }

    private static nuint MappedBlocks() => MallocInfo().MappedBlocks;

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallocStatistics MallocInfo();

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallocStatistics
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
