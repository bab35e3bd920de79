using System.Numerics;

namespace Quennet.AI.Character;

/// <summary>Distances on the ground plane, where the bots' arrival tests live: height never counts.</summary>
public static class NavUtils
{
    /// <summary>(a.x − b.x)² + (a.z − b.z)², the squares taken in double precision.</summary>
    public static float GetFlatSquareDistance(Vector3 a, Vector3 b)
    {
        var dx = (double)a.X - b.X;
        var dz = (double)a.Z - b.Z;
        return (float)((dx * dx) + (dz * dz));
    }

    /// <summary>The vector's x and z.</summary>
    public static Vector2 GetFlatVector2(Vector3 v) => new(v.X, v.Z);
}
