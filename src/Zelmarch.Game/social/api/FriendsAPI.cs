/*
 * Turns friend operations into HTTP requests through the backend service and hands each result
 * back as a promise. Operations without a result go through Send, which ignores the answer's
 * content; those with one go through Read, which parses the text with the JSON handler. Both give
 * their failures an operation's own text, and Read keeps a failed request apart from an answer it
 * can't parse. No friend data is cached here, so each call asks the service again.
 */
using Quennet.Backend;
using Quennet.Utils;
using Quennet.Zel.Social;
using Tamsil.API;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Web;

namespace Quennet.Social;

/// <summary>The friend relations on the game-data service: each operation is one request, its answer parsed into records.</summary>
public sealed class FriendsAPI(IJsonHandler json, IBackendService backend) : IFriendsAPI
{
    public IPromise<FriendRelationshipData[]> GetAllFriends() =>
        Read(FriendPath(string.Empty), "FriendAPI.GetAllFriends failed", "FriendAPI.GetAllFriends: Parsing response failed.", wrapRefusal: false, text =>
        {
            // A missing list is an error rather than an empty one: the exception is caught in Read
            // and becomes the unreadable-answer rejection. An empty list is valid and gives no
            // friends.
            var ids = json.Deserialize<FriendsResponseObject>(text)?.UserIDs ?? throw new FormatException("No \"friends\" in the answer");
            return Array.ConvertAll(ids, id => new FriendRelationshipData(id));
        });

    public IPromise RemoveFriend(string friendPlayerID) =>
        Send("DELETE", FriendPath(string.Empty), Friend(friendPlayerID), _ => "FriendAPI.RemoveFriend failed");

    // Unlike the others, a refusal of the limit is wrapped too.
    public IPromise<int> GetFriendLimit() =>
        Read(FriendPath("limit"), "FriendAPI.GetFriendLimit failed", "FriendAPI.GetFriendLimit: Parsing response failed.", wrapRefusal: true, text => json.Deserialize<FriendsLimitResponseObject>(text)?.Limit ?? 0);

    public IPromise SendFriendRequest(string playerID) =>
        Send("POST", RequestPath(string.Empty), Friend(playerID), e => "FriendAPI.SendFriendRequest failed with " + e?.Message);

    // The service accepts a pending request from that player, else sends one: the same request as sending.
    public IPromise AcceptFriendRequest(string playerID) =>
        Send("POST", RequestPath(string.Empty), Friend(playerID), e => "FriendAPI.SendFriendRequest failed with " + e?.Message);

    public IPromise RejectFriendRequest(string playerID) =>
        Send("DELETE", RequestPath(string.Empty), Friend(playerID), _ => "FriendAPI.RejectFriendRequest failed");

    public IPromise<FriendRequestData[]> GetSentFriendRequests() =>
        Read(RequestPath("sent"), "FriendAPI.GetSentFriendRequests failed", "FriendAPI.GetSentFriendRequests: Parsing response failed.", wrapRefusal: false, text => Requests(text, sent: true));

    public IPromise<FriendRequestData[]> GetReceivedFriendRequests() =>
        Read(RequestPath("received"), "FriendAPI.GetReceivedFriendRequests failed", "FriendAPI.GetReceivedFriendRequests: Parsing response failed.", wrapRefusal: false, text => Requests(text, sent: false));

    // A failed request shares the claim's text; only an unreadable answer names this operation.
    public IPromise<string?> GenerateFriendInviteLink() =>
        Read(FriendPath("friendlink"), "FriendAPI.HandleFriendInviteLink failed", "FriendAPI.GenerateFriendInviteLink: Parsing response failed.", wrapRefusal: false, text => json.Deserialize<FriendInviteLinkResponseObject>(text)?.Link);

    /// <summary>
    /// Claims a link by POST on the same path from which GenerateFriendInviteLink reads one by GET.
    /// </summary>
    public IPromise HandleFriendInviteLink(string link, string friendParam) =>
        Send("POST", FriendPath("friendlink"), new Dictionary<string, object?> { ["link"] = link, ["friend_param"] = friendParam }, _ => "FriendAPI.HandleFriendInviteLink failed");

    /// <summary>
    /// An empty word addresses the collection itself without a trailing slash: "" gives friend/me
    /// and "limit" gives friend/me/limit.
    /// </summary>
    private static string FriendPath(string word) => Server.Brenlow.URL(word.Length == 0 ? "friend/me" : "friend/me/" + word);

    private static string RequestPath(string word) => Server.Brenlow.URL(word.Length == 0 ? "friendrequest/me" : "friendrequest/me/" + word);

    private static Dictionary<string, object?> Friend(string id) => new() { ["friend_id"] = id };

    /// <summary>
    /// The record holds the other player, so a sent request takes the receiver's id and a received
    /// one the sender's. A missing list counts as no requests, unlike in GetAllFriends.
    /// </summary>
    private FriendRequestData[] Requests(string text, bool sent)
    {
        var entries = json.Deserialize<PendingFriendRequestResponse>(text)?.FriendRequests ?? [];
        return Array.ConvertAll(entries, r => new FriendRequestData(sent ? r.ReceiverID : r.SenderID, Utc(r.Created), Utc(r.Expires), sent));
    }

    /// <summary>
    /// Only a Local time is shifted; one of unspecified kind is taken as UTC already and just
    /// labelled. So 12:00 unspecified stays 12:00 UTC, while 12:00 Local on a machine at UTC+2
    /// becomes 10:00 UTC.
    /// </summary>
    private static DateTime Utc(DateTime time) => time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc);

    /// <summary>
    /// The failure text is a function because some operations include the exception's message,
    /// which exists only once the request has failed.
    /// </summary>
    private IPromise Send(string method, string url, Dictionary<string, object?> body, Func<Exception?, string> failure)
    {
        var promise = new Promise();
        backend.ExecuteRequest(method, url, body)
            .Then(_ => promise.Resolve())
            .Fail(e => SocialUtility.HandleBackendException(e, promise, failure(e)));
        return promise;
    }

    /// <summary>A GET whose answer is parsed: a failed request is reported as <paramref name="failed"/>, an unreadable answer as <paramref name="unreadable"/>.</summary>
    private IPromise<T> Read<T>(string url, string failed, string unreadable, bool wrapRefusal, Func<string, T> parse)
    {
        var promise = new Promise<T>();
        backend.ExecuteRequest("GET", url, null)
            .Then((WebResponse response) =>
            {
                T value;
                try
                {
                    value = parse(response.Text);
                }
                catch (Exception e)
                {
                    promise.Reject(new SocialRequestException(unreadable, e));
                    return;
                }

                // Resolved outside the try, so an exception thrown by a handler of the result is
                // not mistaken for an unreadable answer.
                promise.Resolve(value);
            })
            .Fail(e =>
            {
                // With wrapRefusal the exception is wrapped whatever its kind; otherwise
                // HandleBackendException settles how it reaches the promise.
                if (wrapRefusal)
                {
                    promise.Reject(new SocialRequestException(failed, e));
                }
                else
                {
                    SocialUtility.HandleBackendException(e, promise, failed);
                }
            });
        return promise;
    }
}
