using System.Numerics;
using Jitter2.Dynamics;
using Zelmarch.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// A moving body for the colliders on its object. The game sets its velocity every step; it has no gravity, drag,
/// friction or sleep of its own. Writing its object's transform moves it; its drawn pose is interpolated between steps.
/// </summary>
public sealed class RigidBody : Component
{
    private Vector3 velocity;
    private bool isKinematic;
    private RigidBodyConstraints constraints = RigidBodyConstraints.FreezeRotation;
    private CollisionDetection detection;
    private Vector3? movePosition;
    private Quaternion? moveRotation;

    internal readonly List<Collider> Colliders = [];

    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity : velocity;
        set
        {
            velocity = value;
            if (Body is { } b && !isKinematic)
            {
                b.Velocity = value;
            }
        }
    }

    /// <summary>A kinematic body moves only where it is put and is not pushed by contacts.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            Configure();
        }
    }

    /// <summary>Frozen axes; rotation is frozen unless the game frees it.</summary>
    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            Configure();
        }
    }

    public CollisionDetection CollisionDetection
    {
        get => detection;
        set
        {
            detection = value;
            Configure();
        }
    }

    /// <summary>Whether the drawn pose is blended between the last two steps.</summary>
    public bool Interpolate { get; set; } = true;

    public float Mass { get; set; } = 1f;

    /// <summary>Where the simulation holds the body (not the interpolated drawn pose).</summary>
    public Vector3 Position
    {
        get => Body is { } b ? b.Position : Transform.Position;
        set
        {
            if (Body is { } b)
            {
                b.Position = value;
                PreviousPosition = value;
            }

            Transform.Position = value;
            WrittenVersion = Transform.Version;
        }
    }

    public Quaternion Rotation
    {
        get => Body is { } b ? b.Orientation : Transform.Rotation;
        set
        {
            if (Body is { } b)
            {
                b.Orientation = value;
                PreviousRotation = value;
            }

            Transform.Rotation = value;
            WrittenVersion = Transform.Version;
        }
    }

    internal JBody? Body { get; set; }

    internal int WrittenVersion { get; set; } = -1;

    internal Vector3 PreviousPosition { get; set; }

    internal Quaternion PreviousRotation { get; set; } = Quaternion.Identity;

    /// <summary>Moves the body to a position in the next step, as a move rather than a jump in the drawn pose.</summary>
    public void MovePosition(Vector3 position) => movePosition = position;

    /// <summary>Turns the body in the next step, as a move rather than a jump in the drawn pose.</summary>
    public void MoveRotation(Quaternion rotation) => moveRotation = Quaternion.Normalize(rotation);

    internal Collider? ColliderFor(Jitter2.Collision.Shapes.RigidBodyShape shape)
    {
        for (var i = 0; i < Colliders.Count; i++)
        {
            var shapes = Colliders[i].Shapes;
            for (var j = 0; j < shapes.Count; j++)
            {
                if (ReferenceEquals(shapes[j], shape))
                {
                    return Colliders[i];
                }
            }
        }

        return null;
    }

    /// <summary>Before a step: follow a written transform, then apply the queued moves.</summary>
    internal void BeforeStep(float dt)
    {
        var body = Body!;
        if (Transform.Version != WrittenVersion)
        {
            // Each write makes the simulation re-place the body's shapes; a soldier turned by the game keeps its place.
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            if ((Vector3)body.Position != position)
            {
                body.Position = position;
            }

            if ((Quaternion)body.Orientation != rotation)
            {
                body.Orientation = rotation;
            }

            PreviousPosition = position;
            PreviousRotation = rotation;
        }
        else
        {
            PreviousPosition = body.Position;
            PreviousRotation = body.Orientation;
        }

        if (moveRotation is { } r)
        {
            body.Orientation = r;
            moveRotation = null;
        }

        if (movePosition is { } p)
        {
            if (isKinematic && dt > 0f)
            {
                body.Velocity = (p - (Vector3)body.Position) / dt;
            }
            else
            {
                body.Position = p;
            }

            movePosition = null;
            kinematicMove = isKinematic;
        }
        else if (kinematicMove)
        {
            body.Velocity = Vector3.Zero;
            kinematicMove = false;
        }
    }

    /// <summary>After a step: the transform takes the simulated pose.</summary>
    internal void AfterStep()
    {
        var body = Body!;
        Transform.SetPositionAndRotation(body.Position, body.Orientation);
        WrittenVersion = Transform.Version;
    }

    /// <summary>Between steps: the transform shows the pose blended by how far the clock is towards the next step.</summary>
    internal void ShowInterpolated(float alpha)
    {
        if (!Interpolate || Body is not { } body || Transform.Version != WrittenVersion)
        {
            return;
        }

        var pos = Vector3.Lerp(PreviousPosition, body.Position, alpha);
        var rot = Quaternion.Slerp(PreviousRotation, body.Orientation, alpha);
        Transform.SetPositionAndRotation(pos, rot);
        WrittenVersion = Transform.Version;
    }

    internal void Configure()
    {
        if (Body is not { } body)
        {
            return;
        }

        // A body changing how it moves may leave or join the simulation's tree anew.
        (SceneObject.Runtime ?? Runtime.Current)?.GetSystem<PhysicsSystem>()?.Walk.TreeChanged();

        body.AffectedByGravity = false;
        body.Damping = (0f, 0f);
        body.Friction = 0f;
        body.Restitution = 0f;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.EnableCcd = detection == CollisionDetection.Continuous;
        var allowed = MotionAxes.All;
        Drop(RigidBodyConstraints.FreezePositionX, MotionAxes.LinearX);
        Drop(RigidBodyConstraints.FreezePositionY, MotionAxes.LinearY);
        Drop(RigidBodyConstraints.FreezePositionZ, MotionAxes.LinearZ);
        Drop(RigidBodyConstraints.FreezeRotationX, MotionAxes.AngularX);
        Drop(RigidBodyConstraints.FreezeRotationY, MotionAxes.AngularY);
        Drop(RigidBodyConstraints.FreezeRotationZ, MotionAxes.AngularZ);
        body.AllowedMotion = allowed;
        body.Velocity = isKinematic ? Vector3.Zero : velocity;
        body.AngularVelocity = Vector3.Zero;

        void Drop(RigidBodyConstraints flag, MotionAxes axis)
        {
            if ((constraints & flag) != 0)
            {
                allowed &= ~axis;
            }
        }
    }

    private bool kinematicMove;

    protected internal override void OnEnabled() => PhysicsSystem.For(Runtime).Add(this);

    protected internal override void OnDisabled() => Runtime.GetSystem<PhysicsSystem>()?.Remove(this);
}
