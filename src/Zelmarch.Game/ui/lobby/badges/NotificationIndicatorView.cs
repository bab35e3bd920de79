using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel;

/// <summary>The visible "new" marker of a badge: an image, pulsing while shown when a pulse is given.</summary>
public sealed class NotificationIndicatorView : Component
{
    private Image? _imgNotificationIcon;

    /// <summary>Pulses the marker while it shows; optional.</summary>
    public Component? ThrobEffect { get; init; }

    public bool IsShown => _imgNotificationIcon?.Enabled == true;

    public void ShowNotificationIcon(bool show)
    {
        _imgNotificationIcon ??= GetComponent<Image>();
        if (_imgNotificationIcon is not null)
        {
            _imgNotificationIcon.Enabled = show;
        }

        if (ThrobEffect is not null)
        {
            ThrobEffect.Enabled = show;
        }
    }

    protected override void OnCreated() => _imgNotificationIcon ??= GetComponent<Image>();
}
