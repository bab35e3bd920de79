using System.Numerics;

namespace Zelmarch.Engine.Scenes;

/// <summary>One point where two colliders touch; negative separation means they overlap.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>What a collision hook is told: the other object and the contacts of this step.</summary>
public sealed class Collision
{
    private SceneObject other = null!;
    private Component? otherCollider;
    private IReadOnlyList<ContactPoint> contacts = [];
    private Vector3 relativeVelocity;

    public SceneObject Other { get => other; init => other = value; }

    public Component? OtherCollider { get => otherCollider; init => otherCollider = value; }

    public IReadOnlyList<ContactPoint> Contacts { get => contacts; init => contacts = value; }

    /// <summary>This object's velocity minus the other's.</summary>
    public Vector3 RelativeVelocity { get => relativeVelocity; init => relativeVelocity = value; }

    /// <summary>Refills a payload that the physics keeps for a touching pair, so reporting allocates nothing.</summary>
    internal void Reset(SceneObject other, Component? otherCollider, IReadOnlyList<ContactPoint> contacts, Vector3 relativeVelocity)
    {
        this.other = other;
        this.otherCollider = otherCollider;
        this.contacts = contacts;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>Lets go of the other side, so a payload kept for reuse holds no object that has left.</summary>
    internal void Forget()
    {
        other = null!;
        otherCollider = null;
        contacts = [];
        relativeVelocity = Vector3.Zero;
    }
}
