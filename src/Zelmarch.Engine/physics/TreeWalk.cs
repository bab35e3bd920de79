using Jitter2.Collision;
using Jitter2.LinearMath;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// Walks the simulation's bounding-volume tree and the still meshes' own trees for the proxies whose boxes meet a box
/// or a segment, with a stack it keeps between walks: the library's own queries allocate on every call. The
/// triangles the simulation's tree holds for the moving bodies are the meshes' too, so they are met in the meshes'.
/// Each node of the simulation's tree has the layers of the colliders beneath it, triggers apart, so a walk passes by
/// the branches its layers and trigger choice rule out (a soldier's look at an enemy, through the others' capsules
/// and the map's trigger zones) without opening them.
/// </summary>
internal sealed class TreeWalk(DynamicTree tree, StaticMeshes meshes, StillShapes still)
{
    private int[] stack = new int[64];
    private float[] entries = new float[64];
    private int[] solidLayers = [];
    private int[] triggerLayers = [];
    private IDynamicTreeProxy?[] leaves = [];
    private bool summarised;
    private bool leavesKnown;
    private int summarisedLayers;

    /// <summary>The simulation's tree may have changed its shape or its leaves: the layers beneath its nodes are looked at again.</summary>
    public void TreeChanged() => summarised = false;

    /// <summary>A collider in the tree changed what it is to queries (a trigger or not): each leaf is looked at again.</summary>
    public void LeavesChanged()
    {
        summarised = false;
        leavesKnown = false;
        still.LeavesChanged();
    }

    // A triangle or still shape the simulation's tree holds for the moving bodies: walks meet it in its own tree.
    private static bool IsStreamed(IDynamicTreeProxy proxy) => StaticMeshes.IsStreamed(proxy) || StillShapes.Holds(proxy);

    public void Box(in JBoundingBox box, List<Candidate> into, bool append = false) =>
        Box(box, into, LayerFilter.All, append);

    /// <summary>Proxies whose boxes meet the box, but those in branches holding nothing the filter lets through.</summary>
    public void Box(in JBoundingBox box, List<Candidate> into, LayerFilter filter, bool append = false)
    {
        if (!append)
        {
            into.Clear();
        }

        var query = new TreeBox(box);
        var collect = new CollectLeaf(into);
        Walk(new MeetsBox(query), ref collect, filter);
        still.Box(query, into, filter, ref stack);
        for (var i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            if (!TreeBox.Disjoint(mesh.Bounds, query))
            {
                mesh.Box(query, ref stack, into);
            }
        }
    }

    /// <summary>Proxies whose boxes meet the segment from the origin to origin plus the delta.</summary>
    public void Segment(in JVector origin, in JVector delta, List<Candidate> into, bool append = false) =>
        Segment(origin, delta, into, LayerFilter.All, append);

    /// <summary>As <see cref="Segment(in JVector, in JVector, List{Candidate}, bool)"/>, passing by what the filter rules out.</summary>
    public void Segment(in JVector origin, in JVector delta, List<Candidate> into, LayerFilter filter, bool append = false)
    {
        if (!append)
        {
            into.Clear();
        }

        var collect = new CollectLeaf(into);
        Walk(new MeetsSegment(origin, delta), ref collect, filter);
        still.Segment(origin, delta, into, filter, ref stack);
        for (var i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            if (mesh.Bounds.SegmentIntersect(origin, delta))
            {
                mesh.Segment(origin, delta, ref stack, into);
            }
        }
    }

    /// <summary>Whether the test holds for a proxy whose box meets the segment; the walk stops at the first.</summary>
    public bool SegmentAny(in JVector origin, in JVector delta, ILeafTest test) => SegmentAny(origin, delta, test, LayerFilter.All);

