using Enums;
using Zelmarch.Engine.Physics;

namespace Quennet.Game.Character;

/// <summary>What a controller asks of the motor that moves its soldier's body.</summary>
public interface IMotor : IDisposable
{
    /// <summary>The soldier's planar motion in its own local space, in metres a second.</summary>
    System.Numerics.Vector3 Velocity { get; }

    /// <summary>Whether there is room around the body for the given stance.</summary>
    bool CanChangeStance(Stance newStance);

    void SetCollisionDetectionMode(CollisionDetection mode);
}
