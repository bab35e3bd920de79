using System.Numerics;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>The playtest's own stick: it pushes one direction in the soldier's plane (x right, z forward), at a run or a walk.</summary>
public sealed class ScenarioControls : IMovementControls
{
    private readonly MovementEventArg wish = new(false, Vector3.Zero);
    private bool moving;

    public event EventHandler? BeginMovement;

    public event EventHandler? EndMovement;

    public event EventHandler<MovementEventArg>? Moving;

    /// <summary>Pushes the stick; called every frame while it is held, as a real stick reports.</summary>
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
