using System.Diagnostics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// The shapes of still colliders that are not meshes (a map's boxes, posts and trigger zones, some fifteen hundred),
/// in a tree of their own built once they stop changing. The simulation's tree holds only those near a moving body,
/// brought in and let go as the still meshes' triangles are (<see cref="StaticMeshes"/>): its upkeep and the search
/// for each moved body's pairs then cost what a tree of the bodies and their surroundings costs, and a step finds the
/// same pairs and contacts as with every shape there. Queries meet these shapes here, with the layers beneath each node
/// kept as the simulation's tree keeps them, so that a walk passes by branches holding nothing it looks for.
/// </summary>
internal sealed class StillShapes
{
    /// <summary>Bins of the centres a node's split is chosen among.</summary>
    private const int Bins = 12;

    /// <summary>Not in the simulation's tree.</summary>
    private const int Out = int.MinValue;

    private readonly List<RigidBodyShape> shapes = [];
    private readonly List<Collider> owners = [];
    private readonly List<int> lastNeeded = [];
    private readonly List<int> streamed = [];
    private Node[] nodes = [];
    private int[] order = [];
    private JVector[] centres = [];
    private int nodeCount;
    private bool built;
    private bool masked;
    private int maskedLayers;

    /// <summary>
    /// Whether still colliders are kept here; with it off every one stays in the simulation's tree, as a test of the
    /// two ways sets it to compare them.
    /// </summary>
    public bool Enabled { get; set; } = true;

    public int Count => shapes.Count;

    /// <summary>How many of the shapes the simulation's tree holds now.</summary>
    public int Streamed => streamed.Count;

    /// <summary>Whether a proxy of the simulation's tree is one of these shapes, met by queries here.</summary>
    public static bool Holds(IDynamicTreeProxy proxy) => proxy is RigidBodyShape { RigidBody.Tag: Collider { StillSlot: >= 0 } };

    /// <summary>
    /// Takes a placed still collider's shapes in. They stay in the simulation's tree for now, as if a body had just
    /// come near, and go out once none has for a while: a shape touching a body keeps its contact as it was.
    /// </summary>
    public void Add(Collider c, int step)
    {
        if (!Enabled || c.Shapes.Count == 0)
        {
            return;
        }

        c.StillSlot = shapes.Count;
        for (var i = 0; i < c.Shapes.Count; i++)
        {
            shapes.Add(c.Shapes[i]);
            owners.Add(c);
            lastNeeded.Add(step);
            streamed.Add(shapes.Count - 1);
        }

        built = false;
    }

    /// <summary>Gives a collider's shapes back to the simulation's tree, where the collider's body expects them.</summary>
    public void Remove(Collider c, DynamicTree tree)
    {
        if (c.StillSlot < 0)
        {
            return;
        }

        var first = c.StillSlot;
        var n = c.Shapes.Count;
        Debug.Assert(ReferenceEquals(owners[first], c), "a collider's shapes stand together");
        for (var i = first; i < first + n; i++)
        {
            if (lastNeeded[i] == Out)
            {
                tree.AddProxy(shapes[i], false);
            }
        }

        shapes.RemoveRange(first, n);
        owners.RemoveRange(first, n);
        lastNeeded.RemoveRange(first, n);
        c.StillSlot = -1;
        for (var i = first; i < owners.Count; i++)
        {
            if (owners[i].StillSlot > first)
            {
                owners[i].StillSlot -= n;
            }
        }

        streamed.Clear();
        for (var i = 0; i < lastNeeded.Count; i++)
        {
            if (lastNeeded[i] != Out)
            {
                streamed.Add(i);
            }
        }

        built = false;
    }

    public void Clear()
    {
        for (var i = 0; i < owners.Count; i++)
        {
            owners[i].StillSlot = -1;
        }

        shapes.Clear();
        owners.Clear();
        lastNeeded.Clear();
        streamed.Clear();
        built = false;
    }

    /// <summary>The layers beneath the nodes are looked at again: a collider became a trigger or stopped being one.</summary>
    public void LeavesChanged() => masked = false;

