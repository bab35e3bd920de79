using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// The shapes of static colliders on layers that collide with nothing (a soldier's hit zones, moved by its animation
/// several times a frame), kept in a plain list beside the simulation's tree. A move only refreshes a shape's box: in
/// a tree every move re-placed a leaf and searched it for overlaps no one asks about. The few queries whose mask can
/// see these layers scan the list; the rest, the level and ground probes, pass it by.
/// </summary>
internal sealed class LooseShapes
{
    private readonly List<RigidBodyShape> shapes = [];
    private readonly int[] perLayer = new int[32];

    /// <summary>The layers the listed colliders are on.</summary>
    public int OnLayers { get; private set; }

    public int Count => shapes.Count;

    public bool MaySee(int mask) => (mask & OnLayers) != 0;

    public void Add(Collider c)
    {
        shapes.AddRange(c.Shapes);
        c.LooseLayer = c.SceneObject.Layer & 31;
        Tally(c.LooseLayer, c.Shapes.Count);
    }

    public void Remove(Collider c)
    {
        for (var i = 0; i < c.Shapes.Count; i++)
        {
            var at = shapes.IndexOf(c.Shapes[i]);
            if (at >= 0)
            {
                shapes[at] = shapes[^1];
                shapes.RemoveAt(shapes.Count - 1);
            }
        }

        Tally(c.LooseLayer, -c.Shapes.Count);
    }

    /// <summary>Follows a listed collider that moved to another layer.</summary>
    public void Relayer(Collider c)
    {
        var layer = c.SceneObject.Layer & 31;
        if (layer != c.LooseLayer)
        {
            Tally(c.LooseLayer, -c.Shapes.Count);
            c.LooseLayer = layer;
            Tally(layer, c.Shapes.Count);
        }
    }

    public void Clear()
    {
        shapes.Clear();
        Array.Clear(perLayer);
        OnLayers = 0;
    }

    /// <summary>Adds the shapes whose boxes meet the segment from the origin to origin plus the delta.</summary>
    public void Segment(in JVector origin, in JVector delta, List<Candidate> into)
    {
        for (var i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].WorldBoundingBox.SegmentIntersect(origin, delta))
            {
                into.Add(new Candidate(shapes[i]));
            }
        }
    }

    /// <summary>Whether the test holds for a shape whose box meets the segment; stops at the first.</summary>
    public bool SegmentAny(in JVector origin, in JVector delta, ILeafTest test)
    {
        for (var i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].WorldBoundingBox.SegmentIntersect(origin, delta) && test.Hit(new Candidate(shapes[i])))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Adds the shapes whose boxes meet the box.</summary>
    public void Box(in JBoundingBox box, List<Candidate> into)
    {
        for (var i = 0; i < shapes.Count; i++)
        {
            if (!JBoundingBox.Disjoint(shapes[i].WorldBoundingBox, box))
            {
                into.Add(new Candidate(shapes[i]));
            }
        }
    }

    private void Tally(int layer, int count)
    {
        perLayer[layer] += count;
        if (perLayer[layer] > 0)
        {
            OnLayers |= 1 << layer;
        }
        else
        {
            perLayer[layer] = 0;
            OnLayers &= ~(1 << layer);
        }
    }
}
