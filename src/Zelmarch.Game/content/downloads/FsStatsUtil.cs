namespace Quennet.Utils.FsStats;

/// <summary>The free bytes of the data folder's volume, measured by this platform's probe.</summary>
public static class FsStatsUtil
{
    public static long GetAvailableBytes() => PlatformFsStatsLocator.Resolve().GetAvailableBytes();
}
