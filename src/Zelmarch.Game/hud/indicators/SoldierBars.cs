using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Utils;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// Keeps one life bar over every soldier's head: team-mates of the watched soldier whenever they are in view, enemies
/// only while spotted, firing or dead. Each soldier's status is made once from a template and then only shown,
/// hidden and moved; its colours follow the watched soldier's team, or the local player's during the death camera.
/// </summary>
/// <typeparam name="TStatus">The component each soldier's status carries.</typeparam>
public abstract class SoldierBars<TStatus> : Component
    where TStatus : Component
{
    /// <summary>Metres above the head where a status stands.</summary>
    public const float SPACING = 0.3f;

    /// <summary>The share of a status's size that another may come within before the two count as overlapping.</summary>
    private const float Overlap = 0.9f;

    /// <summary>The statuses placed this frame, kept between frames so that none is allocated.</summary>
    private readonly List<Placed> placed = new(16);

    private readonly GameManagerEvent onEndGame;
    private readonly NPCEvent onCreateNPC;
    private readonly PlayerEvent onCreatePlayer;
    private readonly EventHandler<PlayerLifeEventArg> onChangeLife;

    protected SoldierBars()
    {
        onEndGame = OnEndGame;
        onCreateNPC = npc => Create(npc);
        onCreatePlayer = OnCreatePlayer;
        onChangeLife = OnChangeLife;
    }

    public bool GameEnded { get; private set; }

    public CharacterBehaviour? LocalPlayer { get; private set; }

    public CameraController? Camera { get; private set; }

    public CameraTarget? CameraTarget { get; private set; }

    public CameraModeController? CameraModeController { get; private set; }

    /// <summary>The status of each soldier.</summary>
    protected Dictionary<CharacterBehaviour, TStatus> Statuses { get; } = [];

    /// <summary>The soldiers in the order they came, the order of the per-frame update.</summary>
    protected List<CharacterBehaviour> Soldiers { get; } = [];

    protected abstract ObjectTemplate Template { get; }

    [Inject(Optional = true)]
    private ReferencesScript? _referencesScript { get; set; }

    [Inject(Optional = true)]
    private GameNetwork? _gameNetwork { get; set; }

    /// <summary>The team colours are told against: the local player's while the death camera runs, else the watched soldier's.</summary>
    public Team ReferenceTeam =>
        CameraModeController?.CurrentMode == CameraMode.Dead && LocalPlayer is { } local ? local.Team : CameraTarget?.TargetTeam?.Team ?? Team.None;

    protected abstract HealthBar BarOf(TStatus status);

    protected override void OnCreated()
    {
        // The screen is made from the main scene's container, which may not reach the match's references: the rig knows them.
        var references = _referencesScript ?? CameraController.Current?.References;
        Camera = references?.CameraController ?? CameraController.Current;
        CameraTarget = references?.CameraTarget;
        CameraModeController = references?.CameraModeController;
    }

    protected override void OnEnabled()
    {
        GameManager.OnEndGame += onEndGame;
        NPCBehaviour.OnCreateNPC += onCreateNPC;
        PlayerBehaviour.OnCreatePlayer += onCreatePlayer;
        Populate();
    }

    protected override void OnStarted()
    {
        // A dedicated server draws nothing.
        if (_gameNetwork is { IsServer: true, IsSinglePlayer: false })
        {
            Destroy(this);
        }
    }

    protected override void OnDisabled()
    {
        GameManager.OnEndGame -= onEndGame;
        NPCBehaviour.OnCreateNPC -= onCreateNPC;
        PlayerBehaviour.OnCreatePlayer -= onCreatePlayer;
    }

    protected override void OnDestroyed()
    {
        StopListening();
        Statuses.Clear();
        Camera = null;
        CameraTarget = null;
        CameraModeController = null;
        LocalPlayer = null;
    }

    /// <summary>Shows, hides and places every soldier's status for this frame.</summary>
    protected void UpdateStatuses()
    {
        if (GameEnded)
        {
            return;
        }

        var scale = SceneObject.Rect().Canvas?.ScaleFactor ?? 1f;
        placed.Clear();
        foreach (var soldier in Soldiers)
        {
            if (Statuses.TryGetValue(soldier, out var status))
            {
                UpdateStatus(soldier, status, scale);
            }
        }

        Declutter(placed, scale);
    }

    /// <summary>
    /// Statuses that would overlap never pile up: nearest first, each one that would cross one kept before it is
    /// hidden for the frame, so that the nearer soldier's name and life stay readable.
    /// </summary>
    internal static void Declutter(List<Placed> statuses, float scale)
    {
        // Insertion sort, nearest first: a handful at most, and nothing may be allocated here.
        for (var i = 1; i < statuses.Count; i++)
        {
            var item = statuses[i];
            var j = i - 1;
            for (; j >= 0 && statuses[j].Distance > item.Distance; j--)
            {
                statuses[j + 1] = statuses[j];
            }

            statuses[j + 1] = item;
        }

        for (var i = 0; i < statuses.Count; i++)
        {
            var (at, size) = (statuses[i].At, statuses[i].Size * scale * Overlap);
            for (var k = 0; k < i; k++)
            {
                if (statuses[k].Kept && MathF.Abs(statuses[k].At.X - at.X) < size.X && MathF.Abs(statuses[k].At.Y - at.Y) < size.Y)
                {
                    statuses[i] = statuses[i] with { Kept = false };
                    break;
                }
            }

            UIUtils.SetActive(statuses[i].Status.SceneObject, statuses[i].Kept);
        }
    }

    private void UpdateStatus(CharacterBehaviour soldier, TStatus status, float scale)
    {
        var watched = CameraTarget?.Target;
        var camera = Camera?.Camera;
        var visible = soldier.Exists() && watched is not null && camera is not null && !ReferenceEquals(watched, soldier)
            && (soldier.Team == CameraTarget!.TargetTeam?.Team || (soldier.PlayerSpotting?.IsSpotted() ?? false) || (soldier.PlayerVisibility?.IsFiring ?? false) || soldier.IsDead)
            && soldier.IsInView(camera!)
            && soldier.PlayerModel?.HeadTransform is not null;
        if (!visible)
        {
            UIUtils.SetActive(status.SceneObject, false);
            return;
        }

        var bar = BarOf(status);
        var head = soldier.PlayerModel!.HeadTransform!.Position + new Vector3(0f, SPACING, 0f);
        var screen = camera!.WorldToScreenPoint(head);
        var rect = status.SceneObject.Rect();

        // The tip of the bar's arrow sits on the point above the head.
        var lift = bar.ArrowDown is { } arrow ? rect.LocalToScreen.Translation.Y - arrow.RectTransform.ScreenRect.Y : 0f;
        var at = new Vector2(screen.X, screen.Y + MathF.Max(lift, 0f));
        rect.AnchoredPosition = at / MathF.Max(scale, 1e-6f);
        placed.Add(new Placed(screen.Z, at, rect.SizeDelta, status, Kept: true));
        bar.SetNormalizedStress(soldier.PlayerStress?.NormalizedStress ?? 0f);
        bar.SetEnemy(ReferenceTeam != soldier.Team);
    }

    /// <summary>Whether the soldier has a status.</summary>
    public bool Has(CharacterBehaviour soldier) => Statuses.ContainsKey(soldier);

    /// <summary>The soldier's status, or null.</summary>
    public TStatus? StatusOf(CharacterBehaviour soldier) => Statuses.GetValueOrDefault(soldier);

    private void Populate()
    {
        if (_gameNetwork is null)
        {
            return;
        }

        foreach (var player in _gameNetwork.Players.Values)
        {
            Create(player);
        }

        foreach (var npc in _gameNetwork.NPCs.Values)
        {
            Create(npc);
        }
    }

    private void OnCreatePlayer(PlayerBehaviour player)
    {
        if (player.IsLocalPlayer)
        {
            LocalPlayer = player;
        }

        Create(player);
    }

    private void Create(CharacterBehaviour soldier)
    {
        if (Statuses.ContainsKey(soldier))
        {
            return;
        }

        var root = Template.Build();
        var far = -2f * Runtime.Platform.ScreenSize.X;
        root.Rect().AnchoredPosition = new System.Numerics.Vector2(far, far);
        ObjectTemplate.Place(root, SceneObject, null);
        root.SetAsFirstSibling();
        var status = root.GetComponent<TStatus>()!;
        var bar = BarOf(status);
        bar.SetPlayerName(soldier.Name);
        bar.SetRole(soldier.Role);
        bar.SetNormalizedStress(soldier.PlayerStress?.NormalizedStress ?? 0f);
        if (soldier.PlayerLife is { } life)
        {
            bar.SetLife(life.Life, life.MaxLife);
            life.OnChangeLife += onChangeLife;
        }

        Statuses[soldier] = status;
        Soldiers.Add(soldier);
    }

    private void OnChangeLife(object? sender, PlayerLifeEventArg e)
    {
        var life = e.GetPlayerLife();
        if (Statuses.TryGetValue(life.Controller, out var status))
        {
            BarOf(status).SetLife(life.Life, life.MaxLife);
        }
    }

    private void OnEndGame(GameManager? game)
    {
        GameEnded = true;
        foreach (var status in Statuses.Values)
        {
            if (status.Exists())
            {
                SceneObject.Destroy(status.SceneObject);
            }
        }

        Statuses.Clear();
        StopListening();
    }

    private void StopListening()
    {
        foreach (var soldier in Soldiers)
        {
            if (soldier.PlayerLife is { } life)
            {
                life.OnChangeLife -= onChangeLife;
            }
        }

        Soldiers.Clear();
    }

    /// <summary>A status placed this frame: its distance in front of the camera, its point on the screen in pixels, its size in canvas units, and whether it shows.</summary>
    internal readonly record struct Placed(float Distance, Vector2 At, Vector2 Size, TStatus Status, bool Kept);
}
