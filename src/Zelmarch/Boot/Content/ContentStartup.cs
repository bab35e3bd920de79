/*
 * Declares the start-up as named tasks joined by dependencies, then leaves the base class to run
 * them. Initialize builds the whole graph before starting it: tables and texts wait for the data
 * version and a disk check, bundles follow, and the sign-in comes after the required bundles.
 * Failures part into two paths: sign-in errors, whether thrown by a task or sent as a signal, meet
 * in LoginIssue, which leads to a restart of the sign-in tasks alone, while other errors tear the
 * start-up down. BootstrapStopped is the switch between the two states: LoginIssue sets it and
 * RestartLogin clears it.
 */
using Quennet.Bootstrap.Core;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Bootstrap;
using Quennet.Zel.Localisation;
using Quennet.Zel.UI.Interfaces;
using Tamsil.Log;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;

namespace Zelmarch.Boot.Content;

/// <summary>
/// The start-up graph until the lobby's arrives: the data version, the remote tables and the texts, the bundle
/// commit, manifest, free space and required bundles, the sign-in and the account's set-up, then the title screen.
/// The background queue goes on after it. A failed sign-in step is retried silently, with a popup every seventh time.
/// </summary>
// TODO(#9): the client's full start-up graph (soldier preloads, the reconnect check, the main scene) replaces this one.
public sealed class ContentStartup(
    Weapons weapons,
    Units units,
    UnitParameters unitParameters,
    BundleReqs bundleReqs,
    WeaponParameters weaponParameters,
    QueueMessageFeed queueMessageFeed,
    ABTestingRepo abTesting,
    ForbiddenWords forbiddenWords,
    Rewards rewards,
    SceneMaterials sceneMaterials,
    IAccountManagementService accounts,
    IGameSessionModel session,
    ILoadingUIHandler loadingUI) : BootstrapService
{
    private const int AttemptsBetweenPopups = 7;
    private const float SilentRetryDelaySeconds = 0.1f;

    /// <summary>
    /// Counts failures from both routes and is not reset by a restart, so the popup rhythm runs on
    /// across retries.
    /// </summary>
    private int numFailedLoginAttempts;

    public override void Initialize()
    {
        // Unsubscribing first keeps a second Initialize from attaching the handler twice, which
        // would count one signal as two failures.
        SignalBus?.TryUnsubscribe<LoginIssueSignal>(OnLoginIssue);
        SignalBus?.Subscribe<LoginIssueSignal>(OnLoginIssue);
        CreateTask<ApplyGraphicsSettingsTask>("GraphicsSettings");
        CreateTask<DownloadLumbraeDataVersionTask>("LumbraeVersion");
        CreateTask<CheckDiskSpaceForLumbraeTask>("DiskSpaceForLumbrae");
        Table("Weapons", weapons);
        Table("Units", units);
        Table("UnitParams", unitParameters);
        Table("BundleReq", bundleReqs);
        Table("WeaponParam", weaponParameters);
        Table("QueueMessage", queueMessageFeed);
        Table("Rewards", rewards);
        Table("ABTesting", abTesting);
        Table("ForbiddenWords", forbiddenWords);
        Table("SceneMaterials", sceneMaterials);
        CreateTask<TextsTask>("Localisation");
        AddDependencies("Localisation", "LumbraeVersion", "DiskSpaceForLumbrae");
        AddDependencies("Units", "Weapons");
        CreateTask<CheckBundleCommitTask>("CheckBundleCommit");
        AddDependencies("CheckBundleCommit", "LumbraeVersion");
        CreateTask<DownloadBundleMetaDataTask>("BundleMetaData");
        AddDependencies("BundleMetaData", "CheckBundleCommit", "BundleReq");
        CreateTask<CheckDiskSpaceForBundleTask>("DiskSpaceForBundle");
        AddDependencies("DiskSpaceForBundle", "BundleMetaData");
        CreateTask<DownloadRequireBundlesTask>("DownloadBundle");
        AddDependencies("DownloadBundle", "DiskSpaceForBundle");
        CreateTask<LoadUISounds>("LoadUISounds");
        AddDependencies("LoadUISounds", "DownloadBundle");

        // The sign-in waits for the required bundles, so a new player's soldiers are on the device when granted.
        CreateTask<LogInUserTask>("LogIn");
        AddDependencies("LogIn", "DownloadBundle");
        CreateTask<FetchGameDataTask>("FetchGameData");
        AddDependencies("FetchGameData", "LogIn");
        CreateTask<VerifyUserReadyTask>("VerifyUser");
        AddDependencies("VerifyUser", "FetchGameData");
        CreateTask<AutoSignInSocialPlatform>("AutoSignInSocial");
        // Needs the sign-in alone, so it may run beside FetchGameData, and no task here waits for
        // it.
        AddDependencies("AutoSignInSocial", "LogIn");
        // Comes last, so that no task starts before its dependencies are declared.
        StartNextTasks();
    }

    public override void ErrorOccured(Exception exception)
    {
        // An exception that is not a BootstrapException carries no type and counts as a general
        // error, which ends the start-up.
        var type = exception is BootstrapException b ? b.ErrorType : BootstrapErrorType.GeneralError;
        if (type == BootstrapErrorType.LogInError)
        {
            Zelmarch.Engine.EngineLog.Warning("Sign-in step failed: " + exception.Message);
            LoginIssue("Login error occured");
            return;
        }

        // A general error or a ban stops the start-up for good; the failing task has told the player why.
        Log.Exception(exception);
        // Tasks are stopped before the list is cleared, as the list is what reaches them here.
        foreach (var task in Tasks)
        {
            task.StopTask();
        }

        Tasks.Clear();
        BootstrapStopped = true;
        Tamsil.Util.RoutineRunner.Instance?.StopAllRoutines();
    }

    public override void BootstrapFinished()
    {
        base.BootstrapFinished();
        session.SkipDownloads = true;
        session.AfterCombat = false;
        Runtime.Current!.Scenes.LoadAsync(GameScenes.Title);
    }

    private void OnLoginIssue(LoginIssueSignal signal) => LoginIssue(signal.ErrorMessage);

    private void LoginIssue(string message)
    {
        numFailedLoginAttempts++;
        BootstrapStopped = true;
        Log.Error(message);
        // Failures 1 to 6 retry by themselves, the 7th waits for the player's retry button, 8 to
        // 13 are silent again and the 14th asks once more.
        if (numFailedLoginAttempts % AttemptsBetweenPopups == 0)
        {
            loadingUI.HandleConnectionIssue("Problem occurred connecting to server.", LogOutAndRestartLogin);
            return;
        }

        Log.Warning("Silently retrying Login Tasks. Attempt " + numFailedLoginAttempts);
        Tween.DelayedCall(SilentRetryDelaySeconds, LogOutAndRestartLogin);
    }

    private void LogOutAndRestartLogin()
    {
        // After combat the tasks run again without a logout; otherwise the restart waits until the
        // logout has completed.
        if (session.AfterCombat)
        {
            RestartLogin();
            return;
        }

        accounts.Logout(preserveCurrentSocialSession: true, unlinkDevice: false).Then(RestartLogin);
    }

    private void RestartLogin()
    {
        // These four are LogIn and the tasks that depend on it, directly or through another;
        // finished tables and bundles are kept. A new task placed behind LogIn has to be reset
        // here as well.
        ResetTasks<LogInUserTask>();
        ResetTasks<AutoSignInSocialPlatform>();
        ResetTasks<FetchGameDataTask>();
        ResetTasks<VerifyUserReadyTask>();
        BootstrapStopped = false;
        loadingUI.HandleLoginRestarted();
        StartNextTasks();
    }

    /// <summary>
    /// The id is also the name that other AddDependencies calls use, so renaming "BundleReq", for
    /// example, means changing BundleMetaData's dependencies too.
    /// </summary>
    private void Table(string id, LumbraeData table)
    {
        CreateTask<DownloadLumbraeDataTask>(id, table);
        AddDependencies(id, "LumbraeVersion", "DiskSpaceForLumbrae");
    }

    private sealed class TextsTask(ILocalisationDownloadService texts) : BootstrapTask
    {
        public override IPromise Run()
        {
            // The result is assigned before the download begins, so it is in place even if the
            // download ends at once; both outcomes are passed on to it.
            var result = new Promise();
            Result = result;
            texts.DownloadAndLoad(LocalisationConstants.DefaultLanguage).Then(result.Resolve).Fail(result.Reject);
            return result;
        }
    }
}
