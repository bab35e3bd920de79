/*
 * Puts the bare link on the platform's clipboard and confirms it with a toast; the subject and
 * body are left to share sheets that send a message.
 */
using Quennet.Zel.Localisation;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Social;

/// <summary>The desktop's share: the link goes to the clipboard and a toast says so, showing the link.</summary>
public sealed class ClipboardShareSheet : IShareSheet
{
    public const string CopiedKey = "social_friend_link_copied";
    public const string CopiedText = "Invitation link copied: {0}";

    [Inject]
    private readonly ILocalisationDataService localisation = null!;

    [Inject]
    private readonly Container container = null!;

    public void Share(string subject, string body, string link)
    {
        if (Runtime.Current is { } runtime)
        {
            runtime.Platform.Clipboard = link;
        }

        // A translation has to keep the {0} placeholder, or the toast no longer shows the link.
        var text = string.Format(System.Globalization.CultureInfo.CurrentCulture, localisation.GetValue(CopiedKey, CopiedText), link);
        // With no overlay manager or toast view, the toast is skipped without an error.
        container.TryResolve<OverlayViewManager>()?.GetOverlay<ToastPopupView>()?.Show(new ToastPayload(text, ToastType.Success, 3f));
    }
}
