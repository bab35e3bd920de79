using System.Numerics;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Combat;

/// <summary>The look ray's hit for a question about what lies near the soldier, cast no farther than the answer needs.</summary>
public abstract partial class Weapon
{
    // Metres the short look reaches past the farthest point that could answer, so that rounding never cuts it off.
    private const float NearSlack = 1f;

    /// <summary>
    /// The look ray's hit when it lies within <paramref name="reach"/> metres of <paramref name="from"/>: the hit that
    /// <see cref="IsHit"/>, <see cref="HitPoint"/> and <see cref="HitCollider"/> give, and false when they give none
    /// or one farther off. Unless the whole look was cast this frame, the ray stops where no point within reach can
    /// lie: a hit nearer than that is the whole look's nearest hit, and a hit beyond it is out of reach.
    /// </summary>
    public bool LookHitNear(Vector3 from, float reach, out RaycastHit hit)
    {
        hit = default;
        var frame = Runtime.Current?.Clock.FrameCount ?? 0;
        if (frame == lookFrame)
        {
            hit = lookHitInfo;
            return lookHit && Vector3.Distance(from, lookHitInfo.Point) <= reach;
        }

        if (Runtime.Current is null || !LookRay(out var origin, out var forward))
        {
            return false;
        }

        var length = MathF.Min(Distance, reach + Vector3.Distance(from, origin) + NearSlack);
        acceptLook ??= c => !IsOwnCollider(c);
        return Physics.Raycast(origin, forward, out hit, length, BulletCollisionMask, QueryTriggers.Ignore, acceptLook)
            && Vector3.DistanceSquared(origin, hit.Point) < Distance * Distance
            && Vector3.Distance(from, hit.Point) <= reach;
    }
}
