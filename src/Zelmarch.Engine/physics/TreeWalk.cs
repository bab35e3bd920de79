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

    /// <summary>Whether the test holds for a proxy whose box meets the segment; the walk stops at the first.</summary>
    public bool SegmentAny(in JVector origin, in JVector delta, ILeafTest test)
    {
        var nodes = tree.Nodes;
        var top = Start();
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (!node.ExpandedBox.SegmentIntersect(origin, delta))
            {
                continue;
            }

            if (node.IsLeaf)
            {
                if (node.Proxy is { } proxy && test.Hit(proxy))
                {
                    return true;
                }

                continue;
            }

            top = Push(node, top);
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
