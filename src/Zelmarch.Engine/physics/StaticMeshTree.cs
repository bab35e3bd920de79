using System.Diagnostics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// A still triangle mesh in flat storage, with its own bounding-volume tree over the triangles' indices: the
/// vertices turned once to the body's orientation, the triangles as the simulation's mesh keeps them, and nodes of
/// 40 bytes, a few triangles a leaf. Only the triangles near a moving body are made simulation shapes, and put into
/// the simulation's tree (<see cref="StaticMeshes"/>); it remembers which those are and when each was last needed.
/// Every query meets the triangles here, by index, with the same vertices and boxes the shapes would have.
/// </summary>
internal sealed class StaticMeshTree
{
    private const int LeafSize = 4;

    /// <summary>Metres the simulation widens a triangle's box by, on every side.</summary>
    private const float BoxMargin = 0.01f;

    /// <summary>Not in the simulation's tree.</summary>
    private const int Out = int.MinValue;

    private readonly TriangleMesh mesh;
    private readonly TriangleMesh.Triangle[] triangles;
    private readonly JVector[] turned; // never written: it may be the mesh's own
    private readonly JVector position;
    private readonly JVector low;
    private readonly JVector high;
    private readonly ulong firstId;
    private readonly Node[] nodes;
    private readonly int[] order;
    private readonly int[] lastNeeded;
    private readonly List<int> streamed = [];
    private readonly List<TriangleShape> streamedShapes = [];

    // Shapes whose triangles went out of the simulation's tree, to be turned to the next that comes in: nothing
    // refers to a shape once the tree lets it go, and the moving bodies bring triangles in every step.
    private readonly Stack<TriangleShape> spare = new();
    private readonly TriangleShape view;

    public StaticMeshTree(MeshCollider collider, JBody host)
    {
        Collider = collider;
        Host = host;
        mesh = collider.Triangles!;
        firstId = collider.FirstShapeId;
        triangles = TriangleViews.TrianglesOf(mesh);
        var orientation = host.Data.Orientation;
        position = host.Data.Position;
        var margin = new JVector(BoxMargin);
        low = position - margin;
        high = position + margin;
        turned = Turned(TriangleViews.VerticesOf(mesh), orientation);

        view = TriangleViews.Shape(mesh, 0, firstId, host);
        var n = triangles.Length;
        order = new int[n];
        lastNeeded = new int[n];
        Array.Fill(lastNeeded, Out);
        for (var i = 0; i < n; i++)
        {
            order[i] = i;
        }

        // Made to the size the median splits come to, so a map's meshes leave no larger array behind at load.
        nodes = new Node[NodesFor(n)];
        var count = 1;
        var keys = new float[n];
        Build(ref count, 0, 0, n, keys);
        Debug.Assert(count == nodes.Length, "the tree's nodes fill their array");
    }

    public MeshCollider Collider { get; }

    /// <summary>The still body the mesh stands on.</summary>
    public JBody Host { get; }

    /// <summary>Triangles in the mesh.</summary>
    public int Count => triangles.Length;

    /// <summary>The box round every triangle.</summary>
    public ref readonly TreeBox Bounds => ref nodes[0].Box;

    /// <summary>How many of its triangles the simulation's tree holds.</summary>
    public int Streamed => streamed.Count;

    /// <summary>A triangle's corners in the world, as its simulation shape gives them.</summary>
    public void Corners(int index, out JVector a, out JVector b, out JVector c)
    {
        ref readonly var t = ref triangles[index];
        a = turned[t.IndexA] + position;
        b = turned[t.IndexB] + position;
        c = turned[t.IndexC] + position;
    }

    /// <summary>A triangle's box in the world, as its simulation shape has it.</summary>
    public JBoundingBox BoxOf(int index)
    {
        ref readonly var t = ref triangles[index];
        JVector a = turned[t.IndexA], b = turned[t.IndexB], c = turned[t.IndexC];
        return new JBoundingBox(JVector.Min(JVector.Min(a, b), c) + low, JVector.Max(JVector.Max(a, b), c) + high);
    }

    /// <summary>
    /// The mesh's one view shape, turned to the triangle, for a general test that asks for a shape; good until the
    /// next call.
    /// </summary>
    public TriangleShape View(int index) => TriangleViews.Show(view, index, firstId + (ulong)index);

    /// <summary>Adds the triangles whose boxes meet the box.</summary>
    public void Box(in TreeBox query, ref int[] stack, List<Candidate> into)
    {
        var collect = new CollectLeaf(into);
        Walk(new MeetsBox(query), ref collect, ref stack);
    }

