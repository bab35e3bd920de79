using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;

/// <summary>
/// Outlines the box collider of its object for map artists: its twelve edges in world space, drawn while the
/// render system's debug drawing is on. One of the artists' editing aids, which change nothing in play.
/// </summary>
public sealed class VisibleBoxCollider : DebugShape
{
    public const int EdgeCount = 12;

    // The face cycle (+x, +z), (-x, +z), (-x, -z), (+x, -z), below and above.
    private static readonly (float X, float Z)[] Cycle = [(1f, 1f), (-1f, 1f), (-1f, -1f), (1f, -1f)];

    private readonly (Vector3 From, Vector3 To)[] edges = new (Vector3, Vector3)[EdgeCount];
    private BoxCollider? box;

    public Color color { get; set; } = new(0f, 1f, 0f, 1f);

    /// <summary>The twelve edges of a box of centre and size in a local space: the bottom face, the top face, then the uprights.</summary>
    public static (Vector3 From, Vector3 To)[] Edges(Vector3 centre, Vector3 size, Matrix4x4 localToWorld)
    {
        var edges = new (Vector3, Vector3)[EdgeCount];
        WriteEdges(centre, size, localToWorld, edges);
        return edges;
    }

    /// <summary>Writes the twelve edges into <paramref name="into"/>, in the order of <see cref="Edges"/>.</summary>
    public static void WriteEdges(Vector3 centre, Vector3 size, in Matrix4x4 localToWorld, Span<(Vector3 From, Vector3 To)> into)
    {
        var half = size / 2f;
        Span<Vector3> bottom = stackalloc Vector3[4];
        Span<Vector3> top = stackalloc Vector3[4];
        for (var i = 0; i < 4; i++)
        {
            bottom[i] = Vector3.Transform(centre + new Vector3(Cycle[i].X * half.X, -half.Y, Cycle[i].Z * half.Z), localToWorld);
            top[i] = Vector3.Transform(centre + new Vector3(Cycle[i].X * half.X, half.Y, Cycle[i].Z * half.Z), localToWorld);
        }

        for (var i = 0; i < 4; i++)
        {
            into[i] = (bottom[i], bottom[(i + 1) % 4]);
            into[4 + i] = (top[i], top[(i + 1) % 4]);
            into[8 + i] = (bottom[i], top[i]);
        }
    }

    /// <summary>The outline of this object's box collider, or none when it has no box.</summary>
    public (Vector3 From, Vector3 To)[] Outline() =>
        GetComponent<BoxCollider>() is { } found ? Edges(found.Center, found.Size, Transform.LocalToWorld) : [];

    protected override void DrawLines(LineCollector lines)
    {
        box ??= GetComponent<BoxCollider>();
        if (box is null)
        {
            return;
        }

        WriteEdges(box.Center, box.Size, Transform.LocalToWorld, edges);
        foreach (var (from, to) in edges)
        {
            lines.Add(from, to, color);
        }
    }
}
