/*
 * Supplies stress numbers to effector tests through plain properties with no link between them.
 * NormalizedStress is not worked out from Stress and MaxStress, so a test must set each value its
 * effector reads.
 */
using Enums;
using Quennet.Game.Character;

namespace Zelmarch.Tests.Game.Character.Effectors;

/// <summary>A stress part whose numbers a test sets.</summary>
internal sealed class FakeStress : IPlayerStress
{
    public event EventHandler<PlayerStressEventArg>? PlayerStressed;

    public float Stress { get; set; }

    public CharacterBehaviour Controller => throw new NotSupportedException();

    public float NormalizedStress { get; set; }

    public float StressPerHitFactor { get; set; }

    public float StressPerProximity { get; set; }

    public float MaxDistanceStress { get; set; }

    public float Strength { get; set; }

    public float MaxStress { get; set; }

    public float MaxStressStrengthByStress { get; set; }

    public IList<CharacterBehaviour> StressedByList => [];

    /// <summary>
    /// Raises the event with a null argument and leaves the numbers as they were.
    /// </summary>
    public void InflictStress(CharacterBehaviour? stressedBy, StressType type, int damage) =>
        PlayerStressed?.Invoke(this, null!);

    public void Dispose()
    {
    }
}
