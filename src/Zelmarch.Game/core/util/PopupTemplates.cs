using Quennet.DI;
using Zelmarch.Engine.Injection;

namespace Quennet.Utils;

/// <summary>Ready-made one-button popups that several screens ask for.</summary>
public static class PopupTemplates
{
    public static void ShowEmailVerificationSentPopup(SignalBus signalBus) =>
        signalBus.Fire(new ShowInfoPopupSignal()
            .SetText("verification_sent_title", "verification_sent_message", "verification_sent_button")
            .SetButtonColor("green"));

    /// <summary>A banned player can only confirm; closing counts as confirming, and there is no close control.</summary>
    public static void ShowBannedUserPopup(SignalBus signalBus, Action? confirmAction) =>
        signalBus.Fire(new ShowInfoPopupSignal()
            .SetText("banned_header", "banned_body", "banned_confirm")
            .SetCallbacks(confirmAction, confirmActionByClosing: true)
            .SetCloseUI(false));
}
