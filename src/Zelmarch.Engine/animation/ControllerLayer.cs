namespace Zelmarch.Engine.Animation;

/// <summary>
/// One state machine of a controller. Layers are applied in order; a mask limits a layer to the listed bones and
/// everything beneath them. The first state is the default unless <see cref="DefaultState"/> names another.
/// </summary>
public sealed record ControllerLayer(string Name)
{
    public float Weight { get; init; } = 1f;

    public LayerBlending Blending { get; init; }

    /// <summary>Bone paths this layer may move, each with its descendants; null lets it move every bone.</summary>
    public IReadOnlyList<string>? Mask { get; init; }

    public string? DefaultState { get; init; }

    public IReadOnlyList<MachineState> States { get; init; } = [];

    /// <summary>Transitions tried from whatever state plays, before the state's own.</summary>
    public IReadOnlyList<StateTransition> AnyStateTransitions { get; init; } = [];
}
