using System.Numerics;

namespace Zelmarch.Baker.World.Scene;

/// <summary>A prop's collider as placed in the world: its centre, half size, turn and ground material, for the material grid and for keeping foliage off it.</summary>
public sealed record PlacedBox(Vector3 Center, Vector3 HalfSize, Quaternion Rotation, byte Material, int Layer)
{
    /// <summary>The height of the box's top over a point of the ground, or null when the point is not under it.</summary>
    public float? TopAbove(float x, float z)
    {
        var inverse = Quaternion.Conjugate(Rotation);
        var local = Vector3.Transform(new Vector3(x, Center.Y, z) - Center, inverse);
        if (MathF.Abs(local.X) > HalfSize.X || MathF.Abs(local.Z) > HalfSize.Z)
        {
            return null;
        }

        // The highest corner of a tilted box is its top for a foot.
        var top = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -HalfSize.X : HalfSize.X, (i & 2) == 0 ? -HalfSize.Y : HalfSize.Y, (i & 4) == 0 ? -HalfSize.Z : HalfSize.Z);
            top = MathF.Max(top, Center.Y + Vector3.Transform(corner, Rotation).Y);
        }

        return top;
    }

    /// <summary>The radius on the ground of a circle that holds the box.</summary>
    public float Reach => new Vector2(HalfSize.X, HalfSize.Z).Length();
}
