using System.Numerics;

namespace Quennet.Zel.Ability.Explosions;

/// <summary>One part of an explosion's presentation (flash, particles, sound), played once per blast.</summary>
public interface IExplosionEffect
{
    /// <summary>Plays the effect at <paramref name="explosionOrigin"/> for a blast of <paramref name="explosionRadius"/> metres and calls <paramref name="completedCallback"/> exactly once when it is over.</summary>
    void Explode(Vector3 explosionOrigin, float explosionRadius, Action completedCallback);
}
