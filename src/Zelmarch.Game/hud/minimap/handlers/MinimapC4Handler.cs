using System.Globalization;
using Quennet.DI;
using Quennet.Zel.Ability.DI;
using Quennet.Zel.DI;
using Quennet.Zel.Game.Minimap.Signals;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Game.Minimap;

/// <summary>
/// Shows every planted charge with its blast radius, whoever planted it: the local player's own as "LocalC4", any
/// other as "AllyC4". A charge planted while the map is open is sized for the open map.
/// </summary>
public sealed class MinimapC4Handler : IMinimapIconHandler
{
    public const string IdFormat = "C4_{0}";

    private readonly Action<MinimapOpenCloseSignal> openClose;
    private readonly PlayerEvent localPlayerCreated;
    private readonly Action<C4DeployedSignal> deployed;
    private readonly Action<C4ExplodedSignal> exploded;
    private readonly Action<C4DismantledSignal> dismantled;
    private readonly Action<C4DestroyedSignal> destroyed;
    private SignalBus? signalBus;
    private PlayerBehaviour? _localPlayer;
    private float _minimapCurrentScale = 1f;
    private bool subscribed;

    public MinimapC4Handler()
    {
        openClose = s => _minimapCurrentScale = s.ScaleRatio;
        localPlayerCreated = p => _localPlayer = p;
        deployed = s => Deployed(s.Entity.PlayerId, s.Entity.SceneObject.Transform, s.Entity.Radius, s.Entity.IsC4Owner(_localPlayer));
        exploded = s => Removed((s.Owner as PlayerBehaviour)?.PlayerId);
        dismantled = s => Removed(s.Entity.PlayerId);
        destroyed = s => Removed(s.Entity.PlayerId);
    }

    public float MinimapCurrentScale => _minimapCurrentScale;

    public PlayerBehaviour? LocalPlayer => _localPlayer;

    [Inject]
    public void Init(SignalBus bus)
    {
        signalBus = bus;

        // The explosion is told on the server alone; a client learns of the charge's end from its removal.
        if (bus.IsDeclared<C4DeployedSignal>())
        {
            bus.Subscribe(deployed);
            bus.Subscribe(exploded);
            bus.Subscribe(dismantled);
            bus.Subscribe(destroyed);
        }

        if (bus.IsDeclared<MinimapOpenCloseSignal>())
        {
            bus.SubscribeOnce(openClose);
        }

        PlayerBehaviour.OnCreateLocalPlayer += localPlayerCreated;
        subscribed = true;
    }

    public void Dispose()
    {
        if (!subscribed)
        {
            return;
        }

        subscribed = false;
        PlayerBehaviour.OnCreateLocalPlayer -= localPlayerCreated;
        if (signalBus is { IsEnded: false } bus && bus.IsDeclared<MinimapOpenCloseSignal>())
        {
            bus.TryUnsubscribe(openClose);
        }

        if (signalBus is { IsEnded: false } c4Bus && c4Bus.IsDeclared<C4DeployedSignal>())
        {
            c4Bus.TryUnsubscribe(deployed);
            c4Bus.TryUnsubscribe(exploded);
            c4Bus.TryUnsubscribe(dismantled);
            c4Bus.TryUnsubscribe(destroyed);
        }
    }

    internal static string IdOf(string owner) => string.Format(CultureInfo.InvariantCulture, IdFormat, owner);

    /// <summary>A charge was planted: shown at the charge with its radius in metres.</summary>
    internal void Deployed(string owner, Transform charge, float radius, bool ownedByLocalPlayer) =>
        MinimapSignals.Fire(signalBus, new MinimapObjectShowSignal(new C4DisplayableData(IdOf(owner), charge, radius, _minimapCurrentScale, ownedByLocalPlayer)));

    /// <summary>The owner's charge exploded, was dismantled or went; an owner no longer known has no icon to hide.</summary>
    internal void Removed(string? owner)
    {
        if (owner is not null)
        {
            MinimapSignals.Fire(signalBus, new MinimapObjectHideSignal(IdOf(owner)));
        }
    }
}