    /// <summary>As <see cref="SegmentAny(in JVector, in JVector, ILeafTest)"/>, for a test that holds for nothing the filter rules out.</summary>
    public bool SegmentAny(in JVector origin, in JVector delta, ILeafTest test, LayerFilter filter)
    {
        var any = new AnyLeaf(test);
        if (Walk(new MeetsSegment(origin, delta), ref any, filter) || still.SegmentAny(origin, delta, test, filter, ref stack))
        {
            return true;
        }

        for (var i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            if (mesh.Bounds.SegmentIntersect(origin, delta) && mesh.SegmentAny(origin, delta, ref stack, test))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Offers the test every proxy whose box the segment from the origin to origin plus the delta meets, nearest box
    /// first, and passes by each box that begins beyond the nearest hit so far, given as a fraction of the segment.
    /// </summary>
    public void SegmentNearest(in JVector origin, in JVector delta, float nearest, INearestLeafTest test) =>
        SegmentNearest(origin, delta, nearest, test, LayerFilter.All);

    /// <summary>As <see cref="SegmentNearest(in JVector, in JVector, float, INearestLeafTest)"/>, for a test that holds for nothing the filter rules out.</summary>
    public void SegmentNearest(in JVector origin, in JVector delta, float nearest, INearestLeafTest test, LayerFilter filter)
    {
        nearest = SimulationNearest(origin, delta, nearest, test, filter);
        nearest = still.SegmentNearest(origin, delta, nearest, test, filter, ref stack, ref entries);
        for (var i = 0; i < meshes.Count; i++)
        {
            nearest = meshes[i].SegmentNearest(origin, delta, nearest, ref stack, ref entries, test);
        }
    }

    private float SimulationNearest(in JVector origin, in JVector delta, float nearest, INearestLeafTest test, LayerFilter filter)
    {
        Summarise();
        var nodes = tree.Nodes;
        if (tree.Root == DynamicTree.NullNode || !Admits(tree.Root, filter) || !Entry(nodes[tree.Root].ExpandedBox, origin, delta, out var rootEntry) || rootEntry > nearest)
        {
            return nearest;
        }

        (stack[0], entries[0]) = (tree.Root, rootEntry);
        var top = 1;
        while (NextWithin(stack, entries, ref top, nearest, out var at))
        {
            ref readonly var node = ref nodes[at];
            if (node.IsLeaf)
            {
                if (node.Proxy is { } proxy && !IsStreamed(proxy) && test.Hit(new Candidate(proxy), out var fraction) && fraction < nearest)
                {
                    nearest = fraction;
                }

                continue;
            }

            top = PushNearerLast(ref stack, ref entries, top, node.Left, nodes[node.Left].ExpandedBox, Admits(node.Left, filter),
                node.Right, nodes[node.Right].ExpandedBox, Admits(node.Right, filter), origin, delta, nearest);
        }

        return nearest;
    }

    /// <summary>Takes from the stack the next node the segment enters no later than the nearest hit so far.</summary>
    internal static bool NextWithin(int[] stack, float[] entries, ref int top, float nearest, out int node)
    {
        while (top > 0)
        {
            top--;
            if (entries[top] <= nearest)
            {
                node = stack[top];
                return true;
            }
        }

        node = 0;
        return false;
    }

    /// <summary>
    /// Pushes those of two children whose boxes the segment enters no later than the nearest hit so far, each with
    /// where it enters, the nearer last so that it is looked at first and may rule the other out; returns the new top.
    /// </summary>
    internal static int PushNearerLast(ref int[] stack, ref float[] entries, int top, int leftNode, in TreeBox leftBox, int rightNode, in TreeBox rightBox, in JVector origin, in JVector delta, float nearest) =>
        PushNearerLast(ref stack, ref entries, top, leftNode, leftBox, true, rightNode, rightBox, true, origin, delta, nearest);

    /// <summary>As the above, leaving out a child whose branch holds nothing the walk looks for.</summary>
    internal static int PushNearerLast(ref int[] stack, ref float[] entries, int top, int leftNode, in TreeBox leftBox, bool admitsLeft, int rightNode, in TreeBox rightBox, bool admitsRight, in JVector origin, in JVector delta, float nearest)
    {
        var left = 0f;
        var right = 0f;
        var hitsLeft = admitsLeft && Entry(leftBox, origin, delta, out left) && left <= nearest;
        var hitsRight = admitsRight && Entry(rightBox, origin, delta, out right) && right <= nearest;
        if (top + 2 > stack.Length || top + 2 > entries.Length)
        {
            var size = Math.Max(stack.Length, entries.Length) * 2;
            Array.Resize(ref stack, size);
            Array.Resize(ref entries, size);
        }

        if (hitsLeft && hitsRight && left < right)
        {
            (stack[top], entries[top]) = (rightNode, right);
            (stack[top + 1], entries[top + 1]) = (leftNode, left);
            return top + 2;
        }

        if (hitsLeft)
        {
            (stack[top], entries[top]) = (leftNode, left);
            top++;
        }

        if (hitsRight)
        {
            (stack[top], entries[top]) = (rightNode, right);
            top++;
        }

        return top;
    }

    // Where along the segment (0 to 1) it enters the box, widened by a hair so that a hit on its face is never lost.
    internal static bool Entry(in TreeBox box, in JVector origin, in JVector delta, out float entry)
    {
        var near = 0f;
        var far = 1f;
        entry = 0f;
        if (!Slab(origin.X, delta.X, box.Min.X, box.Max.X, ref near, ref far)
            || !Slab(origin.Y, delta.Y, box.Min.Y, box.Max.Y, ref near, ref far)
            || !Slab(origin.Z, delta.Z, box.Min.Z, box.Max.Z, ref near, ref far))
        {
            return false;
        }

        entry = near;
        return true;
    }

    private static bool Slab(float origin, float delta, float min, float max, ref float near, ref float far)
    {
        const float Widen = 1e-4f;
        min -= Widen;
        max += Widen;
        if (MathF.Abs(delta) < 1e-12f)
        {
            return origin >= min && origin <= max;
        }

        var t0 = (min - origin) / delta;
        var t1 = (max - origin) / delta;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        near = MathF.Max(near, t0);
        far = MathF.Min(far, t1);
        return near <= far;
    }

    private int Start()
    {
        if (tree.Root == DynamicTree.NullNode)
        {
            return 0;
        }

        stack[0] = tree.Root;
        return 1;
    }

    /// <summary>
    /// Walks the simulation's tree, offering the leaf each proxy whose box meets the shape (but the meshes' triangles,
    /// met in the meshes' own trees); stops, returning true, at the first the leaf says is enough.
    /// </summary>
    private bool Walk<TShape, TLeaf>(in TShape shape, ref TLeaf leaf, LayerFilter filter)
        where TShape : struct, IBoxTest
        where TLeaf : struct, ITreeLeaf
    {
        Summarise();
        var nodes = tree.Nodes;
        var top = Start();
        while (top > 0)
        {
            var at = stack[--top];
            ref readonly var node = ref nodes[at];
            if (!Admits(at, filter) || !shape.Meets(node.ExpandedBox))
            {
                continue;
            }

            if (node.IsLeaf)
            {
                if (node.Proxy is { } proxy && !IsStreamed(proxy) && leaf.Take(new Candidate(proxy)))
                {
                    return true;
                }

                continue;
            }

            top = Push(node, top);
        }

        return false;
    }

    private bool Admits(int node, LayerFilter filter) =>
        (solidLayers[node] & filter.Mask) != 0 || (filter.Triggers && (triggerLayers[node] & filter.Mask) != 0);

    /// <summary>
    /// Gathers beneath each node of the simulation's tree the layers of the colliders its leaves belong to, triggers
    /// apart, once the tree or any object's layer changed since the last time. A streamed triangle adds nothing (walks
    /// meet it in its mesh's tree), and a proxy with no collider every layer, so that no walk passes it by. A leaf that
    /// holds the proxy it held last time keeps its layers: most are the map's still colliders, and finding a proxy's
    /// collider and layer is most of the cost.
    /// </summary>
    private void Summarise()
    {
        var layers = SceneObject.LayerChanges;
        if (summarised && layers == summarisedLayers)
        {
            return;
        }

        var nodes = tree.Nodes;
        if (solidLayers.Length < nodes.Length)
        {
            Array.Resize(ref solidLayers, nodes.Length);
            Array.Resize(ref triggerLayers, nodes.Length);
            Array.Resize(ref leaves, nodes.Length);
        }

        if (!leavesKnown || layers != summarisedLayers)
        {
            Array.Clear(leaves);
            leavesKnown = true;
        }

        if (tree.Root != DynamicTree.NullNode)
        {
            SummariseBelow(nodes, tree.Root);
        }

        summarised = true;
        summarisedLayers = layers;
    }

    private void SummariseBelow(ReadOnlySpan<DynamicTree.Node> nodes, int at)
    {
        ref readonly var node = ref nodes[at];
        if (node.IsLeaf)
        {
            if (node.Proxy is null || !ReferenceEquals(leaves[at], node.Proxy))
            {
                (solidLayers[at], triggerLayers[at]) = node.Proxy switch
                {
                    null => (0, 0),
                    var p when IsStreamed(p) => (0, 0),
                    var p => PhysicsSystem.ColliderOf(p) switch
                    {
                        null => (-1, -1),
                        { IsTrigger: true } c => (0, 1 << c.SceneObject.Layer),
                        var c => (1 << c.SceneObject.Layer, 0),
                    },
                };
                leaves[at] = node.Proxy;
            }

            return;
        }

        leaves[at] = null;
        SummariseBelow(nodes, node.Left);
        SummariseBelow(nodes, node.Right);
        solidLayers[at] = solidLayers[node.Left] | solidLayers[node.Right];
        triggerLayers[at] = triggerLayers[node.Left] | triggerLayers[node.Right];
    }

    private int Push(in DynamicTree.Node node, int top)
    {
        if (top + 2 > stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
        }

        stack[top++] = node.Left;
        stack[top++] = node.Right;
        return top;
    }
}

/// <summary>
/// The exact test a nearest-first walk applies to each proxy or still triangle it reaches: the fraction of the
/// segment at which it hit.
/// </summary>
internal interface INearestLeafTest
{
    bool Hit(in Candidate candidate, out float fraction);
}

/// <summary>The exact test a walk that stops early applies to each proxy or still triangle it reaches.</summary>
internal interface ILeafTest
{
    bool Hit(in Candidate candidate);
}

/// <summary>The layers a walk looks for, and whether triggers among them count.</summary>
internal readonly record struct LayerFilter(int Mask, bool Triggers)
{
    /// <summary>Everything: only the branches of streamed triangles alone are passed by.</summary>
    public static readonly LayerFilter All = new(-1, true);
}
