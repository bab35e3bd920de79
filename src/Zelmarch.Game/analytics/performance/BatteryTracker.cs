using Quennet.Utils;

namespace Quennet.GamePerformance.Core;

/// <summary>The battery's charge, state and temperature; a device with no battery reader reads -1 throughout.</summary>
public sealed class BatteryTracker : IStandardUpdater, IApplicationQuiter
{
    /// <summary>Seconds of real time between temperature readings.</summary>
    public const float Frequency = 60.0f;

    private readonly IBatteryPlugin? plugin;
    private readonly bool notAvailable;
    private float lastReading;

    /// <summary>Makes the tracker over the shared plug-in; without one the battery is unavailable from the start.</summary>
    public BatteryTracker(IBatteryPlugin? plugin = null)
    {
        this.plugin = plugin ?? Plugin;
        notAvailable = this.plugin is null;
        lastReading = PerformanceClock.RealTime;
        if (notAvailable)
        {
            BatteryTemperature = -1f;
            DeltaBatteryTemperature = -1f;
        }
    }

    /// <summary>The native battery reader all trackers share; a desktop has none.</summary>
    public static IBatteryPlugin? Plugin { get; set; }

    /// <summary>The charge from 0 to 1; -1 when the platform reports none.</summary>
    public float BatteryLevel { get; private set; } = -1f;

    public BatteryStatus BatteryStatus { get; private set; }

    /// <summary>Degrees Celsius: 0 until the first reading, -1 when unavailable.</summary>
    public float BatteryTemperature { get; private set; }

    /// <summary>The previous reading minus the latest.</summary>
    public float DeltaBatteryTemperature { get; private set; }

    public bool IsAvailable => !notAvailable;

    public void UpdateStandard()
    {
        if (notAvailable || plugin is null)
        {
            BatteryTemperature = -1f;
            DeltaBatteryTemperature = -1f;
            return;
        }

        var now = PerformanceClock.RealTime;
        if (now - lastReading < Frequency)
        {
            return;
        }

        lastReading = now;
        var temperature = plugin.getTemperature() / 10f;
        DeltaBatteryTemperature = BatteryTemperature - temperature;
        BatteryTemperature = temperature;
    }

    public void ApplicationQuit() => UpdateManager.Unregister((object)this);
}
