using System.Collections;
using Quennet.Bootstrap.Core;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>
/// Loads the local copies of the remote data tables one frame after it starts, without downloading anything: for a
/// start that must not wait on the network. No start-up graph lists it.
/// </summary>
public sealed class LoadLumbraeDataTask(
    Weapons weapons,
    WeaponParameters weaponParameters,
    Units units,
    UnitParameters unitParameters,
    BundleReqs bundleReqs,
    NewsFeed newsFeed,
    QueueMessageFeed queueMessageFeed,
    Rewards rewards,
    SceneMaterials sceneMaterials,
    ABTestingRepo abTestingRepo,
    ForbiddenWords forbiddenWords,
    Quennet.Zel.Ability.Core.Abilities abilities,
    OnboardingConfig onboardingConfig) : BootstrapTask
{
    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        RoutineRunner.RunRoutine(LoadNextFrame(result));
        return result;
    }

    private IEnumerator LoadNextFrame(Promise result)
    {
        yield return null;

        // Weapons before units: a unit names its weapon.
        weapons.Load();
        weaponParameters.Load();
        units.Load();
        unitParameters.Load();
        bundleReqs.Load();
        newsFeed.Load();
        queueMessageFeed.Load();
        rewards.Load();
        sceneMaterials.Load();
        abTestingRepo.Load();
        abilities.Load();
        forbiddenWords.Load();
        onboardingConfig.Load();

        // Completes, unlike a task nothing waits on would need to: a caller that awaits it is not left hanging.
        result.Resolve();
    }
}
