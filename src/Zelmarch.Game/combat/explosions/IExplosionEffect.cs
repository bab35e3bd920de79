using System.Numerics;

namespace Quennet.Zel.Ability.Explosions;

/// <summary>One part of an explosion's presentation (the fireball, the flash, the bang) on the explosion's visual object.</summary>
public interface IExplosionEffect
{
    /// <summary>Plays the effect at the origin for the radius, and calls <paramref name="completedCallback"/> exactly once when it is over.</summary>
    void Explode(Vector3 explosionOrigin, float explosionRadius, Action completedCallback);
}
