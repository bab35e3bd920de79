using Quennet.Bootstrap.Core;
using Quennet.Zel.Setting;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>
/// Puts the player's graphics choices into effect once, early in start-up, after the settings have loaded: the
/// world drawn at the display's full resolution, then the quality level with its overrides applied.
/// </summary>
public sealed class ApplyGraphicsSettingsTask : BootstrapTask
{
    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        ScreenResolutionScaler.Reset();
        GraphicsSettings.QualitySettingInitialisation();
        result.Resolve();
        return result;
    }
}
