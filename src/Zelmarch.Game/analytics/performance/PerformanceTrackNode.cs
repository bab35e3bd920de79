using System.Numerics;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;

namespace Quennet.GamePerformance.Core;

/// <summary>Every tracker's reading frozen at one moment.</summary>
public sealed class PerformanceTrackNode
{
    /// <summary>The current camera mode's name, empty when no scene references are at hand.</summary>
    public string CameraMode { get; private set; } = string.Empty;

    public float TimeSinceLoadLevel { get; private set; }

    public Vector3 Position { get; private set; }

    public Quaternion Rotation { get; private set; }

    /// <summary>Averages of the counters; frame times in milliseconds or seconds, as their source gives them.</summary>
    public float Fps { get; private set; }

    public float GpuTime { get; private set; }

    public float CpuTime { get; private set; }

    /// <summary>Bytes.</summary>
    public long ScriptMemoryAmount { get; private set; }

    public long AllocatedMemory { get; private set; }

    /// <summary>Degrees Celsius; -1 when the device has no reader.</summary>
    public float BatteryTemperature { get; private set; }

    public ReferencesScript? References { get; private set; }

    // Called by the container once it has supplied what it holds, so the camera mode is read with the references.
    [Inject]
    // Optional: the client samples its loading scene and lobby too, where no match has placed a ReferencesScript.
    public void Construct([Inject(Optional = true)] ReferencesScript? references)
    {
        References = references;
        CameraMode = references?.CameraModeController is { } modes ? modes.CurrentMode.ToString() : string.Empty;
        var place = PerformanceTracker.SpaceAndTimeTracker;
        TimeSinceLoadLevel = place.TimeSinceLoadLevel;
        Position = place.Position;
        Rotation = place.Rotation;
        Fps = PerformanceTracker.FpsTracker.Average;
        GpuTime = PerformanceTracker.FrameTimeTracker.GpuTime.Average;
        CpuTime = PerformanceTracker.FrameTimeTracker.CpuTime.Average;
        ScriptMemoryAmount = PerformanceTracker.MemoryTracker.ScriptMemoryAmount;
        AllocatedMemory = PerformanceTracker.MemoryTracker.AllocatedMemoryAmount;
        BatteryTemperature = PerformanceTracker.BatteryTracker.BatteryTemperature;
    }
}
