namespace Quennet.DI;

/// <summary>Asks the push service for the presence of every friend again.</summary>
public sealed class RequestFriendOnlineStatusRefresh;
