using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// A static collider made of a triangle mesh (ground, walls, props). Contacts at the mesh's inner edges keep the
/// faces' normals, and ray hits carry the triangle, its barycentric coordinate and the texture coordinate. The
/// triangles stay in flat storage: the physics makes simulation shapes only of those a moving body comes near.
/// </summary>
public sealed class MeshCollider : Collider
{
    // The simulation's triangles of each unscaled mesh, made once for all its colliders and gone with the mesh.
    private static readonly ConditionalWeakTable<CollisionMesh, Triangulated> Unscaled = new();

    private CollisionMesh? mesh;
    private Vector3[] scaled = [];
    private int[]? sourceTriangle;
    private Vector3 builtScale = new(float.NaN);

    public CollisionMesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            builtScale = new Vector3(float.NaN);
            MarkDirty();
        }
    }

    internal override bool CanAttachToBody => false;

    /// <summary>The triangles as the simulation keeps them (thin ones left out); null while there are none.</summary>
    internal TriangleMesh? Triangles { get; private set; }

    /// <summary>The simulation's id of the first triangle; the others follow in order.</summary>
    internal ulong FirstShapeId { get; private set; }

    internal override void BuildShapes(Vector3 scale)
    {
        Shapes.Clear();
        Triangles = null;
        builtScale = scale;
        if (mesh is null || mesh.TriangleCount == 0)
        {
            return;
        }

        // Unscaled (the map's ground and walls), the mesh's own vertices serve; a copy is made only to scale them.
        var source = mesh.Vertices;
        if (scale == Vector3.One)
        {
            scaled = source;
        }
        else
        {
            if (scaled.Length != source.Length || ReferenceEquals(scaled, source))
            {
                scaled = new Vector3[source.Length];
            }

            for (var i = 0; i < source.Length; i++)
            {
                scaled[i] = source[i] * scale;
            }
        }

        // Unscaled, every collider of one mesh (a prop placed many times) shares the simulation's triangles.
        var built = scale == Vector3.One ? Unscaled.GetValue(mesh, m => Triangulate(m, m.Vertices)) : Triangulate(mesh, scaled);
        if (built.Triangles is not { } triangles)
        {
            return;
        }

        if (built.Dropped > 0)
        {
            EngineLog.Warning($"Mesh collider {Name}: {built.Dropped} thin triangles dropped; texture look-ups may be off", this);
        }

        sourceTriangle = built.SourceTriangle;
        Triangles = triangles;

        // Ids taken as a shape of each triangle would take them, so the simulation orders pairs as it always has.
        FirstShapeId = World.RequestId(triangles.Indices.Length).Item1;
    }

    /// <summary>
    /// Makes a simulation shape of every triangle, for a mesh that only queries meet: it stands among the few such
    /// colliders' shapes rather than in a tree of its own.
    /// </summary>
    internal void ShapeEvery()
    {
        Shapes.Clear();
        if (Triangles is not { } triangles)
        {
            return;
        }

        Shapes.EnsureCapacity(triangles.Indices.Length);
        for (var i = 0; i < triangles.Indices.Length; i++)
        {
            Shapes.Add(TriangleViews.Unattached(triangles, i, FirstShapeId + (ulong)i));
        }
    }

    // Degenerate triangles are left out first, so the mesh built keeps a known order back to the source; a mesh with
    // none (nearly every one) is taken as it stands, with no copy of its indices and no table back.
    private static Triangulated Triangulate(CollisionMesh mesh, Vector3[] vertices)
    {
        var indices = mesh.Indices;
        var thin = 0;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            if (IsThin(vertices, indices, t))
            {
                thin++;
            }
        }

        if (thin == mesh.TriangleCount)
        {
            return new Triangulated(null, null, 0);
        }

        int[]? map = null;
        var kept = indices;
        if (thin > 0)
        {
            map = new int[mesh.TriangleCount - thin];
            kept = new int[3 * map.Length];
            var k = 0;
            for (var t = 0; t < mesh.TriangleCount; t++)
            {
                if (!IsThin(vertices, indices, t))
                {
                    Array.Copy(indices, 3 * t, kept, 3 * k, 3);
                    map[k++] = t;
                }
            }
        }

        var triangles = TriangleMesh.Create<Vector3>(vertices, kept, true);
        return new Triangulated(triangles, map, (kept.Length / 3) - triangles.Indices.Length);
    }

    private static bool IsThin(Vector3[] vertices, int[] indices, int t)
    {
        int a = indices[3 * t], b = indices[(3 * t) + 1], c = indices[(3 * t) + 2];
        return Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]).LengthSquared() < 1e-12f;
    }

    internal override bool UpdateShapes(Vector3 scale) => scale == builtScale && !(mesh is not null && Triangles is null && mesh.TriangleCount > 0);

    /// <summary>Fills the mesh part of a hit on one of this collider's triangles (by its index among the kept ones).</summary>
    internal RaycastHit Describe(RaycastHit hit, int triangle, Jitter2.Dynamics.RigidBody host)
    {
        if (mesh is null || triangle < 0 || triangle >= (sourceTriangle?.Length ?? mesh.TriangleCount))
        {
            return hit;
        }

        var t = sourceTriangle?[triangle] ?? triangle;
        int ia = mesh.Indices[3 * t], ib = mesh.Indices[(3 * t) + 1], ic = mesh.Indices[(3 * t) + 2];
        var local = Vector3.Transform(hit.Point - (Vector3)host.Position, Quaternion.Conjugate(host.Orientation));
        var bary = Barycentric(local, scaled[ia], scaled[ib], scaled[ic]);
        var uv = mesh.Uvs is { } uvs ? (uvs[ia] * bary.X) + (uvs[ib] * bary.Y) + (uvs[ic] * bary.Z) : Vector2.Zero;
        return hit with { TriangleIndex = t, Barycentric = bary, TextureCoord = uv };
    }

    private static Vector3 Barycentric(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 v0 = b - a, v1 = c - a, v2 = p - a;
        float d00 = Vector3.Dot(v0, v0), d01 = Vector3.Dot(v0, v1), d11 = Vector3.Dot(v1, v1);
        float d20 = Vector3.Dot(v2, v0), d21 = Vector3.Dot(v2, v1);
        var denom = (d00 * d11) - (d01 * d01);
        if (denom == 0f)
        {
            return new Vector3(1f, 0f, 0f);
        }

        var v = ((d11 * d20) - (d01 * d21)) / denom;
        var w = ((d00 * d21) - (d01 * d20)) / denom;
        return new Vector3(1f - v - w, v, w);
    }

    /// <summary>
    /// A mesh's triangles as the simulation keeps them, which source triangle each is (null: the same), and how many
    /// more the simulation dropped.
    /// </summary>
    private sealed record Triangulated(TriangleMesh? Triangles, int[]? SourceTriangle, int Dropped);
}
