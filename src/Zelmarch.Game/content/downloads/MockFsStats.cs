namespace Quennet.Utils.FsStats;

/// <summary>A probe that answers a fixed number of free bytes.</summary>
public sealed class MockFsStats(long availableBytes) : IPlatformFsStats
{
    private readonly long _availableBytes = availableBytes;

    public long GetAvailableBytes() => _availableBytes;
}
