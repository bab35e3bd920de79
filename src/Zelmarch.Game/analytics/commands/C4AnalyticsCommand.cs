/*
 * Turns the bus signals for a charge going down, exploding or being dismantled into analytics
 * events, for charges owned by the local player only. Initialize attaches the handlers and starts
 * the scene clock; each signal then runs through its stored delegate to a public method, which
 * checks the owner, builds the shared fields with Begin and sends. The deploy number and time set
 * by OnDeployed are what the two later events report, so a deployment has to be seen first for
 * these to mean anything. Dispose detaches everything.
 */
using Enums;
using Quennet.Zel.Ability.DI;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Commands;

/// <summary>
/// Sends the C4 events of the local player's charges: deployed, exploded and dismantled, with the charge's number
/// over the life of the service and the time since the charge went down.
/// </summary>
public sealed class C4AnalyticsCommand : IInitializable, IDisposable
{
    public const string DeployedEvent = "C4_deployed";
    public const string ExplodedEvent = "C4_exploded";
    public const string DismantledEvent = "C4_dismantled";

    [Inject]
    private readonly CustomAnalytics? customAnalytics = null;

    [Inject]
    private readonly SignalBus? signalBus = null;

    /// <summary>
    /// Kept in fields so that Dispose hands the bus the same delegate instances that Initialize
    /// subscribed; a new lambda there would match nothing.
    /// </summary>
    private readonly Action<C4DeployedSignal> deployed;
    private readonly Action<C4ExplodedSignal> exploded;
    private readonly Action<C4DismantledSignal> dismantled;
    private bool subscribedToBus;

    private object? _localPlayer;
    private int _c4Deploys;
    private float _deployTime;
    private Runtime? _runtime;
    private float _sceneLoadedAt;

    public C4AnalyticsCommand()
    {
        deployed = s =>
        {
            if (s.Owner is { } owner)
            {
                OnDeployed(owner, s.Entity.Team);
            }
        };
        exploded = s =>
        {
            if (s.Owner is { } owner)
            {
                // Team and death state are the owner's at the moment of the signal, while the
                // other two handlers take the team from the charge.
                OnExploded(owner, owner.Team, owner.IsDead, s.InflictedDamage);
            }
        };
        dismantled = s =>
        {
            if (s.Owner is { } owner)
            {
                // A signal without a dismantler is sent as role Rifle, team None and an empty
                // character name, so Rifle alone does not prove who did it.
                OnDismantled(owner, s.Entity.Team, s.DamageType, s.Dismantler?.Role ?? Role.Rifle, s.Dismantler?.Team ?? Team.None, s.Dismantler?.Character?.CharacterName);
            }
        };
    }

    private CustomAnalytics? Analytics => customAnalytics ?? CustomAnalytics.Instance;

    /// <summary>The engine's game-time seconds since the last scene replaced the others.</summary>
    private float SecondsSinceSceneLoad => _runtime is null ? 0f : _runtime.Clock.Time - _sceneLoadedAt;

