/*
 * Tests the first start-up task: what it clears in the session and when it reports
 * "finish_loading". Each test has the container build the task, runs it, drives pauses through the
 * rig's runtime and reads the events the rig's sink has written. The pause handler and the
 * configuration hold static state, so the handler is reset before and after each test, and the
 * class shares the "Runtime" collection, whose tests xUnit does not run in parallel.
 */
using Quennet.Utils;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Bootstrap;
using Quennet.Zel.Core;
using Quennet.Zel.UI.Interfaces;
using Tamsil.Util;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Analytics;

namespace Zelmarch.Tests.Game.Startup;

/// <summary>The first task of a normal start: a fresh session, and its "finish_loading" report that ends with the start-up.</summary>
[Collection("Runtime")]
public sealed class StartupTasksTests : IDisposable
{
    private readonly SessionRig rig = new();
    private readonly Container container = new();
    private readonly GameSessionModel session = new();
    private readonly StartupScreen screen = new();

    public StartupTasksTests()
    {
        // Runs before the handler is bound, so nothing left by an earlier test is there when the
        // container makes a new one.
        ApplicationPauseHandler.ResetForTests();
        container.Bind<CustomAnalytics>().FromInstance(rig.Sink);
        container.Bind<ApplicationPauseHandler>().FromNewComponentOnNewObject().AsSingle();
        container.Bind<IGameSessionModel>().FromInstance(session);
        container.Bind<IAssetManager>().FromInstance(new NoAssets());
        container.Bind<ILoadingUIHandler>().FromInstance(screen);
        container.Bind<RoutineRunner>().FromNewComponentOnNewObject().AsSingle();
    }

    public void Dispose()
    {
        // Resets the handler while the rig is still alive, and leaves no static state for the next
        // test in the collection.
        ApplicationPauseHandler.ResetForTests();
        rig.Dispose();
    }

    /// <summary>
    /// A lazy query over the sink, run anew at each use, so it reflects the events written up to
    /// that assertion. The casts are strict: a "done" that is not a bool or a "counter" that is not
    /// an int throws and fails the test.
    /// </summary>
    private IEnumerable<(bool Done, int Counter)> FinishLoading => rig.Sink.Written
        .Where(e => e.Name == InitializeClientBootstrapTask.FinishLoadingEvent)
        .Select(e => ((bool)e.EventParameters["done"], (int)e.EventParameters["counter"]));

    /// <summary>
    /// Traced through: the first pause writes (false, 0), the resume writes nothing, and the finish
    /// writes (true, 1). The stored preference is then 2, the number for the next report. The last
    /// pause adds nothing, because the finish has ended the reporting.
    /// </summary>
    [Fact]
    public void A_pause_during_start_up_reports_it_unfinished_the_finish_reports_it_done_and_later_pauses_report_nothing()
    {
        var init = container.Instantiate<InitializeClientBootstrapTask>();
        Assert.Equal(PromiseState.Resolved, init.Run().State);

        rig.Runtime.Pause(true);
        rig.Runtime.Pause(false);
        init.BootstrapFinished();
        rig.Runtime.Pause(true);

        Assert.Equal([(false, 0), (true, 1)], FinishLoading);
        Assert.Equal(2, GamePreferences.Current.GetInt(InitializeClientBootstrapTask.CounterPreference));
    }

    [Fact]
    public void A_start_up_stopped_for_good_also_ends_the_pause_report_and_offline_nothing_is_sent()
    {
        var stopped = container.Instantiate<InitializeClientBootstrapTask>();
        stopped.Run();
        // Stopping comes before the first pause and while the environment is not yet offline, so
        // the silence that follows is due to StopTask alone.
        stopped.StopTask();
        rig.Runtime.Pause(true);
        rig.Runtime.Pause(false);

        // Set before the second task is built and run. This task is neither stopped nor finished
        // when the pause comes, so here it is the offline environment that keeps both the pause
        // and the finish quiet.
        Config.ENV = Config.Environment.Offline;
        var offline = container.Instantiate<InitializeClientBootstrapTask>();
        offline.Run();
        rig.Runtime.Pause(true);
        offline.BootstrapFinished();

        Assert.Empty(FinishLoading);
        // The key must not exist at all: an unsent report may not use up a counter number either.
        Assert.False(GamePreferences.Current.HasKey(InitializeClientBootstrapTask.CounterPreference));
    }

    [Fact]
    public void The_first_task_clears_the_tutorial_flag_and_the_last_game()
    {
        // Both values are set away from their cleared state first; otherwise the assertions would
        // hold even if the task did nothing.
        session.RunningTutorial = true;
        session.GameInfo.GameID = "g1";
        container.Instantiate<InitializeClientBootstrapTask>().Run();

        Assert.False(session.RunningTutorial);
        Assert.Equal(string.Empty, session.GameInfo.GameID);
    }

    /// <summary>An asset manager that holds nothing.</summary>
    private sealed class NoAssets : IAssetManager
    {
        public T? LoadAsset<T>(string bundleName, string assetName)
            where T : Asset => null;

        /// <summary>
        /// Rejects at once, in line with IsAssetLoaded being false for whatever is asked.
        /// </summary>
        public IPromise<T> LoadAssetAsync<T>(string bundleName, string assetName)
            where T : Asset => Promise.Rejected<T>(new FileNotFoundException(assetName));

        public void UnloadAsset<T>(T asset)
            where T : Asset
        {
        }

        public bool IsAssetLoaded(string bundleName, string assetName) => false;

        public int GetReferenceCountForAsset(string bundleName, string assetName) => 0;

        public void UnloadAllAssets()
        {
        }
    }
}
