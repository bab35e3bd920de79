using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Hud;

/// <summary>One soldier's overhead status: its life bar and the radio that flashes with its team calls.</summary>
public sealed class OverheadStatus : Component
{
    public required HealthBar HealthBar { get; init; }

    public required OverheadMessageIndicator OverheadMessageIndicator { get; init; }
}
