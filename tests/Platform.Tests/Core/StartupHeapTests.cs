using System.Runtime;
using Trellix.Platform.Core;

namespace Trellix.Platform.Tests.Core;

public class StartupHeapTests
{
    // Released after the first frame, whether the hold still stands or allocation outgrew it (the
    // runtime then collected and ended it itself): neither may throw or leave the hold on.
    [Theory]
    [InlineData(0)]
    [InlineData(64)]
    public void Releasing_ends_the_hold_whether_or_not_allocation_outgrew_it(int allocatedMb)
    {
        Assert.True(StartupHeap.Hold(smallObjects: 16L << 20, largeObjects: 16L << 20));
        Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        var kept = new List<byte[]>();
        for (int i = 0; i < allocatedMb * 16; i++) kept.Add(new byte[64 * 1024]);

        StartupHeap.Release();

        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        Assert.Equal(allocatedMb * 16, kept.Count);
        StartupHeap.Release(); // a second release, or one with no hold, does nothing
    }
}
