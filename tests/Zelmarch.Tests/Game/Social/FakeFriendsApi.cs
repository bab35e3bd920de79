using Quennet.Backend;
using Quennet.Social;
using Quennet.Zel.Social;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Social;

/// <summary>A friends service in memory: set lists, a refusal code for every change, and the claims it was asked for.</summary>
internal sealed class FakeFriendsApi : IFriendsAPI
{
    public bool FailListing { get; set; }

    public BackendErrorCode? Refuse { get; set; }

    public string[] Friends { get; set; } = [];

    public FriendRequestData[] Received { get; set; } = [];

    /// <summary>The invitation links claimed: the short link and the token.</summary>
    public List<(string Link, string Param)> Claims { get; } = [];

    /// <summary>A failure other than a refusal for the claims.</summary>
    public Exception? ClaimFailure { get; set; }

    public IPromise<FriendRelationshipData[]> GetAllFriends() => FailListing
        ? Promise.Rejected<FriendRelationshipData[]>(new SocialRequestException("listing failed"))
        : Promise.Resolved(Friends.Select(f => new FriendRelationshipData(f)).ToArray());

    public IPromise RemoveFriend(string friendPlayerID) => Answer();

    public IPromise<int> GetFriendLimit() => Promise.Resolved(50);

    public IPromise SendFriendRequest(string playerID) => Answer();

    public IPromise AcceptFriendRequest(string playerID) => Answer();

    public IPromise RejectFriendRequest(string playerID) => Answer();

    public IPromise<FriendRequestData[]> GetSentFriendRequests() => Promise.Resolved(Array.Empty<FriendRequestData>());

    /// <summary>How often the received requests were asked for.</summary>
    public int ReceivedCalls { get; private set; }

    /// <summary>When set, the received requests are answered only once the test resolves this promise.</summary>
    public Promise<FriendRequestData[]>? HeldReceived { get; set; }

    public IPromise<FriendRequestData[]> GetReceivedFriendRequests()
    {
        ReceivedCalls++;
        return HeldReceived ?? Promise.Resolved(Received);
    }

    public IPromise<string?> GenerateFriendInviteLink() => Promise.Resolved<string?>("http://host/friend?u=token");

    public IPromise HandleFriendInviteLink(string link, string friendParam)
    {
        Claims.Add((link, friendParam));
        return ClaimFailure is { } failure ? Promise.Rejected(failure) : Answer();
    }

    private IPromise Answer() => Refuse is { } code ? Promise.Rejected(FakePartyApi.Refusal(code)) : Promise.Resolved();
}
