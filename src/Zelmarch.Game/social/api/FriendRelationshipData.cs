using Quennet.Zel.Core.MVVM.DataBinding;

namespace Quennet.Social;

/// <summary>One friend: the PlayFab id and the presence the friends model keeps up to date.</summary>
public sealed class FriendRelationshipData(string userID)
{
    private readonly MutableBindableProperty<Status> onlineStatus = new(Status.Offline);

    public string UserID { get; } = userID;

    public BindableProperty<Status> OnlineStatus => onlineStatus;

    public void SetOnlineStatus(Status status) => onlineStatus.Value = status;
}
