/*
 * Wraps a party member's changeable values in bindable properties for views to watch;
 * SetCharacterID and SetIsReady update them, while the user id and the leader flag get no setter.
 */
using Quennet.Zel.Core.MVVM.DataBinding;

namespace Quennet.Social;

/// <summary>One party member as the client sees it: the chosen soldier, the leader flag and the ready state.</summary>
public sealed class PartyMemberData
{
    /// <summary>
    /// Mutable here but exposed as BindableProperty, so that changes go through the setters below.
    /// </summary>
    private readonly MutableBindableProperty<string> characterID;
    private readonly MutableBindableProperty<PartyStatus> status;

    public PartyMemberData(string userID, string characterID, bool isLeader, bool isReady)
    {
        UserID = userID;
        this.characterID = new MutableBindableProperty<string>(characterID);
        IsLeader = new MutableBindableProperty<bool>(isLeader);
        // The service's yes-or-no readiness becomes one of the two PartyStatus values, as in
        // SetIsReady.
        status = new MutableBindableProperty<PartyStatus>(isReady ? PartyStatus.Ready : PartyStatus.Waiting);
    }

    public string UserID { get; }

    public BindableProperty<string> CharacterID => characterID;

    public BindableProperty<bool> IsLeader { get; }

    public BindableProperty<PartyStatus> Status => status;

    public void SetCharacterID(string id) => characterID.Value = id;

    public void SetIsReady(bool ready) => status.Value = ready ? PartyStatus.Ready : PartyStatus.Waiting;
}
