using System.Numerics;

namespace Zelmarch.Tests.Game.Match.Session;

/// <summary>A stick held by the test: one direction in the soldier's plane (x right, z forward), pushed every frame.</summary>
internal sealed class TestStick : IMovementControls
{
    private readonly MovementEventArg wish = new(false, Vector3.Zero);
    private bool moving;

    public event EventHandler? BeginMovement;

    public event EventHandler? EndMovement;

    public event EventHandler<MovementEventArg>? Moving;

    public void Push(Vector3 direction, bool run)
    {
        if (!moving)
        {
            moving = true;
            BeginMovement?.Invoke(this, EventArgs.Empty);
        }

        wish.Direction = Vector3.Normalize(direction);
        wish.BeyondThreshold = run;
        Moving?.Invoke(this, wish);
    }

    public void Release()
    {
        if (moving)
        {
            moving = false;
            EndMovement?.Invoke(this, EventArgs.Empty);
        }
    }
}
