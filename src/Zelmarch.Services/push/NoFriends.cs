namespace Zelmarch.Services.Push;

/// <summary>The friend list until the friends service keeps one: nobody, so a presence request answers nothing.</summary>
// TODO(#18): the friends service supplies the real friend lists.
public sealed class NoFriends : IFriendPresence
{
    public IReadOnlyList<string> FriendsOf(string playFabId) => [];
}
