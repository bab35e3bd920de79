using Core.MVVM.DataBinding.Collections;
using Quennet.Zel.Markup;
using Quennet.Zel.UI.Models;
using Zelmarch.Engine;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// One team of the older team score screen: its soldiers by contribution, the living first and the fallen after them,
/// each part in contribution order. The rows are drawn by the markup list over <see cref="TeamMembers"/>.
/// </summary>
public sealed class TeamScoreGrid : UIView
{
    private static readonly Comparison<CharacterBehaviour> ByContribution = (a, b) => a.CompareByPBC(b);

    public ObservableList<TeamScoreBoardModel> TeamMembers { get; } = [];

    /// <summary>The list that draws the rows; a grid without one only keeps its members.</summary>
    public UIList<TeamScoreBoardModel>? Rows { get; init; }

    /// <summary>A row's dead line marks a fallen soldier other than the user; the user's own row keeps its highlight.</summary>
    public static bool CheckDeadLine(bool wasDead, bool isUser) => wasDead && !isUser;

    /// <summary>The colour of a row's figures: the dead colour for the fallen, black on the user's bright row, else white.</summary>
    public static Color StatColor(bool wasDead, bool isUser, Color deadColor) => wasDead ? deadColor : isUser ? Color.Black : Color.White;

    /// <summary>Replaces the members with these soldiers, sorted as the screen shows them.</summary>
    public void AddTeamMembers(IEnumerable<CharacterBehaviour> soldiers, Color deadColor)
    {
        // A stable sort, so soldiers the order cannot tell apart keep the order they came in.
        var order = soldiers.Select((soldier, index) => (soldier, index)).ToList();
        order.Sort((a, b) =>
        {
            var compared = ByContribution(a.soldier, b.soldier);
            return compared != 0 ? compared : a.index.CompareTo(b.index);
        });

        var living = new List<TeamScoreBoardModel>();
        var fallen = new List<TeamScoreBoardModel>();
        foreach (var (soldier, _) in order)
        {
            var model = Row(soldier, deadColor);
            (model.WasDead ? fallen : living).Add(model);
        }

        TeamMembers.Clear();
        foreach (var model in living.Concat(fallen))
        {
            TeamMembers.Add(model);
        }
    }

    protected override void Initialize()
    {
        if (Rows is { } rows)
        {
            rows.Items = TeamMembers;
        }
    }

    private static TeamScoreBoardModel Row(CharacterBehaviour soldier, Color deadColor)
    {
        var stats = soldier.PlayerStats?.BattleStats;
        var dead = soldier.IsDead;
        var user = soldier.IsLocalPlayer;
        return new TeamScoreBoardModel
        {
            Username = soldier.Name ?? string.Empty,
            Health = Math.Max(0, soldier.Life),
            Kills = stats?.Kills ?? 0,
            Damages = stats?.Damage ?? 0,
            Score = stats?.Score ?? 0,
            Role = (int)soldier.Role,
            WasDead = dead,
            IsLocalUser = user,
            StatTextColor = StatColor(dead, user, deadColor),
        };
    }
}
