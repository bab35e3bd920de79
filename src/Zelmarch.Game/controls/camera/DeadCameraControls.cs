using Quennet.Game.Character;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.Hud;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>
/// The spectating panel: after the own soldier's death camera it watches one living soldier of the own side at a
/// time, stepped with the previous and next buttons; a pure spectator watches everyone alive.
/// </summary>
public sealed class DeadCameraControls : Component
{
    public const string SpectatingText = "SPECTATING: ";

    private readonly CameraModeEvent onChangeMode;
    private readonly PlayerEvent onCreatePlayer;
    private readonly NPCEvent onCreateNpc;
    private readonly PlayerEvent onCreateLocalPlayer;
    private readonly GameManagerEvent onEndGame;
    private readonly EventHandler<CharacterBehaviourEventArg> onDead;
    private CharacterBehaviour? player;

    public DeadCameraControls()
    {
        onChangeMode = OnChangeMode;
        onCreatePlayer = p => OnCreateCharacter();
        onCreateNpc = _ => OnCreateCharacter();
        onCreateLocalPlayer = OnCreateLocalPlayer;
        onEndGame = _ => SceneObject.Destroy(SceneObject);
        onDead = (_, _) => UpdateLivePlayers();
    }

    /// <summary>The panel, shown while spectating.</summary>
    public SceneObject? Wrapper { get; set; }

    public Button? RightButton { get; set; }

    public Button? LeftButton { get; set; }

    public Label? SpectatingUsername { get; set; }

    /// <summary>The in-match leave button, usable while spectating; the combat screen's when unset.</summary>
    public UIHomeButton? MainMenuUIButton { get; set; }

    /// <summary>The soldiers to step through, in the match's table order.</summary>
    public List<CharacterBehaviour> LivePlayers { get; } = [];

    /// <summary>The soldier last chosen; the own soldier until the first choice.</summary>
    public CharacterBehaviour? Target { get; private set; }

    public bool IsSpectator { get; private set; }

    public bool IsSpectating { get; private set; }

    /// <summary>The match's spectating panel, for the desktop keys, which live in the main scene.</summary>
    public static DeadCameraControls? Current
    {
        // A panel of a runtime that has gone is not the match's.
        get => current is { } c && c.Exists() && c.SceneObject.Runtime == Runtime.Current ? c : null;
        private set => current = value;
    }

    private static DeadCameraControls? current;

    [Inject]
    private ReferencesScript References { get; set; } = null!;

    [Inject]
    private ICombatSessionModel CombatSession { get; set; } = null!;

    [Inject]
    private GameNetwork? Network { get; set; }

    /// <summary>The own soldier, whose death rebuilds the list; none for a pure spectator.</summary>
    public CharacterBehaviour? Player
    {
        get => player;
        set
        {
            if (player?.PlayerLife is { } old)
            {
                old.OnDead -= onDead;
            }

            player = value;
            if (player?.PlayerLife is { } life)
            {
                life.OnDead += onDead;
            }
        }
    }

    protected override void OnCreated()
    {
        IsSpectator = CombatSession.IsSpectator;
        if (RightButton is not null)
        {
            RightButton.OnClick += FollowNextTarget;
        }

        if (LeftButton is not null)
        {
            LeftButton.OnClick += FollowPrevTarget;
        }
    }

    protected override void OnEnabled()
    {
        Current = this;
        CameraModeController.OnChangeMode += onChangeMode;
        NPCBehaviour.OnCreateNPC += onCreateNpc;
        PlayerBehaviour.OnCreatePlayer += onCreatePlayer;
        PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;
        GameManager.OnEndGame += onEndGame;
    }

    protected override void OnDisabled()
    {
        if (current == this)
        {
            current = null;
        }

        CameraModeController.OnChangeMode -= onChangeMode;
        NPCBehaviour.OnCreateNPC -= onCreateNpc;
        PlayerBehaviour.OnCreatePlayer -= onCreatePlayer;
        PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;
        GameManager.OnEndGame -= onEndGame;
    }

