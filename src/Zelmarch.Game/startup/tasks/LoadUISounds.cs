using Quennet.Bootstrap.Core;
using Quennet.Zel.Assets;
using Quennet.Zel.Sounds;
using Zelmarch.Engine;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>Starts loading the interface sounds out of bundle "sounds" and completes at once: they arrive in the background.</summary>
public sealed class LoadUISounds(UISounds sounds) : BootstrapTask
{
    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;

        // Content baked before the game had sounds carries no such bundle: the interface stays silent.
        if (AssetBundleManager.Instance is { } bundles && !bundles.HasBundle(UISounds.SoundsBundleName))
        {
            EngineLog.Warning($"The content has no bundle {UISounds.SoundsBundleName}; the interface plays no sounds");
        }
        else
        {
            sounds.LoadUISounds();
        }

        result.Resolve();
        return result;
    }
}
