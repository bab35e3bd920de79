/*
 * Runs a new game on the overlay rig to check that the wait overlay really appears, where
 * AccountLoginViewModelTests checks only the Busy flag. It shares the "Runtime" collection, whose
 * tests xUnit does not run in parallel, and the rig is disposed after each test.
 */
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Social;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Tests.Game.Core.UI;
using Zelmarch.Tests.Game.Startup;

namespace Zelmarch.Tests.Game.UI.Account;

/// <summary>The sign-in view's wait, on the scene's own overlays: up while a new account signs in.</summary>
[Collection("Runtime")]
public sealed class SignInWaitTests : IDisposable
{
    private readonly OverlayRig rig = new();
    private readonly StartupAccounts accounts = new();

    public SignInWaitTests()
    {
        rig.Container.DeclareSignal<LoginIssueSignal>();
        rig.Container.Bind<IAccountManagementService>().FromInstance(accounts);
        // Its default refusal is not a ban, so the new game moves on to the device account whose
        // wait is checked here.
        rig.Container.Bind<ISocialService>().FromInstance(new AccountLoginViewModelTests.RefusingSocial());
        rig.Container.Bind<IGameSessionModel>().FromInstance(new GameSessionModel());
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_new_game_shows_the_scenes_wait_and_keeps_it_up_while_its_device_account_signs_in()
    {
        var model = rig.Container.Instantiate<AccountLoginViewModel>();
        model.StartNewGame();
        // Lets a few frames pass before the overlay is looked up.
        rig.Step(3);

        var wait = rig.Manager.GetCreatedOverlay<LoadingIndicatorOverlay>();
        Assert.NotNull(wait);
        Assert.True(wait.SceneObject.ActiveInHierarchy);
        Assert.True(model.Busy.Value);
        Assert.Equal([true], accounts.Logins);
        Assert.Empty(rig.Errors);
    }
}
