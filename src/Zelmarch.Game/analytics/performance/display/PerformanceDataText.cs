/*
 * Turns the trackers' current numbers into finished strings, so that the displays only have to
 * join texts. Read takes the shared trackers from PerformanceTracker, whose first use creates
 * them, and fills a new record with the help of Statistic, Euler and Format. Nothing is cached
 * here: each call to Read formats everything again, and a property not set at creation stays an
 * empty string.
 */
using System.Globalization;
using System.Numerics;

namespace Quennet.GamePerformance.Core;

/// <summary>The performance trackers' readings as display texts, read at one moment; frame times in milliseconds.</summary>
public sealed record PerformanceDataText
{
    public string Position { get; init; } = string.Empty;

    public string Rotation { get; init; } = string.Empty;

    public string TimeSinceStartup { get; init; } = string.Empty;

    public string TimeSinceLevelLoad { get; init; } = string.Empty;

    /// <summary>
    /// DeviceInfos compares this with the exact text "not available" to drop the other battery
    /// values, so the two must change together.
    /// </summary>
    public string BatteryTemperature { get; init; } = string.Empty;

    /// <summary>
    /// The tracker's delta with its sign turned: a delta of 0.5 reads "-0.5 °C". Empty when there
    /// is no battery reader.
    /// </summary>
    public string DeltaTemperature { get; init; } = string.Empty;

    public string BatteryStatus { get; init; } = string.Empty;

    public string BatteryLevel { get; init; } = string.Empty;

    /// <summary>Current, maximum, minimum, average and percentile rank, or "measuring..." in the warm-up.</summary>
    public string Fps { get; init; } = string.Empty;

    public string GpuTime { get; init; } = string.Empty;

    public string CpuTime { get; init; } = string.Empty;

    /// <summary>
    /// Shifting by 20 drops the part below a whole MiB, so 1,572,864 bytes read as 1 MiB.
    /// </summary>
    public string ScriptMemory { get; init; } = string.Empty;

    public string SystemMemory { get; init; } = string.Empty;

    /// <summary>Reads every tracker now.</summary>
    public static PerformanceDataText Read()
    {
        var cpu = PerformanceTracker.FrameTimeTracker.CpuTime;
        var gpu = PerformanceTracker.FrameTimeTracker.GpuTime;
        var memory = PerformanceTracker.MemoryTracker;
        var battery = PerformanceTracker.BatteryTracker;
        var place = PerformanceTracker.SpaceAndTimeTracker;

        var p = place.Position;
        var euler = Euler(place.Rotation);
        return new PerformanceDataText
        {
            Position = Format("{0:0.0}, {1:0.0}, {2:0.0}", p.X, p.Y, p.Z),
            Rotation = Format("{0:0}, {1:0}, {2:0}", euler.X, euler.Y, euler.Z),
            TimeSinceStartup = Format("{0:0} s", place.TimeSinceStartGame),
            TimeSinceLevelLoad = Format("{0:0} s", place.TimeSinceLoadLevel),
            BatteryTemperature = battery.IsAvailable ? Format("{0:0.0} °C", battery.BatteryTemperature) : "not available",
            DeltaTemperature = battery.IsAvailable ? Format("{0:+0.0;-0.0;0.0} °C", -battery.DeltaBatteryTemperature) : string.Empty,
            BatteryStatus = battery.BatteryStatus.ToString(),
            BatteryLevel = battery.BatteryLevel < 0f ? "unknown" : Format("{0:0} %", battery.BatteryLevel * 100f),
            Fps = Statistic(PerformanceTracker.FpsTracker, "fps", 1f),
            CpuTime = Statistic(cpu, "ms", Milliseconds(cpu)),
            GpuTime = Statistic(gpu, "ms", Milliseconds(gpu)),
            ScriptMemory = Format("{0} MiB of {1} MiB heap ({2:0} %)", memory.ScriptMemoryAmount >> 20, memory.ScriptHeapSize >> 20, memory.ScriptMemoryPercent * 100f),
            SystemMemory = Format("{0} MiB resident, {1} MiB reserved", memory.AllocatedMemoryAmount >> 20, memory.SystemReservedMemory >> 20),
        };
    }

    // The game's own measure of frame times is in seconds, the platform's in milliseconds.
    private static float Milliseconds(FrameTimeCounter counter) => counter.IsBuiltIn ? 1f : 1000f;

    /// <summary>
    /// Scale turns the readings into the shown unit: a self-measured 0.016 s times 1000 reads "16.0
    /// ms". The rank is a fraction, so it is multiplied by 100 and not by scale.
    /// </summary>
    private static string Statistic(Counter counter, string unit, float scale)
    {
        if (float.IsInfinity(counter.Min) || float.IsInfinity(counter.Max))
        {
            return "measuring...";
        }

        return Format(
            "{0:0.0} {1}  (average {2:0.0}, {3:0.0} to {4:0.0}, rank {5:0} %)",
            counter.MyValue * scale,
            unit,
            counter.Average * scale,
            counter.Min * scale,
            counter.Max * scale,
            counter.NormalizedRank * 100f);
    }

    // Degrees about x, y and z, for reading only.
    private static Vector3 Euler(Quaternion q)
    {
        // Only the turned forward axis is examined, which says nothing of roll, so the third angle
        // is a constant 0.
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        // Atan2 gives -180 to 180, which is moved to 0 to 359 below: forward (-1, 0, 0) gives -90
        // and reads 270, while 359.6 rounds to 360 and wraps to 0.
        var yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        // Looking up gives a negative pitch. The clamp matters because rounding can push Y just
        // past 1, where Asin would return NaN.
        var pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI;
        // Whole degrees, and never "-0".
        return new Vector3(MathF.Round(pitch) + 0f, MathF.Round(yaw < 0f ? yaw + 360f : yaw) % 360f + 0f, 0f);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a "." whatever the device's language.
    /// </summary>
    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
