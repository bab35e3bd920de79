using System.Numerics;
using Quennet.AI.Character;

namespace Zelmarch.Tests.Game.Bots;

/// <summary>A navigator that moves along a fixed direction for a given number of frame updates.</summary>
internal sealed class FakeNavigator : IBotNavigator
{
    public int FramesLeft { get; set; }

    public bool IsMoving => FramesLeft > 0;

    public Vector3 DirectionToWaypoint { get; set; } = Vector3.UnitX;

    public Vector3 CurrentGoal { get; private set; }

    public List<Vector3> Goals { get; } = [];

    public void MoveToPoint(Vector3 goal)
    {
        CurrentGoal = goal;
        Goals.Add(goal);
    }

    public bool CanFindPathTo(Vector3 destination) => true;

    public void Update()
    {
        if (FramesLeft > 0)
        {
            FramesLeft--;
        }
    }
}
