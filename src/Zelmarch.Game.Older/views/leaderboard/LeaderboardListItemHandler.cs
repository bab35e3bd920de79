using System.Globalization;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Markup;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>The drawn part of an older leaderboard row: place, name, level badge, score and the compare button for other players.</summary>
public sealed class LeaderboardListItemHandler : Component
{
    public required Label RankingText { get; init; }

    public required Label UsernameText { get; init; }

    public required PlayerLevel PlayerLevel { get; init; }

    public required Label TrophyPointText { get; init; }

    public required UIButton CompareStatisticsButton { get; init; }

    public required UIImage WhiteStatsImage { get; init; }

    /// <summary>The row shown, or null before the first.</summary>
    public StandingsHighscore? Shown { get; private set; }

    public void SetItem(StandingsHighscore row)
    {
        Shown = row;
        RankingText.Text = row.Position.ToString(CultureInfo.InvariantCulture);
        UsernameText.Text = row.Username;
        TrophyPointText.Text = row.Score.ToString(CultureInfo.InvariantCulture);
        PlayerLevel.Level.Value = row.Rank;
        CompareStatisticsButton.SceneObject.SetActive(!row.IsUser);
        var comparable = !string.IsNullOrEmpty(row.UserId);
        WhiteStatsImage.IsActive = comparable;
        CompareStatisticsButton.IsDisabled.Value = !comparable;
    }

    /// <summary>The row's font colour on its place, name and score.</summary>
    public void UpdateItemState(Color color)
    {
        RankingText.Style = RankingText.Style with { Color = color };
        UsernameText.Style = UsernameText.Style with { Color = color };
        TrophyPointText.Style = TrophyPointText.Style with { Color = color };
    }
}
