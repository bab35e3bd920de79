using Enums;

namespace Quennet.Game.Character;

/// <summary>A soldier's stress: raised by hits, near misses and grenades, it slows and blurs.</summary>
public interface IPlayerStress : IDisposable
{
    event EventHandler<PlayerStressEventArg>? PlayerStressed;

    float Stress { get; set; }

    CharacterBehaviour Controller { get; }

    float NormalizedStress { get; }

    float StressPerHitFactor { get; }

    float StressPerProximity { get; }

    float MaxDistanceStress { get; }

    float Strength { get; }

    float MaxStress { get; }

    float MaxStressStrengthByStress { get; }

    IList<CharacterBehaviour> StressedByList { get; }

    void InflictStress(CharacterBehaviour? stressedBy, StressType type, int damage);
}
