using Quennet.Zel.Social;

namespace Quennet.DI;

/// <summary>The push service reported a friend request sent to the local player.</summary>
public sealed class FriendRequestReceivedSignal(FriendRequestData friendRequestData)
{
    public FriendRequestData FriendRequestData { get; } = friendRequestData;
}
