using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;

namespace Quennet.Social;

/// <summary>The friend-request notifications whose record lives in the account's user data, so it follows the player.</summary>
public sealed class FriendInviteNotificationPlayFabHandler : FriendInviteNotificationHandler
{
    [Inject]
    private readonly IAccountUserDataService userData = null!;

    protected override void ReadNotificationRecords() => Record = userData.GetNotifiedFriendRequestData();

    protected override void WriteNotificationRecords()
    {
        if (Record is not null)
        {
            userData.SetNotifiedFriendRequestData(Record);
        }
    }
}
