using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.UI;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;

namespace Quennet.Social.Frontend.View;

/// <summary>
/// A fireteam member's badge: offline, waiting or ready. A member who is no friend of the local player has no presence
/// and counts as online, so his badge follows his ready flag like any other's.
/// </summary>
public sealed class PartyStatusComponent : ViewComponent
{
    private readonly Action<Status> playerChanged;
    private readonly Action<PartyStatus> partyChanged;
    private BindableProperty<Status>? playerStatus;
    private BindableProperty<PartyStatus>? partyStatus;
    private bool playerBound;

    [Inject]
    private readonly LimitedViewModel? texts = null;

    public PartyStatusComponent()
    {
        playerChanged = _ => UpdateState();
        partyChanged = _ => UpdateState();
    }

    public StatusState ReadyState { get; init; } = new(Palette.Green, "social_party_status_ready", "READY");

    public StatusState WaitingState { get; init; } = new(Palette.Muted, "social_party_status_waiting", "WAITING");

    public StatusState OfflineState { get; init; } = new(Palette.Red, "social_party_status_offline", "OFFLINE");

    public Label? StateText { get; init; }

    public Graphic? BackgroundImage { get; init; }

    /// <summary>The text shown, for a test and the driver.</summary>
    public string Shown => StateText?.Text ?? string.Empty;

    /// <summary>Follows the member's presence as a friend; none for a member who is no friend.</summary>
    public void BindPlayerStatus(BindableProperty<Status>? status)
    {
        playerStatus?.OnChanged -= playerChanged;
        playerStatus = status;
        playerStatus?.OnChanged += playerChanged;
        playerBound = true;
        UpdateState();
    }

    public void BindPartyStatus(BindableProperty<PartyStatus> status)
    {
        partyStatus?.OnChanged -= partyChanged;
        partyStatus = status;
        partyStatus.OnChanged += partyChanged;
        UpdateState();
    }

    /// <summary>Stops following both, keeping them for <see cref="RestoreBindings"/>.</summary>
    public void UnsetBindings()
    {
        playerStatus?.OnChanged -= playerChanged;
        partyStatus?.OnChanged -= partyChanged;
    }

    public void RestoreBindings()
    {
        UnsetBindings();
        playerStatus?.OnChanged += playerChanged;
        partyStatus?.OnChanged += partyChanged;
        UpdateState();
    }

    // A pooled row may be given its member before the badge is first activated.
    protected override void OnCreated()
    {
        Show(WaitingState);
        UpdateState();
    }

    protected override void OnDestroyed() => UnsetBindings();

    private void UpdateState()
    {
        if (!playerBound || partyStatus is null)
        {
            return;
        }

        if (playerStatus?.Value == Status.Offline)
        {
            Show(OfflineState);
        }
        else if (partyStatus.Value != PartyStatus.Ready)
        {
            Show(WaitingState);
        }
        else
        {
            Show(ReadyState);
        }
    }

    private void Show(StatusState state)
    {
        StateText?.Text = texts?.GetString(state.StateKeyName, state.StateDefaultText) ?? state.StateDefaultText;
        BackgroundImage?.Color = state.StateColor;
    }
}
