using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// Walks the simulation's bounding-volume tree for the proxies whose boxes meet a box or a segment, with a stack
/// it keeps between walks: the library's own queries allocate on every call.
/// </summary>
internal sealed class TreeWalk(DynamicTree tree)
{
    private int[] stack = new int[64];

    public void Box(in JBoundingBox box, List<IDynamicTreeProxy> into, bool append = false)
    {
        if (!append)
        {
            into.Clear();
        }

        var query = new TreeBox(box);
        var nodes = tree.Nodes;
        var top = Start();
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (TreeBox.Disjoint(node.ExpandedBox, query))
            {
                continue;
            }

            top = Visit(node, top, into);
        }
    }

    /// <summary>Proxies whose boxes meet the segment from the origin to origin plus the delta.</summary>
    public void Segment(in JVector origin, in JVector delta, List<IDynamicTreeProxy> into, bool append = false)
    {
        if (!append)
        {
            into.Clear();
        }

        var nodes = tree.Nodes;
        var top = Start();
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (!node.ExpandedBox.SegmentIntersect(origin, delta))
            {
                continue;
            }

            top = Visit(node, top, into);
        }
    }

    /// <summary>
    /// Whether the test holds for a proxy whose box meets the segment; the walk stops at the first. Of two children
    /// the one whose box the segment enters sooner is opened first, so a wall near the origin ends the walk before
    /// the far side of the tree is looked at; the answer is the same in whatever order the proxies are met.
    /// </summary>
    public bool SegmentAny(in JVector origin, in JVector delta, ILeafTest test)
    {
        var nodes = tree.Nodes;
        var top = Start();
        if (top == 0)
        {
            return false;
        }

        var segment = new TreeSegment(origin, delta);
        if (!segment.Enters(nodes[tree.Root].ExpandedBox, out _))
        {
            return false;
        }

        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (node.IsLeaf)
            {
                if (node.Proxy is { } proxy && test.Hit(proxy))
                {
                    return true;
                }

                continue;
            }

            // Children are tested as they are pushed, so a missed child costs no pop; the nearer goes on top.
            var left = segment.Enters(nodes[node.Left].ExpandedBox, out var tLeft);
            var right = segment.Enters(nodes[node.Right].ExpandedBox, out var tRight);
            if (top + 2 > stack.Length)
            {
                Array.Resize(ref stack, stack.Length * 2);
            }

            if (left && right)
            {
                var (near, far) = tLeft <= tRight ? (node.Left, node.Right) : (node.Right, node.Left);
                stack[top++] = far;
                stack[top++] = near;
            }
            else if (left)
            {
                stack[top++] = node.Left;
            }
            else if (right)
            {
                stack[top++] = node.Right;
            }
        }

        return false;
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

    private int Visit(in DynamicTree.Node node, int top, List<IDynamicTreeProxy> into)
    {
        if (node.IsLeaf)
        {
            if (node.Proxy is { } proxy)
            {
                into.Add(proxy);
            }

            return top;
        }

        return Push(node, top);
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

/// <summary>The exact test a walk that stops early applies to each proxy it reaches.</summary>
internal interface ILeafTest
{
    bool Hit(IDynamicTreeProxy proxy);
}

/// <summary>
/// A segment from an origin along a delta, with the reciprocal of the delta worked out once, for the slab test
/// against many boxes of one walk.
/// </summary>
internal readonly struct TreeSegment
{
    private const float Slack = 1e-4f;
    private readonly JVector origin;
    private readonly JVector inverse;
    private readonly bool flatX;
    private readonly bool flatY;
    private readonly bool flatZ;

    public TreeSegment(in JVector origin, in JVector delta)
    {
        this.origin = origin;
        flatX = MathF.Abs(delta.X) < 1e-12f;
        flatY = MathF.Abs(delta.Y) < 1e-12f;
        flatZ = MathF.Abs(delta.Z) < 1e-12f;
        inverse = new JVector(flatX ? 0f : 1f / delta.X, flatY ? 0f : 1f / delta.Y, flatZ ? 0f : 1f / delta.Z);
    }

    /// <summary>Whether the segment meets the box; the entry is the fraction of the delta at which it first does (0 from inside).</summary>
    public bool Enters(in TreeBox box, out float entry)
    {
        var near = 0f;
        var far = 1f;
        entry = 0f;
        return Slab(origin.X, inverse.X, flatX, box.Min.X, box.Max.X, ref near, ref far)
            && Slab(origin.Y, inverse.Y, flatY, box.Min.Y, box.Max.Y, ref near, ref far)
            && Slab(origin.Z, inverse.Z, flatZ, box.Min.Z, box.Max.Z, ref near, ref far)
            && Entered(near, out entry);
    }

    private static bool Entered(float near, out float entry)
    {
        entry = near;
        return true;
    }

    private static bool Slab(float origin, float inverse, bool flat, float min, float max, ref float near, ref float far)
    {
        // A hair of slack, so a segment that grazes a face is never turned away by rounding: the leaf test is exact.
        min -= Slack;
        max += Slack;
        if (flat)
        {
            return origin >= min && origin <= max;
        }

        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        near = MathF.Max(near, t1);
        far = MathF.Min(far, t2);
        return near <= far;
    }
}
