using System.Collections;
using System.Globalization;
using Quennet.Bootstrap.Core;
using Quennet.Utils;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Managers;
using Tamsil.Log;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>
/// Loads soldier models into memory so the lobby shows them at once: only the current soldier's on a start whose
/// downloads were skipped, otherwise every visible soldier's, one after the other. The models come from the required
/// bundles, so the task first waits for their download when the graph has one.
/// </summary>
public sealed class PreloadSoldierBundlesTask : BootstrapTask
{
    [Inject]
    private readonly Units units = null!;

    [Inject]
    private readonly IAssetManager assets = null!;

    [Inject]
    private readonly IGameSessionModel session = null!;

    [Inject]
    private readonly IPlayerCharacterService characters = null!;

    private readonly bool playerLoggedOut = AccountPlayerPrefs.PlayerPrefsLoggedOut;
    private bool isLoadingAfterTutorial;
    private BootstrapTask? requiredBundles;

    /// <summary>The task that downloads the required bundles; the preload starts loading once it is done.</summary>
    public void WaitFor(BootstrapTask download) => requiredBundles = download;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        RoutineRunner.RunRoutine(Preload(result));
        return result;
    }

    [Inject]
    private void ReadSession() => isLoadingAfterTutorial = session.RunningTutorial;

    private static IEnumerator Settled(IPromiseBase load)
    {
        while (load.IsPending)
        {
            yield return null;
        }
    }

    private IEnumerator Preload(Promise result)
    {
        while (requiredBundles is { IsDone: false })
        {
            yield return null;
        }

        var current = characters.GetCurrentCharacter();
        if (session.SkipDownloads && !playerLoggedOut && !isLoadingAfterTutorial && current is not null)
        {
            if (units.AllUnits.TryGetValue(current.UnitDataId, out var unit))
            {
                yield return Settled(assets.LoadAssetAsync<TemplateAsset>(unit.BundleName, unit.AssetName));
            }
            else
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "No unit data for this character: {0}. No bundles preloaded.", current.UnitDataId));
            }
        }
        else
        {
            foreach (var unit in units.AllUnitsInOrder)
            {
                if (!unit.Hide)
                {
                    yield return Settled(assets.LoadAssetAsync<TemplateAsset>(unit.BundleName, unit.AssetName));
                }
            }
        }

        if (ReferenceEquals(result, Result) && result.IsPending)
        {
            result.Resolve();
        }
    }
}
