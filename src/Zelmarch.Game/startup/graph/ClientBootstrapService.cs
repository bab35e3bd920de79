using Quennet.Bootstrap.Core;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.UI.Interfaces;
using Tamsil.Log;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Tweens;

namespace Quennet.Zel.Bootstrap;

/// <summary>
/// The client's start-up: builds the online graph, or the quick graph after a match, starts ready tasks in ascending
/// weight, stops for good on a general error or a ban, and silently retries the login tasks after a login error,
/// asking the player every seventh time.
/// </summary>
public class ClientBootstrapService : BootstrapService, IDisposable
{
    public const float DelayBetweenLoginAttempts = 0.1f;
    public const int NumRetriesBeforeNotifyingUser = 7;

    [Inject]
    private readonly IAccountManagementService accounts = null!;

    [Inject]
    private readonly IGameSessionModel session = null!;

    [Inject]
    private readonly ILoadingUIHandler loadingUI = null!;

    [Inject]
    private readonly RoutineRunner? routineRunner = null;

    private bool isLoadingAfterTutorial;
    private int numFailedLoginAttempts;
    private bool listening;
    private bool ended;
    private Tween? pendingRetry;

    /// <summary>Login failures of this run; never reset while the service lives.</summary>
    public int FailedLoginAttempts => numFailedLoginAttempts;

    /// <summary>The start-up finished, stopped for good or was disposed: no signal or retry reaches it any more.</summary>
    public bool HasEnded => ended;

    public IReadOnlyList<BootstrapTask> TaskList => Tasks;

    /// <summary>The tasks that a login error runs again; the challenge refresh and everything else keep their result.</summary>
    public static IReadOnlySet<Type> LoginTaskTypes { get; } = new HashSet<Type>
    {
        typeof(LogInUserTask), typeof(AutoSignInSocialPlatform), typeof(FetchGameDataTask), typeof(VerifyUserReadyTask), typeof(RefreshUserDataTask),
    };

    public override void Initialize()
    {
        base.Initialize();
        Listen();
        isLoadingAfterTutorial = session.RunningTutorial;
        numFailedLoginAttempts = 0;
        Build(session.AfterCombat ? ClientGraphs.Quick() : ClientGraphs.Online(isLoadingAfterTutorial));

        // List.Sort is an introsort: tasks of equal weight keep no particular order, as the graph allows.
        Tasks.Sort((a, b) => a.GetWeight() - b.GetWeight());
        StartNextTasks();
    }

    public override void ErrorOccured(Exception exception)
    {
        if (ended)
        {
            return;
        }

        var type = exception is BootstrapException bootstrap ? bootstrap.ErrorType : BootstrapErrorType.GeneralError;
        if (type == BootstrapErrorType.LogInError)
        {
            LoginIssue("Login error occured");
            return;
        }

        // The failing task has told the player why (maintenance, an update, a ban, too little space).
        if (exception is not BootstrapException)
        {
            Log.Exception(exception);
        }

        StopForGood();
    }

    public override void BootstrapFinished()
    {
        End();
        base.BootstrapFinished();
        if (!isLoadingAfterTutorial)
        {
            session.SkipDownloads = true;
            session.AfterCombat = false;
        }
    }

    public void Dispose()
    {
        End();
        GC.SuppressFinalize(this);
    }

    /// <summary>Makes one task of a graph row through the scene container, which injects it and lists it.</summary>
    protected virtual BootstrapTask CreateTask(StartupTaskSpec spec)
    {
        object[] args = spec.Table is { } table ? [Container.Resolve(table)] : [];
        var task = (BootstrapTask)Container.Instantiate(spec.TaskType, args);
        task.SetId(spec.Id);
        Tasks.Add(task);
        return task;
    }

    /// <summary>The task class that a graph row named for this task.</summary>
    protected virtual Type KindOf(BootstrapTask task) => task.GetType();

    private void Build(IReadOnlyList<StartupTaskSpec> graph)
    {
        foreach (var spec in graph)
        {
            CreateTask(spec);
        }

        foreach (var spec in graph)
        {
            AddDependencies(spec.Id, [.. spec.DependsOn]);
        }

        // The soldier models come from the required bundles: the preload waits for their download inside the task,
        // so a first install preloads real models and the weights stay as the graph gives them.
        var download = GetTask("DownloadBundle");
        foreach (var task in Tasks)
        {
            if (task is PreloadSoldierBundlesTask preload && download is not null)
            {
                preload.WaitFor(download);
            }
        }
    }

    private BootstrapTask? GetTask(string id)
    {
        foreach (var task in Tasks)
        {
            if (task.Id == id)
            {
                return task;
            }
        }

        return null;
    }

    private void Listen()
    {
        if (SignalBus is null)
        {
            return;
        }

        SignalBus.TryUnsubscribe<LoginIssueSignal>(OnLoginIssue);
        SignalBus.Subscribe<LoginIssueSignal>(OnLoginIssue);
        listening = true;
    }

    private void OnLoginIssue(LoginIssueSignal signal) => LoginIssue(signal.ErrorMessage);

    private void LoginIssue(string message)
    {
        if (ended)
        {
            return;
        }

        numFailedLoginAttempts++;
        BootstrapStopped = true;
        Log.Error(message);
        if (numFailedLoginAttempts % NumRetriesBeforeNotifyingUser == 0)
        {
            loadingUI.HandleConnectionIssue("Problem occurred connecting to server.", LogOutAndRestartLogin);
            return;
        }

        Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Silently retrying Login Tasks. Attempt {0}", numFailedLoginAttempts));
        pendingRetry?.Kill();
        pendingRetry = Tween.DelayedCall(DelayBetweenLoginAttempts, () =>
        {
            pendingRetry = null;
            LogOutAndRestartLogin();
        });
    }

    private void LogOutAndRestartLogin()
    {
        if (ended)
        {
            return;
        }

        if (session.AfterCombat)
        {
            RestartLoginTasks();
            return;
        }

        accounts.Logout(preserveCurrentSocialSession: true, unlinkDevice: false).Then(RestartLoginTasks);
    }

    private void RestartLoginTasks()
    {
        // A stop for good or the finish while the log-out was on its way leaves nothing to restart.
        if (ended)
        {
            return;
        }

        foreach (var task in Tasks)
        {
            if (LoginTaskTypes.Contains(KindOf(task)))
            {
                task.Reset();
            }
        }

        BootstrapStopped = false;
        loadingUI.HandleLoginRestarted();
        StartNextTasks();
    }

    private void StopForGood()
    {
        foreach (var task in Tasks)
        {
            task.StopTask();
        }

        Tasks.Clear();
        BootstrapStopped = true;
        End();
        (routineRunner ?? RoutineRunner.Instance)?.StopAllRoutines();
    }

    // Ends the service's reach beyond its run: a late login issue (an un-awaited refresh failing in the lobby) must
    // neither log the player out nor restart a graph that has finished or stopped.
    private void End()
    {
        ended = true;
        pendingRetry?.Kill();
        pendingRetry = null;
        if (listening && SignalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe<LoginIssueSignal>(OnLoginIssue);
        }

        listening = false;
    }
}
