using Enums;

namespace Quennet.Game.Character;

/// <summary>The rules of a soldier's stress and the soldier's stress parameters behind them.</summary>
public interface IPlayerStressBehaviour
{
    float Strength { get; }

    float MaxStress { get; }

    /// <summary>Stress lost per second before the stance factor.</summary>
    float Loss { get; }

    float MaxStressStrengthByStress { get; }

    float StanceStressDownFactor(Stance stance);

    void StressByHit(CharacterBehaviour? shooter, float damage);

    void StressByProximity(CharacterBehaviour? stressedBy);

    void StressByGrenade(CharacterBehaviour? thrower);
}
