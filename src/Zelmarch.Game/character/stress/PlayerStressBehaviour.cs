using Enums;
using Quennet.Game.Character;

/// <summary>
/// The stock stress rules: a hit or a near miss adds a fixed amount, a grenade fills the stress up, and the soldier
/// sheds it faster the lower it lies. The three limits are read once and kept for the soldier's life.
/// </summary>
public sealed class PlayerStressBehaviour : IPlayerStressBehaviour
{
    public const float DefaultMaxStress = 100f;
    public const float DefaultStrength = 0.01f;
    public const float DefaultLoss = 20f;

    /// <summary>The cap of the slowing effect of stress.</summary>
    public const float MaxStressStrengthByStress = 0.8f;

    private readonly PlayerStress _playerStress;
    private float? _maxStress;
    private float? _strength;
    private float? _loss;

    public PlayerStressBehaviour(PlayerStress playerStress) => _playerStress = playerStress;

    public float MaxStress => _maxStress ??= Read("stress_max", DefaultMaxStress);

    public float Strength => _strength ??= Read("stress_strength", DefaultStrength);

    public float Loss => _loss ??= Read("stress_loss", DefaultLoss);

    float IPlayerStressBehaviour.MaxStressStrengthByStress => MaxStressStrengthByStress;

    public float StanceStressDownFactor(Stance stance) => stance switch
    {
        Stance.Stand => 1f,
        Stance.Crouch => 1.1f,
        Stance.Prone => 1.25f,
        _ => 0f,
    };

    /// <summary>Every hit adds the same: how hard it struck plays no part.</summary>
    public void StressByHit(CharacterBehaviour? shooter, float damage) =>
        _playerStress.Stress += _playerStress.StressPerHitFactor;

    public void StressByProximity(CharacterBehaviour? stressedBy)
    {
        _playerStress.Stress += _playerStress.StressPerProximity;
        _playerStress.AddSuppressor(stressedBy);
    }

    public void StressByGrenade(CharacterBehaviour? thrower) => _playerStress.Stress = MaxStress;

    // A soldier without character data yet has no parameters: the default is kept for good, as it would be read later.
    private float Read(string parameter, float defaultValue)
    {
        var soldier = _playerStress.Controller;
        return soldier.HasCharacter ? soldier.GetParameterValue(parameter, defaultValue) : defaultValue;
    }
}
