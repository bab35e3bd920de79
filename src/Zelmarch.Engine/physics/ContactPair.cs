using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Physics;

/// <summary>Two colliders that touched (or overlapped, for triggers) in a recent step, and what each side is told.</summary>
internal sealed class ContactPair
{
    public readonly List<ContactPoint> PointsForA = [];
    public readonly List<ContactPoint> PointsForB = [];
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();

    public Collider A { get; private set; } = null!;

    public Collider B { get; private set; } = null!;

    public bool IsTrigger { get; private set; }

    /// <summary>The step in which the pair was last seen touching.</summary>
    public int SeenStep { get; set; }

    /// <summary>Whether the hooks have heard of the pair (enter was sent).</summary>
    public bool Entered { get; set; }

    public void Reset(Collider a, Collider b, bool trigger)
    {
        A = a;
        B = b;
        IsTrigger = trigger;
        Entered = false;
        PointsForA.Clear();
        PointsForB.Clear();
        ForA.Reset(b.SceneObject, b, PointsForA, Vector3.Zero);
        ForB.Reset(a.SceneObject, a, PointsForB, Vector3.Zero);
    }

    /// <summary>Drops both colliders before the pair waits for reuse, so it keeps nothing of theirs alive.</summary>
    public void Release()
    {
        A = null!;
        B = null!;
        PointsForA.Clear();
        PointsForB.Clear();
        ForA.Forget();
        ForB.Forget();
    }

    public void SetRelativeVelocity(Vector3 velocityOfAMinusB)
    {
        ForA.Reset(B.SceneObject, B, PointsForA, velocityOfAMinusB);
        ForB.Reset(A.SceneObject, A, PointsForB, -velocityOfAMinusB);
    }
}
