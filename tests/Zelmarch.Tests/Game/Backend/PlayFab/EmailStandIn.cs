using PlayFab;
using Quennet.Utils;
using Quennet.Zel.Backend;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>
/// Builds the e-mail service over the given account models, with the parts a test does not look at filled by quiet
/// stand-ins: a cached server clock, display names that are only noted, and the real account pages unless given.
/// </summary>
internal static class EmailStandIn
{
    public static EmailManagementService Make(
        IPlayfabClientAPI playFab,
        PlayFabPlayerAccountModel account,
        PlayFabPlayerInventoryModel inventory,
        PlayFabUserDataModel userData,
        SignalBus bus,
        IAccountDataManagementService? filler = null,
        IEmailServiceClient? pages = null)
    {
        var json = new JsonHandler();
        return new EmailManagementService(pages ?? new EmailServiceClient(json), json, playFab, filler ?? new Filler(inventory, userData), account,
            inventory, userData, new AccountDataManager([account, inventory, userData]), bus, new FakeTime(DateTime.UtcNow), new FakeDisplayNames(),
            new Quennet.Zel.Analytics.SilentAnalytics());
    }
}
