using System.Collections;
using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core.Command;
using Quennet.Zel.UI.Views.Reactive;
using Tamsil.Util;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Lobby.Command;

/// <summary>
/// The reminder to verify the e-mail address. From the moment the popup hides, the lobby queue is held by the screen
/// flag; confirming hands the flag to the user screen, which clears it when it closes. Any other end (the close button,
/// or another overlay taking the popup's place) clears it, at the latest on the next frame, so the queue never stalls.
/// </summary>
public sealed class ShowVerifyEmailCommand : CommandBase<ShowVerifyEmailSignal>
{
    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly IActionsModel actions = null!;

    [Inject]
    private readonly IAccountUserDataService accountUserData = null!;

    private bool handedOver;

    public override void Execute(ShowVerifyEmailSignal signal)
    {
        var request = new ShowInfoPopupSignal()
            .SetText("verify_email_popup_title", "verify_email_popup_description", "verify_email_popup_quit_close")
            .SetCallbacks(Confirm, PreHide, ReleaseFlag, confirmActionByClosing: false)
            .SetButtonColor("green");
        signalBus.Fire(request);
        accountUserData.ShowedLinkReminderPopup();
    }

    private void PreHide()
    {
        actions.RaiseDisabledFlag(ActionsQueueDisableFlag.DisplayingScreen);
        RoutineRunner.Run(ReleaseNextFrame());
    }

    // The account tab takes the queue's flag over: it holds it while it is open, so the release of the next frame is skipped.
    private void Confirm()
    {
        handedOver = true;
        signalBus.Fire(new ShowUserScreenSignal((int)UserScreenViewModel.TabIndex.Accounts));
    }

    private void ReleaseFlag() => actions.ClearDisabledFlag(ActionsQueueDisableFlag.DisplayingScreen);

    private IEnumerator ReleaseNextFrame()
    {
        yield return null;
        if (!handedOver)
        {
            ReleaseFlag();
        }
    }
}