    public void Initialize()
    {
        PlayerBehaviour.OnCreateLocalPlayer += OnLocalPlayerCreated;
        GameManager.OnUnloadGame += OnUnloadGame;
        // The check on the deployed signal stands for all three, so they must be declared together
        // on the bus. The flag lets Dispose skip a bus that was never joined.
        if (signalBus is { IsEnded: false } bus && bus.IsDeclared<C4DeployedSignal>())
        {
            bus.Subscribe(deployed);
            bus.Subscribe(exploded);
            bus.Subscribe(dismantled);
            subscribedToBus = true;
        }

        _runtime = Runtime.Current;
        if (_runtime is null)
        {
            return;
        }

        // Seconds count from here until the first replacing scene load; without a runtime they
        // stay 0.
        _sceneLoadedAt = _runtime.Clock.Time;
        _runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public void Dispose()
    {
        UnsubscribeMatch();
        if (subscribedToBus && signalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe(deployed);
            bus.TryUnsubscribe(exploded);
            bus.TryUnsubscribe(dismantled);
        }

        subscribedToBus = false;
        if (_runtime is not null)
        {
            _runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        }
    }

    /// <summary>Only this soldier's charges count from now on.</summary>
    public void OnLocalPlayerCreated(object localPlayer) => _localPlayer = localPlayer;

    private void OnLocalPlayerCreated(PlayerBehaviour localPlayer) => OnLocalPlayerCreated((object)localPlayer);

    private void OnUnloadGame(GameManager? game) => UnsubscribeMatch();

    /// <summary>
    /// Runs on game unload and again on Dispose; removing a handler that is no longer attached does
    /// nothing. The bus subscriptions outlast the unload.
    /// </summary>
    private void UnsubscribeMatch()
    {
        PlayerBehaviour.OnCreateLocalPlayer -= OnLocalPlayerCreated;
        GameManager.OnUnloadGame -= OnUnloadGame;
    }

    public void OnDeployed(object owner, Team ownerTeam)
    {
        if (!IsLocal(owner))
        {
            return;
        }

        // Raised before Begin reads it, so the first local charge is sent as number 1.
        _c4Deploys++;

        // Kept rounded, as it is sent: the time since deployment is measured from the whole second.
        _deployTime = MathF.Round(SecondsSinceSceneLoad);
        var analyticsEvent = Begin(DeployedEvent, ownerTeam);
        Analytics?.SendEvent(analyticsEvent);
    }

    public void OnExploded(object owner, Team ownerTeam, bool ownerDead, int inflictedDamage)
    {
        if (!IsLocal(owner))
        {
            return;
        }

        var analyticsEvent = Begin(ExplodedEvent, ownerTeam);
        // With a deployment at 12.4 s stored as 12, an explosion at 52.4 s sends 40.4.
        analyticsEvent.Add("time_since_deployed", SecondsSinceSceneLoad - _deployTime);
        analyticsEvent.Add("type", ownerDead ? "By Dead" : "By Detonation");
        analyticsEvent.Add("inflicted_damage", inflictedDamage);
        Analytics?.SendEvent(analyticsEvent);
    }

    public void OnDismantled(object owner, Team ownerTeam, DamageType damageType, Role dismantlerRole, Team dismantlerTeam, string? dismantlerCharacter)
    {
        if (!IsLocal(owner))
        {
            return;
        }

        var analyticsEvent = Begin(DismantledEvent, ownerTeam);
        analyticsEvent.Add("time_since_deployed", SecondsSinceSceneLoad - _deployTime);
        analyticsEvent.Add("damage_type", damageType);
        analyticsEvent.Add("dismantler_role", dismantlerRole);
        analyticsEvent.Add("dismantler_team", dismantlerTeam);
        analyticsEvent.Add("dismantler_character", dismantlerCharacter ?? "");
        Analytics?.SendEvent(analyticsEvent);
    }

    /// <summary>
    /// Compares by reference, and is false until a local player is known, so earlier charges send
    /// nothing.
    /// </summary>
    private bool IsLocal(object owner) => _localPlayer is not null && ReferenceEquals(owner, _localPlayer);

    private AnalyticsEvent Begin(string name, Team ownerTeam)
    {
        var analyticsEvent = new AnalyticsEvent(name);
        analyticsEvent.AddGame();
        analyticsEvent.Add("seconds_since_level_load", (int)MathF.Round(SecondsSinceSceneLoad));
        analyticsEvent.Add("c4_deploy_number", _c4Deploys);
        analyticsEvent.Add("owner_team", ownerTeam);
        return analyticsEvent;
    }

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        // Only a replacing load restarts the count; scenes loaded in another mode leave the origin
        // alone.
        if (mode == LoadMode.Replace)
        {
            _sceneLoadedAt = _runtime?.Clock.Time ?? 0f;
        }
    }
}
