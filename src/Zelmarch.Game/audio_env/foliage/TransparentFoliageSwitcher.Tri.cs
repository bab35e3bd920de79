using System.Numerics;

public sealed partial class TransparentFoliageSwitcher
{
    /// <summary>
    /// The triangles' index array reordered far to near along <paramref name="direction"/>: by ascending centre depth
    /// once space is turned so the direction points along +z. Triangles of equal depth keep their order.
    /// </summary>
    public static int[] SortTris(int[] triangles, Vector3[] vertices, Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        ArgumentNullException.ThrowIfNull(vertices);
        var rotation = ToForward(direction);
        var tris = new Tri[triangles.Length / 3];
        for (var t = 0; t < tris.Length; t++)
        {
            var i = t * 3;
            var centre = (vertices[triangles[i]] + vertices[triangles[i + 1]] + vertices[triangles[i + 2]]) / 3f;
            tris[t] = new Tri(Vector3.Transform(centre, rotation), i);
        }

        // A stable sort: a comparer that never answers "equal" breaks the engine's sort on ties.
        var sorted = new int[tris.Length * 3];
        var n = 0;
        foreach (var tri in tris.OrderBy(t => t, TriComparer.Instance))
        {
            sorted[n++] = triangles[tri.idxStart];
            sorted[n++] = triangles[tri.idxStart + 1];
            sorted[n++] = triangles[tri.idxStart + 2];
        }

        return sorted;
    }

    /// <summary>The shortest rotation that turns <paramref name="direction"/> onto +z.</summary>
    private static Quaternion ToForward(Vector3 direction)
    {
        var from = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        var dot = Vector3.Dot(from, Vector3.UnitZ);
        if (dot < -0.999999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Cross(from, Vector3.UnitZ);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    /// <summary>One triangle of a sorted mesh: its centre in the sorting space and where its indices start.</summary>
    public readonly record struct Tri(Vector3 center, int idxStart);

    /// <summary>Orders triangles by ascending centre depth.</summary>
    public sealed class TriComparer : IComparer<Tri>
    {
        public static readonly TriComparer Instance = new();

        public int Compare(Tri x, Tri y) => x.center.Z.CompareTo(y.center.Z);
    }
}
