using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Data;
using Quennet.Zel.UI.Models;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The team screen's score card, made after the match from the final figures and apart from the in-match one, with
/// the result title, the local battle log and every lobby player of the ended match.
/// </summary>
public sealed class AfterMatchTeamScreenModel : ScorecardModel
{
    public BindableProperty<string> TitleProperty { get; private set; } = new(string.Empty);

    public string TitleLocalisationKey { get; private set; } = string.Empty;

    public string TitleLocalisationDefaultValue { get; private set; } = string.Empty;

    public IBattleLogPlayerStats BattleLogPlayerStats { get; private set; } = new BattleLogPlayerStats();

    /// <summary>Every lobby player of the ended match, in the lobby's order.</summary>
    public HashSet<ILobbyPlayer> Players { get; private set; } = [];

    /// <summary>The ended match, whose end report holds the scores of players whose soldiers are gone.</summary>
    public GameManager? Game { get; private set; }

    /// <summary>Stores what the team screen shows; the player argument is not read.</summary>
    public void InitializeModel(GameManager? gameManager, ILobbyPlayer? player, HashSet<ILobbyPlayer> players, IBattleLogPlayerStats battleLogPlayerStats, string title, string? titleLocalisationKey, string? titleLocalisationDefaultValue)
    {
        TitleProperty = new BindableProperty<string>(title);
        TitleLocalisationKey = titleLocalisationKey ?? string.Empty;
        TitleLocalisationDefaultValue = titleLocalisationDefaultValue ?? string.Empty;
        BattleLogPlayerStats = battleLogPlayerStats;
        Players = players;
        Game = gameManager;
    }
}
