using System.Numerics;

namespace Zelmarch.Engine.Scenes;

/// <summary>One point where two colliders touch; negative separation means they overlap.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>What a collision hook is told: the other object and the contacts of this step.</summary>
public sealed class Collision
{
    public SceneObject Other { get; init; } = null!;

    public Component? OtherCollider { get; init; }

    public IReadOnlyList<ContactPoint> Contacts { get; init; } = [];

    public Vector3 RelativeVelocity { get; init; }
}
