using Quennet.Zel.Data;
using Quennet.Zel.Markup;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older after-match screens in their one-way order: the result, the individual scores, then the team. Its host
/// gives it the match's figures; a spectator, the server or a client with no player of its own sees nothing filled.
/// </summary>
public sealed class AfterMatchScreen : UIView
{
    public const string IndividualScreenId = "IndividualScreenView";
    public const string TeamScreenId = "TeamScreenView";

    private object? _gameNetwork;
    private Container? _container;

    public required ViewSwitcher AfterMatchViewSwitcher { get; init; }

    public required AfterMatchResultContents ResultScreenView { get; init; }

    public required AfterMatchIndividualScreen IndividualScreenView { get; init; }

    public AfterMatchTeamScoreScreen? TeamScreenView { get; init; }

    public TreeSwitcher? ParentViewSwitcher { get; init; }

    public UIView? SafeArea { get; init; }

    public void Init(object? gameNetwork, Container? container)
    {
        _gameNetwork = gameNetwork;
        _container = container;
    }

    /// <summary>
    /// Fills the screens with one match's result and opens on the result screen; the team screen is filled only for an
    /// online match, whose lobby, soldiers and end report come with it.
    /// </summary>
    public void Open(ILobbyPlayer? localPlayer, IBattleLogPlayerStats battleLog, Enums.Team winningTeam, Enums.VictoryType victoryType, Enums.Team defaultWinningTeam, bool isSpectator, OnlineMatch? online = null)
    {
        if (isSpectator || Config.SERVER || localPlayer is null)
        {
            return;
        }

        ResultScreenView.SetResult(localPlayer.Team, winningTeam, victoryType, defaultWinningTeam);
        IndividualScreenView.SetPlayerResultData(localPlayer, battleLog, winningTeam);
        if (online is not null)
        {
            TeamScreenView?.SetTeamResultData(online.PlayersStats, winningTeam, localPlayer, online.LobbyPlayers, online.Soldiers);
        }

        ResultScreenView.SetTitleAndMessage();
        AfterMatchViewSwitcher.SwitchTo(0);

        // Shown afresh, so its slides play from the start.
        ResultScreenView.IsActive = false;
        ResultScreenView.IsActive = true;
    }

    /// <summary>An online match's lobby players, the soldiers on the field, and the end report's battle logs by player id.</summary>
    public sealed record OnlineMatch(IReadOnlyCollection<ILobbyPlayer> LobbyPlayers, IReadOnlyCollection<CharacterBehaviour> Soldiers, IReadOnlyDictionary<string, BattleLogPlayerStats>? PlayersStats);
}
