using System.Numerics;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Baker.Soldiers;

/// <summary>One cross-section of a lofted part: centre, the two axes it spans with their radii, the bones it follows, and how square it is (2 is an ellipse).</summary>
public readonly record struct Ring(Vector3 Center, Vector3 U, Vector3 V, float RadiusU, float RadiusV, BoneWeight Weight, float Squareness = 2f)
{
    /// <summary>A level ring (in the xz plane) round a vertical part.</summary>
    public static Ring Level(float x, float y, float z, float halfWidth, float halfDepth, BoneWeight weight, float squareness = 2f) =>
        new(new Vector3(x, y, z), Vector3.UnitX, Vector3.UnitZ, halfWidth, halfDepth, weight, squareness);

    /// <summary>Bound to two bones, the second by <paramref name="t"/>.</summary>
    public static BoneWeight Blend(int a, int b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t <= 0.5f ? new BoneWeight((byte)a, (byte)b, 0, 0, 1f - t, t) : new BoneWeight((byte)b, (byte)a, 0, 0, t, 1f - t);
    }
}
