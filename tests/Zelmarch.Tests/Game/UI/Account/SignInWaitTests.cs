using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Social;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Tests.Game.Core.UI;
using Zelmarch.Tests.Game.Startup;

namespace Zelmarch.Tests.Game.UI.Account;

/// <summary>The sign-in view's wait, on the scene's own overlays: up while an account signs in, gone when a sign-in fails.</summary>
[Collection("Runtime")]
public sealed class SignInWaitTests : IDisposable
{
    private readonly OverlayRig rig = new();
    private readonly StartupAccounts accounts = new();

    public SignInWaitTests()
    {
        rig.Container.DeclareSignal<LoginIssueSignal>();
        rig.Container.Bind<IAccountManagementService>().FromInstance(accounts);
        rig.Container.Bind<ISocialService>().FromInstance(new AccountLoginViewModelTests.RefusingSocial());
        rig.Container.Bind<IGameSessionModel>().FromInstance(new GameSessionModel());
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_new_game_keeps_the_wait_up_while_its_device_account_signs_in_and_a_refused_social_sign_in_takes_it_down(bool newGame, bool waiting)
    {
        var model = rig.Container.Instantiate<AccountLoginViewModel>();
        if (newGame)
        {
            model.StartNewGame();
        }
        else
        {
            model.SignInWithSocialPlatformClicked();
        }

        rig.Step();

        var wait = rig.Manager.GetCreatedOverlay<LoadingIndicatorOverlay>();
        Assert.NotNull(wait);
        Assert.Equal(waiting, wait.SceneObject.ActiveInHierarchy);
        Assert.Equal(newGame ? [true] : [], accounts.Logins);
        Assert.Empty(rig.Errors);
    }
}
