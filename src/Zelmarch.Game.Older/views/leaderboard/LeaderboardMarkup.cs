using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Markup;

namespace Quennet.Zel.UI.Views;

/// <summary>The older leaderboard's list of rows: a markup list of board rows with nothing of its own.</summary>
public class LeaderboardList : UIList<StandingsHighscore>
{
}

/// <summary>The panel an older leaderboard sits on.</summary>
public class LeaderboardPanel : UIRegion
{
}

/// <summary>A statistic's place in older markup: a view with nothing of its own.</summary>
public class StatEntry : UIRegion
{
}
