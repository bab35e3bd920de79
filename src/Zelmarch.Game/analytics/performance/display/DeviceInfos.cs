using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.GamePerformance.Core;

/// <summary>A performance display of the device: the game's heap, the process's memory and the battery.</summary>
public sealed class DeviceInfos : Component
{
    public Label? Text { get; set; }

    public void Show(PerformanceDataText data)
    {
        if (Text is null)
        {
            return;
        }

        var battery = data.BatteryTemperature == "not available"
            ? "Battery  not available"
            : "Battery  " + data.BatteryTemperature + " (" + data.DeltaTemperature + "), " + data.BatteryLevel + ", " + data.BatteryStatus;
        Text.Text = "Managed memory  " + data.ScriptMemory + "\nProcess memory  " + data.SystemMemory + "\n" + battery;
    }
}
