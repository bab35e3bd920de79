using Quennet.DI;
using Quennet.Zel.UI.Data;
using Quennet.Zel.UI.Views.Reactive;

namespace Quennet.Zel.Core;

/// <summary>How both popup commands put their configuration on the one option popup.</summary>
internal static class OptionPopupShow
{
    public static void Show(OverlayViewManager overlays, MultiOptionPopupConfig config, bool enableCloseUI)
    {
        if (overlays.GetOverlay<MultiOptionPopupView>() is not { } popup)
        {
            return;
        }

        popup.Show();
        popup.SetConfig(config);
        popup.SetCloseUI(enableCloseUI);
    }
}
