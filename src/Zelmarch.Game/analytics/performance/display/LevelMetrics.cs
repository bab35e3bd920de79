using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.GamePerformance.Core;

/// <summary>A performance display of the place: the camera's position and heading, and the time in the scene and in the game.</summary>
public sealed class LevelMetrics : Component
{
    public Label? Text { get; set; }

    public void Show(PerformanceDataText data)
    {
        if (Text is not null)
        {
            Text.Text = "Camera  " + data.Position + "  (pitch, yaw, roll " + data.Rotation + ")\nScene time  " + data.TimeSinceLevelLoad + ", game time " + data.TimeSinceStartup;
        }
    }
}
