/*
 * Maps a one-button popup request to a configuration, which OptionPopupShow applies to the shared
 * option popup after showing it.
 */
using Quennet.DI;
using Quennet.Zel.Core.Command;
using Quennet.Zel.UI.Data;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Core;

/// <summary>Shows the option popup with the one button of a <see cref="ShowInfoPopupSignal"/>.</summary>
public sealed class ShowInfoPopupCommand : CommandBase<ShowInfoPopupSignal>
{
    [Inject]
    private readonly OverlayViewManager overlays = null!;

    /// <summary>
    /// With ConfirmActionByClosing at its default of true, closing runs ConfirmButtonAction and
    /// CloseButtonAction goes unused.
    /// </summary>
    public static MultiOptionPopupConfig ConfigOf(ShowInfoPopupSignal signal) => new()
    {
        TitleLocalizationKey = signal.Title,
        MessageLocalizationKey = signal.Message,
        OptionButtonsConfigs = [new OptionButtonConfig(signal.ConfirmButtonAction, signal.ConfirmButtonText, signal.ConfirmButtonColor)],
        ShowCloseButton = signal.EnableCloseUI,
        CloseButtonCallback = signal.ConfirmActionByClosing ? signal.ConfirmButtonAction : signal.CloseButtonAction,
        PreDisabledCallback = signal.ConfirmPreHideCallback,
    };

    /// <summary>
    /// EnableCloseUI travels twice: inside the configuration for the close control, and as the
    /// argument passed to SetCloseUI.
    /// </summary>
    public override void Execute(ShowInfoPopupSignal signal) => OptionPopupShow.Show(overlays, ConfigOf(signal), signal.EnableCloseUI);
}
