using System.Numerics;

namespace Quennet.Game.Character;

/// <summary>Turns a landing after a fall into damage.</summary>
public interface IPlayerFallDamage
{
    void HandleRegrounding(Vector3 fallingVelocity, Vector3 lastGroundedPosition);

    void ApplyFallDamage(int damage);
}
