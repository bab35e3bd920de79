using System.Text.Json;
using Quennet.Utils;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Web;
using Log = Tamsil.Log.Log;

/// <summary>Fetches the small remote documents of content delivery (data versions, settings, tables) and reads how each request ended.</summary>
public static class RemoteDocument
{
    public static WebCall Get(string url, TimeSpan connectTimeout, TimeSpan totalTimeout)
    {
        var web = Runtime.Current?.Web ?? throw new InvalidOperationException("no runtime to send " + url);
        return web.Send(new WebRequest(HttpMethod.Get, url) { ConnectTimeout = connectTimeout, Timeout = totalTimeout });
    }

    public static RemoteOutcome Classify(WebResponse response) => response switch
    {
        { IsSuccess: true } => RemoteOutcome.Success,
        { TimedOut: true } => RemoteOutcome.TimedOut,
        { Error: WebError.HttpStatus } => RemoteOutcome.Status,
        { Error: WebError.Cancelled } => RemoteOutcome.Aborted,
        _ => RemoteOutcome.Error,
    };

    /// <summary>
    /// Fails <paramref name="result"/> with the documents' texts when the request did not succeed ("Timed out", the
    /// transport's reason, the status message, "Unknown error" when abandoned); false for a success.
    /// </summary>
    public static bool RejectUnlessSuccess(Promise result, WebResponse response)
    {
        switch (Classify(response))
        {
            case RemoteOutcome.TimedOut:
                result.Reject(new TimeoutException("Timed out"));
                return true;
            case RemoteOutcome.Error:
                result.Reject(ErrorOf(response));
                return true;
            case RemoteOutcome.Status:
                result.Reject(new InvalidOperationException(response.ErrorMessage));
                return true;
            case RemoteOutcome.Aborted:
                result.Reject(new InvalidOperationException("Unknown error"));
                return true;
            default:
                return false;
        }
    }

    /// <summary>The text read as <typeparamref name="T"/>; null when it is not JSON of that shape.</summary>
    public static T? Parse<T>(string text, IJsonHandler json)
        where T : class
    {
        try
        {
            return json.Deserialize<T>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The failure of a request that broke: logged with its address when it says why, else "Unexpected error".</summary>
    public static Exception ErrorOf(WebResponse response)
    {
        if (string.IsNullOrEmpty(response.ErrorMessage))
        {
            return new InvalidOperationException("Unexpected error");
        }

        Log.Error("HTTP request to " + response.Url + " failed: " + response.ErrorMessage);
        return new InvalidOperationException(response.ErrorMessage);
    }
}
