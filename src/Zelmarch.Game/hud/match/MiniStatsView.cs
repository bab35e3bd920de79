using System.Collections;
using System.Globalization;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// The strip of both teams: one small icon per soldier, players and NPCs, in the watched soldier's group or the other
/// one, with the count of the living next to each group. It is rebuilt every 0.3 s, and freezes while the local
/// player's death camera runs; a soldier that leaves keeps its icon.
/// </summary>
public sealed class MiniStatsView : Component
{
    public const float RenderIntervalSeconds = 0.3f;

    private readonly Dictionary<CharacterBehaviour, MiniStatsItem> players = [];
    private readonly List<CharacterBehaviour> order = [];

    [Inject]
    private readonly Container? _container = null;

    [Inject]
    private readonly ReferencesScript _referencesScript = null!;

    [Inject]
    private readonly GameNetwork? _gameNetwork = null;

    private int aliveInMyTeam;
    private int aliveInOtherTeam;

    public required SceneObject MyTeamContainer { get; init; }

    public required SceneObject EnemyTeamContainer { get; init; }

    public required ObjectTemplate Template { get; init; }

    public required Label MyTeamCounterText { get; init; }

    public required Label EnemyCounterText { get; init; }

    public CameraTarget? CameraTarget { get; set; }

    public CameraModeController? CameraModeController { get; set; }

    /// <summary>The icons made so far, by soldier.</summary>
    public IReadOnlyDictionary<CharacterBehaviour, MiniStatsItem> Players => players;

    /// <summary>One rebuild: new soldiers get an icon, every icon goes to its group and is redrawn, and the counts follow.</summary>
    public void Render()
    {
        TakeReferences();
        if (CameraTarget?.Target is null || CameraModeController is { CurrentMode: CameraMode.Dead })
        {
            return;
        }

        if (_gameNetwork is not null)
        {
            foreach (var player in _gameNetwork.Players.Values)
            {
                AddIfNew(player);
            }

            foreach (var npc in _gameNetwork.NPCs.Values)
            {
                AddIfNew(npc);
            }
        }

        var myTeam = CameraTarget.TargetTeam?.Team;
        var mine = 0;
        var theirs = 0;
        foreach (var soldier in order)
        {
            var item = players[soldier];
            if (!soldier.Exists() || !item.Exists())
            {
                continue;
            }

            var own = soldier.Team == myTeam;
            var group = own ? MyTeamContainer : EnemyTeamContainer;
            if (item.SceneObject.Parent != group)
            {
                item.SceneObject.SetParent(group, worldPositionStays: false);
                item.SceneObject.SetAsLastSibling();
            }

            item.SetIcon(soldier, own);
            Quennet.Utils.UIUtils.SetActive(item.SceneObject, true);
            if (!soldier.IsDead)
            {
                if (own)
                {
                    mine++;
                }
                else
                {
                    theirs++;
                }
            }
        }

        SetCount(MyTeamCounterText, ref aliveInMyTeam, mine);
        SetCount(EnemyCounterText, ref aliveInOtherTeam, theirs);
    }

    /// <summary>Makes an icon for the soldier through the container and keeps it.</summary>
    public MiniStatsItem? AddPlayer(CharacterBehaviour soldier)
    {
        var made = Template.Instantiate(MyTeamContainer, _container);
        if (made.GetComponent<MiniStatsItem>() is not { } item)
        {
            SceneObject.Destroy(made);
            return null;
        }

        made.SetActive(false);
        players[soldier] = item;
        order.Add(soldier);
        return item;
    }

    protected override void OnEnabled()
    {
        MyTeamCounterText.Text = "0";
        EnemyCounterText.Text = "0";
        StartRoutine(RenderLoop());
    }

    protected override void OnDestroyed()
    {
        CameraTarget = null;
        CameraModeController = null;
        players.Clear();
        order.Clear();
    }

    private IEnumerator RenderLoop()
    {
        while (Enabled)
        {
            Render();
            yield return Yield.Seconds(RenderIntervalSeconds);
        }
    }

    private void AddIfNew(CharacterBehaviour? soldier)
    {
        if (soldier is not null && soldier.Exists() && !players.ContainsKey(soldier))
        {
            AddPlayer(soldier);
        }
    }

    private void TakeReferences()
    {
        if (!_referencesScript.Exists())
        {
            return;
        }

        CameraTarget ??= _referencesScript.CameraTarget;
        CameraModeController ??= _referencesScript.CameraModeController;
    }

    private static void SetCount(Label text, ref int shown, int count)
    {
        if (count != shown)
        {
            text.Text = count.ToString(CultureInfo.InvariantCulture);
            shown = count;
        }
    }
}
