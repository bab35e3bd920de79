using Quennet.Game.Character;
using Quennet.Zel.Game.Minimap.Signals;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Game.Minimap;

/// <summary>
/// The base of the minimap handlers that are about soldiers: it collects the match's soldiers, those that exist and
/// those created later, and introduces each one once, never before the local player's soldier is known.
/// </summary>
public abstract class MinimapPlayers : IMinimapIconHandler
{
    private readonly List<CharacterBehaviour> _controllers = [];
    private readonly HashSet<CharacterBehaviour> _alreadyAdded = [];
    private readonly PlayerEvent onCreatePlayer;
    private readonly NPCEvent onCreateNpc;
    private readonly EventHandler<CharacterBehaviourEventArg> onDead;
    private bool subscribed;

    protected MinimapPlayers()
    {
        onCreatePlayer = PlayerCreated;
        onCreateNpc = NpcCreated;
        onDead = (_, e) => Died(e.GetCharacterBehaviour());
    }

    public PlayerBehaviour? LocalPlayer { get; private set; }

    protected SignalBus? SignalBus { get; private set; }

    protected GameNetwork? GameNetwork { get; private set; }

    [Inject]
    public void InitInternal(SignalBus signalBus, GameNetwork gameNetwork)
    {
        SignalBus = signalBus;
        GameNetwork = gameNetwork;
        foreach (var player in gameNetwork.Players.Values)
        {
            PlayerCreated(player);
        }

        foreach (var npc in gameNetwork.NPCs.Values)
        {
            NpcCreated(npc);
        }

        PlayerBehaviour.OnCreatePlayer += onCreatePlayer;
        NPCBehaviour.OnCreateNPC += onCreateNpc;
        subscribed = true;
        Subscribe();
    }

    public virtual void Dispose()
    {
        Unsubscribe();
        if (subscribed)
        {
            PlayerBehaviour.OnCreatePlayer -= onCreatePlayer;
            NPCBehaviour.OnCreateNPC -= onCreateNpc;
            subscribed = false;
        }

        _controllers.Clear();
        _alreadyAdded.Clear();
        GC.SuppressFinalize(this);
    }

    /// <summary>A player soldier has loaded; the local one lets the soldiers that waited for it in.</summary>
    internal void PlayerCreated(PlayerBehaviour player)
    {
        if (_alreadyAdded.Contains(player))
        {
            return;
        }

        if (!player.IsLocalPlayer)
        {
            HandleNew(player);
            return;
        }

        LocalPlayer = player;
        HandleNew(player);
        foreach (var waiting in _controllers)
        {
            HandleNew(waiting);
        }

        _controllers.Clear();
    }

    /// <summary>An NPC or bot soldier is ready.</summary>
    internal void NpcCreated(NPCBehaviour npc)
    {
        if (!_alreadyAdded.Contains(npc))
        {
            HandleNew(npc);
        }
    }

    protected virtual void Subscribe()
    {
    }

    protected virtual void Unsubscribe()
    {
    }

    /// <summary>Meets a soldier, once, after the local one is known.</summary>
    protected abstract void RegisterPlayer(CharacterBehaviour player, PlayerBehaviour localPlayer);

    /// <summary>What the handler does when a soldier it listens to dies.</summary>
    protected virtual void Died(CharacterBehaviour player)
    {
    }

    protected void ListenToDeath(CharacterBehaviour player)
    {
        if (player.PlayerLife is { } life)
        {
            life.OnDead -= onDead;
            life.OnDead += onDead;
        }
    }

    protected void StopListeningToDeath(CharacterBehaviour player)
    {
        if (player.Exists() && player.PlayerLife is { } life)
        {
            life.OnDead -= onDead;
        }
    }

    /// <summary>Stops listening to the deaths of every listed soldier and empties the list.</summary>
    protected void StopListening(List<CharacterBehaviour> players)
    {
        foreach (var player in players)
        {
            StopListeningToDeath(player);
        }

        players.Clear();
    }

    protected void Show(MinimapDisplayableIconData data) => Signals.MinimapSignals.Fire(SignalBus, new Signals.MinimapObjectShowSignal(data));

    protected void Hide(string displayableId) => Signals.MinimapSignals.Fire(SignalBus, new Signals.MinimapObjectHideSignal(displayableId));

    protected static bool SameTeam(CharacterBehaviour player, CharacterBehaviour localPlayer) => player.Team == localPlayer.Team;

    private void HandleNew(CharacterBehaviour player)
    {
        if (LocalPlayer is null)
        {
            if (!_controllers.Contains(player))
            {
                _controllers.Add(player);
            }

            return;
        }

        if (_alreadyAdded.Add(player))
        {
            RegisterPlayer(player, LocalPlayer);
        }
    }
}
