/*
 * Binds the account services, their models and their collaborators in a container and checks that
 * the whole graph resolves. The test runs twice, once with the stub social service and once with
 * the Google one, so a constructor dependency missing from either set makes a Resolve call throw.
 * Services and models are bound to their real classes, while the clock, names, currencies, title
 * data and catalog are fakes. After resolving, it compares instances and reads the error of a
 * login attempt to tell which social service was bound.
 */
using Quennet.Utils;
using Quennet.Zel.Backend;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Quennet.Zel.Social;
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>The account services resolve together as the root container binds them, with either social service.</summary>
public sealed class AccountBindingsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_account_services_resolve_with_the_stub_and_with_Google(bool google)
    {
        using var container = new Container();
        container.Bind<IJsonHandler>().To<JsonHandler>().AsSingle();
        container.Bind<IPlayfabClientAPI>().To<PlayFabClientAPIHandler>().AsSingle();
        container.Bind<IAccountManagementService>().To<AccountManagementService>().AsSingle();
        container.Bind<IEmailManagementService>().To<EmailManagementService>().AsSingle();
        container.Bind<ISocialAccountManagementService>().To<SocialAccountManagementService>().AsSingle();
        container.Bind<IAccountDataManagementService>().To<AccountDataManagementService>().AsSingle();
        container.Bind<IEmailServiceClient>().To<EmailServiceClient>().AsSingle();
        container.BindInterfacesAndSelfTo<PlayFabPlayerAccountModel>().AsSingle();
        container.BindInterfacesAndSelfTo<PlayFabPlayerInventoryModel>().AsSingle();
        container.BindInterfacesAndSelfTo<PlayFabUserDataModel>().AsSingle();
        // An empty model list is enough here, because the test resolves services and never clears
        // data.
        container.Bind<IAccountDataManager>().FromInstance(new AccountDataManager([]));
        container.Bind<ITimeService>().FromInstance(new FakeTime(DateTime.UtcNow));
        container.Bind<IDisplayNameService>().FromInstance(new FakeDisplayNames());
        container.Bind<UserStatsModel>().AsSingle();
        container.Bind<CustomAnalytics>().FromInstance(new Quennet.Zel.Analytics.SilentAnalytics()).AsSingle();
        container.Bind<ClientCharacterService>().FromInstance(new ClientCharacterService());
        container.Bind<IPlayerCurrencyService>().FromInstance(new JournalCurrencies([]));
        container.Bind<ITitleDataService>().FromInstance(new JournalTitleData([]));
        container.Bind<IClientCatalogDataService>().FromInstance(new StartBundleCatalog(0));
        // Only the Google branch needs the second binding, for the IGooglePlayAPI that goes with
        // GooglePlayService.
        if (google)
        {
            container.Bind<ISocialService>().To<GooglePlayService>().AsSingle();
            container.Bind<IGooglePlayAPI>().To<GooglePlay>().AsSingle();
        }
        else
        {
            container.Bind<ISocialService>().To<StubSocialService>().AsSingle();
        }

        var accounts = container.Resolve<IAccountManagementService>();
        var email = container.Resolve<IEmailManagementService>();
        var social = container.Resolve<ISocialAccountManagementService>();
        var socialService = container.Resolve<ISocialService>();

        Assert.NotSame(accounts, email);
        Assert.NotSame(accounts, social);
        // Resolving twice must give one object, which AsSingle promises; a transient binding would
        // fail here.
        Assert.Same(container.Resolve<IAccountDataManagementService>(), container.Resolve<IAccountDataManagementService>());
        Assert.False(socialService.IsConnected());
        // The message is read straight after the call, so both services must reject at once. Its
        // text differs by implementation, which proves the flag selected the intended binding.
        Assert.Equal(google ? "Google play is not authenticated." : "This platform doesn't support social login.", socialService.LogIn(false).Error?.Message);
    }
}
