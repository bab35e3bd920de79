using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI.Models;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>One team's scoreboard on the team screen: a row per entry of the local team's list or the enemy's, in list order.</summary>
public sealed class TeamScoreBoardView : ReactiveList<ScoreCardPlayer, AfterMatchTeamScreenViewModel>
{
    public bool IsLocalPlayerTeam { get; init; }

    protected override void OnStarted()
    {
        base.OnStarted();
        BindTo(IsLocalPlayerTeam ? ViewModel.LocalPlayerTeam : ViewModel.EnemyTeam);
    }
}
