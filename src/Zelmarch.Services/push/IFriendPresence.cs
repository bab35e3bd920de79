namespace Zelmarch.Services.Push;

/// <summary>Names the friends of a player, whose presence the socket reports on request.</summary>
public interface IFriendPresence
{
    IReadOnlyList<string> FriendsOf(string playFabId);
}
