using System.Numerics;

namespace Quennet.Zel.Core;

/// <summary>Distances and signed angles between 3D points and directions.</summary>
public static class VectorUtils
{
    private const float Rad2Deg = 57.29578f;

    public static float SqrDistance(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b);

    /// <summary>Distance in the ground plane (x and z), height ignored.</summary>
    public static float DistanceFromTopView(Vector3 a, Vector3 b) => MathF.Sqrt(SqrDistanceFromTopView(a, b));

    public static float SqrDistanceFromTopView(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    /// <summary>
    /// The length of direction x (point - origin): the point's distance from the line of a ray when its direction has
    /// unit length, that many times the distance otherwise.
    /// </summary>
    public static float DistanceToLine(Vector3 origin, Vector3 direction, Vector3 point) =>
        Vector3.Cross(direction, point - origin).Length();

    /// <summary>The angle from v1 to v2 in degrees, its sign that of n . (v1 x v2).</summary>
    public static float AngleSigned(Vector3 v1, Vector3 v2, Vector3 n) =>
        MathF.Atan2(Vector3.Dot(n, Vector3.Cross(v1, v2)), Vector3.Dot(v1, v2)) * Rad2Deg;
}
