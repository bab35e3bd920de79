using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Managers;

/// <summary>The rank table of the title data, and the local player's rank and the XP earned inside it.</summary>
public class PlayerProgressService : IPlayerProgressService
{
    public const string RankToXpKey = "RankToXP";

    private readonly ITitleDataService _titleDataService;
    private readonly IClientStatisticsService _clientStatisticsService;
    private readonly SignalBus _signalBus;

    // XP to leave each rank, keyed by the rank as decimal text; the top rank has no entry.
    private Dictionary<string, object?>? _rankToXp;
    private int _maxRank;

    public PlayerProgressService(ITitleDataService titleDataService, IClientStatisticsService clientStatisticsService, SignalBus signalBus)
    {
        _titleDataService = titleDataService;
        _clientStatisticsService = clientStatisticsService;
        _signalBus = signalBus;
        if (titleDataService.TitleDataFetched)
        {
            BuildRankTable();
        }
        else
        {
            signalBus.Subscribe<TitleDataFetchedSignal>(BuildRankTable);
        }
    }

    public int MinRank => 1;

    public bool HasRankTable => _rankToXp is not null;

    public int GetXpForRank(int rank)
    {
        if (_rankToXp is null)
        {
            GameLog.Error("Rank to XP hashtable not initialised.");
            return -1;
        }

        var key = Math.Max(rank, MinRank).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return _rankToXp.TryGetValue(key, out var xp) && xp is not null ? CastUtils.CastToInt(xp, 0) : 0;
    }

    public int GetLocalUserRank() => Math.Max(_clientStatisticsService.GetLocalUserStats().Rank, MinRank);

    public int GetLocalUserCurrentRankXp() => _clientStatisticsService.GetLocalUserStats().RankXp;

    /// <summary>With N ranks in the table the ranks run from 1 to N + 1, the last being the top; false before the table is there.</summary>
    public bool IsMaxLevelOrAbove(int rank) => _rankToXp is not null && rank >= _maxRank;

    private void BuildRankTable()
    {
        _signalBus.TryUnsubscribe<TitleDataFetchedSignal>(BuildRankTable);
        var table = _titleDataService.GetTitleData(RankToXpKey)?.AsHashtable();
        if (table is null)
        {
            return;
        }

        _rankToXp = table;
        _maxRank = table.Count + 1;
    }
}
