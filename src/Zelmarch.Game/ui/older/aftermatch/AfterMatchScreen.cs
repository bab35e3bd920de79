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

    public UIView? TeamScreenView { get; init; }

    public TreeSwitcher? ParentViewSwitcher { get; init; }

    public UIView? SafeArea { get; init; }

    public void Init(object? gameNetwork, Container? container)
    {
        _gameNetwork = gameNetwork;
        _container = container;
    }

    /// <summary>Fills the screens with one match's result and opens on the result screen.</summary>
    public void Open(ILobbyPlayer? localPlayer, IBattleLogPlayerStats battleLog, Enums.Team winningTeam, Enums.VictoryType victoryType, Enums.Team defaultWinningTeam, bool isSpectator)
    {
        if (isSpectator || Config.SERVER || localPlayer is null)
        {
            return;
        }

        ResultScreenView.SetResult(localPlayer.Team, winningTeam, victoryType, defaultWinningTeam);
        IndividualScreenView.SetPlayerResultData(localPlayer, battleLog, winningTeam);
        ResultScreenView.SetTitleAndMessage();
        AfterMatchViewSwitcher.SwitchTo(0);

        // Shown afresh, so its slides play from the start.
        ResultScreenView.IsActive = false;
        ResultScreenView.IsActive = true;
    }
}
