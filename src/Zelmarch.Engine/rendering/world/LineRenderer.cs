/*
 * Holds a list of points and, on Emit, hands the collector one segment for each neighbouring pair.
 * Width and colour are blended from start to end by point index, not by length along the line.
 * Local points are transformed at each Emit, so they follow the object, while widths are passed on
 * unscaled.
 */
using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>A ribbon through points that turns its face to the camera (tracers, aim lines, ranges).</summary>
public sealed class LineRenderer : Effect
{
    private Vector3[] points = [];

    /// <summary>Points in world space, or relative to the object when <see cref="UseWorldSpace"/> is off.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.05f;

    public float EndWidth { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public int PositionCount
    {
        get => points.Length;
        // Keeps the points that still fit and fills new ones with zero; a negative count becomes
        // 0.
        set => Array.Resize(ref points, Math.Max(0, value));
    }

    /// <summary>
    /// The index must be below PositionCount; setting a point does not grow the line.
    /// </summary>
    public void SetPosition(int index, Vector3 position) => points[index] = position;

    public Vector3 GetPosition(int index) => points[index];

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        if (points.Length != positions.Length)
        {
            points = new Vector3[positions.Length];
        }

        positions.CopyTo(points);
    }

    internal override void Emit(EffectCollector collector)
    {
        // A segment needs two points, and this also keeps the divisor below at 1 or more.
        if (points.Length < 2)
        {
            return;
        }

        var world = Transform.LocalToWorld;
        var last = points.Length - 1;
        for (var i = 0; i < last; i++)
        {
            var a = UseWorldSpace ? points[i] : Vector3.Transform(points[i], world);
            var b = UseWorldSpace ? points[i + 1] : Vector3.Transform(points[i + 1], world);
            // With three points the segments run 0 to 0.5 and 0.5 to 1, so neighbours agree in
            // width and colour where they meet.
            var ta = i / (float)last;
            var tb = (i + 1) / (float)last;
            collector.AddSegment(Texture, Blend, a, b, Mathx.Lerp(StartWidth, EndWidth, ta), Mathx.Lerp(StartWidth, EndWidth, tb),
                Color.Lerp(StartColor, EndColor, ta).ToRgba32(), Color.Lerp(StartColor, EndColor, tb).ToRgba32(), ta, tb);
        }
    }
}
