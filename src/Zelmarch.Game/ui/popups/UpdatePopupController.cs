using Quennet.DI;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// Where most callers reach the update popup, and what turns every disk-space warning of the downloader into one. It
/// hears warnings only once made, so bind it non-lazy.
/// </summary>
public sealed class UpdatePopupController
{
    [Inject]
    private readonly Container container = null!;

    public UpdatePopupController(SignalBus signalBus) =>
        signalBus.Subscribe<NotEnoughDiskSpaceWarningSignal>(DiskSpaceWarningSignalFired);

    public void Show(string title, string message, string buttonText, Action? confirmAction, UpdatePopupType popupType)
    {
        _ = UpdatePopupView.ShowOn(Overlays(), title, message, buttonText, confirmAction, popupType)
            ?? throw new InvalidOperationException("The scene's overlays have no update popup");
    }

    /// <summary>Ensures the popup is switched off; hiding a hidden popup changes nothing.</summary>
    public void Hide()
    {
        if (Overlays().GetOverlay<UpdatePopupView>() is { } view && view.SceneObject.ActiveSelf)
        {
            view.DisableOverlay();
        }
    }

    public bool IsPopupActive(UpdatePopupType popupType) =>
        Overlays().GetOverlay<UpdatePopupView>() is { } view && view.IsActiveAndEnabled && view.GetPopupType() == popupType;

    private void DiskSpaceWarningSignalFired(NotEnoughDiskSpaceWarningSignal signal) =>
        Show(signal.Title, signal.Body, signal.ButtonText, signal.ConfirmAction, UpdatePopupType.TextOnly);

    private OverlayViewManager Overlays() => container.Resolve<OverlayViewManager>();
}
