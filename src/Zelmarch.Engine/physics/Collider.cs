using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Zelmarch.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// A solid (or, as a trigger, a sensing) volume on a scene object. It follows its object's pose and scale, belongs to
/// the rigid body on the same object when there is one, and leaves the world the moment it is disabled.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;
    private bool isTrigger;
    private Action? moved;

    internal readonly List<RigidBodyShape> Shapes = [];

    /// <summary>Sensing only: reports trigger enter and exit, pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            MarkDirty();

            // Walks pass by branches by what their leaves are, so they look again before the next step syncs this.
            System?.Walk.LeavesChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    /// <summary>The world box round the collider; empty while it is not in the world.</summary>
    public Bounds Bounds
    {
        get
        {
            // A query-only collider may still wait for its moved pose.
            if (MoveQueued)
            {
                System?.PlaceMoved();
            }

            if (Host is not null && Shapes.Count == 0 && System?.Meshes.TreeOf(this) is { } mesh)
            {
                // A still mesh keeps its triangles' boxes in its own tree, whose root holds them all.
                ref readonly var all = ref mesh.Bounds;
                return new Bounds(new Vector3(all.Min.X, all.Min.Y, all.Min.Z), new Vector3(all.Max.X, all.Max.Y, all.Max.Z));
            }

            if (Shapes.Count == 0 || Host is null)
            {
                return new Bounds(Transform.Position, Transform.Position);
            }

            var box = Shapes[0].WorldBoundingBox;
            for (var i = 1; i < Shapes.Count; i++)
            {
                var b = Shapes[i].WorldBoundingBox;
                JBoundingBox.CreateMerged(box, b, out box);
            }

            return new Bounds(box.Min, box.Max);
        }
    }

    internal int Id { get; } = Interlocked.Increment(ref nextId);

    /// <summary>The simulation body holding the shapes: the rigid body's, or the collider's own static one.</summary>
    internal JBody? Host { get; set; }

    internal PhysicsSystem? System { get; set; }

    /// <summary>
    /// A static collider whose layer collides with nothing: only queries can meet it, so its shapes live in the
    /// system's small tree of such colliders and a move costs nothing of the simulation's tree.
    /// </summary>
    internal bool QueryOnly { get; set; }

    /// <summary>The layer a query-only collider was last counted on.</summary>
    internal int LooseLayer { get; set; }

    /// <summary>Where a still collider's shapes stand among the still shapes' (<see cref="StillShapes"/>); -1 when not there.</summary>
    internal int StillSlot { get; set; } = -1;

    /// <summary>Counts up as colliders join a physics system: the order it looks at them in.</summary>
    internal int Arrival { get; set; }

    internal bool Dirty { get; set; } = true;

    internal int SeenVersion { get; set; } = -1;

    internal Vector3 SeenScale { get; set; }

    /// <summary>Mesh colliders never ride on a rigid body.</summary>
    internal virtual bool CanAttachToBody => true;

    /// <summary>The point of this collider nearest to the given one (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => System?.ClosestPoint(this, point) ?? point;

    /// <summary>Makes the shapes for the given world scale.</summary>
    internal abstract void BuildShapes(Vector3 scale);

    /// <summary>Brings the shapes to the current size and scale; false when they must be built anew.</summary>
    internal abstract bool UpdateShapes(Vector3 scale);

    /// <summary>The object whose position the collider never strays from by more than <see cref="KeepsWithin"/>.</summary>
    internal Transform? KeptNear { get; private set; }

    internal float KeepsWithin { get; private set; }

    /// <summary>
    /// Promises that the collider lies wholly within the radius of the anchor's position in every pose it takes (a
    /// hit zone on a soldier's bones, near his root). A ray that passes farther from the anchor cannot meet it, so
    /// such a ray leaves its moved pose waiting rather than placing it.
    /// </summary>
    public void KeepNear(Transform anchor, float radius)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        KeptNear = anchor;
        KeepsWithin = radius;
    }

    /// <summary>
    /// Whether the segment from the origin to origin plus the delta may meet the collider: false only when it passes
    /// the anchor it keeps near farther off than the radius.
    /// </summary>
    internal bool MayMeet(Vector3 origin, Vector3 delta)
    {
        if (KeptNear is not { } anchor || anchor.SceneObject is null)
        {
            return true;
        }

        var centre = anchor.Position;
        var along = delta.LengthSquared();
        var t = along > 0f ? Math.Clamp(Vector3.Dot(centre - origin, delta) / along, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(origin + (delta * t), centre) <= KeepsWithin * KeepsWithin;
    }

    internal void MarkDirty()
    {
        // One already marked waits for its look already.
        if (!Dirty)
        {
            Dirty = true;
            System?.MarkChanged(this);
        }
    }

    /// <summary>Set while the collider waits for its moved pose to reach the simulation.</summary>
    internal bool MoveQueued { get; set; }

    protected internal override void OnEnabled()
    {
        moved ??= OnMoved;
        SceneObject.TransformChanged += moved;
        PhysicsSystem.For(Runtime).Add(this);
    }

    protected internal override void OnDisabled()
    {
        SceneObject.TransformChanged -= moved;
        System?.Remove(this);
    }

    protected static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    // Bones move between steps (animation, the game's own writes); a query must find a collider where it is drawn.
    private void OnMoved()
    {
        if (!MoveQueued && System is { } system && AttachedRigidBody is null)
        {
            MoveQueued = true;
            system.QueueMoved(this);
        }
    }
}
