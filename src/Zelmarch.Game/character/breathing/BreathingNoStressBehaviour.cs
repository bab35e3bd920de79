using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Injection;

/// <summary>
/// The stock breathing strength: the weapon's steady sway, the out-of-breath force while gasping, none at all in the
/// tutorial; stress plays no part.
/// </summary>
public sealed class BreathingNoStressBehaviour : IBreathingBehaviour
{
    public const float TutorialStressFactor = 0f;

    /// <summary>The weapon tables give the steady factor in hundredths.</summary>
    public const float FactorMultiplier = 100f;

    private readonly float _outOfBreathCameraForce;
    private readonly float _breathingSteady;

    [Inject]
    private readonly IGameSessionModel? _gameSessionModel = null;

    public BreathingNoStressBehaviour(float steadyFactor, float outOfBreathForce)
    {
        _breathingSteady = steadyFactor * FactorMultiplier;
        _outOfBreathCameraForce = outOfBreathForce;
    }

    public float BreathingRotationMagnitude(float holdRectificator, PlayerBreathing.BreathingState breathingState, float normalizedStress)
    {
        var force = _gameSessionModel is { RunningTutorial: true }
            ? TutorialStressFactor
            : breathingState == PlayerBreathing.BreathingState.Catching ? _outOfBreathCameraForce : _breathingSteady;
        return force * holdRectificator;
    }
}
