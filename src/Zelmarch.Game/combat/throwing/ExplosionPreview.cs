using System.Numerics;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Explosions;

/// <summary>The marks of a held throw: the ring of the blast's reach where the throw lands, and the landing spot laid on the surface.</summary>
public sealed class ExplosionPreview : Component
{
    public const string LandingSpotPoolId = "LandingSpot";

    /// <summary>How far the landing spot stands off the surface, against flicker.</summary>
    public const float HeigthPositionAdjust = 0.01f;

    private Transform? _LandingSpotTransform;

    /// <summary>Whether the ring is scaled to the blast's diameter.</summary>
    public bool _isRadiusApplyable { get; set; } = true;

    public Transform? LandingSpot => _LandingSpotTransform;

    /// <summary>Moves the ring to the hit and lays the landing spot on its surface, turned to its normal.</summary>
    public void Preview(in RaycastHit hitInfo, float explosionRadius)
    {
        if (_isRadiusApplyable)
        {
            Transform.LocalScale = Vector3.One * (explosionRadius * 2f);
        }

        Transform.Position = hitInfo.Point;
        if (_LandingSpotTransform is { } spot)
        {
            spot.Position = hitInfo.Point + hitInfo.Normal * HeigthPositionAdjust;
            if (hitInfo.Normal.LengthSquared() > 1e-10f)
            {
                spot.Rotation = FromUp(Vector3.Normalize(hitInfo.Normal));
            }
        }
    }

    protected override void OnEnabled()
    {
        // A spot back in the pool may since serve another marker: each showing takes one of its own.
        _LandingSpotTransform = GlobalObjectPooler.Current?.GetPooledObject(LandingSpotPoolId, false)?.Transform;
        _LandingSpotTransform?.SceneObject.SetActive(true);
    }

    protected override void OnDisabled()
    {
        _LandingSpotTransform?.SceneObject.SetActive(false);
        _LandingSpotTransform = null;
    }

    // The rotation that takes the up axis onto the normal by the shortest turn.
    private static Quaternion FromUp(Vector3 normal)
    {
        var dot = Vector3.Dot(Vector3.UnitY, normal);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
