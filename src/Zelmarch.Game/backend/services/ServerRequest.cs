using System.Collections;
using System.Globalization;
using System.Text.Json;
using Quennet.Device;
using Quennet.Utils;
using Quennet.Zel.Models;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Web;
using GameLog = Tamsil.Log.Log;

namespace Tamsil.API;

/// <summary>
/// One request to the services with the identifying headers and a JSON body: either sent by a retrying routine
/// that records the outcome in its fields, or sent once with the raw response handed to a callback.
/// </summary>
public sealed class ServerRequest
{
    public const int MAX_RETRIES_NONE = 0;
    public const int MAX_RETRIES_INFINITE = -1;
    public const float DefaultTimeout = 20f;

    public const string DeviceIdHeaderKey = "x-device-id";
    public const string SessionIdHeaderKey = "x-session-id";
    public const string GameVersionHeaderKey = "x-game-version";

    private static readonly Dictionary<string, HttpMethod> Methods = new(StringComparer.Ordinal)
    {
        ["GET"] = HttpMethod.Get,
        ["POST"] = HttpMethod.Post,
        ["PUT"] = HttpMethod.Put,
        ["DELETE"] = HttpMethod.Delete,
        ["HEAD"] = HttpMethod.Head,
        ["PATCH"] = HttpMethod.Patch,
        ["MERGE"] = new HttpMethod("MERGE"),
        ["OPTIONS"] = HttpMethod.Options,
    };

    public ServerRequest(string method, string path, IDictionary<string, object?>? data)
    {
        Method = method;
        Path = path;
        Data = data;
    }

    /// <summary>The HTTP verb.</summary>
    public string Method { get; set; }

    /// <summary>The full address.</summary>
    public string Path { get; set; }

    /// <summary>The body, sent as JSON when present.</summary>
    public IDictionary<string, object?>? Data { get; set; }

    /// <summary>Re-sends that <see cref="Send"/> may make after failed attempts; <see cref="MAX_RETRIES_INFINITE"/> has no limit.</summary>
    public int MaxRetries { get; set; } = MAX_RETRIES_NONE;

    /// <summary>Seconds each attempt may take.</summary>
    public float Timeout { get; set; } = DefaultTimeout;

    /// <summary>Whether a request that got no answer (timed out, refused, cut) is logged as an error; its caller may say it once itself.</summary>
    public bool LogsUnanswered { get; set; } = true;

    /// <summary>A response was taken, or the attempts ran out.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The request ended with HTTP 500 or ran out of attempts.</summary>
    public bool HadError { get; private set; }

    /// <summary>The last failure's text.</summary>
    public string? Error { get; private set; }

    /// <summary>The "code" of an HTTP 500 body; -1 when there was none.</summary>
    public int ErrorCode { get; private set; } = -1;

    /// <summary>Failed attempts counted by <see cref="Send"/>.</summary>
    public int Retries { get; private set; }

    /// <summary>The body of the response taken.</summary>
    public string? Text { get; private set; }

    /// <summary>The response's "Date" header, when it had one.</summary>
    public string? ResponseDate { get; private set; }

    public static ServerRequest Get(string url) => new("GET", url, null);

    public static ServerRequest Post(string url, IDictionary<string, object?>? data) => new("POST", url, data);

    public static ServerRequest Put(string url, IDictionary<string, object?>? data) => new("PUT", url, data);

    public static ServerRequest Delete(string url, IDictionary<string, object?>? data) => new("DELETE", url, data);

    public static bool IsServerErrorResponse(WebResponse response) => response.Status == 500;

    /// <summary>A 2xx status, or 304.</summary>
    public static bool IsSuccessStatus(int status) => status is (>= 200 and < 300) or 304;

