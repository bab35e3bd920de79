using Quennet.Zel.Backend.Models;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The signed-in player as a match sees them, read live from the account, statistics and user-data services.</summary>
public sealed class LocalPlayerData(
    IAccountManagementService accountManagementService,
    IClientStatisticsService clientStatisticsService,
    IAccountUserDataService accountUserDataService) : ICombatUser
{
    public string? UserID => accountManagementService.GetAccountId();

    public string? DisplayName => accountManagementService.GetDisplayName();

    public string? CreateDate => accountManagementService.GetCreatedDate();

    /// <summary>At least 1, also before the statistics arrive.</summary>
    public int Rank => Stats.Rank;

    public int GamesPlayed => Stats.GamesPlayed;

    /// <summary>Setting it stores the choice with the account; the write goes on in the background.</summary>
    public string? CurrentUnitID
    {
        get => accountUserDataService.GetCurrentCharacterId();
        set
        {
            if (value is not null)
            {
                accountUserDataService.SetCurrentCharacterId(value);
            }
        }
    }

    private UserStatsModel Stats => clientStatisticsService.GetLocalUserStats();
}
