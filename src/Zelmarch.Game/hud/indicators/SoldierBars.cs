using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Utils;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Zelmarch.Engine;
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

    /// <summary>How many of his full label's heights a marked enemy's icon may climb to find room when the label did not.</summary>
    private const float IconClimb = 2f;

    /// <summary>Shares of its width a label may slide aside to stay low, its soldier's head still under it.</summary>
    private static readonly float[] Shifts = [0.3f, -0.3f];

    /// <summary>The statuses placed this frame, kept between frames so that none is allocated.</summary>
    private readonly List<Placed> placed = new(16);

    /// <summary>This frame's soldiers' boxes and the labels placed so far, in screen pixels.</summary>
    private readonly List<Rect> obstacles = new(32);

    /// <summary>Each marked soldier's marker slot, written when his status is placed.</summary>
    private readonly Dictionary<CharacterBehaviour, MarkerSlot> slots = [];

    /// <summary>The frame whose placement <see cref="slots"/> and <see cref="obstacles"/> hold.</summary>
    private int placedFrame = -1;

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

    [Inject]
    private ReferencesScript? _referencesScript { get; set; }

    [Inject]
    private GameNetwork _gameNetwork { get; set; } = null!;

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
        if (_gameNetwork.IsServer && !_gameNetwork.IsSinglePlayer)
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
        obstacles.Clear();
        var camera = Camera?.Camera;
        var watched = CameraTarget?.Target;
        if (camera is not null)
        {
            // Every living soldier in view but the watched one, whose back the camera looks over, is kept clear.
            foreach (var soldier in Soldiers)
            {
                if (soldier.Exists() && !soldier.IsDead && !ReferenceEquals(soldier, watched) && soldier.PlayerModel?.HeadTransform is { } head && soldier.IsInView(camera))
                {
                    obstacles.Add(OverheadPlacement.SoldierBox(camera, soldier.Transform.Position, head.Position, SPACING));
                }
            }
        }

        foreach (var soldier in Soldiers)
        {
            if (Statuses.TryGetValue(soldier, out var status))
            {
                UpdateStatus(soldier, status, scale);
            }
        }

        placedFrame = Runtime.Clock.FrameCount;
        Arrange(scale);
    }

    /// <summary>
    /// What the soldier's marker gets this frame: the room reserved for it over his life bar, its icon alone where
    /// that did not fit, nothing where neither did; or unplaced, when his status did not make room for a marker.
    /// </summary>
    public MarkerSlot MarkerSlotOf(CharacterBehaviour soldier) =>
        placedFrame == Runtime.Clock.FrameCount && slots.TryGetValue(soldier, out var slot) && slot.Frame == placedFrame ? slot : default;

    /// <summary>
    /// Lifts another label of the screen (a zone's marker) clear of every soldier and every label placed this frame,
    /// and keeps later ones clear of it; false, and nothing kept, where it found no room under <paramref name="highest"/>.
    /// </summary>
    public bool TryClear(ref Rect label, float highest)
    {
        if (placedFrame != Runtime.Clock.FrameCount)
        {
            return true;
        }

        var scale = SceneObject.Rect().Canvas?.ScaleFactor ?? 1f;
        var tried = label;
        if (!OverheadPlacement.Lift(ref tried, obstacles, OverheadPlacement.Margin * scale, highest))
        {
            return false;
        }

        label = tried;
        obstacles.Add(label);
        return true;
    }

    /// <summary>Whether the soldier's status makes room over his life bar for the marker of a spotted or firing enemy.</summary>
    protected virtual bool Marked(CharacterBehaviour soldier) => false;

    /// <summary>
    /// Places the statuses nearest first, each as low as it may go over its soldier's head without crossing a soldier
    /// or a label placed before it, slid a little aside where that keeps it lower. A farther one that would climb more
    /// than its own height gives way: a marked enemy's shrinks to the icon of his marker, which may climb twice as far,
    /// any other is hidden for the frame. The nearest may climb to the top of the screen, so that his name and life
    /// stay readable.
    /// </summary>
    private void Arrange(float scale)
    {
        // Insertion sort, nearest first: a handful at most, and nothing may be allocated here.
        for (var i = 1; i < placed.Count; i++)
        {
            var item = placed[i];
            var j = i - 1;
            for (; j >= 0 && placed[j].Distance > item.Distance; j--)
            {
                placed[j + 1] = placed[j];
            }

            placed[j + 1] = item;
        }

        var margin = OverheadPlacement.Margin * scale;
        var top = Runtime.Platform.ScreenSize.Y;
        var marker = new Vector2(GamePlayIndicatorsLayout.LabelWidth, GamePlayIndicatorsLayout.LabelAbove + GamePlayIndicatorsLayout.LabelBelow) * scale;
        var icon = GamePlayIndicatorsLayout.IconSize * scale;
        for (var i = 0; i < placed.Count; i++)
        {
            var (soldier, status, x, floor) = (placed[i].Soldier, placed[i].Status, placed[i].X, placed[i].Floor);
            var rect = status.SceneObject.Rect();
            var bar = rect.SizeDelta * scale;
            var marked = Marked(soldier);
            var size = marked ? new Vector2(MathF.Max(bar.X, marker.X), bar.Y + margin + marker.Y) : bar;
            var highest = i == 0 ? top - size.Y : floor + size.Y;
            var label = new Rect(x - (size.X * 0.5f), floor, size.X, size.Y);
            if (OverheadPlacement.Place(ref label, obstacles, margin, highest, Shifts))
            {
                obstacles.Add(label);
                var middle = label.Center.X;
                rect.AnchoredPosition = new Vector2(middle, label.Y) / MathF.Max(scale, 1e-6f);
                UIUtils.SetActive(status.SceneObject, true);
                var centre = new Vector2(middle, label.Y + bar.Y + margin + (GamePlayIndicatorsLayout.LabelBelow * scale));
                slots[soldier] = marked ? new MarkerSlot(placedFrame, MarkerFit.Full, centre) : default;
                continue;
            }

            UIUtils.SetActive(status.SceneObject, false);
            var alone = new Rect(x - (icon * 0.5f), floor, icon, icon);
            if (marked && OverheadPlacement.Lift(ref alone, obstacles, margin, MathF.Min(floor + (IconClimb * size.Y), top - icon)))
            {
                obstacles.Add(alone);
                slots[soldier] = new MarkerSlot(placedFrame, MarkerFit.IconOnly, alone.Center);
            }
            else
            {
                slots[soldier] = marked ? new MarkerSlot(placedFrame, MarkerFit.Hidden, default) : default;
            }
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
            slots.Remove(soldier);
            return;
        }

        var bar = BarOf(status);
        var head = soldier.PlayerModel!.HeadTransform!.Position;
        var screen = camera!.WorldToScreenPoint(head + new Vector3(0f, SPACING, 0f));

        // The tip of the bar's arrow sits a margin over the soldier's box; a body on the ground has none, so over the head.
        var floor = soldier.IsDead ? screen.Y : OverheadPlacement.SoldierBox(camera, soldier.Transform.Position, head, SPACING).YMax + (OverheadPlacement.Margin * scale);
        var lift = bar.ArrowDown is { } arrow ? status.SceneObject.Rect().LocalToScreen.Translation.Y - arrow.RectTransform.ScreenRect.Y : 0f;
        placed.Add(new Placed(screen.Z, screen.X, floor + MathF.Max(lift, 0f), soldier, status));
        bar.SetNormalizedStress(soldier.PlayerStress?.NormalizedStress ?? 0f);
        bar.SetEnemy(ReferenceTeam != soldier.Team);
    }

    /// <summary>Whether the soldier has a status.</summary>
    public bool Has(CharacterBehaviour soldier) => Statuses.ContainsKey(soldier);

    /// <summary>The soldier's status, or null.</summary>
    public TStatus? StatusOf(CharacterBehaviour soldier) => Statuses.GetValueOrDefault(soldier);

    private void Populate()
    {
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

    /// <summary>A status to place this frame: its distance in front of the camera, and the centre and lowest bottom its label may have on the screen, in pixels.</summary>
    private readonly record struct Placed(float Distance, float X, float Floor, CharacterBehaviour Soldier, TStatus Status);
}
