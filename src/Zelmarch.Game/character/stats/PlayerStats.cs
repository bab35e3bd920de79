/*
 * Counts one soldier's battle figures from events. The constructor subscribes to the static
 * creation events, and each soldier they announce goes into a list and has its hit and kill events
 * watched. OnHit credits damage and kills dealt by this soldier, OnKilled credits assists in kills
 * made by others, and the weapon's bullet event counts shots. Where the network reports a server,
 * Init starts a routine that calls the controller's SyncStats each second, while Sync overwrites
 * the two shared figures. Dispose must run to release the static events, which otherwise keep this
 * object reachable.
 */
using System.Collections;
using System.Globalization;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.Data;
using Tamsil.Log;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

/// <summary>
/// A soldier's running battle log on one peer: damage, kills, head and body shots, assists and shots, counted from
/// the life events of every player and bot soldier and from its own weapon. The server pushes damage and kills to
/// the clients every second so that scoreboards agree.
/// </summary>
public sealed class PlayerStats : IPlayerStats
{
    private const float PushInterval = 1f;

    /// <summary>
    /// Soldiers announced since construction. Entries stay until Dispose, which walks the list to
    /// detach the handlers.
    /// </summary>
    private readonly List<CharacterBehaviour> _players = [];
    private readonly PlayerEvent onCreatePlayer;
    private readonly BotEvent onCreateBot;
    private readonly EventHandler<PlayerLifeEventArg> onHit;
    private readonly EventHandler<PlayerLifeEventArg> onKilled;
    private readonly EventHandler<CharacterBehaviourEventArg> onSpawnBullet;
    private IPlayerWeapon? _playerWeapon;
    private CharacterBehaviour? controller;
    /// <summary>
    /// Null when no push was started, and also when starting it had to create the runner, since no
    /// handle comes back then.
    /// </summary>
    private Routine? pushRoutine;
    private bool disposed;

    [Inject]
    private readonly IGameSessionModel _gameSessionModel = null!;

    [Inject]
    private readonly GameNetwork _gameNetwork = null!;

    public PlayerStats(CharacterBehaviour controller, IPlayerWeapon? playerWeapon)
    {
        this.controller = controller;
        _playerWeapon = playerWeapon;
        // The field's delegate type picks the matching Watch overload; both lead to the one taking
        // a CharacterBehaviour.
        onCreatePlayer = Watch;
        onCreateBot = Watch;
        onHit = OnHit;
        onKilled = OnKilled;
        onSpawnBullet = OnSpawnBullet;
        PlayerBehaviour.OnCreatePlayer += onCreatePlayer;
        BotBehaviour.OnCreateBot += onCreateBot;
        if (_playerWeapon is not null)
        {
            _playerWeapon.OnSpawnBullet += onSpawnBullet;
        }
    }

    /// <summary>The log; on clients the end report puts the server's record here.</summary>
    public IBattleLogPlayerStats BattleStats { get; set; } = new BattleLogPlayerStats();

    public CharacterBehaviour Controller => controller ?? throw new ObjectDisposedException(nameof(PlayerStats));

    /// <summary>Starts the once-a-second push of damage and kills on the server.</summary>
    [Inject]
    public void Init()
    {
        // Reads an injected field, so it has to run after field injection. A part already disposed
        // starts no routine.
        if (_gameNetwork is { IsServer: true } && !disposed)
        {
            pushRoutine = RunOnRunner(Push());
        }
    }

    /// <summary>Takes the server's figures for the two values the scoreboards show.</summary>
    public void Sync(int damage, int kills)
    {
        // Replaces the local counts instead of adding to them; the other figures stay as counted
        // on this peer.
        BattleStats.Damage = damage;
        BattleStats.Kills = kills;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        // Set before the teardown, because a push routine without a stored handle ends only by
        // seeing this flag when it next wakes.
        disposed = true;
        PlayerBehaviour.OnCreatePlayer -= onCreatePlayer;
        BotBehaviour.OnCreateBot -= onCreateBot;
        if (_playerWeapon is not null)
        {
            _playerWeapon.OnSpawnBullet -= onSpawnBullet;
        }

        foreach (var player in _players)
        {
            Unsubscribe(player);
        }

        if (pushRoutine is { } routine && RoutineRunner.Instance.Exists())
        {
            RoutineRunner.Instance!.Stop(routine);
        }

        pushRoutine = null;
        _players.Clear();
        controller = null;
        _playerWeapon = null;
        // A fresh log keeps the property usable after disposal and leaves the old object untouched
        // for whoever still holds it.
        BattleStats = new BattleLogPlayerStats();
    }

