/*
 * Shows the result of a link claim as a toast when the action is executed, and completes at once
 * rather than when the toast disappears.
 */
using Quennet.Core.MVVM.Models.Actions;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Social;

/// <summary>The lobby queue's toast telling the outcome of a claimed invitation link.</summary>
public sealed class ShowFriendLinkToastAction(string text, ToastType type) : AbstractAction
{
    [Inject]
    private readonly OverlayViewManager overlays = null!;

    public string Text => text;

    public ToastType Type => type;

    public override int Priority => ActionsPriorities.FriendInviteToastMessage;

    protected override void InternalExecute()
    {
        overlays.GetOverlay<ToastPopupView>()?.Show(new ToastPayload(text, type, 3f));
        // Reached even when there is no toast view, so the action still finishes.
        Complete();
    }
}
