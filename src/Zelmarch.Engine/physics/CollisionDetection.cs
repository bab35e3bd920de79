namespace Zelmarch.Engine.Physics;

/// <summary>How a rigid body is kept from passing through thin geometry at speed.</summary>
public enum CollisionDetection
{
    Discrete,
    Continuous,
}
