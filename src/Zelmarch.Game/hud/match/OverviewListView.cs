using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI.Models;

namespace Quennet.Zel.Hud;

/// <summary>One team's rows of the pre-match overview: the local player's team or the other, in the score card's order.</summary>
public sealed class OverviewListView : ReactiveList<ScoreCardPlayer, OverviewViewModel>
{
    public bool IsLocalPlayerTeam { get; init; }

    protected override void OnStarted()
    {
        base.OnStarted();
        BindTo(IsLocalPlayerTeam ? ViewModel.LocalPlayerTeam : ViewModel.EnemyTeam);
    }
}
