using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.Core.MVVM.ViewModel;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The leaderboard of the gallery: a virtualised column of <see cref="LeaderboardRow"/>s where a click picks a row.</summary>
public sealed class LeaderboardList : ReactiveHorizontalOrVerticalScrollList<LeaderboardEntry, ViewModelBase>
{
    protected override void OnCreated()
    {
        base.OnCreated();
        IsSelectable.Value = true;
    }
}
