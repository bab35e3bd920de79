/*
 * Holds the state behind the preferences tab and turns changes into stored settings, policy calls
 * and popup signals. RegisterCallback attaches a handler to each option, and InitializeViewModel
 * then fills the options from the settings store and the download policy. A tutorial replay goes
 * through a confirmation popup to StartTutorial. A privacy request goes from OpenPrivacyUrl to
 * OpenUrl or FailedToOpen, and both of these take down the loading overlay and clear the flag that
 * OpenPrivacyUrl sets.
 */
using System.Globalization;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Match;
using Zelmarch.Engine.Injection;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The preferences tab: five synced switches (music, sound effects, auto shoot, the frame-rate and ping counters),
/// the device's download policy, the version line, the privacy page and the tutorial replay.
/// </summary>
public sealed class PreferencesSettingsViewModel : ScreenViewModel
{
    /// <summary>
    /// The switches are read and written in Settings under these names. A renamed key would leave
    /// the value stored under the old name unread, and the switch would fall back to true.
    /// </summary>
    public const string MusicKey = "Music";
    public const string SoundKey = "Sound";
    public const string AutoShootKey = "AutoShoot";
    public const string FpsCounterKey = "FPS Counter";
    public const string PingCounterKey = "Ping Counter";

    /// <summary>The local setting that holds the address of the player's data-privacy page.</summary>
    public const string PrivacyLinkKey = "link_privacy";

    private readonly MutableBindableProperty<bool> _musicOption = new(false);
    private readonly MutableBindableProperty<bool> _soundFXOption = new(false);
    private readonly MutableBindableProperty<bool> _autoShootOption = new(false);
    private readonly MutableBindableProperty<bool> _fpsOption = new(false);
    private readonly MutableBindableProperty<bool> _pingOption = new(false);
    private readonly MutableBindableProperty<int> _downloadOption = new(0);
    /// <summary>
    /// Not readonly, unlike the options: InitializeViewModel replaces the whole object once the
    /// version text is known.
    /// </summary>
    private BindableProperty<string> _version = new(string.Empty);
    /// <summary>
    /// True while a privacy request is under way, so a repeated call returns at once instead of
    /// starting another.
    /// </summary>
    private bool _isOpeningPrivacyUrl;

    [Inject]
    private readonly ICombatStartupManager _combatStartupManager = null!;

    [Inject]
    private readonly IDownloadPolicy _downloadPolicy = null!;

    [Inject]
    private readonly IGameSessionModel? gameSession = null;

    // Looked up when needed: the scene's overlays may be placed after the tab is made.
    private OverlayViewManager? Overlays => Container.TryResolve<OverlayViewManager>();

    public MutableBindableProperty<bool> MusicOptionProperty => _musicOption;

    public MutableBindableProperty<bool> SoundFXOptionProperty => _soundFXOption;

    public MutableBindableProperty<bool> AutoShootOptionProperty => _autoShootOption;

    public MutableBindableProperty<bool> FPSOptionProperty => _fpsOption;

    public MutableBindableProperty<bool> PingOptionProperty => _pingOption;

    public MutableBindableProperty<int> DownloadOptionProperty => _downloadOption;

    public BindableProperty<string> VersionProperty => _version;

    /// <summary>Opens the privacy page's address; the desktop's browser by default.</summary>
    public Action<string> UrlOpener { get; set; } = url => LinkOpener.Open(url);

    /// <summary>
    /// Worked out from the setting on each read, so a link stored later is noticed the next time
    /// the tab is enabled.
    /// </summary>
    public bool HasPrivacyPage => LinkOpener.Check(Settings.GetString(PrivacyLinkKey)) is not null;

    /// <summary>
    /// Adds the handlers without looking for earlier ones: a second call would make each change run
    /// its handler twice. The view calls this once, before InitializeViewModel.
    /// </summary>
    public void RegisterCallback()
    {
        _musicOption.OnChanged += MusicToggled;
        _soundFXOption.OnChanged += SoundFXToggled;
        _autoShootOption.OnChanged += AutoShootToggled;
        _fpsOption.OnChanged += FPSToggled;
        _pingOption.OnChanged += PingToggled;
        _downloadOption.OnChanged += DownloadOptionChanged;
    }

