using System.Numerics;

namespace Zelmarch.Engine.Navigation;

/// <summary>
/// The solid geometry a navigation mesh is baked from, as triangles in world space, each with the area its upward
/// faces give. Area 0 is "Walkable"; area 1, "Not Walkable", blocks but is never walked on. Other areas are named here.
/// Open surfaces (ground, floors) block only where they lie; a closed solid (a box) blocks everything between its
/// bottom and its top.
/// </summary>
public sealed class NavMeshBuildInput
{
    public const int Walkable = 0;
    public const int NotWalkable = 1;

    /// <summary>Areas are bits of a 32-bit mask.</summary>
    public const int MaxAreas = 32;

    private readonly List<Vector3> vertices = [];
    private readonly List<byte> areas = [];
    private readonly List<string> areaNames = ["Walkable", "Not Walkable"];
    private readonly List<int> solids = [];
    private int solidCount;

    /// <summary>Three corners a triangle.</summary>
    public IReadOnlyList<Vector3> Vertices => vertices;

    /// <summary>The area of each triangle.</summary>
    public IReadOnlyList<byte> Areas => areas;

    public IReadOnlyList<string> AreaNames => areaNames;

    /// <summary>The closed solid each triangle belongs to, or -1 for an open surface.</summary>
    public IReadOnlyList<int> Solids => solids;

    public int TriangleCount => areas.Count;

    /// <summary>The index of a named area, added when new.</summary>
    public int DefineArea(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var index = areaNames.IndexOf(name);
        if (index >= 0)
        {
            return index;
        }

        if (areaNames.Count == MaxAreas)
        {
            throw new InvalidOperationException($"A navigation mesh has at most {MaxAreas} areas; \"{name}\" is one too many");
        }

        areaNames.Add(name);
        return areaNames.Count - 1;
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, int area = Walkable)
    {
        CheckArea(area);
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        areas.Add((byte)area);
        solids.Add(-1);
    }

    /// <summary>An indexed triangle mesh, carried into the world by <paramref name="toWorld"/>.</summary>
    public void AddMesh(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> triangles, Matrix4x4 toWorld, int area = Walkable) =>
        AddTriangles(positions, triangles, toWorld, area, -1);

    /// <summary>A box of half extents <paramref name="half"/>, turned and placed by <paramref name="toWorld"/>: solid throughout.</summary>
    public void AddBox(Vector3 half, Matrix4x4 toWorld, int area = Walkable)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            corners[i] = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
        }

        AddTriangles(corners, BoxTriangles, toWorld, area, solidCount++);
    }

    private void AddTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> triangles, Matrix4x4 toWorld, int area, int solid)
    {
        CheckArea(area);
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"A triangle list has a multiple of 3 indices, not {triangles.Length}", nameof(triangles));
        }

        for (var i = 0; i < triangles.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var index = triangles[i + k];
                if ((uint)index >= (uint)positions.Length)
                {
                    throw new ArgumentException($"Triangle index {index} is past the {positions.Length} positions", nameof(triangles));
                }

                vertices.Add(Vector3.Transform(positions[index], toWorld));
            }

            areas.Add((byte)area);
            solids.Add(solid);
        }
    }

    private void CheckArea(int area)
    {
        if ((uint)area >= (uint)areaNames.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(area), area, $"No area {area}: define it first");
        }
    }

    // Corner i has x from bit 0, y from bit 1, z from bit 2.
    private static ReadOnlySpan<int> BoxTriangles =>
    [
        0, 2, 3, 0, 3, 1, // -z
        4, 5, 7, 4, 7, 6, // +z
        0, 4, 6, 0, 6, 2, // -x
        1, 3, 7, 1, 7, 5, // +x
        0, 1, 5, 0, 5, 4, // -y
        2, 6, 7, 2, 7, 3, // +y
    ];
}
