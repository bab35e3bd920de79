using Enums;
using Quennet.Game.Character;
using Quennet.Utils;
using Zelmarch.Engine.Scenes;

/// <summary>
/// A soldier's stress on one peer: raised by hits, near misses and grenades that the server announces, shed every
/// frame while the soldier lives, and the list of enemies that suppressed it without ever hitting it.
/// </summary>
public sealed class PlayerStress : IPlayerStress, IStandardUpdater
{
    private readonly PlayerStressEventArg _stressByHitArg = new(StressType.ByHit);
    private readonly PlayerStressEventArg _stressByProximityArg = new(StressType.ByProximity);
    private readonly PlayerStressEventArg _stressByGrenadeArg = new(StressType.ByGrenade);
    private readonly PlayerStressEventArg _stressByC4Arg = new(StressType.ByC4);
    private readonly List<CharacterBehaviour> _stressedByList = [];
    private readonly IPlayerStressBehaviour _playerStressBehaviour;
    private readonly PlayerEvent onCreatePlayer;
    private readonly GameManagerEvent onEndGame;
    private float _stress;
    private bool registered;
    private bool disposed;

    public PlayerStress(CharacterBehaviour controller)
    {
        Controller = controller;
        _playerStressBehaviour = new PlayerStressBehaviour(this);
        onCreatePlayer = OnCreatePlayer;
        onEndGame = OnEndGame;
        UpdateManager.Register((IStandardUpdater)this);
        registered = true;
        PlayerBehaviour.OnCreatePlayer += onCreatePlayer;
        GameManager.OnEndGame += onEndGame;
    }

    public event EventHandler<PlayerStressEventArg>? PlayerStressed;

    public CharacterBehaviour Controller { get; }

    /// <summary>Always within 0 and <see cref="MaxStress"/>, whatever is written.</summary>
    public float Stress
    {
        get => _stress;
        set => _stress = Math.Clamp(value, 0f, Math.Max(0f, MaxStress));
    }

    public float NormalizedStress => MaxStress > 0f ? _stress / MaxStress : 0f;

    public float StressPerHitFactor => Controller.GetParameterValue("stress_by_hit", 1f);

    public float StressPerProximity => Controller.GetParameterValue("stress_by_proximity", 1f);

    /// <summary>The radius of the soldier's proximity sphere, in metres.</summary>
    public float MaxDistanceStress => Controller.GetParameterValue("stress_distance", 1f);

    public float Strength => _playerStressBehaviour.Strength;

    public float MaxStress => _playerStressBehaviour.MaxStress;

    public float MaxStressStrengthByStress => _playerStressBehaviour.MaxStressStrengthByStress;

    public IList<CharacterBehaviour> StressedByList => _stressedByList;

    /// <summary>
    /// Applies stress the server decided on. The stresser may be gone or not yet spawned on this peer: the stress
    /// still counts, only the suppressor list misses it.
    /// </summary>
    public void InflictStress(CharacterBehaviour? stressedBy, StressType type, int damage)
    {
        switch (type)
        {
            case StressType.ByHit:
                _playerStressBehaviour.StressByHit(stressedBy, damage);
                PlayerStressed?.Invoke(this, _stressByHitArg);
                break;
            case StressType.ByProximity:
                _playerStressBehaviour.StressByProximity(stressedBy);
                PlayerStressed?.Invoke(this, _stressByProximityArg);
                break;
            case StressType.ByGrenade:
                _playerStressBehaviour.StressByGrenade(stressedBy);
                PlayerStressed?.Invoke(this, _stressByGrenadeArg);
                break;
            case StressType.ByC4:
                // A charge going off beside a soldier rattles it as much as a grenade does.
                _playerStressBehaviour.StressByGrenade(stressedBy);
                PlayerStressed?.Invoke(this, _stressByC4Arg);
                break;
        }
    }

    public void UpdateStandard()
    {
        if (Controller.IsDead)
        {
            return;
        }

        var dt = Runtime.Current?.Clock.DeltaTime ?? 0f;
        Stress = _stress - (_playerStressBehaviour.Loss * _playerStressBehaviour.StanceStressDownFactor(Controller.Stance) * dt);
        if (_stress < float.Epsilon)
        {
            _stressedByList.Clear();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        PlayerBehaviour.OnCreatePlayer -= onCreatePlayer;
        GameManager.OnEndGame -= onEndGame;
        StopDecay();
        _stressedByList.Clear();
    }

    /// <summary>
    /// Lists an enemy that stressed the soldier by a near miss, unless it already hit it. Soldiers are compared
    /// themselves: bots of one type share a character id.
    /// </summary>
    internal void AddSuppressor(CharacterBehaviour? stressedBy)
    {
        if (stressedBy is null || ReferenceEquals(stressedBy, Controller) || _stressedByList.Contains(stressedBy))
        {
            return;
        }

        if (Controller.PlayerLife is { } life && Contains(life.HitList, stressedBy))
        {
            return;
        }

        _stressedByList.Add(stressedBy);
    }

    private static bool Contains(IReadOnlyList<CharacterBehaviour> list, CharacterBehaviour soldier)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], soldier))
            {
                return true;
            }
        }

        return false;
    }

    private void OnCreatePlayer(PlayerBehaviour player)
    {
        if (ReferenceEquals(player, Controller))
        {
            Stress = 0f;
        }
    }

    private void OnEndGame(GameManager? game) => StopDecay();

    private void StopDecay()
    {
        if (registered)
        {
            registered = false;
            UpdateManager.Unregister((IStandardUpdater)this);
        }
    }
}
