/*
 * Execute looks for a download overlay that is already open. If none is showing it raises the
 * question directly, otherwise it closes the overlay first and raises the question from the close
 * callback. The overlay travels along into both button callbacks, which store the choice in the
 * download policy and then show the overlay again.
 */
using Quennet.DI;
using Quennet.Zel.Core.Command;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Commands;

/// <summary>
/// Asks whether content may download on Wi-Fi only or on Wi-Fi and mobile data, and stores the answer. An open
/// background-download overlay steps aside for the question and comes back once it is answered.
/// </summary>
public sealed class ShowDownloadSettingsPopupCommand : CommandBase<ShowDownloadSettingsPopupSignal>
{
    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly Container container = null!;

    [Inject]
    private readonly IDownloadPolicy policy = null!;

    public override void Execute(ShowDownloadSettingsPopupSignal signal)
    {
        // A container without an overlay manager also gives null here, and then takes the direct
        // path below.
        var overlay = container.TryResolve<OverlayViewManager>()?.GetCreatedOverlay<BackgroundDownloadOverlayView>();
        if (overlay is null || !overlay.SceneObject.ActiveInHierarchy)
        {
            ShowSettings(signal.IsModal, null);
            return;
        }

        overlay.ClosePopup(() => ShowSettings(signal.IsModal, overlay));
    }

    public void ChangeSettingWiFiOnly() => policy.SetDownloadConfiguration(true);

    public void ChangeSettingWiFiAndData() => policy.SetDownloadConfiguration(false);

    private void ShowSettings(bool isModal, BackgroundDownloadOverlayView? reopen)
    {
        // The first callback belongs to the Wi-Fi only text and the second to Wi-Fi and data, so
        // texts and callbacks must keep the same order.
        var request = new ShowTwoButtonPopupSignal()
            .SetText("download_settings_popup_title", "download_settings_popup_description", "download_settings_popup_wifionly", "download_settings_popup_wifidata")
            .SetCallbacks(
                () =>
                {
                    ChangeSettingWiFiOnly();
                    Reopen(reopen);
                },
                () =>
                {
                    ChangeSettingWiFiAndData();
                    Reopen(reopen);
                })
            .SetButtonColor("green", "blue")
            .SetCloseUI(!isModal);
        signalBus.Fire(request);
    }

    private static void Reopen(BackgroundDownloadOverlayView? overlay)
    {
        // The overlay is null when none was open, and it may be gone by the time the player
        // answers.
        if (overlay.Exists())
        {
            overlay!.Show();
        }
    }
}
