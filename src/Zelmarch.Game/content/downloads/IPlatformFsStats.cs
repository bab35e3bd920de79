namespace Quennet.Utils.FsStats;

/// <summary>A probe of the free bytes on the volume of the persistent data folder.</summary>
public interface IPlatformFsStats
{
    long GetAvailableBytes();
}
