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
