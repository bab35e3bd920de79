/*
 * Answers friend lookups from a table the test fills; an id without an entry has no friends.
 */
using Zelmarch.Services.Push;

namespace Zelmarch.Tests.Services.Push;

/// <summary>Friend lists set by the test.</summary>
internal sealed class FakeFriends : IFriendPresence
{
    public Dictionary<string, string[]> Lists { get; } = [];

    public IReadOnlyList<string> FriendsOf(string playFabId) => Lists.TryGetValue(playFabId, out var list) ? list : [];
}
