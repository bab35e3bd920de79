using Core.MVVM.DataBinding.Collections;
using Enums;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.UI.Data;
using Quennet.Zel.UI.Models;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The team screen's view of the ended match: the title, the local player's head and body shots, the best player of
/// each role over both teams, and the two teams' score cards made from the final figures.
/// </summary>
// TODO(#18): derive from the social screens' FriendViewModel, whose friend list, party state and requests the rows use.
public sealed class AfterMatchTeamScreenViewModel : ScreenViewModel
{
    [Inject]
    private readonly AfterMatchTeamScreenModel _model = null!;

    [Inject(Optional = true)]
    private readonly ClassIconSprites? _roleSprites = null;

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

    /// <summary>The local user is in a party; until parties exist, never.</summary>
    public BindableProperty<bool> IsInParty { get; } = new(false);

    public void SetBestRolesData()
    {
        _bestRifleman = ShortRow(GetBestOfRole(Role.Rifle, _model.Players));
        _bestSniper = ShortRow(GetBestOfRole(Role.Sniper, _model.Players));
        _bestScout = ShortRow(GetBestOfRole(Role.Scout, _model.Players));
    }

    /// <summary>The player of the role with the highest score, over both teams; a tie keeps the one earlier in the lobby.</summary>
    public static ILobbyPlayer? GetBestOfRole(Role role, IEnumerable<ILobbyPlayer> players)
    {
        ILobbyPlayer? best = null;
        foreach (var player in players)
        {
            if (player.Role != role || player.PlayerBehaviour?.PlayerStats?.BattleStats is not { } stats)
            {
                continue;
            }

            if (best is null || stats.CompareTo(best.PlayerBehaviour!.PlayerStats!.BattleStats) > 0)
            {
                best = player;
            }
        }

        return best;
    }

    public void UpdatePlayersList() => _model.UpdatePlayerLists();

    public Sprite? GetRoleIcon(Role role) => _roleSprites?.GetSprite(role) ?? ClassIconSprites.CreateDefault().GetSprite(role);

    public string GetValue(string key) => GetString(key, string.Empty);

    private static ScoreCardPlayer? ShortRow(ILobbyPlayer? player) =>
        player is null ? null : new ScoreCardPlayer(player.Name, player.IsLocalPlayer, player.PlayerBehaviour?.IsDead ?? false);
}
