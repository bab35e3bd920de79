using Quennet.Game.Character;
using Quennet.Zel.Game.Signal;
using Zelmarch.Engine.Injection;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Game.Services;

/// <summary>
/// The bridge from soldiers' life events to the signals that views and services outside the match listen to: every
/// hit becomes a <see cref="PlayerHitSignal"/> and every kill a <see cref="PlayerKilledSignal"/>, flagged against the
/// local player. It lives as long as the application and watches whatever match runs.
/// </summary>
public sealed class BattleEventService : IBattleEventService, IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private readonly Dictionary<CharacterBehaviour, IPlayerLife> watched = [];
    private readonly PlayerEvent onCreatePlayer;
    private readonly PlayerEvent onCreateLocalPlayer;
    private readonly NPCEvent onCreateNpc;
    private readonly EventHandler<PlayerLifeEventArg> onHit;
    private readonly EventHandler<PlayerLifeEventArg> onKilled;
    private readonly GameManagerEvent onUnloadGame;
    private CharacterBehaviour? _localPlayer;
    private bool initialised;

    public BattleEventService(SignalBus signalBus)
    {
        this.signalBus = signalBus;
        onCreatePlayer = OnCreatePlayer;
        onCreateLocalPlayer = player => _localPlayer = player;
        onCreateNpc = Watch;
        onHit = OnHit;
        onKilled = OnKilled;
        onUnloadGame = _ => UnwatchAll();
    }

    public void Initialize()
    {
        if (initialised)
        {
            return;
        }

        initialised = true;
        PlayerBehaviour.OnCreatePlayer += onCreatePlayer;
        PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;
        NPCBehaviour.OnCreateNPC += onCreateNpc;
        GameManager.OnUnloadGame += onUnloadGame;
    }

    public void Dispose()
    {
        PlayerBehaviour.OnCreatePlayer -= onCreatePlayer;
        PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;
        NPCBehaviour.OnCreateNPC -= onCreateNpc;
        GameManager.OnUnloadGame -= onUnloadGame;
        UnwatchAll();
        initialised = false;
    }

    // The soldiers that live to the end of a match are let go with it, so that no match's soldiers outlive it here.
    private void UnwatchAll()
    {
        foreach (var life in watched.Values)
        {
            life.OnHit -= onHit;
            life.OnKilled -= onKilled;
        }

        watched.Clear();
        _localPlayer = null;
    }

    // The local-player event reaches a late subscriber once only, so every later match's own soldier is taken from
    // the player event, which this service hears for as long as it lives.
    private void OnCreatePlayer(PlayerBehaviour player)
    {
        if (player.IsLocalPlayer)
        {
            _localPlayer = player;
        }

        Watch(player);
    }

    private void Watch(CharacterBehaviour soldier)
    {
        if (soldier.PlayerLife is not { } life || watched.ContainsKey(soldier))
        {
            return;
        }

        watched[soldier] = life;
        life.OnHit += onHit;
        life.OnKilled += onKilled;
    }

    private void OnHit(object? sender, PlayerLifeEventArg e)
    {
        if (e.GetDamageData() is { } damage)
        {
            signalBus.TryFire(new PlayerHitSignal(damage, IsLocal(damage.From)));
        }
    }

    private void OnKilled(object? sender, PlayerLifeEventArg e)
    {
        if (watched.Remove(e.GetCharacterBehaviour(), out var life))
        {
            life.OnHit -= onHit;
            life.OnKilled -= onKilled;
        }

        if (e.GetDamageData() is { } damage)
        {
            var frag = IsLocal(damage.From);
            if (frag)
            {
                GameLog.Info($"The local player's kill of {damage.To?.Name ?? "a soldier"}");
            }

            signalBus.TryFire(new PlayerKilledSignal(damage, frag, IsLocal(damage.To)));
        }
    }

    private bool IsLocal(CharacterBehaviour? soldier) => soldier is not null && soldier == _localPlayer;
}
