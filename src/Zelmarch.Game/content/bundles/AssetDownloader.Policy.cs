using System.Collections;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Core;
using Zelmarch.Engine;

/// <summary>The network policy, the first-run question about it, and the disk-space warning.</summary>
public partial class AssetDownloader
{
    public const string DownloadPopupTest = "download_popup";

    /// <summary>Downloads are allowed on the dedicated server, on the local network, and elsewhere only with mobile data allowed.</summary>
    public bool CanDownload() =>
        Config.SERVER || NetworkReachability.IsOnLocalAreaNetwork || GetDownloadConfiguration(-1) == 0;

    /// <summary>The network policy: -1 not chosen, 1 Wi-Fi only, 0 Wi-Fi and mobile data.</summary>
    public int GetDownloadConfiguration(int defaultValue) => Settings.GetInt(DownloadSettingsKey, defaultValue);

    public void SetDownloadConfiguration(bool wifiOnly)
    {
        Settings.SetInt(DownloadSettingsKey, wifiOnly ? 1 : 0, localOnly: true);
        var analyticsEvent = new AnalyticsEvent("setting_download_method");
        analyticsEvent.Add("wifi_only", wifiOnly);
        _customAnalytics.SendEvent(analyticsEvent);

        if (CanDownload())
        {
            StartRoutine(WaitForConnection());
        }
        else
        {
            StopCurrentBundle();
        }
    }

    public void WifiOnlyCallback() => SetDownloadConfiguration(true);

    public void WifiAndDataCallback() => SetDownloadConfiguration(false);

    public void ConfirmAllowDataCallback(bool allowData) => SetDownloadConfiguration(!allowData);

    public void DownloadSettingHelper(bool wifiOnly) => SetDownloadConfiguration(wifiOnly);

    public void ConfirmConnectionType() => _signalBus.Fire(new ShowDownloadSettingsPopupSignal(false));

    /// <summary>Variant A of the first-run question: the modal popup.</summary>
    public void A_ShowPopUp()
    {
        _signalBus.Fire(new ShowDownloadSettingsPopupSignal(true));
        _customAnalytics.SendEvent(new AnalyticsEvent("showing_download_method_popup"));
    }

    /// <summary>Variant B of the first-run question: download on any network without asking.</summary>
    public void B_Download() => SetDownloadConfiguration(false);

    /// <summary>Asks for the policy: during loading through the A/B test, later with the plain popup.</summary>
    private void ConfirmConnection()
    {
        if (GameState != GameInfo.Game.Loading)
        {
            _signalBus.Fire(new ShowDownloadSettingsPopupSignal(false));
            return;
        }

        _abTestingRepo.GetTest(DownloadPopupTest).Run(A_ShowPopUp, B_Download);
    }

    private IEnumerator WaitForConnection()
    {
        while (!CanDownload())
        {
            yield return null;
        }

        if (RequiredBundlesDownloaded)
        {
            EngineLog.Info("Restarting background download");
            StartBackgroundDownload();
        }
    }

    /// <summary>Stops all downloading and warns; only restarting the app lets it go on.</summary>
    private void StopForDiskSpace(SufficientDiskSpaceCheck check)
    {
        ShowDiskWarning(check);
        StopCurrentDownloadProcess();
        StopAllRoutines();
    }

    private void ShowDiskWarning(SufficientDiskSpaceCheck check)
    {
        var title = Text("not_enough_space_title");
        var body = Text("not_enough_space_body");
        try
        {
            body = string.Format(System.Globalization.CultureInfo.InvariantCulture, body,
                FormatUtils.FormatBytes(check.RequiredBytes, false), FormatUtils.FormatBytes(check.AvailableBytes, false));
        }
        catch (FormatException)
        {
            // A translation with broken placeholders still warns, without the numbers.
        }
        var button = Text("not_enough_space_button");
        _signalBus.TryFire(new NotEnoughDiskSpaceWarningSignal(title, body, button, RestartAfterDiskWarning));
    }

    private static void RestartAfterDiskWarning()
    {
        EngineLog.Info("Restart asked for after the disk space warning");
        Restart.BeginRestart();
    }

    private string Text(string key) => _localisationDataService?.GetValue(key, "") ?? "";
}
