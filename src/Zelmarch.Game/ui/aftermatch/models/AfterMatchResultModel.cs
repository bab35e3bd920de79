using Enums;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The ended match as the result screen tells it: the local side, the winner, and how it was decided.</summary>
public sealed class AfterMatchResultModel
{
    public Team PlayerTeam { get; private set; } = Team.None;

    public Team WinningTeam { get; private set; } = Team.None;

    public VictoryType VictoryType { get; private set; } = VictoryType.Time;

    /// <summary>The side that wins when time runs out; None when neither side defends.</summary>
    public Team DefaultWinningTeam { get; private set; } = Team.None;

    public void InitializeModel(Team playerTeam, Team winningTeam, VictoryType victoryType, Team defaultWinningTeam)
    {
        PlayerTeam = playerTeam;
        WinningTeam = winningTeam;
        VictoryType = victoryType;
        DefaultWinningTeam = defaultWinningTeam;
    }
}
