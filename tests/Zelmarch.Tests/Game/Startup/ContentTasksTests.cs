/*
 * Runs single content tasks of the start-up against a fake server and a loading screen that logs
 * what it is told. The constructor binds that screen and a RoutineRunner into the rig's container,
 * and Run builds a task from the container and hands back its promise. A test then checks the
 * promise at once, or steps the rig until a condition holds. The tasks are steered from outside:
 * by the session's SkipDownloads flag, by the files put on the server, and by the retry callback
 * the screen has kept.
 */
using Quennet.Bootstrap.Core;
using Quennet.Zel.Bootstrap;
using Quennet.Zel.UI.Interfaces;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Game.Content;

namespace Zelmarch.Tests.Game.Startup;

/// <summary>The content steps of the start-up graph: skipped downloads, a new commit, and how failures reach the player.</summary>
[Collection("Runtime")]
public sealed class ContentTasksTests : IDisposable
{
    private readonly DownloaderRig rig = new();
    private readonly LoadingScreenLog screen = new();

    public ContentTasksTests()
    {
        rig.Rig.Container.Bind<RoutineRunner>().FromNewComponentOnNewObject().AsSingle();
        rig.Rig.Container.Bind<ILoadingUIHandler>().FromInstance(screen).AsSingle();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Skipped_downloads_finish_the_manifest_and_bundle_steps_at_once_without_a_request()
    {
        rig.Rig.Session.SkipDownloads = true;

        // No step comes between starting the task and reading its state, so the promise has to be
        // resolved by the time Run returns.
        Assert.Equal(PromiseState.Resolved, Run<DownloadBundleMetaDataTask>().State);
        Assert.Equal(PromiseState.Resolved, Run<DownloadRequireBundlesTask>().State);
        Assert.Empty(rig.Rig.Server.Gets);
        Assert.Empty(rig.Rig.Server.Heads);
    }

    [Theory]
    [InlineData("c2", true)]
    [InlineData("c3", false)]
    public void Only_a_new_bundle_commit_turns_skipped_downloads_back_on(string published, bool stillSkipped)
    {
        rig.Rig.Session.SkipDownloads = true;
        // The entry is built from the client's own MAJOR and MINOR, so it matches the running
        // version whatever that is. Only the bundle commit differs between the cases: c2 leaves
        // the skip on, c3 clears it.
        rig.Rig.Server.Files["env/" + Config.SERVER_ENV + "/data.json"] = System.Text.Encoding.UTF8.GetBytes(
            $$"""[{"client":"{{Config.MAJOR}}.{{Config.MINOR}}","data":"d1","bundles":"{{published}}","pfTitle":"T1"}]""");
        // The published commit arrives with data.json, so the data version has to finish before
        // the commit check has anything to compare.
        var version = Run<DownloadLumbraeDataVersionTask>();
        rig.Rig.StepUntil(() => !version.IsPending, "the data version");

        Assert.Equal(PromiseState.Resolved, Run<CheckBundleCommitTask>().State);
        Assert.Equal(published, rig.Downloader.Commit);
        Assert.Equal(stillSkipped, rig.Rig.Session.SkipDownloads);
        // Only the last status counts here, since the data version task wrote its own lines to the
        // same log before.
        Assert.Equal("CHECKING BUNDLE COMMIT...", screen.Statuses[^1]);
    }

    [Fact]
    public void The_data_version_is_tried_again_at_once_and_each_attempt_is_counted_on_screen()
    {
        var version = Run<DownloadLumbraeDataVersionTask>();
        rig.Rig.StepUntil(() => screen.Statuses.Count >= 3, "three attempts");

        Assert.True(version.IsPending);
        // StepUntil stops at three or more statuses, so just the first three are compared.
        Assert.Equal(["CHECKING FOR DOWNLOADS... (1)", "CHECKING FOR DOWNLOADS... (2)", "CHECKING FOR DOWNLOADS... (3)"], screen.Statuses.Take(3));
    }

    [Fact]
    public void A_manifest_that_fails_waits_for_the_players_retry_and_then_downloads_it_again()
    {
        var task = Run<DownloadBundleMetaDataTask>();
        // Retry stays null until HandleConnectionIssue is called, and it is set together with
        // Problem, so the message can be read as soon as this wait ends.
        rig.Rig.StepUntil(() => screen.Retry is not null, "the connection problem");
        Assert.StartsWith("Could not download bundle metadata: ", screen.Problem, StringComparison.Ordinal);
        Assert.True(task.IsPending);

        // The manifest must be on the server before the retry is pressed, or the second attempt
        // would fail like the first.
        rig.Rig.Server.Files["bundles/" + ContentRig.Commit + ".json"] = System.Text.Encoding.UTF8.GetBytes(DownloaderRig.Manifest([]));
        screen.Retry!();
        rig.Rig.StepUntil(() => !task.IsPending, "the manifest after the retry");

        Assert.Equal(PromiseState.Resolved, task.State);
    }

    [Fact]
    public void On_the_dedicated_server_a_manifest_that_fails_is_asked_for_again_with_no_one_to_press_retry()
    {
        // The dedicated server's stand-in for the loading screen.
        rig.Rig.Container.Unbind<ILoadingUIHandler>();
        // The binding has to change before Run builds the task, because the task gets its loading
        // screen from the container at that moment.
        rig.Rig.Container.Bind<ILoadingUIHandler>().To<SilentLoadingUI>().AsSingle();
        var manifest = "bundles/" + ContentRig.Commit + ".json";
        var task = Run<DownloadBundleMetaDataTask>();
        // A second request while the task is still pending shows that the first failure led to a
        // new attempt without any callback from the test.
        rig.Rig.StepUntil(() => rig.Rig.Server.Gets.Count(path => path.Contains(manifest, StringComparison.Ordinal)) >= 2, "a second request for the manifest");
        Assert.True(task.IsPending);

        rig.Rig.Server.Files[manifest] = System.Text.Encoding.UTF8.GetBytes(DownloaderRig.Manifest([]));
        rig.Rig.StepUntil(() => !task.IsPending, "the manifest once it is served");

        Assert.Equal(PromiseState.Resolved, task.State);
    }

    /// <summary>
    /// Builds a new task on each call, with its dependencies taken from the container. The promise
    /// may still be pending on return, and then the caller has to step the rig.
    /// </summary>
    private IPromise Run<T>()
        where T : BootstrapTask
    {
        var task = rig.Rig.Container.Instantiate<T>();
        return task.Run();
    }

    /// <summary>The loading screen as the tasks see it: what it was told to show, and the retry it was handed.</summary>
    private sealed class LoadingScreenLog : ILoadingUIHandler
    {
        public List<string> Statuses { get; } = [];

        public string? Problem { get; private set; }

        public Action? Retry { get; private set; }

        /// <summary>
        /// Applies toUpper as a real screen would, so the tests compare the text a player would
        /// read.
        /// </summary>
        public void SetStatus(string status, bool toUpper) => Statuses.Add(toUpper ? status.ToUpperInvariant() : status);

        public void SetProgressBarVisible(bool isVisible)
        {
        }

        public void HandleConnectionIssue(string error, Action retryCallback) => (Problem, Retry) = (error, retryCallback);

        public void HandleUserNotFound(string messageFromServer)
        {
        }

        public void HandleMaintenance()
        {
        }

        public void HandleMandatoryUpdate(Action actionOnConfirm)
        {
        }

        public void HandleOptionalUpdate(Action actionOnConfirm, Action actionOnCancel)
        {
        }

        public void HandleNoDiskSpace()
        {
        }

        public void HandleLowDiskSpace(long requiredBytes, long availableBytes)
        {
        }

        public void HandleBannedUser(string username, Action confirmAction)
        {
        }

        public void HandleLoginRestarted()
        {
        }
    }
}
