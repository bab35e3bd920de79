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
    private MaterialToSoundsMap? soundsMap;
    private FlybySounds? flybySounds;

    /// <summary>The map's clip tables, from its "Sounds" object; a map without one leaves the bullet silent.</summary>
    private void FindSounds()
    {
        if (soundsMap is not null && flybySounds is not null)
        {
            return;
        }

        var sounds = SoundsObject.Find();
        soundsMap ??= sounds?.GetComponent<MaterialToSoundsMap>();
        flybySounds ??= sounds?.GetComponent<FlybySounds>();
    }

    private AudioClip? PickImpactClip(MaterialType material) => soundsMap?.GetRandomBulletImpact(material);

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

            if (soldier.IsLocalPlayer && flybySounds?.GetRamdomFlybyClip() is { } clip && soldier.PlayerProximityAudioSource is { } source)
            {
                SoundManager.PlayOneShot(source, clip);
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
