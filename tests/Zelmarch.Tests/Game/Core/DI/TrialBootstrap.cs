/*
 * Runs three tasks as a dependency graph and writes each step to one shared Journal, whose entries
 * show the order things happened in. Installer binds the service, Initialize builds the graph and
 * starts it, and "main" runs only after both "init" and "data" have resolved their promises. Each
 * task stores its promise in Result as well as returning it.
 */
using Quennet.Bootstrap.Core;
using Quennet.DI;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Core.DI;

/// <summary>
/// A small client start-up: an instant task and a task that takes a few frames, then the main-scene load, which
/// starts loading "Main" held back and lets it activate only when the whole graph has finished.
/// </summary>
internal sealed class TrialBootstrap(Journal journal) : BootstrapService
{
    public override void Initialize()
    {
        CreateTask<InstantTask>("init", journal);
        CreateTask<FramesTask>("data", journal, 3);
        CreateTask<MainLoadTask>("main", journal);
        AddDependencies("main", "init", "data");
        StartNextTasks();
    }

    public override void ErrorOccured(Exception exception) => journal.Add("error " + exception.Message);

    public override void BootstrapFinished()
    {
        // Written before the base call, so whatever the base does on finishing comes after
        // "finished" in the journal.
        journal.Add("finished");
        base.BootstrapFinished();
    }

    /// <summary>The installer that binds this service in the loading scene.</summary>
    public sealed class Installer(Journal journal) : Zelmarch.Engine.Injection.Installer
    {
        public override void InstallBindings()
        {
            Container.Bind<Journal>().FromInstance(journal);
            // One instance serves both contracts, so the object that gets initialised is the same
            // one resolved as BootstrapService.
            Container.Bind(typeof(BootstrapService), typeof(IInitializable)).To<TrialBootstrap>().AsSingle();
        }
    }

    private sealed class InstantTask(Journal journal) : BootstrapTask
    {
        public override IPromise Run()
        {
            journal.Add("init");
            var result = new Promise();
            Result = result;
            result.Resolve();
            return result;
        }
    }

    private sealed class FramesTask(Journal journal, int frames) : BootstrapTask
    {
        public override IPromise Run()
        {
            var result = new Promise();
            Result = result;
            RoutineRunner.RunRoutine(ResolveLater(result));
            return result;
        }

        private System.Collections.IEnumerator ResolveLater(Promise result)
        {
            // Each yield gives up one frame: with frames at 3, the loop yields for i = 0, 1 and 2,
            // then "data" is journalled and the promise resolved.
            for (var i = 0; i < frames; i++)
            {
                yield return null;
            }

            journal.Add("data");
            result.Resolve();
        }
    }

    private sealed class MainLoadTask(Journal journal) : BootstrapTask
    {
        private SceneLoad? load;

        public override IPromise Run()
        {
            journal.Add("main");
            GlobalContext.SceneParent = ContainerUtil.GetRootContainer();
            load = Runtime.Current!.Scenes.LoadAsync(Config.MainScene);
            load.AllowActivation = false;
            var result = new Promise();
            Result = result;
            // Resolved once the load has begun, not when it ends: activation waits for the graph
            // to finish, so a promise that waited for the scene would block both.
            result.Resolve();
            return result;
        }

        /// <summary>
        /// Needs Run to have set load first.
        /// </summary>
        public override void BootstrapFinished() => load!.AllowActivation = true;
    }
}
