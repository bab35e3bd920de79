using Quennet.Bootstrap.Core;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Managers;
using Quennet.Zel.UI.Interfaces;
using Quennet.Zel.UI.Views.Reactive;
using Tamsil.Log;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Bootstrap;

/// <summary>
/// Builds the posed preview copy of the current soldier from its loaded model, so that the lobby shows the soldier
/// at once; it waits, kept across scenes, until the preview takes it. Completes in every case.
/// </summary>
public sealed class PreloadCurrentSoldierTask : BootstrapTask
{
    [Inject]
    private readonly IAssetManager assets = null!;

    [Inject]
    private readonly IPlayerCharacterService characters = null!;

    [Inject]
    private readonly ILoadingUIHandler loadingUI = null!;

    [Inject]
    private readonly IGameSessionModel? session = null;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        loadingUI.SetStatus("LOADING MODELS...", false);
        if (characters.GetCurrentCharacter()?.Data is { HasData: true } unit)
        {
            if (!assets.IsAssetLoaded(unit.BundleName, unit.AssetName))
            {
                Log.Error("Bundle is not loaded : " + unit.BundleName);
            }
            else if (assets.LoadAsset<TemplateAsset>(unit.BundleName, unit.AssetName) is not { } template)
            {
                Log.Error("Could not load soldier " + unit.AssetName + " from bundle " + unit.BundleName);
            }
            else
            {
                BuildPreview(template, unit);
            }
        }

        result.Resolve();
        return result;
    }

    private void BuildPreview(TemplateAsset template, IUnitData unit)
    {
        if (PreviewModels.Build(template) is not { } model)
        {
            return;
        }

        // It stays switched off while it waits, so that nothing draws or animates it before the lobby's camera does.
        model.SetActive(false);
        PreviewModels.Pose(model, unit);
        Runtime.Current?.Scenes.KeepAcrossLoads(model);
        if (session is null)
        {
            SceneObject.Destroy(model);
            return;
        }

        // A copy from an earlier start-up that no preview took would otherwise linger among the kept objects.
        if (session.SoldierPreview is { } earlier && earlier.Exists())
        {
            SceneObject.Destroy(earlier.SceneObject);
        }

        session.SoldierPreview = model.GetComponent<PlayerPreviewIK>();
    }
}
