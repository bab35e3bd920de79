namespace Quennet.GamePerformance.Core;

/// <summary>The battery's charging state as the platform reports it.</summary>
public enum BatteryStatus
{
    Unknown = 0,
    Charging = 1,
    Discharging = 2,
    NotCharging = 3,
    Full = 4,
}
