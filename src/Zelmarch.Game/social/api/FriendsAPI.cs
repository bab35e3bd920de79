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
        Read<FriendRelationshipData[]>("GET", FriendPath(string.Empty), null, "FriendAPI.GetAllFriends", wrapRefusal: false, text =>
        {
            var ids = json.Deserialize<FriendsResponseObject>(text)?.UserIDs ?? throw new FormatException("No \"friends\" in the answer");
            return Array.ConvertAll(ids, id => new FriendRelationshipData(id));
        });

    public IPromise RemoveFriend(string friendPlayerID) =>
        Send("DELETE", FriendPath(string.Empty), Friend(friendPlayerID), _ => "FriendAPI.RemoveFriend failed");

    public IPromise<int> GetFriendLimit() =>
        Read("GET", FriendPath("limit"), null, "FriendAPI.GetFriendLimit", wrapRefusal: true, text => json.Deserialize<FriendsLimitResponseObject>(text)?.Limit ?? 0);

    public IPromise SendFriendRequest(string playerID) =>
        Send("POST", RequestPath(string.Empty), Friend(playerID), e => "FriendAPI.SendFriendRequest failed with " + e?.Message);

    // The service accepts a pending request from that player, else sends one: the same request as sending.
    public IPromise AcceptFriendRequest(string playerID) =>
        Send("POST", RequestPath(string.Empty), Friend(playerID), e => "FriendAPI.SendFriendRequest failed with " + e?.Message);

    public IPromise RejectFriendRequest(string playerID) =>
        Send("DELETE", RequestPath(string.Empty), Friend(playerID), _ => "FriendAPI.RejectFriendRequest failed");

    public IPromise<FriendRequestData[]> GetSentFriendRequests() =>
        Read("GET", RequestPath("sent"), null, "FriendAPI.GetSentFriendRequests", wrapRefusal: false, text => Requests(text, sent: true));

    public IPromise<FriendRequestData[]> GetReceivedFriendRequests() =>
        Read("GET", RequestPath("received"), null, "FriendAPI.GetReceivedFriendRequests", wrapRefusal: false, text => Requests(text, sent: false));

    public IPromise<string?> GenerateFriendInviteLink()
    {
        var promise = new Promise<string?>();
        backend.ExecuteRequest("GET", FriendPath("friendlink"), null)
            .Then(response => Parse(promise, "FriendAPI.GenerateFriendInviteLink", () => json.Deserialize<FriendInviteLinkResponseObject>(response.Text)?.Link))
            .Fail(e => SocialUtility.HandleBackendException(e, promise, "FriendAPI.HandleFriendInviteLink failed"));
        return promise;
    }

    public IPromise HandleFriendInviteLink(string link, string friendParam) =>
        Send("POST", FriendPath("friendlink"), new Dictionary<string, object?> { ["link"] = link, ["friend_param"] = friendParam }, _ => "FriendAPI.HandleFriendInviteLink failed");

    private static string FriendPath(string word) => Server.Brenlow.URL(word.Length == 0 ? "friend/me" : "friend/me/" + word);

    private static string RequestPath(string word) => Server.Brenlow.URL(word.Length == 0 ? "friendrequest/me" : "friendrequest/me/" + word);

    private static Dictionary<string, object?> Friend(string id) => new() { ["friend_id"] = id };

    private static void Parse<T>(Promise<T> promise, string operation, Func<T> parse)
    {
        T value;
        try
        {
            value = parse();
        }
        catch (Exception e)
        {
            promise.Reject(new SocialRequestException(operation + ": Parsing response failed.", e));
            return;
        }

        promise.Resolve(value);
    }

    private FriendRequestData[] Requests(string text, bool sent)
    {
        var entries = json.Deserialize<PendingFriendRequestResponse>(text)?.FriendRequests ?? [];
        return Array.ConvertAll(entries, r => new FriendRequestData(sent ? r.ReceiverID : r.SenderID, Utc(r.Created), Utc(r.Expires), sent));
    }

    private static DateTime Utc(DateTime time) => time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc);

    private IPromise Send(string method, string url, Dictionary<string, object?> body, Func<Exception?, string> failure)
    {
        var promise = new Promise();
        backend.ExecuteRequest(method, url, body)
            .Then(_ => promise.Resolve())
            .Fail(e => SocialUtility.HandleBackendException(e, promise, failure(e)));
        return promise;
    }

    private IPromise<T> Read<T>(string method, string url, Dictionary<string, object?>? body, string operation, bool wrapRefusal, Func<string, T> parse)
    {
        var promise = new Promise<T>();
        backend.ExecuteRequest(method, url, body)
            .Then((WebResponse response) => Parse(promise, operation, () => parse(response.Text)))
            .Fail(e =>
            {
                if (wrapRefusal)
                {
                    promise.Reject(new SocialRequestException(operation + " failed", e));
                }
                else
                {
                    SocialUtility.HandleBackendException(e, promise, operation + " failed");
                }
            });
        return promise;
    }
}
