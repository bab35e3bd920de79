using System.Numerics;

namespace Zelmarch.Baker.World.Props;

/// <summary>A box that blocks, in the prop's own space (rotation in degrees), on a physics layer ("Level" for cover, "BulletOnly" for what stops shots but not feet...).</summary>
public sealed record PropCollider(Vector3 Center, Vector3 Size, Vector3 Rotation, int Layer)
{
    /// <summary>The ground material name the sounds and speeds read (grass, wood, metal, rock, ...).</summary>
    public string Material { get; init; } = "other";
}
