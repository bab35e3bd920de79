using Zelmarch.Engine;

namespace Quennet.Utils.FsStats;

/// <summary>Makes the free-space probe of this platform; tests replace the factory with <see cref="Register"/>.</summary>
public static class PlatformFsStatsLocator
{
    private static readonly Func<IPlatformFsStats> Android = static () => new AndroidFsStats();
    private static readonly Func<IPlatformFsStats> Ios = static () => new IOSFsStats();
    private static readonly Func<IPlatformFsStats> Desktop = static () => new DesktopFsStats();
    private static readonly Func<IPlatformFsStats> Mock = static () => new MockFsStats(long.MaxValue);

    private static Func<IPlatformFsStats>? _resolver;

    /// <summary>A new probe from the registered factory, registering the platform default first when there is none.</summary>
    public static IPlatformFsStats Resolve()
    {
        if (_resolver is null)
        {
            RegisterPlatformDefault();
        }

        return _resolver!();
    }

    public static void RegisterPlatformDefault()
    {
        if (OperatingSystem.IsAndroid())
        {
            _resolver = Android;
        }
        else if (OperatingSystem.IsIOS())
        {
            _resolver = Ios;
        }
        else if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            _resolver = Desktop;
        }
        else
        {
            EngineLog.Info("Using a mock PlatformFsStats instance.");
            _resolver = Mock;
        }
    }

    public static void Register(Func<IPlatformFsStats> factory) => _resolver = factory;

    public static void Clear() => _resolver = null;
}
