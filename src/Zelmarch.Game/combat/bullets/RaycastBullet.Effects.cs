using System.Collections;
using System.Numerics;
using Enums;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Combat;

/// <summary>What a bullet shows and sounds: the tracer, the near-miss stress and fly-by, and the impact clip.</summary>
public sealed partial class RaycastBullet
{
    private readonly RaycastHit[] proximityHits = new RaycastHit[32];
    private bool soundsLooked;

    private void FindSounds()
    {
        if (soundsLooked)
        {
            return;
        }

        soundsLooked = true;
        // TODO(#10): the scene object "Sounds" and its MaterialToSoundsMap and FlybySounds.
    }

    private AudioClip? PickImpactClip(MaterialType material)
    {
        // TODO(#10): MaterialToSoundsMap.GetRandomBulletImpact(material) of the "Sounds" object.
        _ = material;
        return null;
    }

    /// <summary>Enemies whose proximity sphere the path crosses are stressed on the server, the local one hears the fly-by.</summary>
    private void CrossProximities(float pathLength)
    {
        var count = Physics.RaycastAll(Origin, Direction, proximityHits, pathLength, PlayerProximityMask, QueryTriggers.Collide);
        for (var i = 0; i < count; i++)
        {
            var soldier = proximityHits[i].Collider.SceneObject.GetComponentInParent<PlayerProximity>(true)?.Controller;
            if (soldier is null || !soldier.Exists())
            {
                continue;
            }

            if (IsServer && Owner is not null && soldier.Team != Owner.Team)
            {
                soldier.InflictStress(Owner.EntityId, StressType.ByProximity, 0);
            }

            if (soldier.IsLocalPlayer)
            {
                // TODO(#10): a random FlybySounds.GetRamdomFlybyClip once on the soldier's proximity audio source.
            }
        }
    }

    /// <summary>
    /// A streak of the tracer's length that runs from the scope at the muzzle velocity, one step a frame. A path
    /// under 5 m, or a weapon with no muzzle velocity, shows none.
    /// </summary>
    private IEnumerator Tracer()
    {
        var end = hasHit ? hitInfo.Point : Origin + Direction * MaxDistance;
        var length = Vector3.Distance(end, Origin);
        var velocity = WeaponValue("muzzle_velocity");
        if (lineRenderer is null || length < MinTracerDistance || !(velocity > 0f))
        {
            EndTracer();
            yield break;
        }

        lineRenderer.Enabled = true;
        lineRenderer.PositionCount = 2;
        var travelled = TracerOffset;
        var from = Owner?.PlayerModel?.ScopeTransform?.Position ?? Origin;
        var target = length - TracerLength;
        while (travelled < target && length > MinTracerDistance)
        {
            lineRenderer.SetPosition(0, from + Direction * travelled);
            lineRenderer.SetPosition(1, from + Direction * (travelled + TracerLength));
            travelled += velocity * Runtime.Clock.DeltaTime;
            yield return null;
        }

        if (travelled < length)
        {
            lineRenderer.SetPosition(0, from + Direction * travelled);
            lineRenderer.SetPosition(1, from + Direction * length);
            yield return null;
        }

        EndTracer();
    }

    private void EndTracer()
    {
        if (lineRenderer is not null)
        {
            lineRenderer.Enabled = false;
        }

        SceneObject.SetActive(false);
    }
}