    protected override void OnDestroyed()
    {
        Player = null;
        LivePlayers.Clear();
        Target = null;
    }

    public void FollowNextTarget()
    {
        if (LivePlayers.Count == 0)
        {
            return;
        }

        var i = Target is null ? -1 : LivePlayers.IndexOf(Target);
        ShowTarget(LivePlayers[i + 1 < LivePlayers.Count ? i + 1 : 0]);
    }

    public void FollowPrevTarget()
    {
        if (LivePlayers.Count == 0)
        {
            return;
        }

        var i = (Target is null ? -1 : LivePlayers.IndexOf(Target)) - 1;
        ShowTarget(LivePlayers[i >= 0 ? i : LivePlayers.Count - 1]);
    }

    /// <summary>Living soldiers and ready NPCs of the own side (of both sides for a pure spectator), the own soldier left out.</summary>
    public void UpdateLivePlayers()
    {
        LivePlayers.Clear();
        if (Network is not null)
        {
            foreach (var soldier in Network.Players.Values)
            {
                if (!soldier.IsDead && (player is null || soldier.Team == player.Team) && soldier != player)
                {
                    LivePlayers.Add(soldier);
                }
            }

            foreach (var npc in Network.NPCs.Values)
            {
                if (!npc.IsDead && npc.IsReady && (player is null || npc.Team == player.Team))
                {
                    LivePlayers.Add(npc);
                }
            }
        }

        var several = LivePlayers.Count > 1;
        if (RightButton is not null)
        {
            RightButton.Interactable = several;
        }

        if (LeftButton is not null)
        {
            LeftButton.Interactable = several;
        }
    }

    /// <summary>Points the camera at the soldier and names it on the panel.</summary>
    public void ShowTarget(CharacterBehaviour soldier)
    {
        ArgumentNullException.ThrowIfNull(soldier);
        Target = soldier;
        References.CameraTarget?.SetTarget(soldier);
        if (SpectatingUsername is not null)
        {
            SpectatingUsername.Text = SpectatingText + soldier.Name.ToUpperInvariant();
        }
    }

    private void Activate()
    {
        Wrapper?.SetActive(true);
        HomeButton()?.ChangeState(true);
        UpdateLivePlayers();
        FollowNextTarget();
        IsSpectating = true;
    }

    private void Deactivate()
    {
        Wrapper?.SetActive(false);
        HomeButton()?.ChangeState(false);
        IsSpectating = false;
    }

    // The button lives on the combat screen, made after this panel; it is looked up when first needed.
    private UIHomeButton? HomeButton()
    {
        if (MainMenuUIButton.Exists())
        {
            return MainMenuUIButton;
        }

        MainMenuUIButton = null;
        var scenes = Runtime.Scenes.Loaded;
        for (var i = 0; i < scenes.Count && MainMenuUIButton is null; i++)
        {
            MainMenuUIButton = scenes[i].FindComponent<UIHomeButton>();
        }

        return MainMenuUIButton ??= Runtime.Scenes.Persistent.FindComponent<UIHomeButton>();
    }

    private void OnChangeMode(CameraModeController controller, CameraMode previous, CameraMode mode)
    {
        if (previous == CameraMode.Dead && mode == CameraMode.SpectatorThirdPerson)
        {
            if (!IsSpectating)
            {
                Activate();
            }
        }
        else if (previous is CameraMode.SpectatorThirdPerson or CameraMode.SpectatorFirstPerson or CameraMode.SpectatorPanning
            && mode is CameraMode.Overview or CameraMode.Dead && IsSpectating)
        {
            Deactivate();
        }
    }

    private void OnCreateCharacter()
    {
        if (!IsSpectator)
        {
            return;
        }

        if (IsSpectating || GameManager.Instance is not { Loaded: true })
        {
            UpdateLivePlayers();
            return;
        }

        Activate();
        References.CameraModeController?.SetCameraMode(CameraMode.SpectatorThirdPerson);
    }

    private void OnCreateLocalPlayer(PlayerBehaviour local)
    {
        Player = local;
        Target = local;
    }
}
