/*
 * Answers the reminder signal by building the popup action through the container and handing it to
 * the queue; a signal that arrives while the reminder is not due or another action is queued is
 * dropped, not kept, so a later signal must ask again.
 */
using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Lobby.Actions;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Lobby.Command;

/// <summary>Queues the e-mail reminder when it is due and nothing else waits in the queue.</summary>
public sealed class TryShowVerifyEmailReminderPopupCommand : CommandBase<TryQueueVerifyEmailReminderSignal>
{
    [Inject]
    private readonly IAccountUserDataService accountUserData = null!;

    [Inject]
    private readonly IActionsModel actions = null!;

    [Inject]
    private readonly Container container = null!;

    public override void Execute(TryQueueVerifyEmailReminderSignal signal)
    {
        if (accountUserData.ShouldShowLinkReminderPopup() && actions.NumActionsInQueue == 0)
        {
            actions.AddAction(container.Instantiate<ShowVerifyEmailReminderAction>(), inject: false);
        }
    }
}
