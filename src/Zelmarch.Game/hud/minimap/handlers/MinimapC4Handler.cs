using System.Globalization;
using Quennet.DI;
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
    private SignalBus? signalBus;
    private PlayerBehaviour? _localPlayer;
    private float _minimapCurrentScale = 1f;
    private bool subscribed;

    public MinimapC4Handler()
    {
        openClose = s => _minimapCurrentScale = s.ScaleRatio;
        localPlayerCreated = p => _localPlayer = p;
    }

    public float MinimapCurrentScale => _minimapCurrentScale;

    public PlayerBehaviour? LocalPlayer => _localPlayer;

    [Inject]
    public void Init(SignalBus bus)
    {
        signalBus = bus;

        // TODO(#13): subscribe Deployed and Removed to C4DeployedSignal, C4ExplodedSignal and C4DismantledSignal once the C4 ability declares them.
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
    }

    internal static string IdOf(string owner) => string.Format(CultureInfo.InvariantCulture, IdFormat, owner);

    /// <summary>A charge was planted: shown at the charge with its radius in metres.</summary>
    internal void Deployed(string owner, Transform charge, float radius, bool ownedByLocalPlayer) =>
        MinimapSignals.Fire(signalBus, new MinimapObjectShowSignal(new C4DisplayableData(IdOf(owner), charge, radius, _minimapCurrentScale, ownedByLocalPlayer)));

    /// <summary>The owner's charge exploded or was dismantled.</summary>
    internal void Removed(string owner) => MinimapSignals.Fire(signalBus, new MinimapObjectHideSignal(IdOf(owner)));
}
