using Quennet.DI;
using Quennet.Zel.Core.Command;
using Quennet.Zel.UI.Data;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Core;

/// <summary>Shows the option popup with the left and right buttons of a <see cref="ShowTwoButtonPopupSignal"/>.</summary>
public sealed class ShowTwoButtonPopupCommand : CommandBase<ShowTwoButtonPopupSignal>
{
    [Inject]
    private readonly OverlayViewManager overlays = null!;

    public static MultiOptionPopupConfig ConfigOf(ShowTwoButtonPopupSignal signal) => new()
    {
        TitleLocalizationKey = signal.Title,
        MessageLocalizationKey = signal.Message,
        OptionButtonsConfigs =
        [
            new OptionButtonConfig(signal.LeftButtonCallback, signal.LeftButtonText, signal.LeftButtonColorName),
            new OptionButtonConfig(signal.RightButtonCallback, signal.RightButtonText, signal.RightButtonColorName),
        ],
        ShowCloseButton = signal.EnableCloseUI,
        CloseButtonCallback = signal.CloseButtonCallback,
    };

    public override void Execute(ShowTwoButtonPopupSignal signal) => OptionPopupShow.Show(overlays, ConfigOf(signal), signal.EnableCloseUI);
}
