/*
 * Turns old-style calls into web calls and hands their answers to callbacks. The four verb helpers
 * all pass through Send, which builds the JSON request, starts it and later invokes the handler;
 * the leaderboard, user and shop methods only assemble a path and body for those helpers.
 * PostString takes another way: it posts to the address given by its caller and reports the
 * started call, not the response. Sending needs a running runtime, or it throws.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Quennet.Utils;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Web;
using GameLog = Tamsil.Log.Log;

namespace Tamsil.API;

/// <summary>The first web client of the game, kept for old callers; its addresses are empty, so it reaches no service.</summary>
[Obsolete("Use Server and ServerRequest instead.")]
public class API
{
    public const string apiUserMePath = "user/me";
    public const string LeaderboardsPath = "leaderboards";
    public const string ShopPath = "user/shop";

    /// <summary>Gets the response, or null when none came.</summary>
    public delegate void ResponseHandler(WebResponse? response);

    /// <summary>Gets the request that was started.</summary>
    public delegate void WWWResponseHandler(WebCall request);

    /// <summary>Always empty: this client is retired.</summary>
    public static string URL(string path)
    {
        // Logged at each use, so every call made through Send leaves this error in the log.
        GameLog.Error("API CLASS IS DEPRECATED, USE SERVER CLASS INSTEAD");
        return string.Empty;
    }

    public static WebCall Get(string path, ResponseHandler? handler) => Send("get", path, null, handler);

    public static WebCall Post(string path, IDictionary<string, object?>? data, ResponseHandler? handler) => Send("post", path, data, handler);

    public static WebCall Put(string path, IDictionary<string, object?>? data, ResponseHandler? handler) => Send("put", path, data, handler);

    public static WebCall Delete(string path, IDictionary<string, object?>? data, ResponseHandler? handler) => Send("delete", path, data, handler);

    /// <summary>
    /// The handler runs before this method returns and gets the call in progress; for the answer,
    /// the caller must wait on that call. The body is encoded with the same encoding that the
    /// content type names.
    /// </summary>
    public static WebCall PostString(string url, string text, Encoding encoding, WWWResponseHandler? handler)
    {
        var call = Web().Post(url, encoding.GetBytes(text), "text/plain; charset=" + encoding.WebName);
        handler?.Invoke(call);
        return call;
    }

    public static WebCall PostStringUTF8(string url, string text, WWWResponseHandler? handler) => PostString(url, text, Encoding.UTF8, handler);

    /// <summary>Builds the session body and sends nothing, as the retired session upload did.</summary>
    public static void PostSession(object session, ResponseHandler? handler)
    {
        _ = new Dictionary<string, object?> { ["session"] = session };
    }

    public WebCall LeaderboardPostScore(string name, int score, ResponseHandler? handler)
    {
        // The invariant culture keeps the logged number the same on every machine.
        GameLog.Info("adding single player score inside api leaderboard name: " + name + " score " + score.ToString(CultureInfo.InvariantCulture));
        return Post(LeaderboardsPath + "/addscore", new Dictionary<string, object?> { ["leaderboardName"] = name, ["score"] = score }, handler);
    }

    /// <summary>
    /// Values become path segments in a fixed order: name x, position 5 and count 10 end in x/5/10.
    /// The invariant culture keeps local number formats out of the path.
    /// </summary>
    public WebCall GetLeaderboardAroundPosition(string name, int position, int count, ResponseHandler? handler) =>
        Get(string.Create(CultureInfo.InvariantCulture, $"{LeaderboardsPath}/getitemsaroundaposition/{name}/{position}/{count}"), handler);

    public WebCall GetLeaderboardAroundItem(string name, string userId, int count, ResponseHandler? handler) =>
        Get(string.Create(CultureInfo.InvariantCulture, $"{LeaderboardsPath}/getitemsaroundanitem/{name}/{userId}/{count}"), handler);

    public WebCall GetCurrentUserData(ResponseHandler? handler) => Get(apiUserMePath, handler);

    public WebCall PurchaseSoftCurrency(int amount, ResponseHandler? handler) =>
        Post(ShopPath + "/purchasesoftcurrency", new Dictionary<string, object?> { ["totalAmount"] = amount }, handler);

    /// <summary>
    /// Looked up at each send and not kept, so the requester is that of the runtime current at that
    /// moment.
    /// </summary>
    private static WebRequester Web() => Runtime.Current?.Web ?? throw new InvalidOperationException("Web requests need a running runtime");

    /// <summary>
    /// The path goes only into URL, which returns an empty address, so it does not reach the
    /// request. The call is returned at once and the handler runs when the response is there.
    /// </summary>
    private static WebCall Send(string verb, string path, IDictionary<string, object?>? data, ResponseHandler? handler)
    {
        // Null data sends neither body nor content type, as Get does; an empty dictionary still
        // sends an empty JSON object.
        var request = new WebRequest(new HttpMethod(verb), URL(path))
        {
            Body = data is null ? null : JsonSerializer.SerializeToUtf8Bytes(data, JsonHandler.Contract<IDictionary<string, object?>>()),
            ContentType = data is null ? null : "application/json",
        };
        var call = Web().Send(request);
        call.Then(response =>
        {
            // Status 0 means no HTTP answer came: it is logged and the handler gets null. An HTTP
            // error such as 404 is passed on as a response, so handlers must check the status
            // themselves.
            if (response.Status == 0)
            {
                GameLog.Warning("Request Error: " + response.ErrorMessage);
            }

            handler?.Invoke(response.Status == 0 ? null : response);
        });
        return call;
    }
}
