using System.Runtime.InteropServices;
using Wobblux.Benchmarks;

namespace Wobblux.Engine.Raylib.Tests.Native;

public class MallocThresholdTests
{
    private const int Big = 8 << 20;

    [Fact]
    public void AfterThePinABlockSmallerThanAFreedBigOneStillGetsItsOwnMapping()
    {
        if (CHeap.Now() is null)
        {
            return;
        }

        MallocThreshold.Pin();

        // Unpinned, freeing the 8 MiB block raises the threshold to 8 MiB and the 4 MiB one comes from the heap.
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(Big));
        var mapped = CHeap.Now()!.Value.MappedBlocks;
        var block = Marshal.AllocHGlobal(Big / 2);
        var mappedWithBlock = CHeap.Now()!.Value.MappedBlocks;
        Marshal.FreeHGlobal(block);

        Assert.Equal(mapped + 1, mappedWithBlock);
    }
}
