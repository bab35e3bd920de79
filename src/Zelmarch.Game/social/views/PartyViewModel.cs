using Core.MVVM.DataBinding.Collections;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.Managers;
using Quennet.Zel.UI.Data;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;

namespace Quennet.Social;

/// <summary>
/// The party views' view model: the party model's state, the leave confirmation, the loading overlay and toasts,
/// and the soldier and friend look-ups of the member rows.
/// </summary>
public class PartyViewModel : ViewModelBase
{
    public const int LoadingTimeOutSeconds = 10;

    private LoadingIndicatorOverlay? loading;

    [Inject]
    private readonly IAccountManagementService accounts = null!;

    [Inject]
    private readonly CharacterService characters = null!;

    [Inject]
    private readonly IPartyModel party = null!;

    [Inject]
    private readonly IFriendsModel friends = null!;

    public BindableProperty<bool> IsInParty => party.IsInParty;

    public BindableProperty<bool> IsReady => party.IsReady;

    public BindableProperty<PartyEntry?> Leader => party.Leader;

    public ObservableList<PartyEntry> Members => party.Members;

    public ObservableList<PartyInvitationEntry> Invites => party.Invites;

    public IPromise RefreshPartyInformation() => party.RefreshPartyInformation();

    public IPromise RefreshPartyInvitations() => party.RefreshPartyInvitations();

    public IPromise SetReadyStatus() => party.SetReadyStatus();

    public IPromise SetUnreadyStatus() => party.SetUnreadyStatus();

    public IPromise AcceptPartyInvitation(string userID) => party.AcceptPartyInvitation(userID);

    public IPromise RejectPartyInvitation(string userID) => party.RejectPartyInvitation(userID);

    /// <summary>Asks first; a cancelled confirmation leaves the promise pending, as nothing happened.</summary>
    public IPromise LeaveParty()
    {
        var promise = new Promise();
        SignalBus.Fire(new ShowTwoButtonPopupSignal
        {
            Title = "verify_leave_fireteam_popup_title",
            Message = "verify_leave_fireteam_popup_message",
            LeftButtonText = "verify_leave_fireteam_popup_cancel",
            RightButtonText = "verify_leave_fireteam_popup_confirm",
            // The answer that keeps things as they are looks the same in every question of loss: green; the losing one red.
            LeftButtonColorName = ColorPaletteUtil.Green,
            RightButtonColorName = ColorPaletteUtil.Red,
            RightButtonCallback = () => party.LeaveParty().Then(promise.Resolve).Fail(promise.Reject),
        });
        return promise;
    }

    public void ShowLoadingIndicatorOverlay()
    {
        // The overlays are looked up when needed: the lobby's views are injected before the scene's overlay manager is found.
        loading ??= Container.TryResolve<OverlayViewManager>()?.GetOverlay<LoadingIndicatorOverlay>();
        loading?.Show(LoadingTimeOutSeconds, null, string.Empty, blocksBackEvent: true);
    }

    public void HideLoadingIndicatorOverlay()
    {
        if (loading.Exists())
        {
            loading!.DisableOverlay();
        }

        loading = null;
    }

    public void ShowWarningToastMessage(string key, string defaultText) => Toast(GetString(key, defaultText), ToastType.Warning, 3f);

    public string? GetDisplayName() => accounts.GetDisplayName();

    public IPromise<PlayerCharacterData?, string?> FetchCharacter(string userID, string characterID) =>
        characters.FetchCharacter(userID, characterID);

    public FriendRelationshipData? GetRelationshipDataForFriend(string userID) => friends.Friends.Find(entry => entry.Friend.UserID == userID)?.Friend;
}
