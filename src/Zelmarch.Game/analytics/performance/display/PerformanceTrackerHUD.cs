using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.GamePerformance.Core;

/// <summary>A performance display of the frame: frame rate, CPU and GPU time, each with its range and average.</summary>
public sealed class PerformanceTrackerHUD : Component
{
    public Label? Text { get; set; }

    public void Show(PerformanceDataText data)
    {
        if (Text is not null)
        {
            Text.Text = "Frame rate  " + data.Fps + "\nCPU time  " + data.CpuTime + "\nGPU time  " + data.GpuTime;
        }
    }
}
