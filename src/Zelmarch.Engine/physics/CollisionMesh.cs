using System.Numerics;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// Triangles for a static mesh collider: vertices, three indices a triangle (clockwise seen from the front), and
/// optional texture coordinates, one a vertex, for looking up what a ray hit.
/// </summary>
public sealed class CollisionMesh(Vector3[] vertices, int[] indices, Vector2[]? uvs = null)
{
    public Vector3[] Vertices { get; } = vertices;

    public int[] Indices { get; } = indices.Length % 3 == 0
        ? indices
        : throw new ArgumentException("A triangle needs three indices", nameof(indices));

    public Vector2[]? Uvs { get; } = uvs is null || uvs.Length == vertices.Length
        ? uvs
        : throw new ArgumentException("One texture coordinate a vertex", nameof(uvs));

    public int TriangleCount => Indices.Length / 3;
}
