using Enums;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

/// <summary>
/// Builds and places the older score card's rows: one per player soldier by descending battle score, the friendly
/// team's under the first panel and the other's under the second, every second row of a panel on a background.
/// Rows are reused in order; rows left over from a longer fill stay as they were.
/// </summary>
public sealed class ScoreCardViewRenderer : Component
{
    private static readonly Comparison<CharacterBehaviour> ByScore = (a, b) => a.CompareByPBC(b);

    private readonly List<CharacterBehaviour> sorted = [];

    [Inject]
    private readonly Container _container = null!;

    public required ObjectTemplate Template { get; init; }

    public required SceneObject Team1Wrapper { get; init; }

    public required SceneObject Team2Wrapper { get; init; }

    public List<GameStatsElement> Elements { get; } = [];

    /// <summary>The player whose team is friendly; none on a victory screen.</summary>
    public ILobbyPlayer? LocalPlayer { get; private set; }

    /// <summary>The friendly team when there is no local player.</summary>
    public Team WinningTeam { get; private set; }

    public int counterTeam1 { get; private set; } = 1;

    public int counterTeam2 { get; private set; } = 1;

    public void Populate(ILobbyPlayer localPlayer, IEnumerable<CharacterBehaviour> players, IEnumerable<CharacterBehaviour> npcs)
    {
        LocalPlayer = localPlayer;
        Populate(players, npcs);
    }

    public void Populate(Team winningTeam, IEnumerable<CharacterBehaviour> players, IEnumerable<CharacterBehaviour> npcs)
    {
        WinningTeam = winningTeam;
        LocalPlayer = null;
        Populate(players, npcs);
    }

    /// <summary>Fills the rows from the player soldiers; NPC soldiers get none.</summary>
    public void Populate(IEnumerable<CharacterBehaviour> players, IEnumerable<CharacterBehaviour> npcs)
    {
        counterTeam1 = 1;
        counterTeam2 = 1;
        sorted.Clear();
        sorted.AddRange(players);
        sorted.Sort(ByScore);
        for (var i = 0; i < sorted.Count; i++)
        {
            AddPlayer(i, sorted[i]);
        }
    }

    public void AddPlayer(int index, CharacterBehaviour soldier)
    {
        GameStatsElement row;
        if (index < Elements.Count)
        {
            row = Elements[index];
        }
        else
        {
            row = Template.Instantiate(Team1Wrapper, _container).GetComponent<GameStatsElement>()
                ?? throw new InvalidOperationException("The score card's row template has no statistics row");
            Elements.Add(row);
        }

        var friendlyTeam = WinningTeam;
        if (LocalPlayer is { } local)
        {
            friendlyTeam = local.Team;
            row.SetSelfRow(ReferenceEquals(soldier, local.PlayerBehaviour));
        }

        var friendly = soldier.Team == friendlyTeam;
        if (soldier.PlayerStats is { } stats)
        {
            row.SetPlayer(stats, friendly);
        }

        if (friendly)
        {
            row.SetBackgroundEvenRow(counterTeam1 % 2 == 0);
            counterTeam1++;
        }
        else
        {
            row.SetBackgroundEvenRow(counterTeam2 % 2 == 0);
            counterTeam2++;
        }

        row.SceneObject.SetParent(friendly ? Team1Wrapper : Team2Wrapper, worldPositionStays: false);
    }
}