    /// <summary>Puts every shape whose box meets the box into the simulation's tree, if it is not there yet, and marks it needed.</summary>
    public void Need(in TreeBox query, int step, DynamicTree tree, ref int[] stack)
    {
        if (!Ready() || TreeBox.Disjoint(nodes[0].Box, query))
        {
            return;
        }

        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (TreeBox.Disjoint(node.Box, query))
            {
                continue;
            }

            if (node.IsLeaf)
            {
                NeedOne(node.Start, step, tree);
                continue;
            }

            WalkStack.PushPair(ref stack, ref top, node.Start);
        }
    }

    /// <summary>Takes out of the simulation's tree the shapes no body has come near since the given step.</summary>
    public void Release(int before, DynamicTree tree)
    {
        for (var i = streamed.Count - 1; i >= 0; i--)
        {
            var index = streamed[i];
            if (lastNeeded[index] >= before)
            {
                continue;
            }

            tree.RemoveProxy(shapes[index]);
            lastNeeded[index] = Out;
            streamed[i] = streamed[^1];
            streamed.RemoveAt(streamed.Count - 1);
        }
    }

    /// <summary>Adds the shapes whose boxes meet the box, but those in branches holding nothing the filter lets through.</summary>
    public void Box(in TreeBox query, List<Candidate> into, LayerFilter filter, ref int[] stack)
    {
        var collect = new CollectLeaf(into);
        Walk(new MeetsBox(query), ref collect, filter, ref stack);
    }

    /// <summary>Adds the shapes whose boxes meet the segment from the origin to origin plus the delta.</summary>
    public void Segment(in JVector origin, in JVector delta, List<Candidate> into, LayerFilter filter, ref int[] stack)
    {
        var collect = new CollectLeaf(into);
        Walk(new MeetsSegment(origin, delta), ref collect, filter, ref stack);
    }

    /// <summary>Whether the test holds for a shape whose box meets the segment; the walk stops at the first.</summary>
    public bool SegmentAny(in JVector origin, in JVector delta, ILeafTest test, LayerFilter filter, ref int[] stack)
    {
        var any = new AnyLeaf(test);
        return Walk(new MeetsSegment(origin, delta), ref any, filter, ref stack);
    }

    /// <summary>
    /// Offers the test the shapes whose boxes the segment meets, nearest box first, passing by each box that begins
    /// beyond the nearest hit so far (a fraction of the segment); returns the nearest hit's fraction.
    /// </summary>
    public float SegmentNearest(in JVector origin, in JVector delta, float nearest, INearestLeafTest test, LayerFilter filter, ref int[] stack, ref float[] entries)
    {
        if (!Ready() || !Admits(0, filter) || !TreeWalk.Entry(nodes[0].Box, origin, delta, out var rootEntry) || rootEntry > nearest)
        {
            return nearest;
        }

        (stack[0], entries[0]) = (0, rootEntry);
        var top = 1;
        while (TreeWalk.NextWithin(stack, entries, ref top, nearest, out var at))
        {
            ref readonly var node = ref nodes[at];
            if (node.IsLeaf)
            {
                if (test.Hit(new Candidate(shapes[node.Start]), out var fraction) && fraction < nearest)
                {
                    nearest = fraction;
                }

                continue;
            }

            var left = node.Start;
            var right = left + 1;
            top = TreeWalk.PushNearerLast(ref stack, ref entries, top, left, nodes[left].Box, Admits(left, filter), right, nodes[right].Box, Admits(right, filter), origin, delta, nearest);
        }

        return nearest;
    }

    private bool Walk<TShape, TLeaf>(in TShape test, ref TLeaf leaf, LayerFilter filter, ref int[] stack)
        where TShape : struct, IBoxTest
        where TLeaf : struct, ITreeLeaf
    {
        if (!Ready())
        {
            return false;
        }

        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var at = stack[--top];
            ref readonly var node = ref nodes[at];
            if (!Admits(at, filter) || !test.Meets(node.Box))
            {
                continue;
            }

            if (node.IsLeaf)
            {
                if (leaf.Take(new Candidate(shapes[node.Start])))
                {
                    return true;
                }

                continue;
            }

            WalkStack.PushPair(ref stack, ref top, node.Start);
        }

        return false;
    }

    private bool Admits(int node, LayerFilter filter) =>
        (nodes[node].Solid & filter.Mask) != 0 || (filter.Triggers && (nodes[node].Trigger & filter.Mask) != 0);

    // Builds the tree once the shapes stop changing, and gathers the layers beneath each node once any layer changed.
    private bool Ready()
    {
        if (shapes.Count == 0)
        {
            return false;
        }

        if (!built)
        {
            Build();
            built = true;
            masked = false;
        }

        var layers = SceneObject.LayerChanges;
        if (!masked || layers != maskedLayers)
        {
            Mask(0);
            masked = true;
            maskedLayers = layers;
        }

        return true;
    }

    private void Build()
    {
        var n = shapes.Count;
        if (order.Length < n)
        {
            order = new int[n];
            centres = new JVector[n];
        }

        for (var i = 0; i < n; i++)
        {
            order[i] = i;
            var box = shapes[i].WorldBoundingBox;
            centres[i] = (box.Min + box.Max) * 0.5f;
        }

        // A leaf a shape: a tree of 2n - 1 nodes.
        if (nodes.Length < (2 * n) - 1)
        {
            nodes = new Node[(2 * n) - 1];
        }

        nodeCount = 1;
        Build(0, 0, n);
    }

    private void Build(int at, int start, int length)
    {
        var box = shapes[order[start]].WorldBoundingBox;
        var low = centres[order[start]];
        var high = low;
        for (var k = start + 1; k < start + length; k++)
        {
            JBoundingBox.CreateMerged(box, shapes[order[k]].WorldBoundingBox, out box);
            low = JVector.Min(low, centres[order[k]]);
            high = JVector.Max(high, centres[order[k]]);
        }

        nodes[at].Box = new TreeBox(box);
        if (length == 1)
        {
            nodes[at].Start = order[start];
            nodes[at].Count = 1;
            return;
        }

        var half = Split(start, length, low, high);
        var left = nodeCount;
        nodeCount += 2;
        nodes[at].Start = left;
        nodes[at].Count = 0;
        Build(left, start, half);
        Build(left + 1, start + half, length - half);
    }

    // Splits the shapes' run in two where the children's surface areas, each weighed by its shapes, add up least,
    // among the bounds of a few equal bins of the centres along their widest side; returns the left part's length.
    private int Split(int start, int length, in JVector low, in JVector high)
    {
        var size = high - low;
        var axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        var from = Axis(low, axis);
        var width = Axis(size, axis);
        if (width <= 0f)
        {
            return length / 2;
        }

        Span<int> counts = stackalloc int[Bins];
        Span<JBoundingBox> boxes = stackalloc JBoundingBox[Bins];
        counts.Clear();
        for (var k = start; k < start + length; k++)
        {
            var bin = Bin(centres[order[k]], axis, from, width);
            var b = shapes[order[k]].WorldBoundingBox;
            if (counts[bin]++ == 0)
            {
                boxes[bin] = b;
            }
            else
            {
                JBoundingBox.CreateMerged(boxes[bin], b, out boxes[bin]);
            }
        }

        // The areas of the bins to the right of each split, gathered from the right.
        Span<float> rightArea = stackalloc float[Bins];
        Span<int> rightCount = stackalloc int[Bins];
        var merged = default(JBoundingBox);
        var count = 0;
        for (var i = Bins - 1; i > 0; i--)
        {
            if (counts[i] > 0)
            {
                merged = count == 0 ? boxes[i] : Merged(merged, boxes[i]);
                count += counts[i];
            }

            rightArea[i] = count == 0 ? 0f : Area(merged);
            rightCount[i] = count;
        }

        var best = -1;
        var bestCost = float.PositiveInfinity;
        count = 0;
        for (var i = 0; i < Bins - 1; i++)
        {
            if (counts[i] > 0)
            {
                merged = count == 0 ? boxes[i] : Merged(merged, boxes[i]);
                count += counts[i];
            }

            if (count == 0 || rightCount[i + 1] == 0)
            {
                continue;
            }

            var cost = (Area(merged) * count) + (rightArea[i + 1] * rightCount[i + 1]);
            if (cost < bestCost)
            {
                (best, bestCost) = (i, cost);
            }
        }

        if (best < 0)
        {
            return length / 2;
        }

        // Shapes of the bins up to the best split go first, in the order they stood.
        var left = start;
        for (var k = start; k < start + length; k++)
        {
            if (Bin(centres[order[k]], axis, from, width) <= best)
            {
                (order[left], order[k]) = (order[k], order[left]);
                left++;
            }
        }

        return left - start;
    }

    private static int Bin(in JVector centre, int axis, float from, float width) =>
        Math.Clamp((int)((Axis(centre, axis) - from) / width * Bins), 0, Bins - 1);

    private static float Axis(in JVector v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static JBoundingBox Merged(in JBoundingBox a, in JBoundingBox b)
    {
        JBoundingBox.CreateMerged(a, b, out var merged);
        return merged;
    }

    private static float Area(in JBoundingBox box)
    {
        var d = box.Max - box.Min;
        return (d.X * d.Y) + (d.Y * d.Z) + (d.Z * d.X);
    }

    private void Mask(int at)
    {
        ref var node = ref nodes[at];
        if (node.IsLeaf)
        {
            var c = owners[node.Start];
            var layer = 1 << c.SceneObject.Layer;
            (node.Solid, node.Trigger) = c.IsTrigger ? (0, layer) : (layer, 0);
            return;
        }

        Mask(node.Start);
        Mask(node.Start + 1);
        node.Solid = nodes[node.Start].Solid | nodes[node.Start + 1].Solid;
        node.Trigger = nodes[node.Start].Trigger | nodes[node.Start + 1].Trigger;
    }

    // Puts one shape into the simulation's tree if it is not there yet, and marks it needed in this step.
    private void NeedOne(int index, int step, DynamicTree tree)
    {
        if (lastNeeded[index] == Out)
        {
            // Still: its box is where it was placed, and the bodies' moves find it as they do any still shape.
            tree.AddProxy(shapes[index], false);
            streamed.Add(index);
        }

        lastNeeded[index] = step;
    }

    private struct Node
    {
        public TreeBox Box;
        public int Start;

        /// <summary>1 for a leaf, whose shape is the one at Start; 0 for an inner node, whose children stand at Start and Start + 1.</summary>
        public int Count;

        /// <summary>Layers of the colliders beneath that are not triggers, and of those that are.</summary>
        public int Solid;

        public int Trigger;

        public readonly bool IsLeaf => Count > 0;
    }
}
