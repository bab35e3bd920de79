using Quennet.Utils;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.GamePerformance.Core;

/// <summary>Owns one of each performance tracker, all made on first use and registered with the frame dispatcher.</summary>
public sealed class PerformanceTracker
{
    private static PerformanceTracker? instance;

    private readonly Runtime? runtime;
    private readonly FPSTracker fps;
    private readonly FrameTime frameTime;
    private readonly SpaceAndTimeTracker spaceAndTime;
    private readonly MemoryTracker memory;
    private readonly BatteryTracker battery;

    private PerformanceTracker()
    {
        runtime = Runtime.Current;
        fps = new FPSTracker();
        frameTime = new FrameTime();
        spaceAndTime = new SpaceAndTimeTracker();
        memory = new MemoryTracker();
        battery = new BatteryTracker();
        UpdateManager.Register((object)fps);
        UpdateManager.Register((object)frameTime.CpuTime);
        UpdateManager.Register((object)frameTime.GpuTime);
        UpdateManager.Register((object)memory);
        UpdateManager.Register((object)battery);
    }

    public static FPSTracker FpsTracker => Instance.fps;

    public static FrameTime FrameTimeTracker => Instance.frameTime;

    public static SpaceAndTimeTracker SpaceAndTimeTracker => Instance.spaceAndTime;

    public static MemoryTracker MemoryTracker => Instance.memory;

    public static BatteryTracker BatteryTracker => Instance.battery;

    // One set a runtime: a process that starts a fresh runtime (a test does) gets trackers on that runtime's frames.
    private static PerformanceTracker Instance =>
        instance is { } made && made.runtime == Runtime.Current ? made : instance = new PerformanceTracker();

    /// <summary>Starts the frame-rate and frame-time counters' statistics again.</summary>
    public static void Reset()
    {
        FpsTracker.Reset();
        FrameTimeTracker.CpuTime.Reset();
        FrameTimeTracker.GpuTime.Reset();
    }

    /// <summary>A snapshot of every tracker, made through the container so that it gets the scene's references when there are any.</summary>
    public static PerformanceTrackNode GetSnapshot(Container container) => container.Instantiate<PerformanceTrackNode>();
}
