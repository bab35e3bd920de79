/*
 * Raises the movement events by hand: the first push begins a movement, each push reports a
 * direction, and a release ends it.
 */
using System.Numerics;

namespace Zelmarch.Tests.Game.Character.Motor;

/// <summary>A movement source that a test pushes and releases.</summary>
internal sealed class TestJoystick : IMovementControls
{
    /// <summary>
    /// One instance is reused and changed by each push, so a handler that keeps it sees later
    /// values.
    /// </summary>
    private readonly MovementEventArg args = new(false, Vector3.Zero);
    private bool held;

    public event EventHandler? BeginMovement;

    public event EventHandler? EndMovement;

    public event EventHandler<MovementEventArg>? Moving;

    public void Push(Vector3 direction, bool run = true)
    {
        if (!held)
        {
            held = true;
            BeginMovement?.Invoke(this, EventArgs.Empty);
        }

        args.Direction = direction;
        args.BeyondThreshold = run;
        Moving?.Invoke(this, args);
    }

    public void Release()
    {
        held = false;
        EndMovement?.Invoke(this, EventArgs.Empty);
    }
}