    private static Routine? RunOnRunner(IEnumerator routine)
    {
        if (RoutineRunner.Instance.Exists())
        {
            return RoutineRunner.Instance!.RunRoutine(routine);
        }

        // The first run makes the runner; the routine itself ends once this part is disposed.
        RoutineRunner.Run(routine);
        return null;
    }

    private IEnumerator Push()
    {
        while (true)
        {
            // The wait comes first, so the first push is a second after the start. Disposal can
            // happen during the wait, hence the check after it.
            yield return Yield.Seconds(PushInterval);
            if (disposed || controller is null)
            {
                yield break;
            }

            controller.SyncStats();
        }
    }

    private void Watch(BotBehaviour bot) => Watch((CharacterBehaviour)bot);

    private void Watch(PlayerBehaviour player) => Watch((CharacterBehaviour)player);

    private void Watch(CharacterBehaviour soldier)
    {
        if (!_players.Contains(soldier))
        {
            // Removing a handler that is not attached does nothing, so detaching first guarantees
            // a single subscription; a double one would count each hit twice.
            Unsubscribe(soldier);
            _players.Add(soldier);
            Subscribe(soldier);
            return;
        }

        Unsubscribe(soldier);
        Subscribe(soldier);
        Log.Error(string.Format(
            CultureInfo.InvariantCulture,
            "PlayerStats: Player already created. PlayerID: {0}; GameID: {1}.",
            soldier.Name,
            _gameSessionModel.GameInfo.GameID));
    }

    private void Subscribe(CharacterBehaviour soldier)
    {
        // A soldier without a life part stays listed but unheard, unless it is announced again
        // once it has one.
        if (soldier.PlayerLife is { } life)
        {
            life.OnKilled += onKilled;
            life.OnHit += onHit;
        }
    }

    private void Unsubscribe(CharacterBehaviour soldier)
    {
        if (soldier.PlayerLife is { } life)
        {
            life.OnKilled -= onKilled;
            life.OnHit -= onHit;
        }
    }

    private void OnSpawnBullet(object? sender, CharacterBehaviourEventArg e) => BattleStats.Shots++;

    private void OnHit(object? sender, PlayerLifeEventArg e)
    {
        // Only hits this soldier dealt to another count: falls and its own grenade do not.
        if (e.GetDamageData() is not { } hit || controller is null || !ReferenceEquals(hit.From, controller) || hit.To is null || ReferenceEquals(hit.To, controller))
        {
            return;
        }

        var stats = BattleStats;
        stats.Damage += hit.Damage;
        // The kill is read from the victim's state during the hit event, as OnKilled skips this
        // soldier's own kills. A fatal head hit of 40 adds 40 damage and one each to kills, head
        // shot kills and head shots.
        if (hit.To.IsDead)
        {
            stats.Kills++;
            if (hit.BodyPart == BodyPartType.Head)
            {
                stats.HeadShotsKills++;
            }
        }

        // A hit on any other part still adds damage, but neither shot counter moves.
        switch (hit.BodyPart)
        {
            case BodyPartType.Head:
                stats.HeadShots++;
                break;
            case BodyPartType.Body:
            case BodyPartType.Arm:
            case BodyPartType.Leg:
                stats.BodyShots++;
                break;
        }
    }

    private void OnKilled(object? sender, PlayerLifeEventArg e)
    {
        if (controller is null || e.GetDamageData() is not { } kill || ReferenceEquals(kill.From, controller))
        {
            return;
        }

        // Falls back to the soldier carried by the event when the damage data names no victim.
        var victim = kill.To ?? e.GetCharacterBehaviour();
        if (victim.PlayerStress is { } stress)
        {
            BattleStats.SuppressionKillAssists += Count(stress.StressedByList, controller);
        }

        if (victim.PlayerLife is { } life)
        {
            BattleStats.KillAssists += Count(life.HitList, controller);
        }
    }

    /// <summary>
    /// Counts entries by reference, not distinct soldiers: for A, the list A, B, A gives 2, and an
    /// absent soldier gives 0.
    /// </summary>
    private static int Count(IEnumerable<CharacterBehaviour> list, CharacterBehaviour soldier)
    {
        var count = 0;
        foreach (var listed in list)
        {
            if (ReferenceEquals(listed, soldier))
            {
                count++;
            }
        }

        return count;
    }
}
