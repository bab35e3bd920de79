using System.Globalization;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.Match;
using Quennet.Zel.Sounds;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The preferences page of the older settings screen: five on/off options kept in the synced settings, where bundles
/// may download, the version line, the data-privacy page and the tutorial replay.
/// </summary>
public sealed class PreferencesView : UIView
{
    public const string VersionKey = "settings_preferences_version";
    public const string PrivacyWarning = "Failed to get data privacy url: {0}";

    [Inject]
    private readonly UISounds sounds = null!;

    [Inject]
    private readonly ICombatStartupManager combatStartupManager = null!;

    [Inject]
    private readonly SignalBus? signalBus = null;

    [Inject]
    private readonly IGameSessionModel gameSession = null!;

    // The downloader's network policy, which the game's own preferences also read and set.
    [Inject]
    private readonly IDownloadPolicy downloadPolicy = null!;

    public ViewField<bool> MusicOption { get; } = new(true);

    public ViewField<bool> SoundFXOption { get; } = new(true);

    public ViewField<bool> AutoShootOption { get; } = new(true);

    public ViewField<bool> FPSOption { get; } = new(true);

    public ViewField<bool> PingOption { get; } = new(true);

    /// <summary>0: bundles download on any network; any other value: on Wi-Fi only.</summary>
    public ViewField<int> DownloadOption { get; } = new(0);

    public ViewField<string> VersionText { get; } = new(string.Empty);

    /// <summary>Set while the privacy page's address is being fetched: one fetch at a time.</summary>
    public ViewField<bool> IsOpeningPrivacyUrl { get; } = new(false);

    /// <summary>Gives the privacy page's address, or the reason there is none; the game's own setting by default.</summary>
    public Action<Action<string>, Action<string>> FetchPrivacyUrl { get; set; } = (success, failure) =>
    {
        if (LinkOpener.Check(Settings.GetString(PreferencesSettingsViewModel.PrivacyLinkKey)) is { } link)
        {
            success(link);
        }
        else
        {
            failure("no privacy page address is set");
        }
    };

    /// <summary>Opens an address outside the game; the browser by default.</summary>
    public Action<string> UrlOpener { get; set; } = url => LinkOpener.Open(url);

    public void MusicToggled() => ClickThenStore(PreferencesSettingsViewModel.MusicKey, MusicOption);

    public void SoundFXToggled()
    {
        // Stored first, so the click already follows the new sound setting.
        Settings.SetBool(PreferencesSettingsViewModel.SoundKey, SoundFXOption.Value, localOnly: false);
        Click();
    }

    public void AutoShootToggled() => ClickThenStore(PreferencesSettingsViewModel.AutoShootKey, AutoShootOption);

    public void FPSToggled() => ClickThenStore(PreferencesSettingsViewModel.FpsCounterKey, FPSOption);

    public void PingToggled() => ClickThenStore(PreferencesSettingsViewModel.PingCounterKey, PingOption);

    public void DownloadOptionChanged(int option)
    {
        DownloadOption.Value = option;
        downloadPolicy.SetDownloadConfiguration(DownloadOption.Value != 0);
    }

    public void DownloadOptionInfoChanged()
    {
        Click();
        signalBus?.Fire(new ShowInfoPopupSignal().SetText("popup_download_preferences_title", "popup_download_preferences_description", "popup_download_preferences_button"));
    }

    public void OpenPrivacyUrl()
    {
        Click();
        if (IsOpeningPrivacyUrl.Value)
        {
            return;
        }

        IsOpeningPrivacyUrl.Value = true;
        FetchPrivacyUrl(
            url =>
            {
                IsOpeningPrivacyUrl.Value = false;
                UrlOpener(url);
            },
            reason =>
            {
                IsOpeningPrivacyUrl.Value = false;
                Log.Warning(string.Format(CultureInfo.InvariantCulture, PrivacyWarning, reason));
            });
    }

    /// <summary>In the lobby asks whether to play the tutorial again; anywhere else says it cannot be played now.</summary>
    public void OpenTutorialPopup()
    {
        Click();
        if (gameSession.GameInfo.GameState == GameInfo.Game.Main)
        {
            signalBus?.Fire(new ShowTwoButtonPopupSignal()
                .SetText("tutorial_popup_confirm_title", "tutorial_popup_confirm_description", "tutorial_popup_confirm_cancel", "tutorial_popup_confirm_play")
                .SetCallbacks(null, ReplayTutorial));
            return;
        }

        signalBus?.Fire(new ShowInfoPopupSignal().SetText("tutorial_popup_cannot_title", "tutorial_popup_cannot_play_description", "tutorial_popup_quit_close"));
    }

    protected override void Initialize()
    {
        IsOpeningPrivacyUrl.Value = false;
        Refresh();
    }

    protected override void OnEnabled()
    {
        if (IsInitialized)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        MusicOption.Value = Settings.GetBool(PreferencesSettingsViewModel.MusicKey, true);
        SoundFXOption.Value = Settings.GetBool(PreferencesSettingsViewModel.SoundKey, true);
        AutoShootOption.Value = Settings.GetBool(PreferencesSettingsViewModel.AutoShootKey, true);
        FPSOption.Value = Settings.GetBool(PreferencesSettingsViewModel.FpsCounterKey, true);
        PingOption.Value = Settings.GetBool(PreferencesSettingsViewModel.PingCounterKey, true);
        DownloadOption.Value = downloadPolicy.GetDownloadConfiguration(DownloadOption.Value);

        VersionText.Value = string.Format(CultureInfo.InvariantCulture, ResourceDictionaries.GetText(VersionKey), Config.MAJOR, Config.MINOR);
    }

    private void ReplayTutorial()
    {
        combatStartupManager.RunTutorial();
        signalBus?.Fire(new ReplayTutorialSignal());
    }

    private void ClickThenStore(string key, ViewField<bool> option)
    {
        Click();
        Settings.SetBool(key, option.Value, localOnly: false);
    }

    private void Click() => sounds.PlayClickSound();
}
