using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// The still triangle meshes (ground, walls, props), each in a compact tree of its own. The simulation's tree holds
/// only the triangles near a moving body: before each step every body's shapes, widened by a reach that no move
/// within a step can pass, bring in the triangles they may touch, and a triangle no body has come near for a while
/// goes out again. A step finds the same contacts as if every triangle stood in the simulation's tree, while a map's
/// hundred thousand triangles cost their few bytes each rather than the simulation's node apiece.
/// </summary>
internal sealed class StaticMeshes
{
    /// <summary>Metres round a body's box, beyond its own motion, within which triangles stand ready.</summary>
    private const float Reach = 1f;

    /// <summary>
    /// Steps of a body's present motion round its box: a step's contacts are found where it stands and its sweep
    /// reaches one step ahead; a second covers what the step itself changes of the speed.
    /// </summary>
    private const float LeadSteps = 2f;

    /// <summary>
    /// The most metres a body's motion widens its reach: a soldier set down far away by a correction, or a speed gone
    /// wild, would otherwise bring a whole map's triangles into the simulation's tree at every step.
    /// </summary>
    private const float MaxLead = 20f;

    /// <summary>Steps a triangle stays in the simulation's tree after the last body near it moved away.</summary>
    private const int Linger = 25;

    /// <summary>Metres a body's walk for triangles reaches beyond what the step needs.</summary>
    private const float Slack = 0.5f;

    private readonly List<StaticMeshTree> trees = [];

    // The box each moving shape's last walk covered, and its step: a mesh that comes or goes makes every one walk again.
    private readonly Dictionary<RigidBodyShape, (TreeBox Box, int Step)> reached = [];
    private readonly List<RigidBodyShape> gone = [];
    private int[] stack = new int[64];
    private int step;

    public int Count => trees.Count;

    /// <summary>Counts the steps streamed so far: a triangle or shape is needed as of one.</summary>
    public int Step => step;

    public StaticMeshTree this[int i] => trees[i];

    /// <summary>Triangles of every mesh now in the simulation's tree.</summary>
    public int Streamed
    {
        get
        {
            var total = 0;
            for (var i = 0; i < trees.Count; i++)
            {
                total += trees[i].Streamed;
            }

            return total;
        }
    }

    /// <summary>Puts a still mesh collider, placed on its body, into a tree of its own.</summary>
    public void Add(MeshCollider collider, Jitter2.Dynamics.RigidBody host)
    {
        trees.Add(new StaticMeshTree(collider, host));
        reached.Clear();
    }

    /// <summary>Takes the collider's triangles out of the simulation's tree, before its body goes.</summary>
    public void Remove(Collider collider, DynamicTree tree)
    {
        var i = IndexOf(collider);
        if (i < 0)
        {
            return;
        }

        trees[i].ReleaseAll(tree);
        trees.RemoveAt(i);
        reached.Clear();
    }

    public bool Holds(Collider collider) => IndexOf(collider) >= 0;

    /// <summary>The tree that holds the collider's triangles, if one does.</summary>
    public StaticMeshTree? TreeOf(Collider collider) => IndexOf(collider) is var i and >= 0 ? trees[i] : null;

    public void Clear()
    {
        trees.Clear();
        reached.Clear();
        step = 0;
    }

    /// <summary>Brings into the simulation's tree the triangles and still shapes the bodies may touch in the coming step.</summary>
    public void Stream(List<RigidBody> bodies, DynamicTree tree, float dt, StillShapes still)
    {
        if (trees.Count == 0 && still.Count == 0)
        {
            return;
        }

        step++;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.Body is not { } body)
            {
                continue;
            }

            var speed = body.Velocity.Length();
            var spin = body.AngularVelocity.Length();
            for (var j = 0; j < rb.Colliders.Count; j++)
            {
                var shapes = rb.Colliders[j].Shapes;
                for (var k = 0; k < shapes.Count; k++)
                {
                    var box = shapes[k].WorldBoundingBox;

                    // A turn moves the box's far corners by its half diagonal for each radian.
                    var corner = (box.Max - box.Min).Length() * 0.5f;
                    var lead = (speed + (spin * corner)) * LeadSteps * dt;
                    var widen = new JVector(Reach + (float.IsFinite(lead) ? MathF.Min(lead, MaxLead) : MaxLead));
                    var query = new TreeBox(box.Min - widen, box.Max + widen);

                    // What the shape needs now lies inside a box walked no longer ago than triangles linger: all of it
                    // is in the simulation's tree still. A walk reaches a little farther than needed, so that the
                    // next few steps' needs lie inside it too.
                    var shape = shapes[k];
                    if (reached.TryGetValue(shape, out var walked) && step - walked.Step < Linger && Encloses(walked.Box, query))
                    {
                        continue;
                    }

                    query = new TreeBox(query.Min - new JVector(Slack), query.Max + new JVector(Slack));
                    reached[shape] = (query, step);
                    for (var t = 0; t < trees.Count; t++)
                    {
                        if (!TreeBox.Disjoint(trees[t].Bounds, query))
                        {
                            trees[t].Need(query, step, tree, ref stack);
                        }
                    }

                    still.Need(query, step, tree, ref stack);
                }
            }
        }

        for (var t = 0; t < trees.Count; t++)
        {
            trees[t].Release(step - Linger, tree);
        }

        still.Release(step - Linger, tree);
        if (step % Linger == 0)
        {
            ForgetGone();
        }
    }

    private static bool Encloses(in TreeBox outer, in TreeBox inner) =>
        outer.Min.X <= inner.Min.X && outer.Min.Y <= inner.Min.Y && outer.Min.Z <= inner.Min.Z
        && outer.Max.X >= inner.Max.X && outer.Max.Y >= inner.Max.Y && outer.Max.Z >= inner.Max.Z;

    // Drops the walks of shapes that no longer ask (their bodies or colliders have gone): a walk that old counts for nothing.
    private void ForgetGone()
    {
        foreach (var (shape, walked) in reached)
        {
            if (step - walked.Step >= Linger)
            {
                gone.Add(shape);
            }
        }

        for (var i = 0; i < gone.Count; i++)
        {
            reached.Remove(gone[i]);
        }

        gone.Clear();
    }

    /// <summary>Whether a proxy of the simulation's tree is a triangle these trees answer for.</summary>
    public static bool IsStreamed(IDynamicTreeProxy proxy) => proxy is TriangleShape;

    private int IndexOf(Collider collider)
    {
        for (var i = 0; i < trees.Count; i++)
        {
            if (ReferenceEquals(trees[i].Collider, collider))
            {
                return i;
            }
        }

        return -1;
    }
}
