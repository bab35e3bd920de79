/*
 * Declares a small graph of start-up tasks and starts it. "version" and "warm" wait for nothing,
 * "texts" follows "version", and "main" follows both "texts" and "warm". Each task written here
 * returns a promise from Run and stores the same one in Result.
 */
using System.Collections;
using Quennet.Bootstrap.Core;
using Quennet.DI;
using Quennet.Zel.Bootstrap;
using Quennet.Zel.Core;
using Quennet.Zel.Localisation;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Boot.Trial;

/// <summary>Four tasks: the data version, the texts of that version, a wait of a few frames, and the held-back load of "Main" that needs the texts and the wait.</summary>
public sealed class TrialStartup : BootstrapService
{
    public override void Initialize()
    {
        CreateTask<DownloadLumbraeDataVersionTask>("version");
        CreateTask<TextsTask>("texts");
        AddDependencies("texts", "version");
        CreateTask<FramesTask>("warm", 5);
        CreateTask<MainLoadTask>("main");
        AddDependencies("main", "texts", "warm");
        // Comes last, once the tasks and their dependencies are declared.
        StartNextTasks();
    }

    public override void ErrorOccured(Exception exception) => Tamsil.Log.Log.Exception(exception);

    private sealed class FramesTask(int frames, RoutineRunner runner) : BootstrapTask
    {
        public override IPromise Run()
        {
            var result = new Promise();
            Result = result;
            runner.RunRoutine(Wait(result));
            return result;
        }

        private IEnumerator Wait(Promise result)
        {
            // With 5 frames the routine yields five times and resolves when resumed after the
            // fifth; with 0 it resolves without yielding.
            for (var i = 0; i < frames; i++)
            {
                yield return null;
            }

            result.Resolve();
        }
    }

    private sealed class TextsTask(ILocalisationDownloadService texts) : BootstrapTask
    {
        public override IPromise Run()
        {
            var result = new Promise();
            Result = result;
            // A failed download rejects the task's own promise, so the error is passed on.
            texts.DownloadAndLoad(LocalisationConstants.DefaultLanguage).Then(result.Resolve).Fail(result.Reject);
            return result;
        }
    }

    private sealed class MainLoadTask : BootstrapTask
    {
        private SceneLoad? load;

        public override IPromise Run()
        {
            GlobalContext.SceneParent = ContainerUtil.GetRootContainer();
            load = Runtime.Current!.Scenes.LoadAsync(Config.MainScene);
            // The scene may load but not activate until BootstrapFinished lifts this. The promise
            // below therefore resolves at once instead of waiting for the load.
            load.AllowActivation = false;
            var result = new Promise();
            result.Resolve();
            Result = result;
            return result;
        }

        /// <summary>
        /// Relies on Run having set load first.
        /// </summary>
        public override void BootstrapFinished() => load!.AllowActivation = true;
    }
}