    public void InitializeViewModel()
    {
        // A switch with no stored value comes up on, although its property starts as false.
        _musicOption.Value = Settings.GetBool(MusicKey, true);
        _soundFXOption.Value = Settings.GetBool(SoundKey, true);
        _autoShootOption.Value = Settings.GetBool(AutoShootKey, true);
        _fpsOption.Value = Settings.GetBool(FpsCounterKey, true);
        _pingOption.Value = Settings.GetBool(PingCounterKey, true);
        _downloadOption.Value = _downloadPolicy.GetDownloadConfiguration(_downloadOption.Value);

        // The text may use {0} for the major and {1} for the minor number; a higher index such as
        // {2} would throw a FormatException.
        _version = new BindableProperty<string>(string.Format(
            CultureInfo.CurrentCulture, GetString("settings_preferences_version", string.Empty), Config.MAJOR, Config.MINOR));
    }

    /// <summary>
    /// The five switches are written with localOnly false, as synced settings; SettingsScreenView
    /// uploads these with Settings.Push when it closes.
    /// </summary>
    public void MusicToggled(bool value) => Settings.SetBool(MusicKey, value, localOnly: false);

    public void SoundFXToggled(bool value) => Settings.SetBool(SoundKey, value, localOnly: false);

    public void AutoShootToggled(bool value) => Settings.SetBool(AutoShootKey, value, localOnly: false);

    public void FPSToggled(bool value) => Settings.SetBool(FpsCounterKey, value, localOnly: false);

    public void PingToggled(bool value) => Settings.SetBool(PingCounterKey, value, localOnly: false);

    /// <summary>
    /// Turns the stepper's index into a flag: 0 gives false, while 1 or any other number gives
    /// true.
    /// </summary>
    public void DownloadOptionChanged(int option) => _downloadPolicy.SetDownloadConfiguration(option != 0);

    public void DownloadOptionInfoChanged() =>
        SignalBus.Fire(new ShowInfoPopupSignal().SetText("popup_download_preferences_title", "popup_download_preferences_description", "popup_download_preferences_button"));

    /// <summary>In the lobby asks whether to play the tutorial again; anywhere else says it cannot be played now.</summary>
    public void OpenTutorialPopup()
    {
        // With no game session the left side is null and the comparison fails, so the player gets
        // the popup that says the tutorial cannot be played.
        if (gameSession?.GameInfo.GameState == GameInfo.Game.Main)
        {
            SignalBus.Fire(new ShowTwoButtonPopupSignal()
                .SetText("tutorial_popup_confirm_title", "tutorial_popup_confirm_description", "tutorial_popup_confirm_cancel", "tutorial_popup_confirm_play")
                .SetCallbacks(null, StartTutorial));
            return;
        }

        SignalBus.Fire(new ShowInfoPopupSignal().SetText("tutorial_popup_cannot_title", "tutorial_popup_cannot_play_description", "tutorial_popup_quit_close"));
    }

    public void StartTutorial()
    {
        // After the run is requested, the signal reaches SettingsScreenViewModel, whose
        // ReplayTutorialAction makes the settings screen upload its settings and close.
        _combatStartupManager.RunTutorial();
        SignalBus.Fire(new ReplayTutorialSignal());
    }

    public void OpenPrivacyUrl()
    {
        if (_isOpeningPrivacyUrl)
        {
            return;
        }

        Overlays?.GetOverlay<LoadingIndicatorOverlay>()?.Show(LoadingIndicatorOverlay.DefaultTimeOut);
        // Set before the link is checked because both branches below clear it. Set after them, it
        // would stay true and block later requests.
        _isOpeningPrivacyUrl = true;
        var link = LinkOpener.Check(Settings.GetString(PrivacyLinkKey));
        if (link is null)
        {
            FailedToOpen("no privacy page address is set");
        }
        else
        {
            OpenUrl(link);
        }
    }

    /// <summary>
    /// The overlay and the flag are reset before UrlOpener runs, so an exception from the opener
    /// cannot leave the overlay up or the privacy button blocked.
    /// </summary>
    public void OpenUrl(string url)
    {
        Overlays?.GetCreatedOverlay<LoadingIndicatorOverlay>()?.DisableOverlay();
        _isOpeningPrivacyUrl = false;
        UrlOpener(url);
    }

    public void FailedToOpen(string reason)
    {
        Overlays?.GetCreatedOverlay<LoadingIndicatorOverlay>()?.DisableOverlay();
        _isOpeningPrivacyUrl = false;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Failed to get data privacy url: {0}", reason));
    }
}
