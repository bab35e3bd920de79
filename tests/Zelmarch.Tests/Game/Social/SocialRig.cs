using global::PlayFab.ClientModels;
using Quennet.Social.Analytics;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Backend.Characters;
using LogFacade = Tamsil.Log.Log;

namespace Zelmarch.Tests.Game.Social;

/// <summary>
/// What every social model test stands on: a runtime, the signed-in player P1 "ALPHA", profile look-ups that name
/// any player "N-" and the id, and analytics that go nowhere. The test binds its own service and model on top.
/// </summary>
internal sealed class SocialRig : IDisposable
{
    public SocialRig()
    {
        LogFacade.ResetForTests();
        _ = new Runtime();
        Container.Bind<IAccountManagementService>().FromInstance(new LocalAccount("P1", "ALPHA")).AsSingle();
        Container.Bind<IPlayfabClientAPI>().FromInstance(new FakeSoldierApi
        {
            CombinedInfo = r => (new GetPlayerCombinedInfoResult
            {
                InfoResultPayload = new GetPlayerCombinedInfoResultPayload { PlayerProfile = new PlayerProfileModel { DisplayName = "N-" + r.PlayFabId } },
            }, null),
        }).AsSingle();
        Container.Bind<ISocialAnalyticsService>().FromInstance(new NoSocialAnalytics()).AsSingle();
    }

    public Container Container { get; } = new();

    public void Dispose()
    {
        Container.Dispose();
        LogFacade.ResetForTests();
    }
}
