using Quennet.DI;
using Quennet.Zel.Core.Command;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Commands;

/// <summary>Asks whether content may download on Wi-Fi only or on Wi-Fi and mobile data, and stores the answer.</summary>
public sealed class ShowDownloadSettingsPopupCommand : CommandBase<ShowDownloadSettingsPopupSignal>
{
    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly AssetDownloader downloader = null!;

    public override void Execute(ShowDownloadSettingsPopupSignal signal)
    {
        // TODO(#9): when the background-download overlay is open, close it first and show it again after a choice
        // (the command's popupClosedAction).
        var request = new ShowTwoButtonPopupSignal()
            .SetText("download_settings_popup_title", "download_settings_popup_description", "download_settings_popup_wifionly", "download_settings_popup_wifidata")
            .SetCallbacks(ChangeSettingWiFiOnly, ChangeSettingWiFiAndData)
            .SetButtonColor("green", "blue")
            .SetCloseUI(!signal.IsModal);
        signalBus.Fire(request);
    }

    public void ChangeSettingWiFiOnly() => downloader.SetDownloadConfiguration(true);

    public void ChangeSettingWiFiAndData() => downloader.SetDownloadConfiguration(false);
}