    /// <summary>The error object of a services' error answer, or null when the body is not one.</summary>
    internal static ServerRequestErrorResponse? ReadErrorBody(WebResponse response)
    {
        try
        {
            return JsonSerializer.Deserialize(response.Text, JsonHandler.Contract<ServerRequestErrorResponse>());
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Sends until a response is taken or the attempts run out; the outcome is left in the fields.</summary>
    public IEnumerator Send()
    {
        Retries = 0;
        while (!IsDone)
        {
            if (MaxRetries != MAX_RETRIES_INFINITE && Retries > MaxRetries)
            {
                IsDone = true;
                HadError = true;
                yield break;
            }

            var call = Web().Send(BuildRequest());
            while (call.IsPending)
            {
                yield return null;
            }

            TakeOutcome(call.Value);
        }
    }

    /// <summary>One attempt; <paramref name="callback"/> gets the request and the response, or null when none came.</summary>
    public void SendOnceAsync(Action<WebRequest, WebResponse?> callback)
    {
        var request = BuildRequest();
        Web().Send(request).Then(response => callback(request, response.Status == 0 ? null : response));
    }

    private static WebRequester Web() => Runtime.Current?.Web ?? throw new InvalidOperationException("Web requests need a running runtime");

    private WebRequest BuildRequest()
    {
        if (!Methods.TryGetValue(Method, out var method))
        {
            GameLog.Error(string.Format(CultureInfo.InvariantCulture, "We found Method {0} that is not handled thus far.", Method));
            method = HttpMethod.Get;
        }

        return new WebRequest(method, Path)
        {
            // An empty body still sends "Content-Length: 0", and no content type with it; HEAD carries no body at all.
            Body = Data is not null ? JsonSerializer.SerializeToUtf8Bytes(Data, JsonHandler.Contract<IDictionary<string, object?>>()) : method == HttpMethod.Head ? null : [],
            ContentType = Data is null ? null : "application/json",
            Timeout = TimeSpan.FromSeconds(Timeout),
            Headers =
            [
                new(DeviceIdHeaderKey, DeviceIdentificationSystem.GetIdentifier()),
                new(SessionIdHeaderKey, Server.GetSessionTicket() ?? ""),
                new(GameVersionHeaderKey, string.Format(CultureInfo.InvariantCulture, "{0}.{1}", Config.MAJOR, Config.MINOR)),
                new("Accept-Encoding", "gzip"),
                new("Connection", "close"),
            ],
        };
    }

    private void TakeOutcome(WebResponse response)
    {
        switch (response.Error)
        {
            case WebError.Timeout:
                Fail(string.Format(CultureInfo.InvariantCulture, "The HTTP request timed out to {0}.", Path));
                if (LogsUnanswered)
                {
                    GameLog.Error(Error!);
                }

                return;
            case WebError.ConnectFailed or WebError.Network:
                if (LogsUnanswered)
                {
                    GameLog.Error(string.Format(CultureInfo.InvariantCulture, "The HTTP request failed with {1} to {0}.", Path, response.ErrorMessage));
                }

                Fail(response.ErrorMessage);
                return;
            case WebError.Cancelled:
                Fail(string.Format(CultureInfo.InvariantCulture, "The HTTP request to {0} failed.", Path));
                GameLog.Error(Error!);
                return;
        }

        if (IsSuccessStatus(response.Status))
        {
            Take(response);
            return;
        }

        if (IsServerErrorResponse(response))
        {
            Take(response);
            HadError = true;

            // The services promise an error object here, but a proxy or a crashed service may answer with anything.
            var body = ReadErrorBody(response);
            Error = body?.Error ?? response.ErrorMessage;
            ErrorCode = body?.ErrorCode ?? -1;
            return;
        }

        Fail(response.ErrorMessage);
        GameLog.Error(string.Format(CultureInfo.InvariantCulture, "Request error ({0} {1}): {3} - {2}", Method, Path, Error, response.Status));
    }

    private void Take(WebResponse response)
    {
        Text = response.Text;
        IsDone = true;
        HadError = false;
        if (response.Headers.TryGetValue("Date", out var date))
        {
            ResponseDate = date;
        }
    }

    private void Fail(string error)
    {
        Error = error;
        Retries++;
    }
}
