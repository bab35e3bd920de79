using System.Numerics;
using Enums;

namespace Quennet.Game.Character;

/// <summary>
/// Turns movement input from any number of sources into the one velocity effector that carries a direction, snapped
/// to twelve directions; it is registered only while a source reports movement.
/// </summary>
public sealed class MovementInputController : IVelocityEffector, IDisposable
{
    private const int Sectors = 12;

    private readonly IMovementState _movementState;
    private readonly IEffectorsApplier _effectorsApplier;
    private readonly List<IMovementControls> _registeredControls = [];
    private Vector3 _direction;

    public MovementInputController(IMovementState movementState, IEffectorsApplier effectorsApplier)
    {
        _movementState = movementState;
        _effectorsApplier = effectorsApplier;
    }

    public void AddMovementControls(IMovementControls controls)
    {
        if (_registeredControls.Contains(controls))
        {
            return;
        }

        controls.BeginMovement += OnBeginMovement;
        controls.EndMovement += OnEndMovement;
        controls.Moving += OnMoving;
        _registeredControls.Add(controls);
    }

    public Vector3 Direction() => SnapToSectors(_direction);

    public float SpeedFactor() => 1f;

    public void Reset()
    {
        // The last reported direction holds until the next report.
    }

    /// <summary>
    /// Snaps a direction to the nearest multiple of 30 degrees in the ground plane, halves to the even sector, keeping
    /// its height; a direction with no ground component is returned as it is.
    /// </summary>
    public static Vector3 SnapToSectors(Vector3 direction)
    {
        if (direction.X == 0f && direction.Z == 0f)
        {
            return direction;
        }

        var width = MathF.PI * 2f / Sectors;
        var angle = MathF.Atan2(direction.Z, direction.X);
        angle = width * MathF.Round(angle / width, MidpointRounding.ToEven);
        return new Vector3(MathF.Cos(angle), direction.Y, MathF.Sin(angle));
    }

    public void Dispose()
    {
        foreach (var controls in _registeredControls)
        {
            controls.BeginMovement -= OnBeginMovement;
            controls.EndMovement -= OnEndMovement;
            controls.Moving -= OnMoving;
        }

        _registeredControls.Clear();
        _effectorsApplier.UnregisterVelocityEffector(this);
    }

    private void OnBeginMovement(object? sender, EventArgs e) => _effectorsApplier.RegisterVelocityEffector(this);

    private void OnMoving(object? sender, MovementEventArg e)
    {
        _direction = e.Direction;
        _movementState.SetMovement(e.BeyondThreshold ? Movement.Running : Movement.Walking);
    }

    private void OnEndMovement(object? sender, EventArgs e)
    {
        _movementState.SetMovement(Movement.Idle);
        _effectorsApplier.UnregisterVelocityEffector(this);
    }
}
