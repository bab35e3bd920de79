namespace Zelmarch.Engine.Animation;

/// <summary>
/// A state of a layer: it plays one clip or a 2D blend of clips, at a constant speed times an optional float
/// parameter, carries a tag that game code asks about, and lists its transitions in priority order.
/// </summary>
public sealed record MachineState(string Name)
{
    public string Tag { get; init; } = "";

    /// <summary>The clip played, by name; null when the state plays a blend or nothing.</summary>
    public string? Clip { get; init; }

    public BlendTree2D? BlendTree { get; init; }

    public float Speed { get; init; } = 1f;

    /// <summary>A float parameter the speed is multiplied by, or null.</summary>
    public string? SpeedParameter { get; init; }

    public IReadOnlyList<StateTransition> Transitions { get; init; } = [];
}
