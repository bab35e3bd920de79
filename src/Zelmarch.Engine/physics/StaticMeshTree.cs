using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// A still triangle mesh's own bounding-volume tree, built once over its triangles' boxes where they stand: a few
/// triangles a leaf and a node of 40 bytes, where the simulation's tree spends a 64-byte node on every triangle and
/// keeps room for twice as many. It remembers which of its triangles the simulation's tree holds just now (only those
/// near a moving body, <see cref="StaticMeshes"/>) and when each was last needed there.
/// </summary>
internal sealed class StaticMeshTree
{
    private const int LeafSize = 4;

    /// <summary>Not in the simulation's tree.</summary>
    private const int Out = int.MinValue;

    private readonly List<RigidBodyShape> shapes;
    private readonly Node[] nodes;
    private readonly int[] order;
    private readonly int[] lastNeeded;
    private readonly List<int> streamed = [];

    public StaticMeshTree(Collider collider)
    {
        Collider = collider;
        shapes = collider.Shapes;
        var n = shapes.Count;
        order = new int[n];
        lastNeeded = new int[n];
        Array.Fill(lastNeeded, Out);
        var centres = new float[3 * n];
        for (var i = 0; i < n; i++)
        {
            order[i] = i;
            var box = shapes[i].WorldBoundingBox;
            centres[3 * i] = (box.Min.X + box.Max.X) * 0.5f;
            centres[(3 * i) + 1] = (box.Min.Y + box.Max.Y) * 0.5f;
            centres[(3 * i) + 2] = (box.Min.Z + box.Max.Z) * 0.5f;
        }

        // Median splits leave no leaf of fewer than two triangles (but for a mesh of one), so n nodes are enough.
        var built = new Node[Math.Max(1, n)];
        var count = 1;
        var keys = new float[n];
        Build(built, ref count, 0, 0, n, centres, keys);
        nodes = count == built.Length ? built : built[..count];
    }

    public Collider Collider { get; }

    /// <summary>The box round every triangle.</summary>
    public ref readonly TreeBox Bounds => ref nodes[0].Box;

    /// <summary>How many of its triangles the simulation's tree holds.</summary>
    public int Streamed => streamed.Count;

    /// <summary>Adds the triangles whose boxes meet the box.</summary>
    public void Box(in TreeBox query, ref int[] stack, List<IDynamicTreeProxy> into)
    {
        var collect = new CollectLeaf(into);
        Walk(new MeetsBox(query), ref collect, ref stack);
    }

    /// <summary>Adds the triangles whose boxes meet the segment from the origin to origin plus the delta.</summary>
    public void Segment(in JVector origin, in JVector delta, ref int[] stack, List<IDynamicTreeProxy> into)
    {
        var collect = new CollectLeaf(into);
        Walk(new MeetsSegment(origin, delta), ref collect, ref stack);
    }

    /// <summary>Whether the test holds for a triangle whose box meets the segment; the walk stops at the first.</summary>
    public bool SegmentAny(in JVector origin, in JVector delta, ref int[] stack, ILeafTest test)
    {
        var any = new AnyLeaf(test);
        return Walk(new MeetsSegment(origin, delta), ref any, ref stack);
    }

    /// <summary>
    /// Offers the test the triangles whose boxes the segment meets, nearest box first, passing by each box that begins
    /// beyond the nearest hit so far (a fraction of the segment); returns the nearest hit's fraction.
    /// </summary>
    public float SegmentNearest(in JVector origin, in JVector delta, float nearest, ref int[] stack, ref float[] entries, INearestLeafTest test)
    {
        if (!TreeWalk.Entry(nodes[0].Box, origin, delta, out var rootEntry) || rootEntry > nearest)
        {
            return nearest;
        }

        (stack[0], entries[0]) = (0, rootEntry);
        var top = 1;
        while (TreeWalk.NextWithin(stack, entries, ref top, nearest, out var at))
        {
            ref readonly var node = ref nodes[at];
            if (node.Count > 0)
            {
                for (var k = node.Start; k < node.Start + node.Count; k++)
                {
                    var shape = shapes[order[k]];
                    if (TreeWalk.Entry(new TreeBox(shape.WorldBoundingBox), origin, delta, out var entry) && entry <= nearest
                        && test.Hit(shape, out var fraction) && fraction < nearest)
                    {
                        nearest = fraction;
                    }
                }

                continue;
            }

            top = TreeWalk.PushNearerLast(ref stack, ref entries, top, node.Start, nodes[node.Start].Box, node.Start + 1, nodes[node.Start + 1].Box, origin, delta, nearest);
        }

        return nearest;
    }

