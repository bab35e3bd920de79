using System.Numerics;

namespace Zelmarch.Engine.Navigation;

/// <summary>
/// One polygon of a baked mesh: a rectangle on the ground plane whose height follows its four corner cells, with
/// the links to its neighbours stored from <see cref="FirstLink"/> on.
/// </summary>
internal struct NavPolygon
{
    public float MinX;
    public float MinZ;
    public float MaxX;
    public float MaxZ;

    /// <summary>The middles of the first and last cells along x (U) and z (V), where the corner heights were taken.</summary>
    public float U0;
    public float U1;
    public float V0;
    public float V1;

    public float H00;
    public float H10;
    public float H01;
    public float H11;

    public byte Area;
    public int FirstLink;
    public int LinkCount;

    public readonly float HeightAt(float x, float z)
    {
        var u = U1 > U0 ? Math.Clamp((x - U0) / (U1 - U0), 0f, 1f) : 0f;
        var v = V1 > V0 ? Math.Clamp((z - V0) / (V1 - V0), 0f, 1f) : 0f;
        var near = H00 + ((H10 - H00) * u);
        var far = H01 + ((H11 - H01) * u);
        return near + ((far - near) * v);
    }

    /// <summary>The point of the polygon nearest to <paramref name="p"/>.</summary>
    public readonly Vector3 Closest(Vector3 p)
    {
        var x = Math.Clamp(p.X, MinX, MaxX);
        var z = Math.Clamp(p.Z, MinZ, MaxZ);
        return new Vector3(x, HeightAt(x, z), z);
    }

    public readonly Vector3 Centre
    {
        get
        {
            var x = (MinX + MaxX) * 0.5f;
            var z = (MinZ + MaxZ) * 0.5f;
            return new Vector3(x, HeightAt(x, z), z);
        }
    }

    /// <summary>The squared distance on the ground plane from <paramref name="p"/> to the rectangle, 0 inside.</summary>
    public readonly float FlatDistanceSquared(Vector3 p)
    {
        var dx = MathF.Max(0f, MathF.Max(MinX - p.X, p.X - MaxX));
        var dz = MathF.Max(0f, MathF.Max(MinZ - p.Z, p.Z - MaxZ));
        return (dx * dx) + (dz * dz);
    }
}
