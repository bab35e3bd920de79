using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>Gathers one view's debug lines: world-space segments of one colour each, drawn a pixel wide over the world.</summary>
public sealed class LineCollector
{
    private WorldDrawList list = null!;

    /// <summary>The first of the view's line vertices in the frame's effect vertices.</summary>
    internal int First { get; private set; }

    /// <summary>The view's line vertices, two a segment.</summary>
    internal int Count { get; private set; }

    internal void Begin(WorldDrawList target)
    {
        list = target;
        First = target.EffectVertexCount;
        Count = 0;
    }

    /// <summary>Adds the segment from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Add(Vector3 from, Vector3 to, Color color)
    {
        var rgba = color.ToRgba32();
        var span = list.ReserveEffect(2, out _);
        span[0] = new EffectVertex(from, Vector2.Zero, rgba);
        span[1] = new EffectVertex(to, Vector2.Zero, rgba);
        Count += 2;
    }
}