    /// <summary>
    /// Puts every triangle whose box meets the box into the simulation's tree, if it is not there yet, and marks it
    /// needed in this step.
    /// </summary>
    public void Need(in TreeBox query, int step, DynamicTree tree, ref int[] stack)
    {
        var need = new NeedLeaf(this, tree, step);
        Walk(new MeetsBox(query), ref need, ref stack);
    }

    /// <summary>Takes out of the simulation's tree the triangles no body has come near since the given step.</summary>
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

    /// <summary>
    /// Puts every triangle back into the simulation's tree, as the simulation expects of a body's shapes when the
    /// body leaves it.
    /// </summary>
    public void ReturnAll(DynamicTree tree)
    {
        for (var i = 0; i < shapes.Count; i++)
        {
            if (lastNeeded[i] == Out)
            {
                tree.AddProxy(shapes[i], false);
            }

            lastNeeded[i] = 0;
        }

        streamed.Clear();
    }

    /// <summary>
    /// Walks the nodes whose boxes meet the shape and offers the leaf each triangle whose own box meets it; stops,
    /// returning true, at the first the leaf says is enough. Both are structs, so each pairing is a walk of its own
    /// with nothing allocated.
    /// </summary>
    private bool Walk<TShape, TLeaf>(in TShape shape, ref TLeaf leaf, ref int[] stack)
        where TShape : struct, IBoxTest
        where TLeaf : struct, ITreeLeaf
    {
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (!shape.Meets(node.Box))
            {
                continue;
            }

            if (node.Count > 0)
            {
                for (var k = node.Start; k < node.Start + node.Count; k++)
                {
                    var index = order[k];
                    var triangle = shapes[index];
                    if (shape.Meets(new TreeBox(triangle.WorldBoundingBox)) && leaf.Take(triangle, index))
                    {
                        return true;
                    }
                }

                continue;
            }

            if (top + 2 > stack.Length)
            {
                Array.Resize(ref stack, stack.Length * 2);
            }

            stack[top++] = node.Start;
            stack[top++] = node.Start + 1;
        }

        return false;
    }

    // Puts one triangle into the simulation's tree if it is not there yet, and marks it needed in this step.
    private void NeedOne(int index, IDynamicTreeProxy shape, int step, DynamicTree tree)
    {
        if (lastNeeded[index] == Out)
        {
            // Still: its box is its own, and the bodies' moves find it as they do any still shape.
            tree.AddProxy(shape, false);
            streamed.Add(index);
        }

        lastNeeded[index] = step;
    }

    private void Build(Node[] built, ref int count, int at, int start, int length, float[] centres, float[] keys)
    {
        var box = new JBoundingBox(new JVector(float.MaxValue), new JVector(float.MinValue));
        for (var k = start; k < start + length; k++)
        {
            JBoundingBox.CreateMerged(box, shapes[order[k]].WorldBoundingBox, out box);
        }

        built[at].Box = new TreeBox(box);
        if (length <= LeafSize)
        {
            built[at].Start = start;
            built[at].Count = length;
            return;
        }

        // Split at the median along the box's longest side.
        var size = box.Max - box.Min;
        var axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        for (var k = start; k < start + length; k++)
        {
            keys[k] = centres[(3 * order[k]) + axis];
        }

        Array.Sort(keys, order, start, length);
        var half = length / 2;
        var left = count;
        count += 2;
        built[at].Start = left;
        built[at].Count = 0;
        Build(built, ref count, left, start, half, centres, keys);
        Build(built, ref count, left + 1, start + half, length - half, centres, keys);
    }

    private struct Node
    {
        public TreeBox Box;
        public int Start;

        /// <summary>Triangles in a leaf; 0 for an inner node, whose children stand at Start and Start + 1.</summary>
        public int Count;
    }

    private readonly struct NeedLeaf(StaticMeshTree mesh, DynamicTree tree, int step) : ITreeLeaf
    {
        public bool Take(IDynamicTreeProxy proxy, int index)
        {
            mesh.NeedOne(index, proxy, step, tree);
            return false;
        }
    }
}
