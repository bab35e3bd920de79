/*
 * Runs the login and user check tasks against fake accounts, a fake loading screen and account
 * data whose refreshes the test answers by hand. The constructor binds these fakes, and each test
 * builds its task from the container, so task and test share the same objects. A test starts the
 * task, resolves the promise the fake has kept, and lets a frame pass before it looks at the
 * result.
 */
using PlayFab.ClientModels;
using Quennet.Bootstrap.Core;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Bootstrap;
using Quennet.Zel.UI.Interfaces;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Game.Analytics;
using Zelmarch.Tests.Game.Backend.PlayFab;

namespace Zelmarch.Tests.Game.Startup;

/// <summary>The login tasks across a retry: a new account only after the first attempt, and no routine of an old run left behind.</summary>
[Collection("Runtime")]
public sealed class LoginTasksTests : IDisposable
{
    private readonly SessionRig rig = new();
    private readonly Container container = new();
    private readonly StartupAccounts accounts = new();
    private readonly StartupScreen screen = new();
    private readonly SetupData setup = new();

    public LoginTasksTests()
    {
        container.Bind<CustomAnalytics>().FromInstance(rig.Sink);
        container.Bind<IAccountManagementService>().FromInstance(accounts);
        container.Bind<IGameSessionModel>().FromInstance(new GameSessionModel());
        container.Bind<ILoadingUIHandler>().FromInstance(screen);
        container.Bind<IAccountDataManagementService>().FromInstance(setup);
        container.Bind<IAccountUserDataService>().FromInstance(setup.User);
        container.Bind<RoutineRunner>().FromNewComponentOnNewObject().AsSingle();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_first_login_of_a_start_creates_no_account_and_every_retry_does()
    {
        // One task instance serves both runs, because what is tested is what it remembers across
        // Reset.
        var login = container.Instantiate<LogInUserTask>();
        login.Run();
        login.Reset();
        var retry = login.Run();
        accounts.LoggedIn = true;
        accounts.PendingLogin!.Resolve(LogInResultType.Success, null);
        rig.Frame();

        // The log holds one flag for each login: false for the first attempt, true for the one
        // after the reset.
        Assert.Equal([false, true], accounts.Logins);
        Assert.Equal(PromiseState.Resolved, retry.State);
    }

    [Theory]
    [InlineData(LogInResultType.PlayfabLogInFailed, "user not found", PromiseState.Pending)]
    [InlineData(LogInResultType.UserBanned, "banned Rifleman", PromiseState.Rejected)]
    [InlineData(LogInResultType.Unknown, "", PromiseState.Pending)]
    public void A_missing_account_waits_for_the_sign_in_and_a_ban_stops_the_start_up(LogInResultType answer, string notice, PromiseState state)
    {
        var result = container.Instantiate<LogInUserTask>().Run();
        accounts.PendingLogin!.Resolve(answer, "refused");
        rig.Frame();

        // An empty notice in the case data stands for no notice at all, not for an empty one on
        // the screen.
        Assert.Equal(notice.Length == 0 ? [] : [notice], screen.Notices);
        Assert.Equal(state, result.State);
        if (state == PromiseState.Rejected)
        {
            Assert.Equal(BootstrapErrorType.BannedUser, Assert.IsType<BootstrapException>(result.Error).ErrorType);
        }
    }

    [Fact]
    public void A_reset_user_check_stops_the_old_runs_refreshes()
    {
        var verify = container.Instantiate<VerifyUserReadyTask>();
        verify.Run();
        rig.Frame();
        Assert.Equal(1, setup.Refreshes);

        // The reset comes while the first refresh is still unanswered. Resolving it afterwards
        // would wake the old run if its routine were still alive.
        verify.Reset();
        setup.Answer!.Resolve();

        // The check waits on the machine's clock: give it more than its half second between refreshes.
        for (var i = 0; i < 8; i++)
        {
            // Eight rounds of 100 ms give at least 800 ms of real time, with a frame after each.
            Thread.Sleep(100);
            rig.Frame();
        }

        // A routine that had survived the reset would have asked again by now and made this 2.
        Assert.Equal(1, setup.Refreshes);
    }

    /// <summary>An account whose set-up never finishes; each refresh waits for the test's answer.</summary>
    private sealed class SetupData : IAccountDataManagementService
    {
        public int Refreshes { get; private set; }

        public Promise? Answer { get; private set; }

        public FakeUserData User { get; } = new() { SetupFinished = false };

        public void PopulateAllAccountDataFromResult(GetPlayerCombinedInfoResultPayload? payload)
        {
        }

        public IPromise ResumeNewAccountDataSetup() => Promise.Resolved();

        public IPromise RefreshAccountDataFromServer()
        {
            Refreshes++;
            // Each refresh gets a new promise, so Answer is the one for the latest call and is
            // null before the first.
            Answer = new Promise();
            return Answer;
        }

        public bool CheckNewAccountDataReady() => false;
    }
}
