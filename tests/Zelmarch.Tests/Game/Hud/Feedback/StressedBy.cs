/*
 * Serves as the stress part of a soldier whose suppressors a test writes into StressedByList by
 * hand; its factors are constants.
 */
using Enums;
using Quennet.Game.Character;

namespace Zelmarch.Tests.Game.Hud.Feedback;

/// <summary>A stress part that only keeps the soldiers the test lists as the soldier's suppressors.</summary>
internal sealed class StressedBy(CharacterBehaviour controller) : IPlayerStress
{
    public event EventHandler<PlayerStressEventArg>? PlayerStressed;

    public float Stress { get; set; }

    public CharacterBehaviour Controller => controller;

    /// <summary>
    /// Stress of 50 gives 0.5; nothing clamps the result if a test sets Stress above 100.
    /// </summary>
    public float NormalizedStress => Stress / MaxStress;

    public float StressPerHitFactor => 1f;

    public float StressPerProximity => 1f;

    public float MaxDistanceStress => 1f;

    public float Strength => 1f;

    public float MaxStress => 100f;

    public float MaxStressStrengthByStress => 1f;

    public IList<CharacterBehaviour> StressedByList { get; } = [];

    /// <summary>
    /// Only raises the event, with a null argument; neither Stress nor the list changes.
    /// </summary>
    public void InflictStress(CharacterBehaviour? stressedBy, StressType type, int damage) => PlayerStressed?.Invoke(this, null!);

    public void Dispose()
    {
    }
}
