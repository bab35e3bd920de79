namespace Quennet.Zel.Bootstrap;

/// <summary>
/// The client's two start-up graphs as tables, in creation order: the online graph of every normal start (smaller
/// on the return from the tutorial) and the quick graph of the return from a match.
/// </summary>
public static class ClientGraphs
{
    private static readonly string[] Content = ["LumbraeVersion", "DiskSpaceForLumbrae"];

    /// <summary>
    /// The online graph. After the tutorial the bundles and most tables are known to be current, so their tasks are
    /// left out, and the login and the interface sounds no longer wait for the bundle download.
    /// </summary>
    public static IReadOnlyList<StartupTaskSpec> Online(bool afterTutorial)
    {
        var full = !afterTutorial;
        var rows = new List<StartupTaskSpec>
        {
            Row<InitializeClientBootstrapTask>("Init"),
            Row<CheckSystemVersionTask>("CheckSystem"),
            Row<DownloadLumbraeDataVersionTask>("LumbraeVersion", "Init", "CheckSystem"),
            Row<CheckDiskSpaceForLumbraeTask>("DiskSpaceForLumbrae", "CheckSystem"),
            Table<Weapons>("Weapons"),
            Table<Units>("Units", "Weapons"),
            Table<UnitParameters>("UnitParams"),
            Row<PreloadSoldierBundlesTask>("LoadSoldierBundle", "Units"),
            Row<LogInUserTask>("LogIn", full ? ["CheckSystem", "DownloadBundle"] : ["CheckSystem"]),
            Row<FetchGameDataTask>("FetchGameData", "LogIn"),
            Row<RefreshChallengeDataTask>("RefreshChallengeData", "FetchGameData"),
            Row<VerifyUserReadyTask>("VerifyUser", "FetchGameData"),
            Row<AutoSignInSocialPlatform>("AutoSignInSocial", "LogIn"),
            Row<PreloadCurrentSoldierTask>("PreloadSoldierModel", "VerifyUser", "LoadSoldierBundle"),
            Row<AsynMainSceneLoadTask>("AsynMainSceneLoad", "PreloadSoldierModel"),
            Row<CheckReconnectTask>("CheckReconnect", "VerifyUser"),
            Row<LoadUISounds>("LoadUISounds", full ? ["CheckSystem", "DownloadBundle"] : ["CheckSystem"]),
            Row<SetupLocalisationTask>("Localisation", Content),
        };

        if (full)
        {
            rows.AddRange(BundleRows());
            rows.Add(Table<ABTestingRepo>("ABTesting"));
            rows.AddRange(TableRows());
        }

        return rows;
    }

    /// <summary>The quick graph: no login, social sign-in, user check, reconnect check, sounds, texts or A/B tests.</summary>
    public static IReadOnlyList<StartupTaskSpec> Quick()
    {
        var rows = new List<StartupTaskSpec>
        {
            Row<InitializeQuickClientBootstrapTask>("Init"),
            Row<CheckSystemVersionTask>("CheckSystem"),
            Row<DownloadLumbraeDataVersionTask>("LumbraeVersion", "Init", "CheckSystem"),
            Row<CheckDiskSpaceForLumbraeTask>("DiskSpaceForLumbrae", "CheckSystem"),
            Row<FetchGameDataTask>("FetchGameData", "CheckSystem"),
            Row<RefreshUserDataTask>("RefreshUserDataTask", "FetchGameData"),
            Row<RefreshChallengeDataTask>("RefreshChallengeData", "RefreshUserDataTask"),
            Row<PreloadSoldierBundlesTask>("LoadSoldierBundle", "Units"),
            Row<PreloadCurrentSoldierTask>("PreloadSoldierModel", "RefreshUserDataTask", "LoadSoldierBundle"),
            Row<AsynMainSceneLoadTask>("AsynMainSceneLoad", "PreloadSoldierModel"),
        };

        rows.AddRange(BundleRows());
        rows.Add(Table<Weapons>("Weapons"));
        rows.Add(Table<Units>("Units", "Weapons"));
        rows.Add(Table<UnitParameters>("UnitParams"));
        rows.AddRange(TableRows());
        return rows;
    }

    private static IEnumerable<StartupTaskSpec> BundleRows() =>
    [
        Row<CheckBundleCommitTask>("CheckBundleCommit", "LumbraeVersion"),
        Row<DownloadBundleMetaDataTask>("BundleMetaData", "CheckBundleCommit", "BundleReq"),
        Row<CheckDiskSpaceForBundleTask>("DiskSpaceForBundle", "BundleMetaData"),
        Row<DownloadRequireBundlesTask>("DownloadBundle", "DiskSpaceForBundle"),
    ];

    // The tables that both the full online graph and the quick graph download after the first three.
    private static IEnumerable<StartupTaskSpec> TableRows() =>
    [
        Table<BundleReqs>("BundleReq"),
        Table<WeaponParameters>("WeaponParam"),
        Table<NewsFeed>("NewsFeed"),
        Table<QueueMessageFeed>("QueueMessage"),
        Table<Rewards>("Rewards"),
        Table<SceneMaterials>("SceneMaterials"),
        Table<Quennet.Zel.Ability.Core.Abilities>("Abilities"),
        Table<ForbiddenWords>("ForbiddenWords"),
        Table<OnboardingConfig>("OnboardingConfig"),
    ];

    private static StartupTaskSpec Row<T>(string id, params string[] dependsOn)
        where T : Quennet.Bootstrap.Core.BootstrapTask =>
        new(id, typeof(T), null, dependsOn);

    private static StartupTaskSpec Table<T>(string id, params string[] extra)
        where T : LumbraeData =>
        new(id, typeof(DownloadLumbraeDataTask), typeof(T), [.. Content, .. extra]);
}
