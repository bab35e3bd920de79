using Enums;

namespace Quennet.Game.Character;

/// <summary>A soldier's capsule, which blends to the shape of each stance and leans with the slope when prone.</summary>
public interface IPlayerCapsuleCollider
{
    void AdaptToStance(Stance stance, float stanceSpeed);

    void UpdateCollider(float fixedTimeStep);

    bool ConformToSlope();
}
