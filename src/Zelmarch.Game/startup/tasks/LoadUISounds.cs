using Quennet.Bootstrap.Core;
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>Starts loading the interface sounds out of bundle "sounds" and completes at once: they arrive in the background.</summary>
public sealed class LoadUISounds(UISounds sounds) : BootstrapTask
{
    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        sounds.LoadUISounds();
        result.Resolve();
        return result;
    }
}
