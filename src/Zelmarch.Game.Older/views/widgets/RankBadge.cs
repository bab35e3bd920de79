using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Markup;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// A rank emblem of the older screens: an emblem for each three ranks with up to three stars, on a ground that marks
/// the player's own rank; past rank 20 the top emblem alone on its own ground.
/// </summary>
public sealed class RankBadge : UIView
{
    public const int EmblemLevel = 3;
    public const int LastStarredRank = 20;

    [Inject]
    private readonly IClientStatisticsService statistics = null!;

    public required ViewSwitcher BackgroundViewSwitcher { get; init; }

    public required ViewSwitcher EmblemSwitcher { get; init; }

    public required ViewSwitcher StarSwitcher { get; init; }

    public ViewField<int> RankNumber { get; } = new(0);

    protected override void Initialize() => RankNumber.Changed += _ => DataUpdated();

    protected override void OnEnabled() => DataUpdated();

    private void DataUpdated()
    {
        if (Config.SERVER || !IsInitialized)
        {
            return;
        }

        var rank = RankNumber.Value;
        if (rank <= LastStarredRank)
        {
            EmblemSwitcher.SwitchTo(rank / EmblemLevel);
            StarSwitcher.IsActive = true;
            StarSwitcher.SwitchTo(rank % EmblemLevel);
            BackgroundViewSwitcher.SwitchTo(rank == statistics.GetLocalUserStats().Rank ? 1 : 0);
        }
        else
        {
            EmblemSwitcher.SwitchTo(7);
            StarSwitcher.IsActive = false;
            BackgroundViewSwitcher.SwitchTo(2);
        }
    }
}
