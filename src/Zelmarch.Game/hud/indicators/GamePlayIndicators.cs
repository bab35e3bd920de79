using System.Collections;
using System.Numerics;
using Enums;
using Quennet.Utils;
using Quennet.Zel.Ability.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// The match's world-following markers: one for each capture zone, each C4 charge of the local team and each enemy
/// soldier that is spotted or firing. Zone and charge markers off screen pin to the nearest edge with an arrow;
/// enemy markers show only on screen. All are placed once a frame, at its end, after the camera has moved.
/// </summary>
public sealed partial class GamePlayIndicators : Component
{
    /// <summary>Metres above an enemy's head and a charge where their markers stand.</summary>
    public const float MarkerRise = 0.3f;

    /// <summary>
    /// Marker heights an enemy's marker stands above its head point: the distance under the icon stays clear of the
    /// head and of the life bar that stands over it, so that the distance never runs over the soldier's name.
    /// </summary>
    public const float LabelLift = 2.7f;

    /// <summary>A label's extent in marker heights: the icon and the distance under it, and the wider of the two.</summary>
    public const float LabelHeight = 2.2f;

    public const float LabelWidth = 2f;

    /// <summary>How many labels' height a crowded marker may climb before it fades instead.</summary>
    public const int StackedLabels = 2;

    private readonly List<(float Distance, UIGamePlayIndicator Widget)> placedEnemies = new(8);

    private readonly PlayerEvent onCreatePlayer;
    private readonly PlayerEvent onCreateLocalPlayer;
    private readonly NPCEvent onCreateNPC;
    private readonly GameManagerEvent onEndGame;
    private readonly CaptureZoneEvent onCaptureZoneCreated;
    private readonly CameraTargetEvent onChangeTarget;
    private readonly Action<C4DeployedSignal> onC4Deployed;
    private readonly Action<C4DestroyedSignal> onC4Destroyed;
    private readonly List<CaptureZone> sceneZones = [];
    private Routine? endFrameUpdate;
    private OverheadStatusController? statusLayer;
    private Vector2 limitScreen;

    public GamePlayIndicators()
    {
        onCreatePlayer = OnCreatePlayer;
        onCreateLocalPlayer = OnCreateLocalPlayer;
        onCreateNPC = OnCreateNPC;
        onEndGame = OnEndGame;
        onCaptureZoneCreated = OnCaptureZoneCreated;
        onChangeTarget = OnChangeTarget;
        onC4Deployed = s => C4Placed(s.Owner, s.Entity.SceneObject);
        onC4Destroyed = s => C4Destroyed(s.Entity.SceneObject);
        enemyTeam = [];
    }

    public required ObjectTemplate SpottedIndicator { get; init; }

    public required ObjectTemplate CaptureZoneIndicator { get; init; }

    public required ObjectTemplate _c4IndicatorTemplate { get; init; }

    public Dictionary<CharacterBehaviour, UISpotterIndicatorElement> team1 { get; } = [];

    public Dictionary<CharacterBehaviour, UISpotterIndicatorElement> team2 { get; } = [];

    /// <summary>The markers of the local player's enemies: one of the two teams' maps once the local soldier is known.</summary>
    public Dictionary<CharacterBehaviour, UISpotterIndicatorElement> enemyTeam { get; private set; }

    public Dictionary<CaptureZone, UICaptureZoneIndicatorElement> zones { get; } = [];

    /// <summary>The charges' markers, by the charge's object.</summary>
    public Dictionary<SceneObject, UIC4Indicator> _c4s { get; } = [];

    public List<CharacterBehaviour> playersWithIndicators { get; } = [];

    public List<CaptureZone> captureZonesWithIndicators { get; } = [];

    public CharacterBehaviour? localPlayer { get; private set; }

    public CameraController? Camera { get; private set; }

    /// <summary>Where every distance is measured from: the soldier the camera watches.</summary>
    public CharacterBehaviour? Target { get; private set; }

    public float minX { get; private set; }

    public float maxX { get; private set; }

    public float minY { get; private set; }

    public float maxY { get; private set; }

    public bool limitSet { get; private set; }

    public bool isCaptureFlagHidden { get; private set; }

    [Inject]
    private ReferencesScript? _referencesScript { get; set; }

    [Inject]
    private GameNetwork _gameNetwork { get; set; } = null!;

    [Inject]
    private IGameSessionModel _gameSession { get; set; } = null!;

    [Inject]
    private SignalBus? _signalBus { get; set; }

    /// <summary>Zones announced from now on get no marker; those made already stay.</summary>
    public void HideFlags() => isCaptureFlagHidden = true;

    /// <summary>A charge of the local team gets a marker: the planter's own colour, or the team's.</summary>
    public void C4Placed(CharacterBehaviour? owner, SceneObject charge)
    {
        if (localPlayer is null || owner is null || owner.Team != localPlayer.Team)
        {
            return;
        }

        var marker = ObjectTemplate.Place(_c4IndicatorTemplate.Build(), SceneObject, null, active: false);
        marker.SetActive(true);
        var front = marker.GetComponent<UIC4Indicator>()!;
        front.SetColor(ReferenceEquals(owner, localPlayer), true);
        if (_c4s.TryGetValue(charge, out var old) && old.Exists())
        {
            SceneObject.Destroy(old.SceneObject);
        }

        _c4s[charge] = front;
        SetDisplayLimits(marker);
    }

