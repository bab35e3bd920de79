using Quennet.Bootstrap.Core;
using Quennet.Zel.Bootstrap;
using Quennet.Zel.Localisation;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Boot.Content;

/// <summary>
/// The start-up graph until the lobby's arrives: the data version, the remote tables and the texts, the bundle
/// commit, manifest, free space and required bundles, then the title screen. The background queue goes on after it.
/// </summary>
// TODO(#9): the client's full start-up graph (sign-in, user data, the main scene) replaces this one.
public sealed class ContentStartup(
    Weapons weapons,
    Units units,
    UnitParameters unitParameters,
    BundleReqs bundleReqs,
    WeaponParameters weaponParameters,
    QueueMessageFeed queueMessageFeed,
    ABTestingRepo abTesting,
    ForbiddenWords forbiddenWords) : BootstrapService
{
    public override void Initialize()
    {
        CreateTask<DownloadLumbraeDataVersionTask>("LumbraeVersion");
        CreateTask<CheckDiskSpaceForLumbraeTask>("DiskSpaceForLumbrae");
        Table("Weapons", weapons);
        Table("Units", units);
        Table("UnitParams", unitParameters);
        Table("BundleReq", bundleReqs);
        Table("WeaponParam", weaponParameters);
        Table("QueueMessage", queueMessageFeed);
        Table("ABTesting", abTesting);
        Table("ForbiddenWords", forbiddenWords);
        CreateTask<TextsTask>("Localisation");
        AddDependencies("Localisation", "LumbraeVersion", "DiskSpaceForLumbrae");
        AddDependencies("Units", "Weapons");
        CreateTask<CheckBundleCommitTask>("CheckBundleCommit");
        AddDependencies("CheckBundleCommit", "LumbraeVersion");
        CreateTask<DownloadBundleMetaDataTask>("BundleMetaData");
        AddDependencies("BundleMetaData", "CheckBundleCommit", "BundleReq");
        CreateTask<CheckDiskSpaceForBundleTask>("DiskSpaceForBundle");
        AddDependencies("DiskSpaceForBundle", "BundleMetaData");
        CreateTask<DownloadRequireBundlesTask>("DownloadBundle");
        AddDependencies("DownloadBundle", "DiskSpaceForBundle");
        StartNextTasks();
    }

    public override void ErrorOccured(Exception exception) => Tamsil.Log.Log.Exception(exception);

    public override void BootstrapFinished()
    {
        base.BootstrapFinished();
        Runtime.Current!.Scenes.LoadAsync(GameScenes.Title);
    }

    private void Table(string id, LumbraeData table)
    {
        CreateTask<DownloadLumbraeDataTask>(id, table);
        AddDependencies(id, "LumbraeVersion", "DiskSpaceForLumbrae");
    }

    private sealed class TextsTask(ILocalisationDownloadService texts) : BootstrapTask
    {
        public override IPromise Run()
        {
            var result = new Promise();
            Result = result;
            texts.DownloadAndLoad(LocalisationConstants.DefaultLanguage).Then(result.Resolve).Fail(result.Reject);
            return result;
        }
    }
}
