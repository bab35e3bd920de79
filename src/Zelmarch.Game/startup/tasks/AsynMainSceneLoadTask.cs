using Quennet.Bootstrap.Core;
using Quennet.DI;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Interfaces;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Bootstrap;

/// <summary>
/// Loads the main scene while the rest of the start-up runs, holding back its activation until the whole graph is
/// done; once it is active only the top view stays on the view stack.
/// </summary>
public sealed class AsynMainSceneLoadTask : BootstrapTask
{
    [Inject]
    private readonly ILoadingUIHandler? loadingUI = null;

    [Inject]
    private readonly ViewStackManager viewStack = null!;

    private SceneLoad? load;

    /// <summary>The load of the main scene, once started.</summary>
    public SceneLoad? Load => load;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;

        // The match container of a scene before a restart is gone: the main scene's containers start again at the root.
        if (ContainerUtil.DoesRootContainerExist())
        {
            GlobalContext.SceneParent = ContainerUtil.GetRootContainer();
        }

        if (Runtime.Current is { } runtime)
        {
            load = runtime.Scenes.LoadAsync(Config.MainScene);
            load.AllowActivation = false;
            load.Completed += AsyncLoadDone;
        }

        result.Resolve();
        return result;
    }

    public override void BootstrapFinished()
    {
        loadingUI?.SetStatus("STARTING...", false);
        if (load is not null)
        {
            load.AllowActivation = true;
        }
    }

    private void AsyncLoadDone(SceneLoad done)
    {
        var top = viewStack.Peek();
        viewStack.Clear();
        if (top is not null)
        {
            viewStack.PushView(top);
        }
    }
}