    /// <summary>A charge that goes takes its marker with it; another team's, which has none, changes nothing.</summary>
    public void C4Destroyed(SceneObject charge)
    {
        if (_c4s.Remove(charge, out var marker) && marker.Exists())
        {
            UIUtils.SetActive(marker.SceneObject, false);
        }
    }

    protected override void OnCreated()
    {
        Camera = _referencesScript?.CameraController ?? CameraController.Current;

        // The tutorial shows its zones its own way: the flags are hidden before any zone can be announced.
        if (_gameSession.RunningTutorial)
        {
            HideFlags();
        }
    }

    protected override void OnEnabled()
    {
        PlayerBehaviour.OnCreatePlayer += onCreatePlayer;
        PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;
        NPCBehaviour.OnCreateNPC += onCreateNPC;
        GameManager.OnEndGame += onEndGame;
        CaptureZone.OnCaptureZoneCreated += onCaptureZoneCreated;
        CameraTarget.OnChangeTarget += onChangeTarget;
        if (_signalBus is { IsEnded: false } bus && bus.IsDeclared<C4DeployedSignal>())
        {
            bus.Subscribe(onC4Deployed);
            bus.Subscribe(onC4Destroyed);
        }

        PopulatePlayerIndicators();
        PopulateCaptureIndicators();
    }

    protected override void OnDisabled()
    {
        PlayerBehaviour.OnCreatePlayer -= onCreatePlayer;
        PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;
        NPCBehaviour.OnCreateNPC -= onCreateNPC;
        GameManager.OnEndGame -= onEndGame;
        CaptureZone.OnCaptureZoneCreated -= onCaptureZoneCreated;
        CameraTarget.OnChangeTarget -= onChangeTarget;
        if (_signalBus is { IsEnded: false } bus && bus.IsDeclared<C4DeployedSignal>())
        {
            bus.TryUnsubscribe(onC4Deployed);
            bus.TryUnsubscribe(onC4Destroyed);
        }
    }

    protected override void OnDestroyed()
    {
        team1.Clear();
        team2.Clear();
        enemyTeam.Clear();
        zones.Clear();
        _c4s.Clear();
        playersWithIndicators.Clear();
        captureZonesWithIndicators.Clear();
        Camera = null;
        Target = null;
        localPlayer = null;
    }

    private void PopulatePlayerIndicators()
    {
        foreach (var lobbyPlayer in _gameNetwork.ILobbyPlayers.Values)
        {
            if (lobbyPlayer.IsLocalPlayer && lobbyPlayer.PlayerBehaviour is { } own)
            {
                localPlayer = own;
            }
        }

        foreach (var player in _gameNetwork.Players.Values)
        {
            if (!ReferenceEquals(player, localPlayer) && !player.IsLocalPlayer)
            {
                CreateIndicator(player);
            }
        }

        foreach (var npc in _gameNetwork.NPCs.Values)
        {
            CreateIndicator(npc);
        }
    }

    private void PopulateCaptureIndicators()
    {
        foreach (var zone in GameManager.Instance?.CaptureZones ?? [])
        {
            OnCaptureZoneCreated(zone);
        }

        // Zones are kept across loads, so they live in the scene of kept objects.
        sceneZones.Clear();
        Runtime.Scenes.Persistent.FindComponents(sceneZones);
        foreach (var scene in Runtime.Scenes.Loaded)
        {
            scene.FindComponents(sceneZones);
        }

        foreach (var zone in sceneZones)
        {
            OnCaptureZoneCreated(zone);
        }

        sceneZones.Clear();
    }

    private void OnCreatePlayer(PlayerBehaviour player)
    {
        if (player.IsLocalPlayer)
        {
            Target = player;
        }
        else
        {
            CreateIndicator(player);
        }
    }

    private void OnCreateNPC(NPCBehaviour npc) => CreateIndicator(npc);

    private void OnCreateLocalPlayer(PlayerBehaviour player)
    {
        localPlayer = player;
        Target = player;
        enemyTeam = player.Team == Team.Team2 ? team1 : team2;
        StopRoutine(endFrameUpdate);
        endFrameUpdate = StartRoutine(EndFrameUpdate());
    }

    private void OnChangeTarget(CharacterBehaviour target) => Target = target;

    private void OnEndGame(GameManager? game) => SceneObject.Destroy(SceneObject);

    private void OnCaptureZoneCreated(CaptureZone zone)
    {
        if (isCaptureFlagHidden || captureZonesWithIndicators.Contains(zone))
        {
            return;
        }

        captureZonesWithIndicators.Add(zone);
        var marker = ObjectTemplate.Place(CaptureZoneIndicator.Build(), SceneObject, null, active: false);
        zones[zone] = marker.GetComponent<UICaptureZoneIndicatorElement>()!;
        SetDisplayLimits(marker);
    }

    private void CreateIndicator(CharacterBehaviour soldier)
    {
        if (playersWithIndicators.Contains(soldier))
        {
            return;
        }

        playersWithIndicators.Add(soldier);
        var marker = ObjectTemplate.Place(SpottedIndicator.Build(), SceneObject, null, active: false);
        var front = marker.GetComponent<UISpotterIndicatorElement>()!;
        switch (soldier.Team)
        {
            case Team.Team1:
                team1[soldier] = front;
                break;
            case Team.Team2:
                team2[soldier] = front;
                break;
        }

        SetDisplayLimits(marker);
    }

    private IEnumerator EndFrameUpdate()
    {
        yield return Yield.EndOfFrame;
        while (true)
        {
            UpdateEnemiesIndicators();
            UpdateCaptureZones();
            UpdateC4Indicators();
            yield return Yield.EndOfFrame;
        }
    }
}
