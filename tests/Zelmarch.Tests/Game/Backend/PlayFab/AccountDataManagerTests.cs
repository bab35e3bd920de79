/*
 * Checks that clearing through IAccountDataManager reaches the inventory, user data and statistics
 * models, which the manager receives from the container and not from the test.
 */
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

public sealed class AccountDataManagerTests
{
    [Fact]
    public void Logout_empties_every_account_model_bound_in_the_container()
    {
        using var container = new Container();
        // Binding interfaces and self to one single instance lets the manager clear the same
        // objects that the test fills through their concrete types.
        container.BindInterfacesAndSelfTo<PlayFabPlayerInventoryModel>().AsSingle();
        container.BindInterfacesAndSelfTo<PlayFabUserDataModel>().AsSingle();
        container.BindInterfacesAndSelfTo<UserStatsModel>().AsSingle();
        container.Bind<IAccountDataManager>().To<AccountDataManager>().AsSingle();
        var inventory = container.Resolve<PlayFabPlayerInventoryModel>();
        var userData = container.Resolve<PlayFabUserDataModel>();
        var stats = container.Resolve<UserStatsModel>();
        inventory.AddItem(new PlayFabInventoryItem("I1", "perk_1", "perk"));
        userData.SetUserData("OnboardingComplete", true);
        stats.SetStatistic("Rank", 4);

        container.Resolve<IAccountDataManager>().ClearData();

        // A cleared Rank reads 1, not 0, while the inventory and the user data key are gone.
        Assert.Equal((0, false, 1), (inventory.Inventory.Count, userData.HasData("OnboardingComplete"), stats.Rank));
    }
}
