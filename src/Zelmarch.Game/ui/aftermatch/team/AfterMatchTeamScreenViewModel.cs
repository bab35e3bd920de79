using Core.MVVM.DataBinding.Collections;
using Enums;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Data;
using Quennet.Zel.UI.Data;
using Quennet.Zel.UI.Models;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The team screen's view of the ended match: the title, the local player's head and body shots, the best player of
/// each role over both teams, and the two teams' score cards made from the final figures.
/// </summary>
public sealed class AfterMatchTeamScreenViewModel : ScreenViewModel
{
    [Inject]
    private readonly AfterMatchTeamScreenModel _model = null!;

    [Inject]
    private readonly ClassIconSprites _roleSprites = null!;

    private Quennet.Social.Frontend.FriendViewModel? _socialViewModel;
    private bool _socialLookedUp;

    private readonly BindableProperty<bool> _alone = new(false);

    private ScoreCardPlayer? _bestRifleman;
    private ScoreCardPlayer? _bestSniper;
    private ScoreCardPlayer? _bestScout;

    public BindableProperty<string> TitleProperty => _model.TitleProperty;

    public string TitleLocalisationKey => _model.TitleLocalisationKey;

    public string TitleLocalisationDefaultValue => _model.TitleLocalisationDefaultValue;

    public int HeadShotsProperty => _model.BattleLogPlayerStats.HeadShots;

    public int BodyShotsProperty => _model.BattleLogPlayerStats.BodyShots;

    public ScoreCardPlayer? BestRifleman => _bestRifleman;

    public ScoreCardPlayer? BestSniper => _bestSniper;

    public ScoreCardPlayer? BestScout => _bestScout;

    public ObservableList<ScoreCardPlayer> LocalPlayerTeam => _model.LocalPlayerTeam;

    public ObservableList<ScoreCardPlayer> EnemyTeam => _model.EnemyTeam;

    /// <summary>The local user is in a party, so no one can be invited into another.</summary>
    public BindableProperty<bool> IsInParty => Social?.IsInParty ?? _alone;

    /// <summary>The friend list the rows follow; empty without the social services.</summary>
    public ObservableList<Quennet.Social.FriendlistEntry> Friends => Social?.Friends ?? [];

    public bool IsFriend(string userId) => Social?.Friends.Exists(f => string.Equals(f.Friend.UserID, userId, StringComparison.Ordinal)) == true;

    /// <summary>Sends a friend request behind the loading overlay; refused without the social services.</summary>
    public Zelmarch.Engine.Promises.IPromise SendFriendRequest(string userId)
    {
        if (Social is not { } social)
        {
            return Zelmarch.Engine.Promises.Promise.Rejected(new InvalidOperationException("No friend services."));
        }

        social.ShowLoadingIndicatorOverlay();
        return social.SendFriendRequest(userId, "post_battle").Finally(social.HideLoadingIndicatorOverlay);
    }

    public Zelmarch.Engine.Promises.IPromise InviteToParty(string userId, string name) =>
        Social?.InviteToParty(userId, name, "post_battle") ?? Zelmarch.Engine.Promises.Promise.Rejected(new InvalidOperationException("No fireteam services."));

    public override void Destroy()
    {
        _socialViewModel?.Destroy();
        base.Destroy();
    }

    // The rows' friend requests and fireteam invitations; a screen without the social services offers neither. It is
    // made when a row first asks, not with the screen, which is built while the match loads and before the account's
    // session is good again.
    private Quennet.Social.Frontend.FriendViewModel? Social
    {
        get
        {
            if (!_socialLookedUp)
            {
                _socialLookedUp = true;
                _socialViewModel = Container.TryResolve<Quennet.Social.Frontend.FriendViewModel>();
            }

            return _socialViewModel;
        }
    }

    public void SetBestRolesData()
    {
        _bestRifleman = ShortRow(GetBestOfRole(Role.Rifle, _model.Players, _model.Game));
        _bestSniper = ShortRow(GetBestOfRole(Role.Sniper, _model.Players, _model.Game));
        _bestScout = ShortRow(GetBestOfRole(Role.Scout, _model.Players, _model.Game));
    }

    /// <summary>
    /// The player of the role with the highest score, over both teams; a tie keeps the one earlier in the lobby. A
    /// player whose soldier is gone by the end, as every soldier of an online match soon is, counts with the match's
    /// end report; a player with neither is left out.
    /// </summary>
    public static ILobbyPlayer? GetBestOfRole(Role role, IEnumerable<ILobbyPlayer> players, GameManager? game = null)
    {
        ILobbyPlayer? best = null;
        IBattleLogPlayerStats? bestStats = null;
        foreach (var player in players)
        {
            if (player.Role != role || StatsOf(player, game) is not { } stats)
            {
                continue;
            }

            if (bestStats is null || stats.CompareTo(bestStats) > 0)
            {
                best = player;
                bestStats = stats;
            }
        }

        return best;
    }

    private static IBattleLogPlayerStats? StatsOf(ILobbyPlayer player, GameManager? game) =>
        player.PlayerBehaviour?.PlayerStats?.BattleStats is { } stats ? stats
        : game is not null && game.PlayersStats.TryGetValue(player.PlayerId, out var reported) ? reported
        : null;

    public void UpdatePlayersList() => _model.UpdatePlayerLists();

    public Sprite? GetRoleIcon(Role role) => _roleSprites.GetSprite(role);

    public string GetValue(string key) => GetString(key, string.Empty);

    private static ScoreCardPlayer? ShortRow(ILobbyPlayer? player) =>
        player is null ? null : new ScoreCardPlayer(player.Name, player.IsLocalPlayer, player.PlayerBehaviour?.IsDead ?? false);
}
