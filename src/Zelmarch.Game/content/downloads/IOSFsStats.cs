using Tamsil.Log;

namespace Quennet.Utils.FsStats;

/// <summary>The iPhone probe, which has no measurement of its own: it always answers 0.</summary>
public sealed class IOSFsStats : IPlatformFsStats
{
    public long GetAvailableBytes()
    {
        Log.Error("Using IOSFsStats for non iOS platform.");
        return 0;
    }
}
