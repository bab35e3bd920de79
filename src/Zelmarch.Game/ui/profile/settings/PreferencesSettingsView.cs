/*
 * Connects the preferences tab's widgets to the view model. The first enable registers the change
 * callbacks, loads the stored values and then binds the switches, the stepper and the buttons.
 * Later enables skip those steps and only bind the version text and refresh the privacy button's
 * visibility. The public click methods forward to the view model, which does the work.
 */
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The preferences tab: five switches, the download policy, the version line and the privacy and tutorial buttons.</summary>
public sealed class PreferencesSettingsView : View<PreferencesSettingsViewModel>
{
    /// <summary>
    /// Set on the first enable and never cleared, so reopening the tab does not add the callbacks
    /// or bind the clicks a second time.
    /// </summary>
    private bool created;

    public ReactiveCheckBox Music { get; init; } = null!;

    public ReactiveCheckBox SoundFx { get; init; } = null!;

    public ReactiveCheckBox AutoShoot { get; init; } = null!;

    public ReactiveCheckBox FpsCounter { get; init; } = null!;

    public ReactiveCheckBox PingCounter { get; init; } = null!;

    public ReactiveButtonStepper Downloads { get; init; } = null!;

    public ReactiveText Version { get; init; } = null!;

    public ReactiveButton? DownloadInfoButton { get; init; }

    public ReactiveButton? ReplayTutorialButton { get; init; }

    public ReactiveButton? PrivacyButton { get; init; }

    public void DownloadOptionInfoChanged() => ViewModel.DownloadOptionInfoChanged();

    public void ReplayTutorial() => ViewModel.OpenTutorialPopup();

    public void OpenPrivacyPopup() => ViewModel.OpenPrivacyUrl();

    protected override void OnEnabled()
    {
        if (!created)
        {
            created = true;
            ViewModel.RegisterCallback();
            ViewModel.InitializeViewModel();
            Music.BindTo(ViewModel.MusicOptionProperty);
            SoundFx.BindTo(ViewModel.SoundFXOptionProperty);
            AutoShoot.BindTo(ViewModel.AutoShootOptionProperty);
            FpsCounter.BindTo(ViewModel.FPSOptionProperty);
            PingCounter.BindTo(ViewModel.PingOptionProperty);
            Downloads.BindTo(ViewModel.DownloadOptionProperty);
            DownloadInfoButton?.BindTo(clickAction: DownloadOptionInfoChanged);
            ReplayTutorialButton?.BindTo(clickAction: ReplayTutorial);
            PrivacyButton?.BindTo(clickAction: OpenPrivacyPopup);
        }

        // Must come after InitializeViewModel, which replaces the property object behind
        // VersionProperty; text bound earlier would stay tied to the old, empty one.
        Version.BindTo(ViewModel.VersionProperty);

        // Like the lobby's link buttons, the privacy button shows only while there is a page to open.
        PrivacyButton?.SceneObject.SetActive(ViewModel.HasPrivacyPage);
    }
}
