using Quennet.DI;
using Quennet.Zel.Core.Command;
using Quennet.Zel.UI.Data;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Commands;

/// <summary>Asks whether to quit the game; the right button quits.</summary>
public sealed class ShowQuitGamePopupCommand : CommandBase<ShowQuitGamePopupSignal>
{
    [Inject]
    private readonly SignalBus signalBus = null!;

    public static ShowTwoButtonPopupSignal Request() => new ShowTwoButtonPopupSignal()
        .SetText("main_quit_title", "main_quit_message", "main_quit_cancel_button", "main_quit_confirm_button")
        .SetCallbacks(null, Quit)
        .SetButtonColor(ColorPaletteUtil.Green, ColorPaletteUtil.Red)
        .SetCloseUI(true);

    public override void Execute(ShowQuitGamePopupSignal signal) => signalBus.Fire(Request());

    /// <summary>Asks the host to stop after this frame; the quit hooks run as it does.</summary>
    private static void Quit() => Runtime.Current?.RequestQuit();
}
