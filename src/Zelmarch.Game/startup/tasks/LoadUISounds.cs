using Quennet.Bootstrap.Core;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>Starts loading the interface sounds from their bundle in the background and completes at once.</summary>
public sealed class LoadUISounds : BootstrapTask
{
    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;

        // TODO(#9): UISounds.LoadUISounds(), once the interface sounds are bound.
        result.Resolve();
        return result;
    }
}
