using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Zelmarch.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// The physics of one runtime: keeps the simulation world in step with the scene's colliders and rigid bodies,
/// steps it in each physics step, reports contacts and triggers to the objects' hooks, and answers queries.
/// </summary>
public sealed partial class PhysicsSystem : IRuntimeSystem, IBroadPhaseFilter, IDisposable
{
    private readonly List<Collider> colliders = [];
    private readonly List<RigidBody> bodies = [];
    private readonly List<Collider> moved = [];
    private readonly List<Collider> movedLoose = [];
    private int arrivals;
    private readonly Runtime? runtime;
    private readonly ContactReporter contacts;

    public PhysicsSystem(Runtime? runtime = null)
    {
        this.runtime = runtime;
        World = NewWorld();
        Walk = new TreeWalk(World.DynamicTree, Meshes, Still);
        contacts = new ContactReporter(this);
        Queries = new SceneQueries(this);
    }

    /// <summary>Which layers collide with which.</summary>
    public CollisionMatrix Matrix { get; } = CollisionMatrix.CreateDefault();

    /// <summary>Contacts are reported while the colliders are this close (metres) or touching.</summary>
    public float ContactSkin { get; set; } = 0.03f;

    /// <summary>
    /// Counts changes to what a body can touch other than the bodies' own moves: a shape built, reshaped or removed,
    /// a static collider placed. Work that depends only on shapes and poses may be kept while it stands still.
    /// </summary>
    internal int GeometryVersion { get; private set; }

    /// <summary>
    /// Whether each step looks at every collider for a change rather than at those marked, queued or carried by a
    /// body: the plain way, which a test sets to compare the two.
    /// </summary>
    internal bool LooksAtEvery { get; set; }

    /// <summary>Whether queries report triggers when they do not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public SceneQueries Queries { get; }

    /// <summary>Colliders and rigid bodies now in the world, for tests and tools.</summary>
    public int ColliderCount => colliders.Count;

    internal World World { get; private set; }

    internal TreeWalk Walk { get; private set; }

    /// <summary>The still triangle meshes, in trees of their own; the simulation's tree holds only the triangles near a moving body.</summary>
    internal StaticMeshes Meshes { get; } = new();

    /// <summary>
    /// The shapes of static colliders on layers that collide with nothing (a soldier's hit zones, moved by its
    /// animation every frame): queries look through them after the simulation's tree, which never sees them.
    /// </summary>
    internal LooseShapes Loose { get; } = new();

    /// <summary>The shapes of still colliders that are not meshes, in a tree of their own; the simulation's holds those near a moving body.</summary>
    internal StillShapes Still { get; } = new();

    internal TriangleEdgeCollisionFilter EdgeFilter { get; } = new();

    internal List<RigidBody> Bodies => bodies;

    /// <summary>The physics of a runtime, added the first time a collider or body needs it.</summary>
    public static PhysicsSystem For(Runtime runtime) =>
        runtime.GetSystem<PhysicsSystem>() ?? runtime.AddSystem(new PhysicsSystem(runtime));

    /// <summary>The collider a simulation shape belongs to.</summary>
    internal static Collider? ColliderOf(IDynamicTreeProxy? proxy) =>
        proxy is RigidBodyShape { RigidBody: { } body } shape
            ? body.Tag switch
            {
                Collider c => c,
                RigidBody rb => rb.ColliderFor(shape),
                _ => null,
            }
            : null;

