using Core.MVVM.DataBinding.Collections;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// Boards for the lobby sheet: thirty players around the sample player on each, or answers held back until a test
/// settles them, and a record of which boards were asked for.
/// </summary>
public sealed class SampleLeaderboards : ILeaderboardService
{
    private static readonly string[] Names = ["RAVEN", "STONE", "KESTREL", "ASH", "BRAM", "TALLIS", "MORROW", "QUILL", "FENWICK", "HOLT"];

    public List<LeaderboardType> Asked { get; } = [];

    /// <summary>When set, answers wait here until the test resolves or rejects them.</summary>
    public List<(LeaderboardType Type, Promise<ObservableList<StandingsHighscore>> Answer)>? Held { get; set; }

    /// <summary>The sample player's place on every board.</summary>
    public int PlayerPosition { get; set; } = 14;

    public static ObservableList<StandingsHighscore> Board(LeaderboardType type, int playerPosition)
    {
        var rows = new ObservableList<StandingsHighscore>();
        for (var position = 1; position <= 30; position++)
        {
            var player = position == playerPosition;
            var name = player ? "SGT_VARGA" : Names[(position + (int)type) % Names.Length] + position;
            rows.Add(new StandingsHighscore(position, name, (31 - position) * (120 + (10 * (int)type)), 1 + ((40 - position) / 3), player, player ? "SAMPLE" : "P" + position));
        }

        return rows;
    }

    public IPromise<ObservableList<StandingsHighscore>> GetLeaderboardAroundPlayer(LeaderboardType type)
    {
        Asked.Add(type);
        if (Held is { } held)
        {
            var answer = new Promise<ObservableList<StandingsHighscore>>();
            held.Add((type, answer));
            return answer;
        }

        return Promise.Resolved(Board(type, PlayerPosition));
    }
}
