using Quennet.Zel.Backend.Models;
using Quennet.Zel.Social;

namespace Quennet.Social;

/// <summary>One friend in the list: display name, relation and statistics.</summary>
public sealed record FriendlistEntry(string Name, FriendRelationshipData Friend, UserStatsModel FriendStatistics);

/// <summary>One received friend request: the sender's display name, the request and the sender's statistics.</summary>
public sealed record FriendInviteEntry(string Name, FriendRequestData RequestData, UserStatsModel UserStatistics);

/// <summary>A player found by name.</summary>
public sealed record FriendSearchData(string UserID, string Name);

/// <summary>A found player with statistics.</summary>
public sealed record PlayerSearchResult(FriendSearchData Result, UserStatsModel ResultStatistic);
