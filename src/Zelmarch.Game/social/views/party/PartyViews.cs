/*
 * Shows the fireteam in the lobby: a panel with a leave button, and a list of member rows. Panel
 * and button follow the view model's party and ready flags. A row takes its entry in SetData,
 * where it subscribes to the member's character id, hands ready flag and presence to its badge,
 * and fetches the soldier for the role icon. Deactivated drops those subscriptions but keeps their
 * sources, so that Activated can take them up again.
 */
using Core.MVVM.DataBinding.Collections;
using Enums;
using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

namespace Quennet.Social.Frontend.View;

/// <summary>The lobby's fireteam panel, shown only while the player is in a party: the other members and the leave button.</summary>
public sealed class PartyDisplayView : View<PartyViewModel>
{
    /// <summary>
    /// Held in fields so that OnDestroyed removes the same delegates OnCreated added; a lambda
    /// written anew there would not match.
    /// </summary>
    private readonly Action<bool> partyChanged;
    private readonly Action<bool> readyChanged;
    private readonly Action leave;

    public PartyDisplayView()
    {
        partyChanged = inParty => Panel?.SetActive(inParty);
        readyChanged = ready => LeaveButton?.SceneObject.SetActive(!ready);
        leave = Leave;
    }

    public SceneObject? Panel { get; init; }

    public Button? LeaveButton { get; init; }

    protected override void OnCreated()
    {
        ViewModel.IsInParty.OnChanged += partyChanged;
        ViewModel.IsReady.OnChanged += readyChanged;
        partyChanged(ViewModel.IsInParty.Value);
        LeaveButton?.OnClick += leave;
    }

    // Back from being minimised the fireteam may have changed without this client hearing of it.
    protected override void OnPause(bool paused)
    {
        if (!paused && Panel is { ActiveInHierarchy: true })
        {
            ViewModel.RefreshPartyInformation().Fail(e => Log.Warning("Refreshing the fireteam failed with " + e.Message + "."));
        }
    }

    protected override void OnDestroyed()
    {
        // The view may be destroyed without a view model, so its events are released only when
        // there is one; the button is released either way.
        if (HasViewModel)
        {
            ViewModel.IsInParty.OnChanged -= partyChanged;
            ViewModel.IsReady.OnChanged -= readyChanged;
        }

        LeaveButton?.OnClick -= leave;
        base.OnDestroyed();
    }

    private void Leave()
    {
        ViewModel.PlayClickSound();
        // Success needs no handling here, as the panel hides itself once IsInParty turns false.
        ViewModel.LeaveParty().Fail(e =>
        {
            Log.Warning(e.Message);
            ViewModel.ShowWarningToastMessage("leave_fireteam_error", "Error occured trying to leave the fireteam");
        });
    }
}

/// <summary>The fireteam panel's member rows, bound to the party's members.</summary>
public sealed class PartyListView : ReactiveList<PartyEntry, PartyViewModel>
{
    protected override void OnStarted()
    {
        base.OnStarted();
        BindTo(ViewModel.Members);
    }
}

/// <summary>A fireteam member's row: the soldier's role, the name and the ready badge; the local player has no row.</summary>
public sealed class PartySimpleItemView : ReactiveListItem<PartyEntry, PartyViewModel>
{
    private readonly Action<string> characterChanged;
    /// <summary>
    /// The icon is bound to this once, in OnCreated; it keeps its last role when an id is empty or
    /// a fetch brings no soldier.
    /// </summary>
    private readonly MutableBindableProperty<Role> role = new(Role.Rifle);
    private BindableProperty<string>? characterID;
    private string userID = string.Empty;

    public PartySimpleItemView() => characterChanged = ShowCharacter;

    public Quennet.UI.ReactiveRoleView? RoleIcon { get; init; }

    public Label? PlayerName { get; init; }

    public PartyStatusComponent? Status { get; init; }

    public override void SetData(PartyEntry data, ReactiveListItemViewInfo? viewInfo)
    {
        // Compares identity, not content: the same entry object keeps its bindings, while an equal
        // but separate one is bound afresh.
        if (ReferenceEquals(Data, data))
        {
            return;
        }

        base.SetData(data, viewInfo);
        // The local player is recognised by display name, matched exactly and with case; the row
        // is hidden before anything is bound to this entry.
        if (string.Equals(data.Name, ViewModel.GetDisplayName(), StringComparison.Ordinal))
        {
            SceneObject.SetActive(false);
            return;
        }

        SceneObject.SetActive(true);
        // Set before the character id is followed, because ShowCharacter fetches with this field
        // and the id it is given.
        userID = data.PartyMember.UserID;
        characterID?.OnChanged -= characterChanged;
        characterID = data.PartyMember.CharacterID;
        characterID.OnChanged += characterChanged;
        Status?.BindPartyStatus(data.PartyMember.Status);
        var friend = ViewModel.GetRelationshipDataForFriend(userID);
        if (friend is null)
        {
            // A fireteam made after a match may hold a player who is no friend: he has no presence, and counts as online.
            Log.Warning("Could not find friend matching party member " + userID);
        }

        // Needed even with null: the badge does not update until both bindings are made. Null is
        // not Offline, so a ready member who is no friend shows as READY.
        Status?.BindPlayerStatus(friend?.OnlineStatus);
        ShowCharacter(characterID.Value);
        PlayerName?.Text = data.Name;
    }

    public override void Activated()
    {
        base.Activated();
        // Removed first because SetData may already have subscribed; adding twice would fetch the
        // character twice for one change.
        characterID?.OnChanged -= characterChanged;
        characterID?.OnChanged += characterChanged;
        Status?.RestoreBindings();
    }

    public override void Deactivated()
    {
        base.Deactivated();
        characterID?.OnChanged -= characterChanged;
        Status?.UnsetBindings();
    }

    protected override void OnCreated() => RoleIcon?.BindTo(role);

    protected override void OnDestroyed()
    {
        characterID?.OnChanged -= characterChanged;
        Status?.UnsetBindings();
    }

    private void ShowCharacter(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return;
        }

        ViewModel.FetchCharacter(userID, id).Then((soldier, error) =>
        {
            if (soldier?.Data is { } data)
            {
                role.Value = data.Role;
            }
            else
            {
                Log.Error("Error while FecthCharacter:" + error);
            }
        });
    }
}
