using System.Numerics;

namespace Quennet.Game.Character;

/// <summary>Something that adds a direction to a soldier's movement and multiplies its speed, once a frame.</summary>
public interface IVelocityEffector
{
    Vector3 Direction();

    float SpeedFactor();

    void Reset();
}
