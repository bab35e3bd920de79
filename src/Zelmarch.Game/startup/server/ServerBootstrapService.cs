using Quennet.Bootstrap.Core;
using Quennet.Network;
using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Bootstrap;

/// <summary>
/// The dedicated server's start-up: applies the environment, fetches the data tables and the start-up game data,
/// brings the bundles up to date, then puts the game in the main state and starts listening for players. Nothing
/// here speaks to a player: every download retries silently.
/// </summary>
public sealed class ServerBootstrapService : BootstrapService
{
    [Inject]
    private readonly Quennet.Zel.Match.ICombatStartupManager combatStartup = null!;

    [Inject]
    private readonly IGameSessionModel session = null!;

    /// <summary>The server's graph in creation order; unsorted, so ready tasks start in this order.</summary>
    public static IReadOnlyList<StartupTaskSpec> Graph { get; } =
    [
        Row<SetEnvironmentTask>("SetEnvironment"),
        Row<InitializeServerBootstrapTask>("Init", "SetEnvironment"),
        Row<DownloadLumbraeDataVersionTask>("LumbraeDataVersion", "Init"),
        Table<ABTestingRepo>("ABTest"),
        Table<WeaponParameters>("WeaponParam"),
        Table<BundleReqs>("BundleReq"),
        Table<Rewards>("Rewards"),
        Table<SceneMaterials>("SceneMaterials"),
        Table<Quennet.Zel.Ability.Core.Abilities>("Abilities"),
        Table<Weapons>("Weapons"),
        Table<Units>("Units", "Weapons"),
        Table<UnitParameters>("UnitParams"),
        Row<FetchGameDataTask>("FetchGameData", "Init"),
        Row<FetchServerTitleDataTask>("FetchTitleData", "Init"),
        Row<CheckBundleCommitTask>("BundleCommit", "LumbraeDataVersion"),

        // The bundle manifest is read against the requirements table, as on the client.
        Row<DownloadBundleMetaDataTask>("BundleMetaData", "BundleCommit", "BundleReq"),
        Row<DownloadRequireBundlesTask>("DownloadBundle", "BundleMetaData"),
    ];

    public IReadOnlyList<BootstrapTask> TaskList => Tasks;

    public override void Initialize()
    {
        base.Initialize();
        foreach (var spec in Graph)
        {
            object[] args = spec.Table is { } table ? [Container.Resolve(table)] : [];
            var task = (BootstrapTask)Container.Instantiate(spec.TaskType, args);
            task.SetId(spec.Id);
            Tasks.Add(task);
        }

        foreach (var spec in Graph)
        {
            AddDependencies(spec.Id, [.. spec.DependsOn]);
        }

        StartNextTasks();
    }

    // None of the server's tasks fails: each retries until it succeeds.
    public override void ErrorOccured(Exception exception)
    {
    }

    public override void BootstrapFinished()
    {
        base.BootstrapFinished();
        session.GameInfo.SetGameState(GameInfo.Game.Main);
        if (Config.ENV == Config.Environment.Offline)
        {
            // Clients on the local network find an offline server by broadcast.
            combatStartup.StartOfflineServer();
        }
        else
        {
            combatStartup.StartServer();
        }
    }

    private static StartupTaskSpec Row<T>(string id, params string[] dependsOn)
        where T : BootstrapTask => new(id, typeof(T), null, dependsOn);

    // Every table waits for the data version, and some for other tables too.
    private static StartupTaskSpec Table<TTable>(string id, params string[] after) =>
        new(id, typeof(DownloadLumbraeDataTask), typeof(TTable), ["LumbraeDataVersion", .. after]);
}
