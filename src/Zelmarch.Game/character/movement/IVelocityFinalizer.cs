using System.Numerics;

namespace Quennet.Game.Character;

/// <summary>Rewrites the folded direction and speed factor of a soldier at the end of a frame's fold.</summary>
public interface IVelocityFinalizer
{
    Vector3 Direction(Vector3 targetVelocity);

    float SpeedFactor(float targetFactor);
}
