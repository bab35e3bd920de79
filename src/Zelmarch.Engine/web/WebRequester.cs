/*
 * Runs each WebRequest as one background exchange on a shared HttpClient and settles the returned
 * WebCall with a WebResponse that describes either the answer or the failure. The verb helpers all
 * lead to Send, which starts RunAsync on the thread pool; that builds the message, awaits the
 * answer, maps exceptions to a WebError and posts the resolve to the main-thread queue. When the
 * client opens a new connection it calls ConnectAsync, which finds the request's own limit in the
 * message options where BuildMessage put it. Three sources can stop a request: its total time-out,
 * its call and the requester's lifetime.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Web;

/// <summary>
/// Sends HTTP requests off the main thread and hands each response back on it, through the main-thread queue,
/// in a later frame and never inside the sending call. Connecting has its own time-out, apart from the total.
/// </summary>
public sealed class WebRequester : IDisposable
{
    private readonly MainThreadQueue mainThread;
    private readonly HttpClient client;
    /// <summary>
    /// Cancelled in Dispose; each running request links to its token, so one cancel reaches them
    /// all.
    /// </summary>
    private readonly CancellationTokenSource lifetime = new();

    // Carries a request's own connect time-out to the connect callback, which opens the connection for it.
    private static readonly HttpRequestOptionsKey<TimeSpan> ConnectTimeoutOption = new("zelmarch.connect-timeout");

    public WebRequester(MainThreadQueue mainThread, WebOptions? options = null)
    {
        this.mainThread = mainThread;
        Options = options ?? new WebOptions();
        // With automatic decompression, callers get the decoded body. With cookies off, the
        // handler stores none between requests, and Set-Cookie is left as an ordinary response
        // header. The pooled lifetime retires connections after two minutes, so a long-lived
        // requester picks up changed name records.
        var handler = new SocketsHttpHandler
        {
            // Connecting is timed in the callback, per request; the handler's own limit would cap every request's.
            ConnectTimeout = System.Threading.Timeout.InfiniteTimeSpan,
            ConnectCallback = ConnectAsync,
            AutomaticDecompression = DecompressionMethods.All,
            UseCookies = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };

        // Our own token sources enforce the total, so the client's own limit is switched off.
        client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>A requester whose calls resolve through the runtime's main-thread queue.</summary>
    public WebRequester(Runtime runtime, WebOptions? options = null)
        : this(runtime.MainThread, options)
    {
    }

    /// <summary>
    /// Fixed at construction; background requests read it for the limits they do not set themselves
    /// and for the default headers.
    /// </summary>
    public WebOptions Options { get; }

    public WebCall Get(string url, IReadOnlyList<KeyValuePair<string, string>>? headers = null) =>
        Send(new WebRequest(HttpMethod.Get, url) { Headers = headers ?? [] });

    public WebCall Delete(string url, IReadOnlyList<KeyValuePair<string, string>>? headers = null) =>
        Send(new WebRequest(HttpMethod.Delete, url) { Headers = headers ?? [] });

    /// <summary>
    /// The text is encoded as UTF-8 whatever charset contentType names, so a caller passing another
    /// type should keep the two in agreement.
    /// </summary>
    public WebCall Post(string url, string body, string contentType = "text/plain; charset=utf-8", IReadOnlyList<KeyValuePair<string, string>>? headers = null) =>
        Post(url, Encoding.UTF8.GetBytes(body), contentType, headers);

    public WebCall Post(string url, byte[] body, string contentType = "application/octet-stream", IReadOnlyList<KeyValuePair<string, string>>? headers = null) =>
        Send(new WebRequest(HttpMethod.Post, url) { Body = body, ContentType = contentType, Headers = headers ?? [] });

    public WebCall Put(string url, string body, string contentType = "text/plain; charset=utf-8", IReadOnlyList<KeyValuePair<string, string>>? headers = null) =>
        Put(url, Encoding.UTF8.GetBytes(body), contentType, headers);

    public WebCall Put(string url, byte[] body, string contentType = "application/octet-stream", IReadOnlyList<KeyValuePair<string, string>>? headers = null) =>
        Send(new WebRequest(HttpMethod.Put, url) { Body = body, ContentType = contentType, Headers = headers ?? [] });

    /// <summary>Starts the request; the call resolves with its response on the main thread in a later frame.</summary>
    public WebCall Send(WebRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var call = new WebCall();
        // The task is discarded because the outcome travels through the call, not the task.
        // Task.Run also keeps building the message off the caller's thread.
        _ = Task.Run(() => RunAsync(request, call));
        return call;
    }

    /// <summary>Cancels every request in flight (each still resolves, as cancelled) and releases the connections.</summary>
    public void Dispose()
    {
        // Cancel comes before disposing the client: the catch filters in RunAsync check this
        // source, and a request aborted while it was still unset could be reported as a connect
        // time-out instead of as cancelled.
        lifetime.Cancel();
        client.Dispose();
    }

    private async Task RunAsync(WebRequest request, WebCall call)
    {
        var total = request.Timeout ?? Options.Timeout;
        WebResponse response;
        // The clock starts here, when the background task runs, and covers connecting, headers and
        // body together: with a total of 30 s, a connection that takes 9 s leaves 21 s for the
        // rest.
        using var timeout = new CancellationTokenSource(total);
        // The linked token fires for any of the three, but does not say which, so the catch
        // filters below ask the sources themselves.
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, call.Token, lifetime.Token);
        try
        {
            using var message = BuildMessage(request);
            // This returns once the headers are in; the body is read separately under the same
            // token, so a slow body still counts against the total and can still be cancelled.
            using var answer = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            var body = await answer.Content.ReadAsByteArrayAsync(linked.Token).ConfigureAwait(false);
            var status = (int)answer.StatusCode;
            // An error status is not an exception here: a 404 keeps its headers and body and is
            // only marked HttpStatus, while 399 and below count as success.
            var failed = status >= 400;
            response = new WebResponse(request.Url, status, CollectHeaders(answer), body, failed ? WebError.HttpStatus : WebError.None,
                failed ? $"the server answered {status} {answer.ReasonPhrase}" : null);
        }
        catch (OperationCanceledException) when (call.IsCancelled || lifetime.IsCancellationRequested)
        {
            // Tested before the time-out, so a cancelled call reports Cancelled even if its total
            // has run out as well.
            response = Failure(request, WebError.Cancelled, "cancelled");
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            response = Failure(request, WebError.Timeout, $"no complete answer within {total.TotalSeconds:0.###} s", timedOut: true);
        }
        catch (Exception e) when (IsConnectTimeout(e))
        {
            // This case stands before the general connection failure because a wrapped time-out
            // can also carry a connection error, and would then lose its TimedOut flag. The limit
            // is worked out with the same fallback as in ConnectAsync, for the message only.
            var connect = request.ConnectTimeout ?? Options.ConnectTimeout;
            response = Failure(request, WebError.ConnectFailed, $"no connection within {connect.TotalSeconds:0.###} s", timedOut: true);
        }
        catch (HttpRequestException e) when (e.HttpRequestError is HttpRequestError.ConnectionError or HttpRequestError.NameResolutionError
            || e.InnerException is SocketException)
        {
            response = Failure(request, WebError.ConnectFailed, e.Message);
        }
        catch (Exception e)
        {
            // Anything else (a broken connection, a malformed address or header) still has to resolve the call.
            response = Failure(request, WebError.Network, e.Message);
        }

        // Resolving disposes the call's cancellation source, so this comes last, after everything
        // that needs the call's token.
        mainThread.Post(() => call.Resolve(response));
    }

    /// <summary>The handler reports a connect time-out as a cancellation that none of our tokens caused.</summary>
    private static bool IsConnectTimeout(Exception e) =>
        e is OperationCanceledException || (e is HttpRequestException && e.InnerException is TimeoutException);

    /// <summary>
    /// Status 0 marks a missing answer; WebResponse turns the null headers and body into empty
    /// ones, so callers need no null checks.
    /// </summary>
    private static WebResponse Failure(WebRequest request, WebError error, string message, bool timedOut = false) =>
        new(request.Url, 0, null, null, error, message, timedOut);

    /// <summary>
    /// Runs only when a new connection is opened; a request served by a pooled one never meets this
    /// limit. The limit covers name lookup and the TCP connect, while any TLS handshake follows on
    /// the returned stream and falls under the total.
    /// </summary>
    private async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken token)
    {
        var limit = context.InitialRequestMessage.Options.TryGetValue(ConnectTimeoutOption, out var own) ? own : Options.ConnectTimeout;
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(token);
        timer.CancelAfter(limit);
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, timer.Token).ConfigureAwait(false);
            // The stream now owns the socket and closes it with the connection; the failing paths
            // below must dispose it themselves.
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            // The handler's token is not cancelled, so our timer fired. The TimeoutException
            // reaches RunAsync inside an HttpRequestException, which is the shape IsConnectTimeout
            // looks for.
            socket.Dispose();
            throw new TimeoutException("no connection within " + limit.TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s");
        }
        catch (Exception)
        {
            socket.Dispose();
            throw;
        }
    }

    private HttpRequestMessage BuildMessage(WebRequest request)
    {
        var message = new HttpRequestMessage(request.Method, request.Url);
        // Without a limit of its own the option stays unset, and ConnectAsync falls back to the
        // requester's.
        if (request.ConnectTimeout is { } connect)
        {
            message.Options.Set(ConnectTimeoutOption, connect);
        }
        if (request.Body is not null)
        {
            message.Content = new ByteArrayContent(request.Body);
            if (request.ContentType is not null)
            {
                // A malformed media type throws here, inside RunAsync's try, and so ends as a
                // Network failure.
                message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(request.ContentType);
            }
        }

        // Headers go on after the content exists, since content headers need a body to sit on. A
        // request header with the same name as a default is added beside it, not in its place.
        AddHeaders(message, Options.DefaultHeaders);
        AddHeaders(message, request.Headers);
        return message;
    }

    private static void AddHeaders(HttpRequestMessage message, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        for (var i = 0; i < headers.Count; i++)
        {
            var (name, value) = headers[i];
            // The add is refused for names that belong to content. With a body, the old value is
            // removed first, so the last one given wins, even over ContentType; without a body the
            // header is dropped.
            if (!message.Headers.TryAddWithoutValidation(name, value) && message.Content is not null)
            {
                // Content headers (Content-Type and the like) belong on the body.
                message.Content.Headers.Remove(name);
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
        }
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage answer)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in answer.Headers)
        {
            headers[name] = string.Join(", ", values);
        }

        // Content headers live in a separate collection; leaving them out would lose Content-Type,
        // which WebResponse reads to pick the charset for its text.
        foreach (var (name, values) in answer.Content.Headers)
        {
            headers[name] = string.Join(", ", values);
        }

        return headers;
    }
}
