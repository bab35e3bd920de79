using System.Numerics;
using Quennet.AI.Character;
using Zelmarch.Engine;
using Zelmarch.Engine.AI;
using Zelmarch.Engine.Scenes;

namespace Quennet.AI;

/// <summary>
/// Everything a bot's decision graphs know: friends and enemies, the enemies it knows of, candidate positions, the
/// map's points of interest, named timers and flags, and the bot's own soldier, controller and spawn position.
/// </summary>
public sealed class BotContext : IAIContext
{
    /// <summary>The timer a hit or a near miss from the other side starts, for the graphs to take cover by.</summary>
    public const string UnderFireTimer = "underFire";

    /// <summary>Seconds a bot counts as under fire after the last round that hit or shaved it.</summary>
    public const float UnderFireSeconds = 1.5f;

    /// <summary>
    /// The timer the same hit or near miss starts for longer: enemies fire in bursts with pauses past
    /// <see cref="UnderFireSeconds"/>, and a bot that answers fire must still know, when its answer ends, that it was
    /// being shot at.
    /// </summary>
    public const string RecentFireTimer = "recentFire";

    /// <summary>Seconds a bot remembers that it was shot at.</summary>
    public const float RecentFireSeconds = 4f;

    private readonly Dictionary<string, float> _timers = new(StringComparer.Ordinal);
    private readonly HashSet<string> _flags = new(StringComparer.Ordinal);
    private readonly List<string> _timerNames = [];

    public BotContext(ILobbyPlayer? localPlayer, BotBehaviour bot, IReadOnlyList<PointOfInterest> pointsOfInterest, IReadOnlyList<SceneObject> bots, IReadOnlyList<PointOfInterest> sniperPointsOfInterest)
    {
        BotBehaviourInstance = bot;
        BotCharacterControllerInstance = bot.BotCharacterController;
        BotCharacterControllerInstance?.SetBotContext(this);
        Player = localPlayer?.PlayerBehaviour;
        SpawnPosition = bot.Transform.Position;
        foreach (var point in pointsOfInterest)
        {
            CoverPositions.Add(point.ToVector3());
        }

        foreach (var point in sniperPointsOfInterest)
        {
            SniperPositions.Add(point.ToVector3());
        }

        if (localPlayer is not null)
        {
            AddPlayer(localPlayer);
        }

        foreach (var other in bots)
        {
            if (other.GetComponent<BotBehaviour>() is { } soldier && !ReferenceEquals(soldier, bot))
            {
                (soldier.Team == bot.Team ? Allies : Enemys).Add(soldier);
            }
        }
    }

    /// <summary>The bot's controller; none only for a bot that has not built its movement.</summary>
    public BotCharacterController? BotCharacterControllerInstance { get; set; }

    /// <summary>The bot's path follower, when it has one.</summary>
    public IBotNavigator? Navigator => BotCharacterControllerInstance?.Navigator;

    public BotBehaviour BotBehaviourInstance { get; set; }

    /// <summary>Candidate positions of the last position scan.</summary>
    public List<Vector3> SampledPositions { get; set; } = [];

    /// <summary>The bot's position when the context was built.</summary>
    public Vector3 SpawnPosition { get; set; }

    /// <summary>The bot match's points of interest.</summary>
    public List<Vector3> CoverPositions { get; set; } = [];

    /// <summary>The bot match's points of interest for snipers.</summary>
    public List<Vector3> SniperPositions { get; set; } = [];

    /// <summary>The soldiers of the other team.</summary>
    public List<CharacterBehaviour> Enemys { get; set; } = [];

    /// <summary>The other soldiers of the bot's team.</summary>
    public List<CharacterBehaviour> Allies { get; set; } = [];

    /// <summary>Where the living allies stood at the last update.</summary>
    public List<Vector3> LivingAllyPositions { get; set; } = [];

    public List<KnownEnemy> KnownEnemies { get; set; } = [];

    /// <summary>The human player's soldier.</summary>
    public CharacterBehaviour? Player { get; set; }

    /// <summary>The draws of the bot's actions; the runtime's, so a seeded match plays the same.</summary>
    public Rng Random { get; set; } = Runtime.Current?.Random ?? new Rng();

    public bool HasEnemyInLineOfSight
    {
        get
        {
            foreach (var known in KnownEnemies)
            {
                if (known.IsInLineOfSight && !known.Enemy.IsDead)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool HasKnownEnemy => KnownEnemies.Count > 0;

    /// <summary>
    /// Files a player's soldier with the allies or the enemies by the side of its lobby player: a soldier the network
    /// has just spawned reads no side of its own until it starts, which on a server can be after the bots do.
    /// </summary>
    public void AddPlayer(ILobbyPlayer player)
    {
        if (player.PlayerBehaviour is { } soldier)
        {
            (player.Team == BotBehaviourInstance.Team ? Allies : Enemys).Add(soldier);
        }
    }

    /// <summary>The bot's position now.</summary>
    public Vector3 Position => BotBehaviourInstance.Transform.Position;

    public void SetTimer(string name, float seconds) => _timers[name] = seconds;

    public bool IsTimerRunning(string name) => _timers.TryGetValue(name, out var left) && left > 0f;

    public void SetFlag(string name, bool set)
    {
        if (set)
        {
            _flags.Add(name);
        }
        else
        {
            _flags.Remove(name);
        }
    }

    public bool IsFlagSet(string name) => _flags.Contains(name);

    /// <summary>The entry of that enemy, by identity, or none.</summary>
    public KnownEnemy? FindKnownEnemy(CharacterBehaviour enemy)
    {
        foreach (var known in KnownEnemies)
        {
            if (ReferenceEquals(known.Enemy, enemy))
            {
                return known;
            }
        }

        return null;
    }

    /// <summary>Runs the timers down and notes where the living allies stand.</summary>
    public void Update(float elapsedSeconds)
    {
        _timerNames.Clear();
        _timerNames.AddRange(_timers.Keys);
        foreach (var name in _timerNames)
        {
            if (_timers[name] > 0f)
            {
                _timers[name] -= elapsedSeconds;
            }
        }

        LivingAllyPositions.Clear();
        foreach (var ally in Allies)
        {
            if (!ally.IsDead)
            {
                LivingAllyPositions.Add(ally.Transform.Position);
            }
        }
    }
}
