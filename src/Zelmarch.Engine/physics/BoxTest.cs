using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// The shape a tree walk looks for, tested against each box it reaches. Implemented by structs, so that a walk generic
/// over it is compiled for each shape and calls it directly.
/// </summary>
internal interface IBoxTest
{
    bool Meets(in TreeBox box);
}

/// <summary>Boxes that meet a query box.</summary>
internal readonly struct MeetsBox(in TreeBox query) : IBoxTest
{
    private readonly TreeBox query = query;

    public bool Meets(in TreeBox box) => !TreeBox.Disjoint(box, query);
}

/// <summary>Boxes that meet the segment from the origin to origin plus the delta.</summary>
internal readonly struct MeetsSegment(in JVector origin, in JVector delta) : IBoxTest
{
    private readonly JVector origin = origin;
    private readonly JVector delta = delta;

    public bool Meets(in TreeBox box) => box.SegmentIntersect(origin, delta);
}