    /// <summary>Adds the triangles whose boxes meet the segment from the origin to origin plus the delta.</summary>
    public void Segment(in JVector origin, in JVector delta, ref int[] stack, List<Candidate> into)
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
                    var index = order[k];
                    if (TreeWalk.Entry(new TreeBox(BoxOf(index)), origin, delta, out var entry) && entry <= nearest
                        && test.Hit(new Candidate(this, index), out var fraction) && fraction < nearest)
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

            tree.RemoveProxy(streamedShapes[i]);
            spare.Push(streamedShapes[i]);
            lastNeeded[index] = Out;
            streamed[i] = streamed[^1];
            streamed.RemoveAt(streamed.Count - 1);
            streamedShapes[i] = streamedShapes[^1];
            streamedShapes.RemoveAt(streamedShapes.Count - 1);
        }
    }

    /// <summary>Takes every triangle out of the simulation's tree, before the body goes.</summary>
    public void ReleaseAll(DynamicTree tree)
    {
        for (var i = 0; i < streamedShapes.Count; i++)
        {
            tree.RemoveProxy(streamedShapes[i]);
            lastNeeded[streamed[i]] = Out;
        }

        streamed.Clear();
        streamedShapes.Clear();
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
                    if (shape.Meets(new TreeBox(BoxOf(index))) && leaf.Take(new Candidate(this, index)))
                    {
                        return true;
                    }
                }

                continue;
            }

            WalkStack.PushPair(ref stack, ref top, node.Start);
        }

        return false;
    }

    // Puts one triangle into the simulation's tree if it is not there yet, and marks it needed in this step.
    private void NeedOne(int index, int step, DynamicTree tree)
    {
        if (lastNeeded[index] == Out)
        {
            // Still: its box is its own, and the bodies' moves find it as they do any still shape.
            TriangleShape shape;
            if (spare.TryPop(out var reused))
            {
                shape = TriangleViews.Show(reused, index, firstId + (ulong)index);
                shape.UpdateWorldBoundingBox(0f);
            }
            else
            {
                shape = TriangleViews.Shape(mesh, index, firstId + (ulong)index, Host);
            }

            tree.AddProxy(shape, false);
            streamed.Add(index);
            streamedShapes.Add(shape);
        }

        lastNeeded[index] = step;
    }

    // The vertices turned to the orientation; the mesh's own where turning leaves every one as it was, to the bit (a
    // mesh placed unturned, as most of a map's are), so such a mesh costs no copy.
    private static JVector[] Turned(JVector[] vertices, in JQuaternion orientation)
    {
        JVector[]? turned = null;
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = JVector.Transform(vertices[i], orientation);
            if (turned is null && !Same(v, vertices[i]))
            {
                turned = new JVector[vertices.Length];
                Array.Copy(vertices, turned, i);
            }

            if (turned is not null)
            {
                turned[i] = v;
            }
        }

        return turned ?? vertices;
    }

    private static bool Same(in JVector a, in JVector b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    // Nodes of the tree over this many triangles: a leaf, or a node and the trees over its two halves. Both halves of
    // a length differ by one at most, so each depth has at most two lengths and the count comes quickly.
    private static int NodesFor(int length)
    {
        if (length <= LeafSize)
        {
            return 1;
        }

        var half = length / 2;
        var left = NodesFor(half);
        return 1 + left + (length - half == half ? left : NodesFor(length - half));
    }

    private void Build(ref int count, int at, int start, int length, float[] keys)
    {
        var box = new JBoundingBox(new JVector(float.MaxValue), new JVector(float.MinValue));
        for (var k = start; k < start + length; k++)
        {
            JBoundingBox.CreateMerged(box, BoxOf(order[k]), out box);
        }

        nodes[at].Box = new TreeBox(box);
        if (length <= LeafSize)
        {
            nodes[at].Start = start;
            nodes[at].Count = length;
            return;
        }

        // Split at the median of the triangles' box centres along the box's longest side.
        var size = box.Max - box.Min;
        var axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        for (var k = start; k < start + length; k++)
        {
            var triangle = BoxOf(order[k]);
            keys[k] = axis switch
            {
                0 => (triangle.Min.X + triangle.Max.X) * 0.5f,
                1 => (triangle.Min.Y + triangle.Max.Y) * 0.5f,
                _ => (triangle.Min.Z + triangle.Max.Z) * 0.5f,
            };
        }

        Array.Sort(keys, order, start, length);
        var half = length / 2;
        var left = count;
        count += 2;
        nodes[at].Start = left;
        nodes[at].Count = 0;
        Build(ref count, left, start, half, keys);
        Build(ref count, left + 1, start + half, length - half, keys);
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
        public bool Take(in Candidate candidate)
        {
            mesh.NeedOne(candidate.Triangle, step, tree);
            return false;
        }
    }
}
