using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// Where a ray or cast met a collider: the point, the surface normal there and the distance along the query; on a
/// mesh also the triangle, its barycentric coordinate and the interpolated texture coordinate.
/// </summary>
public readonly record struct RaycastHit(
    Vector3 Point,
    Vector3 Normal,
    float Distance,
    Collider Collider,
    int TriangleIndex = -1,
    Vector3 Barycentric = default,
    Vector2 TextureCoord = default)
{
    public Transform Transform => Collider.Transform;

    /// <summary>The rigid body the collider belongs to, if any.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
