/*
 * Keeps stance, scope, movement and ground material in one object, so that several effectors can
 * read the same soldier. Values are stored as given, without checks.
 */
using Enums;
using Quennet.Game.Character;

namespace Zelmarch.Tests.Game.Character.Effectors;

/// <summary>The plain state views of a soldier, set directly by a test.</summary>
internal sealed class SoldierState : IStanceState, IScopeState, IMovementState, IMaterialState
{
    public event Action<Stance>? StanceChanged;

    public event Action<bool>? ChangeScoped;

    /// <summary>
    /// Assigning this raises no event; SetStance stores first and then raises StanceChanged, so a
    /// handler already sees the new stance.
    /// </summary>
    public Stance Stance { get; set; }

    public bool IsScoped { get; set; }

    public Movement Movement { get; set; }

    public MaterialType MaterialSpeedType { get; private set; }

    public float MaterialSpeedFactor { get; private set; } = 1f;

    public void SetStance(Stance stance)
    {
        Stance = stance;
        StanceChanged?.Invoke(stance);
    }

    public void SetScoped(bool value) => IsScoped = value;

    /// <summary>
    /// SetScoped is silent, so listeners hear of a scope change only through this call.
    /// </summary>
    public void RaiseScopeChangeEvent() => ChangeScoped?.Invoke(IsScoped);

    public Movement GetMovement() => Movement;

    public void SetMovement(Movement movement) => Movement = movement;

    public void SetMaterialSpeed(MaterialType type) => MaterialSpeedType = type;

    public void SetMaterialSpeedFactor(float factor) => MaterialSpeedFactor = factor;
}
