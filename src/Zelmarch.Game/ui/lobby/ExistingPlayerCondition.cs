using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.UI;

namespace Quennet.Zel;

/// <summary>
/// Whether the player counts as an existing player: decided once, from the games played when first asked, and
/// kept as a synced setting so that the answer does not change as the player goes on playing.
/// </summary>
public sealed class ExistingPlayerCondition : NotificationCondition
{
    private Func<int>? gamesPlayed;

    /// <summary>Takes the source of the local user's games played.</summary>
    public void Init(Func<int> clientStatisticsService) => gamesPlayed = clientStatisticsService;

    /// <summary>Reads the games played from the signed-in player's statistics, as they stand when asked.</summary>
    public void Init(IClientStatisticsService clientStatisticsService) => Init(() => clientStatisticsService.GetLocalUserStats().GamesPlayed);

    public override bool ExecuteCondition()
    {
        var games = gamesPlayed?.Invoke() ?? -1;
        if (Settings.HasKey(SettingNames.NewPlayerAfterScout))
        {
            return !Settings.GetBool(SettingNames.NewPlayerAfterScout, false);
        }

        if (games == 0)
        {
            Settings.SetBool(SettingNames.NewPlayerAfterScout, true);
            return false;
        }

        if (games > 0)
        {
            Settings.SetBool(SettingNames.NewPlayerAfterScout, false);
            return true;
        }

        return false;
    }
}
