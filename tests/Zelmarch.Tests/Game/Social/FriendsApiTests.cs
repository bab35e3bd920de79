/*
 * Checks what callers of the friends client receive when a read goes wrong or its answer lacks a
 * member. Each test builds a FriendsAPI over the nested Transport, which settles the request
 * immediately, so the Failure and Value helpers can collect the outcome without waiting. Transport
 * errors and unreadable answers must arrive as SocialRequestException with the cause inside.
 * Refusals by the service mostly pass through unwrapped.
 */
using System.Text;
using Quennet.Backend;
using Quennet.Social;
using Quennet.Utils;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Web;

namespace Zelmarch.Tests.Game.Social;

/// <summary>The friends client's failures: a request that fails, one the service refuses, and an answer it cannot read.</summary>
public sealed class FriendsApiTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and looks up the call
    /// here. Returning IPromiseBase lets reads with different result types share one helper.
    /// </summary>
    private static readonly Dictionary<string, Func<FriendsAPI, IPromiseBase>> Reads = new()
    {
        ["GetAllFriends"] = api => api.GetAllFriends(),
        ["GetFriendLimit"] = api => api.GetFriendLimit(),
        ["GetSentFriendRequests"] = api => api.GetSentFriendRequests(),
        ["GetReceivedFriendRequests"] = api => api.GetReceivedFriendRequests(),
        ["GenerateFriendInviteLink"] = api => api.GenerateFriendInviteLink(),
    };

    /// <summary>
    /// The last argument marks GetFriendLimit as the one read that wraps a refusal too; the other
    /// four hand it on.
    /// </summary>
    [Theory]
    [InlineData("GetAllFriends", "FriendAPI.GetAllFriends failed", "FriendAPI.GetAllFriends: Parsing response failed.", false)]
    [InlineData("GetFriendLimit", "FriendAPI.GetFriendLimit failed", "FriendAPI.GetFriendLimit: Parsing response failed.", true)]
    [InlineData("GetSentFriendRequests", "FriendAPI.GetSentFriendRequests failed", "FriendAPI.GetSentFriendRequests: Parsing response failed.", false)]
    [InlineData("GetReceivedFriendRequests", "FriendAPI.GetReceivedFriendRequests failed", "FriendAPI.GetReceivedFriendRequests: Parsing response failed.", false)]
    [InlineData("GenerateFriendInviteLink", "FriendAPI.HandleFriendInviteLink failed", "FriendAPI.GenerateFriendInviteLink: Parsing response failed.", false)]
    public void Each_read_names_itself_when_the_request_fails_or_the_answer_is_garbage(string operation, string failed, string unreadable, bool wrapsRefusals)
    {
        var down = new ServerRequestException("http://services/brenlow/v4/friend/me", "GET", "connection refused", 0, 3);
        var broken = Assert.IsType<SocialRequestException>(Failure(operation, new Transport { Failure = down }));
        Assert.Equal((failed, (Exception)down), (broken.Message, broken.InnerException!));

        // This answer arrives as a successful response, so the failure comes from parsing and the
        // inner exception is a JsonException.
        var garbage = Assert.IsType<SocialRequestException>(Failure(operation, new Transport { Answer = "<html>502 Bad Gateway</html>" }));
        Assert.Equal(unreadable, garbage.Message);
        Assert.IsAssignableFrom<System.Text.Json.JsonException>(garbage.InnerException);

        var refusal = FakePartyApi.Refusal(BackendErrorCode.ObjectNotFound);
        var refused = Failure(operation, new Transport { Failure = refusal });
        // Assert.Same requires the very exception object the transport gave, either as the result
        // or as its inner exception, so the error code stays readable.
        Assert.Same(refusal, wrapsRefusals ? Assert.IsType<SocialRequestException>(refused).InnerException : refused);
    }

    /// <summary>
    /// The friends member is required: null or absent counts as a parsing failure, while an empty
    /// array is a valid empty list, as the next test shows.
    /// </summary>
    [Theory]
    [InlineData("""{"friends":null}""")]
    [InlineData("""{"list":["P2"]}""")]
    public void A_friend_list_without_friends_is_unreadable(string answer) =>
        Assert.Equal("FriendAPI.GetAllFriends: Parsing response failed.", Failure("GetAllFriends", new Transport { Answer = answer })?.Message);

    /// <summary>
    /// For these reads an absent member gives a default, not an error: 0 for the limit, null for
    /// the link and an empty list for the requests.
    /// </summary>
    [Fact]
    public void Answers_without_their_member_read_as_nothing()
    {
        var api = new FriendsAPI(new JsonHandler(), new Transport { Answer = "{}" });

        Assert.Equal(0, Value(api.GetFriendLimit()));
        Assert.Null(Value(api.GenerateFriendInviteLink()));
        Assert.Empty(Value(api.GetReceivedFriendRequests())!);
        Assert.Empty(Value(new FriendsAPI(new JsonHandler(), new Transport { Answer = """{"friends":[]}""" }).GetAllFriends())!);
    }

    /// <summary>
    /// Returns null when the promise has not failed by the time Fail returns, which suffices
    /// because Transport settles every request before handing it back.
    /// </summary>
    private static Exception? Failure(string operation, Transport transport)
    {
        Exception? error = null;
        var promise = Reads[operation](new FriendsAPI(new JsonHandler(), transport));
        promise.Fail(e => error = e);
        return error;
    }

    /// <summary>
    /// Gives default(T) unless the promise has already resolved when Then is called.
    /// </summary>
    private static T? Value<T>(IPromise<T> promise)
    {
        var value = default(T);
        promise.Then(v => value = v);
        return value;
    }

    /// <summary>A backend client that answers every request at once, with a fixed text or a fixed failure.</summary>
    private sealed class Transport : IBackendService
    {
        public string Answer { get; init; } = "{}";

        public Exception? Failure { get; init; }

        /// <summary>
        /// Failure takes precedence over Answer. The method, address and body are ignored, and
        /// Answer travels as UTF-8 bytes with status 200, so the client's own parsing does the
        /// rest.
        /// </summary>
        public IPromise<WebResponse> ExecuteRequest(string method, string url, IDictionary<string, object?>? body) =>
            Failure is { } failure
                ? Promise.Rejected<WebResponse>(failure)
                : Promise.Resolved(new WebResponse(url, 200, null, Encoding.UTF8.GetBytes(Answer), WebError.None, null));
    }
}
