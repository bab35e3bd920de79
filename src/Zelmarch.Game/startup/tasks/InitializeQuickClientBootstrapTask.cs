using Quennet.Bootstrap.Core;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>The first task of the return from a match: a fresh session, the resolution reset and no assets held.</summary>
public sealed class InitializeQuickClientBootstrapTask : BootstrapTask
{
    [Inject]
    private readonly IGameSessionModel session = null!;

    [Inject]
    private readonly IAssetManager assets = null!;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        session.RunningTutorial = false;
        session.GameInfo.Init();
        assets.UnloadAllAssets();
        ScreenResolutionScaler.Reset();
        result.Resolve();
        return result;
    }
}
