/*
 * Starts the services in their own process and sends two crowds through RunPlayers, a small one
 * whose times are dropped and then the measured one. Each player is an async task that logs in,
 * opens its push socket and writes, with its requests going through Timed and Post. The tasks
 * share one HttpClient, the list of times, a failure count and a countdown that releases all the
 * sockets together. Run blocks until a crowd has finished, so the list can be sorted without a
 * lock.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Bench;

/// <summary>
/// 500 players on loopback against the real services in a process of their own, arriving over ten seconds as a
/// crowd would: each signs in with a new device, opens its push socket and holds it until every player is done, and
/// writes its user data five times a second apart. Reports the requests and sockets that failed and the 99th
/// percentile of the requests' times.
/// </summary>
public sealed class ServicesBench : IBenchmark
{
    private const int Players = 500;
    private const int Writes = 5;
    private static readonly TimeSpan Arrivals = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan BetweenWrites = TimeSpan.FromSeconds(1);

    public string Name => "services";

    public void Run(Action<string, double> report)
    {
        var work = Path.Combine(Path.GetTempPath(), $"zelmarch-bench-services-{Guid.NewGuid().ToString("N")[..8]}");
        // Creates the work folder along with the empty content folder, so the delete in the
        // finally has something to remove. The services are disposed on leaving the try, before
        // that delete.
        var content = Directory.CreateDirectory(Path.Combine(work, "content")).FullName;
        try
        {
            using var services = ServicesProcess.Start(content, Path.Combine(work, "services"));
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Players * 2 }) { BaseAddress = new Uri(services.Url), Timeout = TimeSpan.FromSeconds(30) };

            // A few players first, so the figures are of a running service rather than of its first requests.
            RunPlayers(http, services.Port, 20, "warm", new List<double>(), out _);
            var times = new List<double>();
            RunPlayers(http, services.Port, Players, "bench", times, out var failures);
            times.Sort();
            report("failures", failures);
            // The nearest-rank percentile: 150 times give ceiling(148.5) - 1 = index 148. With no
            // time at all it reports NaN rather than index an empty list.
            report("p99_ms", times.Count == 0 ? double.NaN : times[Math.Min(times.Count - 1, (int)Math.Ceiling(times.Count * 0.99) - 1)]);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static void RunPlayers(HttpClient http, int port, int count, string prefix, List<double> times, out int failures)
    {
        // A lambda cannot capture an out parameter, so the tasks count here and the total is
        // copied out at the end.
        var failed = 0;
        // Without this option SetResult could run the other players' continuations inline, inside
        // the last player's finally.
        var allDone = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var remaining = count;
        // ToArray below starts all the players at once; each then waits for its own arrival time.
        var players = Enumerable.Range(0, count).Select(async i =>
        {
            // Declared outside the try, so the socket outlives the player's work and stays open
            // through the shared wait.
            using var socket = new ClientWebSocket();
            try
            {
                // Spreads the starts evenly: player 250 of 500 waits 5 s, and a crowd of 20 comes
                // half a second apart.
                await Task.Delay(Arrivals * i / count);
                var device = $"{prefix}-{i}-{Guid.NewGuid():N}";
                var login = await Timed(times, () => Post(http, "LoginWithCustomID", null, $$"""{"TitleId":"ZELDEV","CustomId":"{{device}}","CreateAccount":true}"""));
                var ticket = login.GetProperty("SessionTicket").GetString()!;
                await OpenPush(socket, port, ticket, device);
                for (var w = 0; w < Writes; w++)
                {
                    await Task.Delay(BetweenWrites);
                    await Timed(times, () => Post(http, "UpdateUserData", ticket, $$$"""{"Data":{"LastLevelUpTimestamp":"{{{w}}}"}}"""));
                }
            }
            catch (Exception e) when (e is HttpRequestException or WebSocketException or InvalidOperationException or TaskCanceledException or JsonException or KeyNotFoundException)
            {
                // A player adds at most one failure, since the first one leaves the try and skips
                // its remaining writes. A request past the client's 30 s limit arrives here as
                // TaskCanceledException.
                Interlocked.Increment(ref failed);
            }
            finally
            {
                // Counted down in the finally so that a failed player still releases the others;
                // the one that reaches zero opens the gate.
                if (Interlocked.Decrement(ref remaining) == 0)
                {
                    allDone.SetResult();
                }
            }

            // Every socket stays open until the last player is done, so they are all held at once.
            await allDone.Task.WaitAsync(TimeSpan.FromMinutes(2));
            // A player that failed before connecting has no open socket to close. CloseOutputAsync
            // sends the close frame without waiting for the reply.
            if (socket.State == WebSocketState.Open)
            {
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "done", CancellationToken.None);
            }
        }).ToArray();
        Task.WaitAll(players, TimeSpan.FromMinutes(3));
        failures = failed;
    }

    /// <summary>
    /// Adds the time only when the call succeeds; one that throws leaves no entry. The lock is
    /// needed because players finish on several pool threads and List is not thread-safe.
    /// </summary>
    private static async Task<JsonElement> Timed(List<double> times, Func<Task<JsonElement>> call)
    {
        var clock = Stopwatch.StartNew();
        var answer = await call();
        lock (times)
        {
            times.Add(clock.Elapsed.TotalMilliseconds);
        }

        return answer;
    }

    private static async Task<JsonElement> Post(HttpClient http, string call, string? ticket, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "Client/" + call) { Content = new StringContent(body, Encoding.UTF8) };
        // StringContent labels its body text/plain by default, so the type is replaced.
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        if (ticket is not null)
        {
            request.Headers.Add("X-Authorization", ticket);
        }

        using var response = await http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        if (!response.IsSuccessStatusCode)
        {
            // This exception type is in the player's catch filter, so an error status counts as a
            // failure.
            throw new InvalidOperationException($"{call} answered {(int)response.StatusCode}: {text}");
        }

        using var document = JsonDocument.Parse(text);
        // The clone outlives the document, which is disposed on return. An answer without "data"
        // throws KeyNotFoundException, also counted as a failure.
        return document.RootElement.GetProperty("data").Clone();
    }

    /// <summary>Opens the push socket and waits for the service's "ready".</summary>
    private static async Task OpenPush(ClientWebSocket socket, int port, string ticket, string device)
    {
        var address = string.Create(CultureInfo.InvariantCulture,
            $"ws://127.0.0.1:{port}/corvelle/socket/?EIO=3&transport=websocket&session={Uri.EscapeDataString(ticket)}&device={device}&version=52.0");
        // One 20 s budget covers the connection and all the receives together.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        await socket.ConnectAsync(new Uri(address), timeout.Token);
        var buffer = new byte[4096];
        var joined = false;
        while (true)
        {
            var received = await socket.ReceiveAsync(buffer, timeout.Token);
            if (received.MessageType == WebSocketMessageType.Close)
            {
                throw new InvalidOperationException("the push socket closed before it was ready");
            }

            var packet = Encoding.UTF8.GetString(buffer, 0, received.Count);
            // Socket.IO framing: 4 is a message, then 0 is a connect and 2 an event. The server's
            // connect is answered once by joining the /v4 namespace, where "ready" is awaited;
            // other packets are passed over.
            if (packet == "40" && !joined)
            {
                joined = true;
                await socket.SendAsync("40/v4"u8.ToArray(), WebSocketMessageType.Text, true, timeout.Token);
            }
            else if (packet.StartsWith("42/v4,[\"ready\"", StringComparison.Ordinal))
            {
                return;
            }
        }
    }
}
