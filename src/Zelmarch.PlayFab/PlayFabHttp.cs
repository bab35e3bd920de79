/*
 * Posts a request object as JSON and turns what comes back into a call of either the result
 * callback or the error callback. MakeApiCall picks the dispatcher on the calling thread and lets
 * TryBuildMessage either refuse the call or make the message. SendAsync then does the network
 * part, and Read sorts the answer into a result or an error. Calls share one HttpClient, made on
 * first use under Gate, the session ticket in AuthKey, and the inFlight count that WaitForPending
 * polls.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace PlayFab;

/// <summary>
/// The client's one transport: posts a request as JSON, reads the answer's envelope and hands the result or the
/// error to the caller's thread. A call never throws; every failure, the network's included, is an error callback.
/// </summary>
public static class PlayFabHttp
{
    public const string AuthorizationHeader = "X-Authorization";

    /// <summary>
    /// Guards client alone; inFlight is changed through Interlocked instead, so counting a call
    /// never waits for this lock.
    /// </summary>
    private static readonly object Gate = new();
    private static HttpClient? client;
    private static int inFlight;

    /// <summary>Whether the transport has made its HTTP client.</summary>
    public static bool IsInitialized
    {
        get
        {
            lock (Gate)
            {
                return client is not null;
            }
        }
    }

    /// <summary>The session ticket sent with every call that needs one; null while signed out.</summary>
    public static string? AuthKey { get; private set; }

    /// <summary>Makes the HTTP client once; later calls change nothing.</summary>
    public static void Initialize()
    {
        lock (Gate)
        {
            // The client's own limit is switched off because SendAsync gives each call a timer
            // from PlayFabSettings.RequestTimeout; the built-in limit of 100 seconds would cut off
            // a longer setting.
            client ??= new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        }
    }

    /// <summary>Sends <paramref name="sessionTicket"/> with every later call, for a session made outside the client.</summary>
    public static void SetAuthKey(string? sessionTicket) => AuthKey = string.IsNullOrEmpty(sessionTicket) ? null : sessionTicket;

    /// <summary>
    /// Returns without waiting for the answer. A refusal takes the same dispatcher as a network
    /// failure, so with neither a dispatcher nor a synchronisation context the error callback runs
    /// inline, before this method returns.
    /// </summary>
    internal static void MakeApiCall<TResult>(
        string apiName,
        PlayFabRequestCommon request,
        bool needsTicket,
        Action<TResult>? resultCallback,
        Action<PlayFabError>? errorCallback,
        object? customData,
        Dictionary<string, string>? extraHeaders,
        Action<TResult>? beforeResult = null)
        where TResult : PlayFabResultCommon
    {
        // Must be read here, on the caller's thread: after the awaits in SendAsync, which don't
        // return to the caller's context, SynchronizationContext.Current would no longer be the
        // caller's.
        var dispatch = CaptureDispatcher();
        var endpoint = "/Client/" + apiName;
        if (!TryBuildMessage(endpoint, request, needsTicket, extraHeaders, out var message, out var refusalCode, out var refusal))
        {
            dispatch(() => errorCallback?.Invoke(ClientError(endpoint, customData, refusalCode, refusal)));
            return;
        }

        Initialize();
        // Raised before the send starts, so that a WaitForPending straight after this call already
        // sees it.
        Interlocked.Increment(ref inFlight);
        _ = Counted(SendAsync(message, endpoint, request, resultCallback, errorCallback, customData, beforeResult, dispatch));
    }

    /// <summary>
    /// Waits up to <paramref name="timeout"/> for every call sent so far to have its answer, for a process about to
    /// exit: a call still on the wire then would be lost. True when none is left.
    /// </summary>
    public static bool WaitForPending(TimeSpan timeout)
    {
        // Blocks the calling thread and looks again every 5 ms. A zero timeout looks once and
        // gives false if anything is pending. The count drops once a callback has been handed to
        // the dispatcher, so with a dispatcher that queues, true doesn't mean that the callback
        // has run.
        var deadline = DateTime.UtcNow + timeout;
        while (Volatile.Read(ref inFlight) > 0)
        {
            if (DateTime.UtcNow >= deadline)
            {
                return false;
            }

            Thread.Sleep(5);
        }

        return true;
    }

    /// <summary>
    /// Lowers the count in a finally block, since a call that ended in an exception would otherwise
    /// keep WaitForPending waiting until its deadline.
    /// </summary>
    private static async Task Counted(Task call)
    {
        try
        {
            await call.ConfigureAwait(false);
        }
        finally
        {
            Interlocked.Decrement(ref inFlight);
        }
    }

    /// <summary>
    /// Makes the checks that need no network. The address is checked before the ticket, so a call
    /// lacking both is refused with InvalidParams, not NotAuthenticated. On false, message is null
    /// and must not be used.
    /// </summary>
    private static bool TryBuildMessage(
        string endpoint,
        PlayFabRequestCommon request,
        bool needsTicket,
        Dictionary<string, string>? extraHeaders,
        out HttpRequestMessage message,
        out PlayFabErrorCode refusalCode,
        out string refusal)
    {
        message = null!;
        refusalCode = PlayFabErrorCode.InvalidParams;
        var baseAddress = PlayFabSettings.BaseAddress;
        if (string.IsNullOrEmpty(baseAddress) || !Uri.TryCreate(baseAddress.TrimEnd('/') + endpoint, UriKind.Absolute, out var uri))
        {
            refusal = "The client has no valid base address";
            return false;
        }

        // Read once, so that a sign-out between the check and the header can't leave the header
        // without a value.
        var ticket = AuthKey;
        if (needsTicket && ticket is null)
        {
            refusalCode = PlayFabErrorCode.NotAuthenticated;
            refusal = "Must be logged in to call this method";
            return false;
        }

        // The contract is looked up by the runtime type; that of PlayFabRequestCommon has no
        // members and would write an empty object.
        var body = JsonSerializer.Serialize(request, PlayFabJson.Options.GetTypeInfo(request.GetType()));
        message = new HttpRequestMessage(HttpMethod.Post, uri) { Content = new StringContent(body, Encoding.UTF8) };
        message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
        if (needsTicket)
        {
            message.Headers.TryAddWithoutValidation(AuthorizationHeader, ticket);
        }

        if (extraHeaders is not null)
        {
            foreach (var (name, value) in extraHeaders)
            {
                message.Headers.TryAddWithoutValidation(name, value);
            }
        }

        refusal = "";
        return true;
    }

    /// <summary>
    /// Does the network part of one call, then fills in Request and CustomData before dispatching,
    /// so that both success callbacks can read them.
    /// </summary>
    private static async Task SendAsync<TResult>(
        HttpRequestMessage message,
        string endpoint,
        PlayFabRequestCommon request,
        Action<TResult>? resultCallback,
        Action<PlayFabError>? errorCallback,
        object? customData,
        Action<TResult>? beforeResult,
        Action<Action> dispatch)
        where TResult : PlayFabResultCommon
    {
        HttpClient http;
        lock (Gate)
        {
            http = client!;
        }

        int status;
        string text;
        using (message)
        using (var timeout = new CancellationTokenSource(PlayFabSettings.RequestTimeout))
        {
            // Reading the body is inside the try as well, because the connection can break or the
            // time run out after the status has arrived.
            try
            {
                using var response = await http.SendAsync(message, timeout.Token).ConfigureAwait(false);
                status = (int)response.StatusCode;
                text = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException or IOException)
            {
                // Only the timer cancels this token, so a cancellation is reported as a timeout.
                var reason = exception is OperationCanceledException ? "The call timed out" : "Could not reach the service: " + exception.Message;
                dispatch(() => errorCallback?.Invoke(ConnectionError(endpoint, customData, reason)));
                return;
            }
        }

        var outcome = Read<TResult>(endpoint, status, text, customData);
        if (outcome.Error is { } error)
        {
            dispatch(() => errorCallback?.Invoke(error));
            return;
        }

        var result = outcome.Result!;
        result.Request = request;
        result.CustomData = customData;
        // Both callbacks go out as one action, so beforeResult has finished before the caller's
        // callback starts, with nothing queued between them.
        dispatch(() =>
        {
            beforeResult?.Invoke(result);
            resultCallback?.Invoke(result);
        });
    }

    /// <summary>
    /// Returns a pair with one side set and the other null. Error statuses arrive here as ordinary
    /// text, since SendAsync doesn't throw for them.
    /// </summary>
    private static (TResult? Result, PlayFabError? Error) Read<TResult>(string endpoint, int status, string text, object? customData)
        where TResult : PlayFabResultCommon
    {
        PlayFabAnswer? answer;
        try
        {
            answer = JsonSerializer.Deserialize(text, PlayFabJsonContext.Default.PlayFabAnswer);
        }
        catch (JsonException)
        {
            answer = null;
        }

        if (answer is null)
        {
            // No envelope: a proxy or a crashed host answered; only the status tells what happened.
            var code = status is >= 500 or 0 ? PlayFabErrorCode.ServiceUnavailable : PlayFabErrorCode.Unknown;
            return (null, new PlayFabError
            {
                HttpCode = status,
                HttpStatus = ((HttpStatusCode)status).ToString(),
                Error = code,
                ErrorName = code.ToString(),
                ErrorMessage = "The service gave an answer that is not JSON",
                ApiEndpoint = endpoint,
                CustomData = customData,
            });
        }

        // Any one of these signs makes the answer an error, even under HTTP 200. The envelope's
        // own code wins over the HTTP status unless it is 0: HTTP 200 with code 400 and error code
        // 1001 gives HttpCode 400 and AccountNotFound. A 404 without an error code becomes
        // Unknown.
        if (answer.Error is not null || answer.ErrorCode is not null || status is < 200 or > 299)
        {
            return (null, new PlayFabError
            {
                HttpCode = answer.Code != 0 ? answer.Code : status,
                HttpStatus = answer.Status ?? ((HttpStatusCode)status).ToString(),
                Error = (PlayFabErrorCode)(answer.ErrorCode ?? (int)PlayFabErrorCode.Unknown),
                ErrorName = answer.Error ?? "",
                ErrorMessage = answer.ErrorMessage ?? answer.Error ?? "",
                ErrorDetails = answer.ErrorDetails,
                ApiEndpoint = endpoint,
                CustomData = customData,
            });
        }

        try
        {
            // Data that is missing or isn't a JSON object gives null and falls through to the "no
            // data" error below.
            var result = answer.Data is { ValueKind: JsonValueKind.Object } data
                ? data.Deserialize((System.Text.Json.Serialization.Metadata.JsonTypeInfo<TResult>)PlayFabJson.Options.GetTypeInfo(typeof(TResult)))
                : null;
            if (result is not null)
            {
                return (result, null);
            }
        }
        catch (JsonException exception)
        {
            return (null, JsonError(endpoint, customData, status, "The answer's data could not be read: " + exception.Message));
        }

        return (null, JsonError(endpoint, customData, status, "The answer has no data"));
    }

    private static PlayFabError JsonError(string endpoint, object? customData, int status, string message) => new()
    {
        HttpCode = status,
        HttpStatus = ((HttpStatusCode)status).ToString(),
        Error = PlayFabErrorCode.JsonParseError,
        ErrorName = nameof(PlayFabErrorCode.JsonParseError),
        ErrorMessage = message,
        ApiEndpoint = endpoint,
        CustomData = customData,
    };

    /// <summary>
    /// Without an answer there is no status to pass on, so 503 is filled in.
    /// </summary>
    private static PlayFabError ConnectionError(string endpoint, object? customData, string message) => new()
    {
        HttpCode = (int)HttpStatusCode.ServiceUnavailable,
        HttpStatus = nameof(HttpStatusCode.ServiceUnavailable),
        Error = PlayFabErrorCode.ConnectionError,
        ErrorName = nameof(PlayFabErrorCode.ConnectionError),
        ErrorMessage = message,
        ApiEndpoint = endpoint,
        CustomData = customData,
    };

    /// <summary>
    /// For calls refused before sending; 400 is filled in here, not received from the service.
    /// </summary>
    private static PlayFabError ClientError(string endpoint, object? customData, PlayFabErrorCode code, string message) => new()
    {
        HttpCode = (int)HttpStatusCode.BadRequest,
        HttpStatus = nameof(HttpStatusCode.BadRequest),
        Error = code,
        ErrorName = code.ToString(),
        ErrorMessage = message,
        ApiEndpoint = endpoint,
        CustomData = customData,
    };

    /// <summary>
    /// The configured dispatcher wins, then the caller's synchronisation context; failing both, the
    /// callback runs on whichever thread finishes the call.
    /// </summary>
    private static Action<Action> CaptureDispatcher()
    {
        if (PlayFabSettings.MainThreadDispatcher is { } dispatcher)
        {
            return dispatcher;
        }

        var context = SynchronizationContext.Current;
        return context is null ? static action => action() : action => context.Post(_ => action(), null);
    }
}
