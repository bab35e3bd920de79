/*
 * Shows how both teams did once an online match has ended. SetTeamResultData does the filling in
 * one pass: it writes the title, copies the user's shots from the end report, names the best
 * player of each role and splits the soldiers into two grids. Names and dead marks follow the same
 * TeamScoreGrid rules as the grids, with the grey colour that Initialize loads. The screen keeps
 * no link to the match's data, so later changes show only after another call; the Continue button
 * looks up the running game afresh when pressed.
 */
using Enums;
using Quennet.Zel.Localisation;
using Quennet.Zel.Sounds;
using Quennet.Zel.UI.Models;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older team score screen, last of the after-match screens: the result, the user's head and body shots, the best
/// soldier of each role over both teams, and the two teams' grids, the user's side first. Continue leaves the match.
/// </summary>
public sealed class AfterMatchTeamScoreScreen : UIView
{
    public const string GreyTextKey = "grey_text";
    /// <summary>
    /// Stands in for a name when no player qualifies as best of a role.
    /// </summary>
    public const string NoBestPlayer = "-";

    /// <summary>
    /// White until Initialize loads the grey, and handed to both grids as well as used for the
    /// best-of-role names.
    /// </summary>
    private Color _deadTextColor = Color.White;
    private PlayerResultModel _playerResultModel = new();

    [Inject]
    private readonly UISounds _uiSounds = null!;

    [Inject]
    private readonly ILocalisationDataService localisation = null!;

    public required TeamScoreGrid Team1Stats { get; init; }

    public required TeamScoreGrid Team2Stats { get; init; }

    public required UILabel ResultTitle { get; init; }

    /// <summary>
    /// Observable, so a bound label can follow the count; it is written only when the end report
    /// holds a log for the user.
    /// </summary>
    public ViewField<int> HeadShots { get; } = new(0);

    public ViewField<int> BodyShots { get; } = new(0);

    public required UILabel BestRifleman { get; init; }

    public required UILabel BestSniper { get; init; }

    public required UILabel BestScout { get; init; }

    public required UIView BestRifleLocalLine { get; init; }

    public required UIView BestRifleDeadLine { get; init; }

    public required UIView BestSniperLocalLine { get; init; }

    public required UIView BestSniperDeadLine { get; init; }

    public required UIView BestScoutLocalLine { get; init; }

    public required UIView BestScoutDeadLine { get; init; }

    public PlayerResultModel PlayerResult => _playerResultModel;

    public Color DeadTextColor => _deadTextColor;

    /// <summary>Fills the screen from an ended online match: the local player, every lobby player and every soldier on the field.</summary>
    public void SetTeamResultData(GameManager? gameManager, ILobbyPlayer localPlayer, IEnumerable<ILobbyPlayer> lobbyPlayers, IEnumerable<CharacterBehaviour> soldiers)
    {
        // Without a game manager the winner is None and the statistics are null; the grids and
        // best players are still filled from the other arguments.
        var winner = gameManager?.WinningTeam ?? Team.None;
        SetTeamResultData(gameManager?.PlayersStats, winner, localPlayer, lobbyPlayers, soldiers);
    }

    /// <summary>As above, with the end report's battle logs and the winning side given directly.</summary>
    public void SetTeamResultData(IReadOnlyDictionary<string, Quennet.Zel.Data.BattleLogPlayerStats>? playersStats, Team winningTeam, ILobbyPlayer localPlayer, IEnumerable<ILobbyPlayer> lobbyPlayers, IEnumerable<CharacterBehaviour> soldiers)
    {
        _playerResultModel = new PlayerResultModel(localPlayer, localPlayer.Team, winningTeam);
        var key = AfterMatchIndividualScreenModel.TitleKey(_playerResultModel.PlayerTeam, _playerResultModel.WinningTeam);
        var title = localisation.GetValue(key, key);
        ResultTitle.Text.Value = string.IsNullOrEmpty(title) ? key : title;

        // With no report, or no entry under the user's player id, both counts keep the values they
        // had, 0 on a new screen.
        if (playersStats is not null && playersStats.TryGetValue(localPlayer.PlayerId, out var log))
        {
            HeadShots.Value = log.HeadShots;
            BodyShots.Value = log.BodyShots;
        }

        // Copied once because the three role searches each go through the players, and the source
        // may be a lazy sequence.
        var players = lobbyPlayers.ToList();
        ShowBest(AfterMatchTeamScreenViewModel.GetBestOfRole(Role.Rifle, players), BestRifleman, BestRifleLocalLine, BestRifleDeadLine);
        ShowBest(AfterMatchTeamScreenViewModel.GetBestOfRole(Role.Sniper, players), BestSniper, BestSniperLocalLine, BestSniperDeadLine);
        ShowBest(AfterMatchTeamScreenViewModel.GetBestOfRole(Role.Scout, players), BestScout, BestScoutLocalLine, BestScoutDeadLine);

        var team1 = new List<CharacterBehaviour>();
        var others = new List<CharacterBehaviour>();
        // Whoever is not on Team1 lands in the second list, so a soldier with team None is counted
        // there too.
        foreach (var soldier in soldiers)
        {
            (soldier.Team == Team.Team1 ? team1 : others).Add(soldier);
        }

        // Decided by finding the user's own soldier in the list, not by the lobby team. A user
        // without a soldier gives false, which leaves Team1 in the first grid.
        var userOnTeam2 = localPlayer.PlayerBehaviour is { } own && others.Contains(own);
        Team1Stats.AddTeamMembers(userOnTeam2 ? others : team1, _deadTextColor);
        Team2Stats.AddTeamMembers(userOnTeam2 ? team1 : others, _deadTextColor);
    }

    /// <summary>Leaves the match; nothing happens once the match is gone.</summary>
    public void PressedContinueButton()
    {
        _uiSounds.PlayClickSound();
        // The click sounds in either case; the match is unloaded only if the instance is there and
        // still exists.
        if (GameManager.Instance is { } game && game.Exists())
        {
            game.UnloadGame(0f);
        }
    }

    protected override void Initialize()
    {
        _playerResultModel = new PlayerResultModel();
        _deadTextColor = ResourceDictionaries.GetColor(ResourceDictionaries.Colors, GreyTextKey);
    }

    private void ShowBest(ILobbyPlayer? best, UILabel label, UIView localLine, UIView deadLine)
    {
        if (best is null)
        {
            // Colour and both lines are reset along with the text, since an earlier fill may have
            // left them set for another player.
            label.Text.Value = NoBestPlayer;
            label.FontColor.Value = Color.White;
            localLine.IsActive = false;
            deadLine.IsActive = false;
            return;
        }

        // A player with no soldier on the field counts as alive, so the name is not greyed for
        // that reason.
        var dead = best.PlayerBehaviour?.IsDead ?? false;
        label.Text.Value = best.Name;
        label.FontColor.Value = TeamScoreGrid.StatColor(dead, best.IsLocalPlayer, _deadTextColor);
        localLine.IsActive = best.IsLocalPlayer;
        deadLine.IsActive = TeamScoreGrid.CheckDeadLine(dead, best.IsLocalPlayer);
    }
}
