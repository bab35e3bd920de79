using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Lobby.Actions;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Lobby.Command;

/// <summary>Queues one level-up popup, from the rank of the last such popup to the rank now, when the player ranked up since.</summary>
public sealed class TryQueueLevelUpCommand : CommandBase<TryQueueLevelUpPopupSignal>
{
    [Inject]
    private readonly IPlayerProgressService progress = null!;

    [Inject]
    private readonly PlayFabUserDataModel userData = null!;

    [Inject]
    private readonly IActionsModel actions = null!;

    [Inject]
    private readonly Container container = null!;

    public override void Execute(TryQueueLevelUpPopupSignal signal)
    {
        var last = Math.Max(progress.MinRank, userData.GetIntData(AccountUserDataService.LastRankUpPopupRankKey));
        var rank = progress.GetLocalUserRank();
        if (rank <= last)
        {
            return;
        }

        actions.AddAction(container.Instantiate<ShowLevelUpPopupAction>(rank, last), inject: false);
    }
}
