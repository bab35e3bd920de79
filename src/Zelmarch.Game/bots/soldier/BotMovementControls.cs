using System.Numerics;
using Quennet.Game.Character;
using Zelmarch.Engine.Scenes;

namespace Quennet.AI.Character;

/// <summary>
/// The bot's joystick: it moves the soldier in a world direction, always past the run threshold, so a moving bot
/// runs. Its facing is the yaw effector's business, so a bot can run sideways while it looks at an enemy.
/// </summary>
public sealed class BotMovementControls : IMovementControls
{
    private readonly Transform _transform;
    private readonly MovementEventArg _movementEventArg = new(true, Vector3.Zero);
    private Vector3 _directionInLocalSpace;
    private bool _moving;

    public BotMovementControls(Transform transform) => _transform = transform;

    public event EventHandler? BeginMovement;

    public event EventHandler? EndMovement;

    public event EventHandler<MovementEventArg>? Moving;

    public bool IsMoving => _moving;

    /// <summary>The last direction asked for, in the soldier's own frame and flat on the ground.</summary>
    public Vector3 LocalDirection => _directionInLocalSpace;

    public void MoveInDirection(Vector3 worldDirection)
    {
        if (!_moving)
        {
            _moving = true;
            BeginMovement?.Invoke(this, EventArgs.Empty);
        }

        var local = _transform.InverseTransformDirection(worldDirection);
        _directionInLocalSpace = new Vector3(local.X, 0f, local.Z);
    }

    public void Stop()
    {
        if (_moving)
        {
            EndMovement?.Invoke(this, EventArgs.Empty);
        }

        _moving = false;
    }

    public void Update()
    {
        if (_moving)
        {
            _movementEventArg.Direction = _directionInLocalSpace;
            Moving?.Invoke(this, _movementEventArg);
        }
    }
}