    public void Simulate(float dt)
    {
        SyncChanged();

        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].BeforeStep(dt);
        }

        Meshes.Stream(bodies, World.DynamicTree, dt, Still);
        World.Step(dt, false);
        Walk.TreeChanged();
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].AfterStep();
        }

        // Moving the bodies' objects moves colliders on their children; place them before anyone looks. The
        // query-only ones wait for a query that can see them.
        PlaceMoved(0);

        contacts.Report();
    }

    public void Animate(float dt)
    {
        var alpha = (runtime ?? Runtime.Current)?.Clock.PhysicsAlpha ?? 0f;
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].ShowInterpolated(alpha);
        }
    }

    public void Dispose() => World.Dispose();

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = ColliderOf(proxyA);
        var b = ColliderOf(proxyB);
        if (a is null || b is null || a.IsTrigger || b.IsTrigger || !Matrix.Collides(a.SceneObject.Layer, b.SceneObject.Layer))
        {
            return false;
        }

        // A capsule beside a triangle gets its contact here, and the simulation need not look for it again.
        return !CapsuleDetection.Detect(World, (RigidBodyShape)proxyA, (RigidBodyShape)proxyB);
    }

    /// <summary>Whether a query with this mask and trigger choice sees the collider.</summary>
    internal bool Sees(Collider c, int mask, QueryTriggers triggers)
    {
        if (c.System != this || (mask & (1 << c.SceneObject.Layer)) == 0)
        {
            return false;
        }

        return !c.IsTrigger || SeesTriggers(triggers);
    }

    /// <summary>The branches of the simulation's tree a query with this mask and trigger choice need look into.</summary>
    internal LayerFilter FilterFor(int mask, QueryTriggers triggers) => new(mask, SeesTriggers(triggers));

    private bool SeesTriggers(QueryTriggers triggers) =>
        triggers == QueryTriggers.Collide || (triggers == QueryTriggers.Default && QueriesHitTriggers);

    internal Vector3 ClosestPoint(Collider c, Vector3 point) => Queries.ClosestPoint(c, point);

    internal void QueueMoved(Collider c) => (c.QueryOnly && !c.Dirty ? movedLoose : moved).Add(c);

    /// <summary>
    /// Brings the static colliders whose objects moved since the last look to their new poses. Query-only colliders
    /// (hit zones, carried by bones that move many times a frame) are brought only for a query whose layers can see
    /// them: the level's rays and the steps pass them by, so they would pay for poses no one reads.
    /// </summary>
    internal void PlaceMoved(int layerMask = SceneQueries.AllLayers)
    {
        PlaceQueued(moved);
        if (movedLoose.Count > 0 && Loose.MaySee(layerMask))
        {
            PlaceQueued(movedLoose);
        }
    }

    /// <summary>
    /// As <see cref="PlaceMoved(int)"/> for a segment query: the query-only colliders the segment cannot meet (it
    /// passes the anchor they keep near too far off) stay waiting, and the query must pass them by.
    /// </summary>
    internal void PlaceMovedAlong(int layerMask, Vector3 origin, Vector3 delta)
    {
        PlaceQueued(moved);
        if (movedLoose.Count == 0 || !Loose.MaySee(layerMask))
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < movedLoose.Count; i++)
        {
            var c = movedLoose[i];
            if (c.System == this && !c.MayMeet(origin, delta))
            {
                movedLoose[kept++] = c;
                continue;
            }

            c.MoveQueued = false;
            if (c.System == this && (c.Dirty || c.SeenVersion != c.Transform.Version))
            {
                Sync(c);
            }
        }

        movedLoose.RemoveRange(kept, movedLoose.Count - kept);
    }

    // Waiting in the queue for a query that sees it: only its pose changed, and that reaches it when one looks.
    private static bool IsWaitingLoose(Collider c) => c.MoveQueued && c.QueryOnly && !c.Dirty;

    private void PlaceQueued(List<Collider> queue)
    {
        for (var i = 0; i < queue.Count; i++)
        {
            var c = queue[i];
            c.MoveQueued = false;
            if (c.System == this && (c.Dirty || c.SeenVersion != c.Transform.Version))
            {
                Sync(c);
            }
        }

        queue.Clear();
    }

    internal void Add(Collider c)
    {
        if (c.System == this)
        {
            return;
        }

        c.System = this;
        c.Arrival = ++arrivals;
        colliders.Add(c);
        watchedKnown = false;
        c.Dirty = true;
        Sync(c);
    }

    internal void Remove(Collider c)
    {
        if (c.System != this)
        {
            return;
        }

        Unhost(c);
        colliders.Remove(c);
        watchedKnown = false;
        c.System = null;
        RenewIfEmpty();
    }

    internal void Add(RigidBody rb)
    {
        if (rb.Body is not null)
        {
            return;
        }

        var body = World.CreateRigidBody();
        body.Tag = rb;
        body.Position = rb.Transform.Position;
        body.Orientation = rb.Transform.Rotation;
        body.SetMassInertia(Jitter2.LinearMath.JSymmetricMatrix.Identity, MathF.Max(rb.Mass, 1e-3f));
        rb.Body = body;
        rb.PreviousPosition = rb.Transform.Position;
        rb.PreviousRotation = rb.Transform.Rotation;
        rb.WrittenVersion = rb.Transform.Version;
        rb.Configure();
        bodies.Add(rb);
        Walk.TreeChanged();
        RehostOn(rb.SceneObject);
    }

    internal void Remove(RigidBody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }

        for (var i = rb.Colliders.Count - 1; i >= 0; i--)
        {
            Unhost(rb.Colliders[i]);
        }

        bodies.Remove(rb);
        World.Remove(body);
        Walk.TreeChanged();
        rb.Body = null;
        RehostOn(rb.SceneObject);
        RenewIfEmpty();
    }

    /// <summary>
    /// Starts a fresh simulation once the last collider and body have left: the trees keep the room of the largest
    /// map they held, and a map loaded while the last one still went out grows them again, so a run of matches would
    /// otherwise keep the biggest trees it ever needed, and more.
    /// </summary>
    private void RenewIfEmpty()
    {
        if (colliders.Count > 0 || bodies.Count > 0 || World.RigidBodies.Count == 0)
        {
            return;
        }

        World.Dispose();
        contacts.ForgetMemos();
        World = NewWorld();
        GeometryVersion++;
        Meshes.Clear();
        Still.Clear();
        Walk = new TreeWalk(World.DynamicTree, Meshes, Still);
        Loose.Clear();
    }

    private World NewWorld() => new()
    {
        Gravity = Vector3.Zero,
        AllowDeactivation = false,
        // The quicker order of solving differs from one process to the next in its last bits, and a match amplifies
        // those into other outcomes; in this one the same steps give the same bodies everywhere.
        SolveMode = SolveMode.Deterministic,
        NarrowPhaseFilter = new FrozenAxisFilter(EdgeFilter),
        BroadPhaseFilter = this,
    };

    /// <summary>Puts the colliders of an object back on whatever body now suits them.</summary>
    private void RehostOn(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c && c.System == this)
            {
                Unhost(c);
                c.Dirty = true;
                Sync(c);
            }
        }
    }

    /// <summary>Places a collider's shapes to match its component: host body, pose, size and scale.</summary>
    private void Sync(Collider c)
    {
        var watchedBefore = IsWatched(c);
        SyncShapes(c, c.Transform);
        if (IsWatched(c) != watchedBefore)
        {
            watchedKnown = false;
        }
    }

    private void SyncShapes(Collider c, Transform t)
    {
        if (c.QueryOnly && !c.Dirty && c.Host is not null && Vector3.Abs(t.LossyScale) == c.SeenScale
            && Matrix.MaskFor(c.SceneObject.Layer).Value == 0)
        {
            // The common case, a hit zone carried by its bones: no body came or went (that marks it dirty), so
            // only the pose changes.
            Place(c);
            return;
        }

        Walk.TreeChanged();

        // A still collider's shapes go back to the simulation's tree, where its body and the code below expect them;
        // they leave it again once placed.
        if (c.StillSlot >= 0)
        {
            Still.Remove(c, World.DynamicTree);
            Walk.LeavesChanged();
        }

        // A still mesh in a tree of its own is built again where it now stands: its triangles' boxes are that tree's.
        if (c.Host is not null && Meshes.Holds(c))
        {
            Unhost(c);
        }

        var rb = c.CanAttachToBody ? c.SceneObject.GetComponent<RigidBody>() : null;
        var wanted = rb?.Body is not null ? rb : null;
        if (c.Host is not null && c.AttachedRigidBody != wanted)
        {
            Unhost(c);
        }

        // Reshaping makes the simulation redo the shape's mass and box, so it happens only on a change.
        var scale = Vector3.Abs(t.LossyScale);
        var queryOnly = wanted is null && Matrix.MaskFor(c.SceneObject.Layer).Value == 0;
        if (c.Host is not null && (c.QueryOnly != queryOnly || (queryOnly && (c.Dirty || scale != c.SeenScale))))
        {
            Unhost(c);
        }

        if (c.Host is not null && (c.Dirty || scale != c.SeenScale))
        {
            GeometryVersion++;
            if (!c.UpdateShapes(scale))
            {
                Unhost(c);
            }
        }

        c.SeenScale = scale;

        var placed = false;
        if (c.Host is null)
        {
            GeometryVersion++;
            c.BuildShapes(scale);
            if (queryOnly && c is MeshCollider loose)
            {
                loose.ShapeEvery();
            }

            if (wanted is not null)
            {
                c.Host = wanted.Body;
                c.AttachedRigidBody = wanted;
                wanted.Colliders.Add(c);
            }
            else
            {
                // Placed before its shapes join, so a large mesh enters the tree once, where it stays.
                var body = World.CreateRigidBody();
                body.Tag = c;
                body.MotionType = MotionType.Static;
                body.Friction = 0f;
                body.Restitution = 0f;
                body.Position = t.Position;
                body.Orientation = t.Rotation;
                c.Host = body;
                placed = true;
            }

            c.Host!.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            if (queryOnly)
            {
                // Asleep while its shapes are still the simulation's, which sleep with it.
                Rest(c.Host);
                for (var i = 0; i < c.Shapes.Count; i++)
                {
                    World.DynamicTree.RemoveProxy(c.Shapes[i]);
                }

                Loose.Add(c);
                c.QueryOnly = true;
                c.Dirty = false;
                c.SeenVersion = t.Version;
                return;
            }

            if (placed && c is MeshCollider { Triangles: not null } stillMesh)
            {
                // Asleep: it never wakes again (a still body wakes only when moved, and a move builds it anew). Its
                // triangles join the simulation's tree only near a moving body.
                Rest(c.Host);
                Meshes.Add(stillMesh, c.Host);
                c.Dirty = false;
                c.SeenVersion = t.Version;
                return;
            }
        }

        if (c.QueryOnly)
        {
            Place(c);
            return;
        }

        if (c.AttachedRigidBody is null && !placed)
        {
            GeometryVersion++;
            var host = c.Host!;
            host.Position = t.Position;
            host.Orientation = t.Rotation;
        }

        // A static collider's shapes are placed here and then left out of the tree's per-step update; a body's
        // shapes the simulation moves itself.
        var tree = World.DynamicTree;
        var still = c.AttachedRigidBody is null;
        for (var i = 0; i < c.Shapes.Count; i++)
        {
            var shape = c.Shapes[i];
            if (placed)
            {
                // Its box was worked out as it joined, at the body's final pose.
                if (tree.IsActive(shape))
                {
                    tree.DeactivateProxy(shape);
                }

                continue;
            }

            shape.UpdateWorldBoundingBox(0f);
            if (still)
            {
                tree.Update(shape);
                if (tree.IsActive(shape))
                {
                    tree.DeactivateProxy(shape);
                }
            }
        }

        if (still)
        {
            Rest(c.Host!);
            Still.Add(c, Meshes.Step);
        }

        c.Dirty = false;
        c.SeenVersion = t.Version;
    }

    /// <summary>
    /// Poses a query-only collider. Its body is the simulation's only in name: the pose is written without the body's
    /// own broad-phase update, and only the shapes' boxes follow.
    /// </summary>
    private void Place(Collider c)
    {
        var t = c.Transform;
        ref var data = ref c.Host!.Data;
        data.Position = t.Position;
        data.Orientation = t.Rotation;
        for (var i = 0; i < c.Shapes.Count; i++)
        {
            c.Shapes[i].UpdateWorldBoundingBox(0f);
        }

        Loose.Relayer(c);
        c.Dirty = false;
        c.SeenVersion = t.Version;
    }

    /// <summary>
    /// Puts a static collider's body to sleep: placing a body wakes it, and every awake body is visited in every step
    /// although a static one never moves. A soldier still collides with it, as one awake side is enough.
    /// </summary>
    private void Rest(JBody body)
    {
        if (body.IsActive && body.MotionType == MotionType.Static)
        {
            World.ForceSleepIsland(body.Island);
        }
    }

    private void Unhost(Collider c)
    {
        if (c.Host is not { } host)
        {
            return;
        }

        GeometryVersion++;
        Walk.TreeChanged();
        if (c.AttachedRigidBody is { } rb)
        {
            host.RemoveShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Remove(c);
        }
        else
        {
            if (c.QueryOnly)
            {
                // The simulation removes a body's shapes from its own tree, so they go back there first.
                Loose.Remove(c);
                for (var i = 0; i < c.Shapes.Count; i++)
                {
                    World.DynamicTree.AddProxy(c.Shapes[i], false);
                }

                c.QueryOnly = false;
            }

            Meshes.Remove(c, World.DynamicTree);
            Still.Remove(c, World.DynamicTree);
            World.Remove(host);
        }

        c.Shapes.Clear();
        c.Host = null;
        c.AttachedRigidBody = null;
        c.SeenVersion = -1;
    }
}
