/*
 * Loads the client's loading scene, which installs the root container, and resolves the account
 * services from it. Since these services refer to each other, a broken cycle or a missing binding
 * makes a resolve throw or log an error. The test then checks which contracts share one object and
 * that the rig collected no errors.
 */
using Quennet.Zel.Backend;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Quennet.Zel.Social;
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Game.Core.DI;

/// <summary>The root container as the client builds it resolves every account service, whose members reach back to each other.</summary>
[Collection("Runtime")]
public sealed class RootBindingsTests : IDisposable
{
    private readonly StartupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Every_account_service_resolves_and_the_shared_ones_are_one_instance()
    {
        rig.Load(Config.LoadingScene);
        var root = rig.Root;
        // Resolved first and compared again at the end, to show that resolving all the others did
        // not produce a second instance.
        var accounts = root.Resolve<IAccountManagementService>();
        Type[] contracts =
        [
            typeof(IAccountDataManagementService), typeof(IEmailManagementService), typeof(ISocialAccountManagementService),
            typeof(IEmailServiceClient), typeof(ISocialService), typeof(ICombatUserService), typeof(IOfflineUserService),
            typeof(IPlayerCharacterService), typeof(IAccountUserDataService), typeof(IClientStatisticsService), typeof(ITitleDataService),
            typeof(IClientCatalogDataService), typeof(IPlayerProgressService), typeof(IPlayerCurrencyService), typeof(ICharacterBlueprintService),
            typeof(ITimeService), typeof(IDisplayNameService), typeof(ILeaderboardService), typeof(IAccountDataManager),
        ];
        foreach (var contract in contracts)
        {
            Assert.NotNull(root.Resolve(contract));
        }

        // One object serves several contracts here, so state changed through one is seen through
        // the other; separate bindings would split it.
        Assert.Same(root.Resolve<IPlayerCharacterService>(), root.Resolve<ClientCharacterService>());
        Assert.Same(root.Resolve<ITitleDataService>(), root.Resolve<IClientCatalogDataService>());
        Assert.Same(root.Resolve<ICombatUserService>(), root.Resolve<IOfflineUserService>());
        Assert.Same(accounts, root.Resolve<IAccountManagementService>());
        // Catches failures that were logged without being thrown.
        Assert.Empty(rig.Errors);
    }
}
