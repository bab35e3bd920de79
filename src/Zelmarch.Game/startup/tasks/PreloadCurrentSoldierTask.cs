using Quennet.Bootstrap.Core;
using Quennet.Zel.Assets;
using Quennet.Zel.Managers;
using Quennet.Zel.UI.Interfaces;
using Tamsil.Log;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>Checks that the current soldier's model is in memory for the lobby's preview; completes in every case.</summary>
public sealed class PreloadCurrentSoldierTask : BootstrapTask
{
    [Inject]
    private readonly IAssetManager assets = null!;

    [Inject]
    private readonly IPlayerCharacterService characters = null!;

    [Inject(Optional = true)]
    private readonly ILoadingUIHandler? loadingUI = null;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        loadingUI?.SetStatus("LOADING MODELS...", false);
        if (characters.GetCurrentCharacter()?.Data is { } unit)
        {
            if (!assets.IsAssetLoaded(unit.BundleName, unit.AssetName))
            {
                Log.Error("Bundle is not loaded : " + unit.BundleName);
            }
            else if (assets.LoadAsset<TemplateAsset>(unit.BundleName, unit.AssetName) is null)
            {
                Log.Error("Could not load soldier " + unit.AssetName + " from bundle " + unit.BundleName);
            }

            // TODO(#9): build the posed preview copy (origin, turned 150 degrees, two levels of detail) as
            // IGameSessionModel.SoldierPreview once the soldier preview's PlayerPreviewIK exists.
        }

        result.Resolve();
        return result;
    }
}
