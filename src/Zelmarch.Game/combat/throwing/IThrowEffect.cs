using System.Numerics;
using Enums;

namespace Quennet.Zel.Ability.Util;

/// <summary>A component on a thrown object's visual that plays part of the throw: the flight, its sound.</summary>
public interface IThrowEffect
{
    void Throw(Vector3 initialPosition, Vector3 forwardDirection, float pitch, float initialSpeed, Team team);

    /// <summary>The thrown object went off at a point.</summary>
    void Explode(Vector3 explosionPosition, float explosionRadius);

    /// <summary>The throw ended without an explosion of its own (the charge stuck, the flight was dropped).</summary>
    void Cancel();
}
