using System.Globalization;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// One line of the sample leaderboard: a place, a call sign and a score, with their texts made once so that rows
/// scrolling in build no strings; the player's own line is marked.
/// </summary>
public sealed class LeaderboardEntry(int rank, string callSign, int score, bool isPlayer)
{
    public int Rank { get; } = rank;

    public string CallSign { get; } = callSign;

    public int Score { get; } = score;

    public bool IsPlayer { get; } = isPlayer;

    public string RankText { get; } = rank.ToString(CultureInfo.InvariantCulture);

    public string ScoreText { get; } = score.ToString("N0", CultureInfo.InvariantCulture);
}
