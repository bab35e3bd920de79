namespace Quennet.GamePerformance.Core;

/// <summary>The phone's native battery reader: the battery temperature in tenths of a degree Celsius.</summary>
public interface IBatteryPlugin
{
    int getTemperature();
}
