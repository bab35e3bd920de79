using Quennet.Zel.Backend.Models;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The account's age in whole days on the server's clock, handed to analytics for every later event.</summary>
internal static class UserDay
{
    /// <summary>Sets the day; an account whose profile gave no creation date gets none.</summary>
    public static void Set(ITimeService timeService, PlayFabPlayerAccountModel account, CustomAnalytics? analytics)
    {
        if (account.CreatedDate == default)
        {
            return;
        }

        var days = (int)(timeService.CachedServerNow - account.CreatedDate).TotalDays;
        (analytics ?? CustomAnalytics.Instance)?.SetUserDay(days);
    }
}
