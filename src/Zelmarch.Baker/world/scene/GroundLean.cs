using System.Numerics;
using Zelmarch.Baker.World.Props;
using Zelmarch.Baker.World.Terrain;
using Zelmarch.Engine;

namespace Zelmarch.Baker.World.Scene;

/// <summary>
/// How a long prop laid in a row (a wall's run, a track's length) tilts to follow the ground along its length, so that
/// on a slope both of its ends meet the ground instead of one hanging in the air and the other buried. It stays upright
/// across its width: a wall leans along the hill, never over sideways.
/// </summary>
public readonly record struct GroundLean(float Height, Vector3 Rotation)
{
    /// <summary>The foot height and Euler rotation (degrees) of <paramref name="model"/> at <paramref name="at"/>, turned <paramref name="yaw"/>.</summary>
    public static GroundLean Of(PropModel model, Heightfield ground, Vector2 at, float yaw, float scale = 1f)
    {
        var extents = Extents(model) * scale;
        var alongX = extents.X >= extents.Z;
        var half = alongX ? extents.X : extents.Z;
        var across = alongX ? extents.Z : extents.X;
        var turn = Mathx.Euler(0f, yaw, 0f);
        var axis = Flat(Vector3.Transform(alongX ? Vector3.UnitX : Vector3.UnitZ, turn));
        var side = new Vector2(axis.Y, -axis.X);
        var front = ground.HeightAt(at.X + (axis.X * half), at.Y + (axis.Y * half));
        var back = ground.HeightAt(at.X - (axis.X * half), at.Y - (axis.Y * half));
        var middle = ground.HeightAt(at.X, at.Y);

        // Lowest of the straight line between the ends, the middle and both faces, so no part of the foot hangs free.
        var height = MathF.Min((front + back) * 0.5f, middle);
        height = MathF.Min(height, ground.HeightAt(at.X + (side.X * across), at.Y + (side.Y * across)));
        height = MathF.Min(height, ground.HeightAt(at.X - (side.X * across), at.Y - (side.Y * across)));

        var angle = MathF.Atan2(front - back, 2f * half) * 180f / MathF.PI;
        var rotation = alongX ? new Vector3(0f, yaw, angle) : new Vector3(-angle, yaw, 0f);

        // The engine's handedness decides which way a positive turn tips the axis: keep the one that raises the front.
        var tipped = Vector3.Transform(alongX ? Vector3.UnitX : Vector3.UnitZ, Mathx.Euler(rotation));
        if (MathF.Sign(tipped.Y) != MathF.Sign(front - back))
        {
            rotation = alongX ? rotation with { Z = -angle } : rotation with { X = angle };
        }

        return new GroundLean(height, rotation);
    }

    // Half the extent of the finest drawn parts, about the prop's origin.
    private static Vector3 Extents(PropModel model)
    {
        var reach = Vector3.Zero;
        foreach (var part in model.Parts)
        {
            if (part.Lod == 0)
            {
                var b = part.Mesh.Bounds;
                reach = Vector3.Max(reach, Vector3.Abs(b.Center) + b.Extents);
            }
        }

        return reach;
    }

    private static Vector2 Flat(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z));
}
