using Quennet.Core.MVVM.Models.Actions;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The overlays' bookkeeping: one overlay on screen at a time, and the lobby queue held back while one is. The flag
/// stays raised while one overlay hands over to the next; only the overlay on screen clears it.
/// </summary>
public class OverlayViewModel : ScreenViewModel
{
    [Inject]
    private readonly IActionsModel actionsModel = null!;

    [Inject]
    private readonly OverlayStateModel overlayStateModel = null!;

    /// <summary>Raises the flag, then makes this overlay the one on screen, closing the one shown so far.</summary>
    public void OverlayShowing(Action closeOverlayCallback, ActionsQueueDisableFlag flag)
    {
        actionsModel.RaiseDisabledFlag(flag);
        overlayStateModel.OverlayShowing(closeOverlayCallback);
    }

    /// <summary>Clears the stored close action and the flag, when the overlay with this close action is the one on screen.</summary>
    public void OverlayHidden(Action closeOverlayCallback, ActionsQueueDisableFlag flag)
    {
        if (overlayStateModel.OverlayHidden(closeOverlayCallback))
        {
            actionsModel.ClearDisabledFlag(flag);
        }
    }
}
