using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;

namespace Quennet.Social.Frontend.View;

/// <summary>A friend's presence badge: online, offline or in a fireteam, following the friend's status as it changes.</summary>
public sealed class FriendOnlineStatusComponent : ViewComponent
{
    private readonly Action<Status> statusChanged;
    private BindableProperty<Status>? status;

    [Inject]
    private readonly LimitedViewModel? texts = null;

    public FriendOnlineStatusComponent() => statusChanged = Show;

    public OnlineStatusState Online { get; init; } = new(Quennet.Zel.UI.Palette.Green, "social_status_online", "ONLINE");

    public OnlineStatusState Offline { get; init; } = new(Quennet.Zel.UI.Palette.Line, "social_status_offline", "OFFLINE");

    public OnlineStatusState Fireteam { get; init; } = new(Quennet.Zel.UI.Palette.Accent, "social_status_fireteam", "IN FIRETEAM");

    public Graphic? BackgroundImage { get; init; }

    public Label? StateText { get; init; }

    /// <summary>Follows another status, or none; the badge shows the new one's value at once.</summary>
    public void BindTo(BindableProperty<Status>? property)
    {
        status?.OnChanged -= statusChanged;
        status = property;
        if (status is not null)
        {
            status.OnChanged += statusChanged;
            Show(status.Value);
        }
    }

    // A pooled row may be given its friend before the badge is first activated.
    protected override void OnCreated()
    {
        if (status is null)
        {
            Show(Offline);
        }
        else
        {
            Show(status.Value);
        }
    }

    protected override void OnDestroyed() => status?.OnChanged -= statusChanged;

    private void Show(Status value) => Show(value switch
    {
        Status.Fireteam => Fireteam,
        Status.Online => Online,
        _ => Offline,
    });

    private void Show(OnlineStatusState state)
    {
        StateText?.Text = texts?.GetString(state.StateKeyName, state.StateDefaultText) ?? state.StateDefaultText;
        BackgroundImage?.Color = state.StateColor;
    }

    /// <summary>One look of the badge: its colour, and its text by localisation key with the text for a missing key.</summary>
    public sealed record OnlineStatusState(Color StateColor, string StateKeyName, string StateDefaultText);
}
