namespace Quennet.GamePerformance.Core;

/// <summary>The values a performance display can show.</summary>
public enum PerformanceViewType
{
    None = 0,
    Fps = 1,
    FpsOverDesiredFrameRate = 2,
    GpuTime = 3,
    CpuTime = 4,
    ScriptMemory = 5,
    SystemMemory = 6,
    BatteryTemperature = 7,
}
