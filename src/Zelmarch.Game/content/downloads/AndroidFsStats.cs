using Zelmarch.Engine;

namespace Quennet.Utils.FsStats;

/// <summary>The phone probe: it measures only on Android, and answers 0 with an error anywhere else.</summary>
public sealed class AndroidFsStats : IPlatformFsStats
{
    public long GetAvailableBytes()
    {
        if (!OperatingSystem.IsAndroid())
        {
            EngineLog.Error("Using AndroidFsStats for non Android platform.");
            return 0;
        }

        // The runtime's own volume statistics reach the same file-system call as the platform class would.
        return new DesktopFsStats().GetAvailableBytes();
    }
}
