/*
 * Checks how much experience each rank needs, where the ranks end, and what rank the local player
 * has. The table reaches the service from ClientGameDataService, either by a signal on the
 * container's bus or because the title data was there first; the tests cover both orders. Player
 * figures come from the nested Statistics fake, which the tests fill before they ask.
 */
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Game.Backend.Models;
using Zelmarch.Tests.Game.Backend.PlayFab;

namespace Zelmarch.Tests.Game.Backend.Progress;

/// <summary>The rank table from the title data, its bounds, and the local player's rank.</summary>
[Collection("Runtime")]
public sealed class PlayerProgressServiceTests : IDisposable
{
    private readonly LogRig log = new();
    private readonly Container container = new();
    private readonly ClientGameDataService titleData;
    private readonly Statistics statistics = new();

    /// <summary>
    /// The signal is declared before the title data service takes the bus, so it is known by the
    /// time an update fires it.
    /// </summary>
    public PlayerProgressServiceTests()
    {
        container.DeclareSignal<TitleDataFetchedSignal>();
        titleData = new ClientGameDataService(container.Bus, new FakeCatalogClient());
    }

    public void Dispose()
    {
        container.Dispose();
        log.Dispose();
    }

    [Fact]
    public void The_table_arrives_with_the_title_data_and_ranks_below_one_read_as_rank_one()
    {
        // The service is built before any title data exists, so the table it uses later must reach
        // it through the update.
        var progress = new PlayerProgressService(titleData, statistics, container.Bus);
        // Without a table the answer is -1 and an error, while no rank counts as the top one.
        Assert.Equal(-1, progress.GetXpForRank(1));
        Assert.Equal(["Rank to XP hashtable not initialised."], log.Errors.Messages());
        Assert.False(progress.IsMaxLevelOrAbove(1));

        // Rank 3 holds text in place of a number, to try the failed cast.
        titleData.UpdateTitleData(new Dictionary<string, string> { ["RankToXP"] = """{"1":1000,"2":1250,"3":"many"}""" });

        // Ranks 1, 0 and -5 all read the row of rank 1. Rank 2 has its own 1250, and rank 4 has no
        // row and gives 0.
        Assert.Equal([1000, 1000, 1000, 1250, 0], new[] { 1, 0, -5, 2, 4 }.Select(progress.GetXpForRank));
        Assert.Equal(0, progress.GetXpForRank(3));
        Assert.Contains("Trying to cast String to int", log.Errors.Messages());
        // The top is told by a missing row, not by an amount of 0: rank 3 also reads as 0 but has
        // a row, so it is not the top.
        Assert.Equal((false, true), (progress.IsMaxLevelOrAbove(3), progress.IsMaxLevelOrAbove(4)));
    }

    [Fact]
    public void With_the_shipped_table_rank_fifty_is_the_top()
    {
        // Here the title data comes first, so the service has to pick up a table that is already
        // loaded when it is built.
        titleData.UpdateTitleData(new Dictionary<string, string> { ["RankToXP"] = File.ReadAllText(TitleDataFile("RankToXP")) });

        var progress = new PlayerProgressService(titleData, statistics, container.Bus);

        Assert.Equal((false, true, true), (progress.IsMaxLevelOrAbove(49), progress.IsMaxLevelOrAbove(50), progress.IsMaxLevelOrAbove(51)));
        // The second argument of Range is a count, so this covers ranks 1 to 49, each of which
        // must lead to a next one.
        Assert.All(Enumerable.Range(1, 49), rank => Assert.True(progress.GetXpForRank(rank) > 0));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// A null row leaves the statistic unset. A stored 0 is raised to 1 as well, while 7 is kept.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(7, 7)]
    public void A_player_without_a_rank_is_rank_one(int? rank, int expected)
    {
        if (rank is { } value)
        {
            statistics.Local.SetStatistic("Rank", value);
        }

        statistics.Local.SetStatistic("RankXP", 420);
        var progress = new PlayerProgressService(titleData, statistics, container.Bus);

        Assert.Equal((expected, 420), (progress.GetLocalUserRank(), progress.GetLocalUserCurrentRankXp()));
    }

    /// <summary>
    /// Climbs from the test output folder until it finds the solution file, so the path does not
    /// depend on the build configuration. Reaching the drive root without it throws.
    /// </summary>
    private static string TitleDataFile(string key)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Zelmarch.slnx")))
        {
            dir = dir.Parent;
        }

        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("repository root"), "assets", "title-data", key + ".json");
    }

    /// <summary>
    /// Holds one set of local statistics that a test can write to. A lookup of another player
    /// resolves at once with null.
    /// </summary>
    private sealed class Statistics : IClientStatisticsService
    {
        public UserStatsModel Local { get; } = new();

        public UserStatsModel GetLocalUserStats() => Local;

        public IPromise<UserStatsModel?> GetUserStats(string playerId) => Promise.Resolved<UserStatsModel?>(null);
    }
}
