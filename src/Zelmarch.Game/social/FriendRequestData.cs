namespace Quennet.Zel.Social;

/// <summary>A friend request: the other player, when it was made and when it lapses (UTC), and which side sent it.</summary>
public sealed record FriendRequestData(string UserID, DateTime Created, DateTime Expires, bool LocalPlayerIsSender);
