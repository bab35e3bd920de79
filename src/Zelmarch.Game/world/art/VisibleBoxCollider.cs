using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

/// <summary>Outlines the box collider of its object for map artists: its twelve edges in world space.</summary>
public sealed class VisibleBoxCollider : Component
{
    public Color color { get; set; } = new(0f, 1f, 0f, 1f);

    /// <summary>The twelve edges of a box of centre and size in a local space: the bottom face, the top face, then the uprights.</summary>
    public static (Vector3 From, Vector3 To)[] Edges(Vector3 centre, Vector3 size, Matrix4x4 localToWorld)
    {
        var half = size / 2f;

        // The face cycle (+x, +z), (-x, +z), (-x, -z), (+x, -z), below and above.
        ReadOnlySpan<(float X, float Z)> cycle = [(1f, 1f), (-1f, 1f), (-1f, -1f), (1f, -1f)];
        var bottom = new Vector3[4];
        var top = new Vector3[4];
        for (var i = 0; i < 4; i++)
        {
            bottom[i] = Vector3.Transform(centre + new Vector3(cycle[i].X * half.X, -half.Y, cycle[i].Z * half.Z), localToWorld);
            top[i] = Vector3.Transform(centre + new Vector3(cycle[i].X * half.X, half.Y, cycle[i].Z * half.Z), localToWorld);
        }

        var edges = new (Vector3, Vector3)[12];
        for (var i = 0; i < 4; i++)
        {
            edges[i] = (bottom[i], bottom[(i + 1) % 4]);
            edges[4 + i] = (top[i], top[(i + 1) % 4]);
            edges[8 + i] = (bottom[i], top[i]);
        }

        return edges;
    }

    /// <summary>The outline of this object's box collider, or none when it has no box.</summary>
    public (Vector3 From, Vector3 To)[] Outline() =>
        GetComponent<BoxCollider>() is { } box ? Edges(box.Center, box.Size, Transform.LocalToWorld) : [];
}
