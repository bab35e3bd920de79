/*
 * Keeps a Socket.IO style connection to the push service alive over a ClientWebSocket. Open starts
 * RunAsync on a worker, which runs one SessionAsync after another with a delay between them; a
 * session does the handshake, starts PingAsync beside itself and reads packets until the
 * connection ends. Emit, the pings and the namespace join share SendAsync, which lets one send
 * through at a time. Events go out through Raise, under the lock that Close takes to set the
 * closed flag. Once closed, the object cannot be opened again.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Quennet.Utils;

namespace Quennet.Zel.Backend.Services;

/// <summary>
/// The push socket over one WebSocket: the engine's open packet and pings, the "/v4" namespace and its events, and
/// a new connection after every loss, at delays that double up to a ceiling.
/// </summary>
public sealed class PushSocket(Uri address, PushSocketOptions options) : IPushSocket
{
    private const string EventPrefix = "42/v4,";

    /// <summary>
    /// Guards the closed flag and is held while listeners run. A slow listener therefore delays
    /// both the receive loop and a Close on another thread. The lock is re-entrant, so a listener
    /// may call Close itself.
    /// </summary>
    private readonly Lock raising = new();
    /// <summary>
    /// ClientWebSocket allows one outstanding send, while pings and Emit calls can coincide; each
    /// holds this for the length of its send.
    /// </summary>
    private readonly SemaphoreSlim sending = new(1, 1);
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Set once the handshake is done and cleared when the session ends, so Emit finds a socket
    /// only in between. It is volatile because Emit may run on another thread than the loop.
    /// </summary>
    private volatile ClientWebSocket? current;
    private bool closed;
    private Task? running;

    public event Action? Connected;

    public event Action<string>? Disconnected;

    public event Action? Reconnecting;

    public event Action<string>? Error;

    public event Action<string, JsonElement?>? EventReceived;

    public string? NamespaceSocketId { get; private set; }

    /// <summary>
    /// Keeping the task stops a second call from starting a second loop. After Close this throws
    /// ObjectDisposedException.
    /// </summary>
    public void Open()
    {
        ObjectDisposedException.ThrowIf(closed, this);
        running ??= Task.Run(() => RunAsync(stop.Token));
    }

    /// <summary>
    /// Does not wait for the send, and the caller does not learn of a failure, since SendAsync
    /// swallows it. Emit("leave") sends 42/v4,["leave"].
    /// </summary>
    public void Emit(string name)
    {
        if (current is { State: WebSocketState.Open } socket)
        {
            _ = SendAsync(socket, EventPrefix + JsonSerializer.Serialize(new[] { name }, GameJsonContext.Default.StringArray), stop.Token);
        }
    }

    /// <summary>
    /// Setting the flag under the lock waits for a listener running on another thread, and later
    /// Raise calls then do nothing. The cancellation comes after the lock is released and ends the
    /// delays, receives and sends that use the stop token.
    /// </summary>
    public void Close()
    {
        lock (raising)
        {
            if (closed)
            {
                return;
            }

            closed = true;
        }

        stop.Cancel();
        NamespaceSocketId = null;
    }

    public void Dispose() => Close();

    /// <summary>Reads an event packet of "/v4" into its name and first argument; false for any other packet.</summary>
    public static bool TryReadEvent(string packet, out string name, out JsonElement? argument)
    {
        name = string.Empty;
        argument = null;
        if (!packet.StartsWith(EventPrefix, StringComparison.Ordinal))
        {
            return false;
        }

        // An acknowledgement id may stand between the namespace and the array.
        var start = EventPrefix.Length;
        // For 42/v4,17["presence",{}] this moves from index 6 to 8, where the array begins. An
        // array cannot start with a digit, so none of it is lost.
        while (start < packet.Length && char.IsAsciiDigit(packet[start]))
        {
            start++;
        }

        try
        {
            using var document = JsonDocument.Parse(packet.AsMemory(start));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array || root.GetArrayLength() == 0 || root[0].ValueKind != JsonValueKind.String)
            {
                return false;
            }

            name = root[0].GetString()!;
            // The clone outlives the document, which is disposed on return. Arguments after the
            // first are ignored.
            argument = root.GetArrayLength() > 1 ? root[1].Clone() : null;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// Runs until Close cancels it. The connected flag decides what listeners hear about a failed
    /// round: Error when the handshake was never finished, Disconnected when an established
    /// connection ended.
    /// </summary>
    private async Task RunAsync(CancellationToken cancel)
    {
        var delay = options.FirstRetryDelay;
        var first = true;
        while (!cancel.IsCancellationRequested)
        {
            if (!first)
            {
                Raise(() => Reconnecting?.Invoke());
                try
                {
                    await Task.Delay(delay, cancel);
                }
                catch (OperationCanceledException)
                {
                    return;
                }

                // With the default options the waits are 1, 2, 4, 5 and 5 seconds: 4 doubled is 8,
                // which the ceiling cuts to 5. A finished handshake sets the delay back to 1.
                delay = TimeSpan.FromTicks(Math.Min(delay.Ticks * 2, options.LongestRetryDelay.Ticks));
            }

            first = false;
            var connected = false;
            string reason;
            try
            {
                reason = await SessionAsync(() =>
                {
                    connected = true;
                    delay = options.FirstRetryDelay;
                }, cancel);
            }
            catch (OperationCanceledException) when (cancel.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException or JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException)
            {
                reason = e is OperationCanceledException ? "timeout" : e.Message;
                if (!connected)
                {
                    Raise(() => Error?.Invoke(reason));
                }
            }

            // Cleared before Disconnected is raised, so a listener already sees no socket id and
            // an Emit from it is dropped.
            current = null;
            NamespaceSocketId = null;
            if (connected)
            {
                Raise(() => Disconnected?.Invoke(reason));
            }
        }
    }

    /// <summary>One connection from the upgrade to its loss; returns why it ended.</summary>
    private async Task<string> SessionAsync(Action onConnected, CancellationToken cancel)
    {
        using var socket = new ClientWebSocket();
        // Turns off the WebSocket's own keep-alive; PingAsync sends the protocol's pings instead.
        socket.Options.KeepAliveInterval = TimeSpan.Zero;
        TimeSpan pingInterval;
        TimeSpan pingTimeout;
        using (var connecting = CancellationTokenSource.CreateLinkedTokenSource(cancel))
        {
            // One time limit covers the upgrade, the open packet and the root namespace's answer
            // together, so a server that accepts and then stays silent cannot hold up the loop.
            connecting.CancelAfter(options.ConnectTimeout);
            await socket.ConnectAsync(address, connecting.Token);
            var open = await ReceiveAsync(socket, connecting.Token) ?? throw new InvalidDataException("closed before the open packet");
            if (!open.StartsWith('0'))
            {
                throw new InvalidDataException("expected the open packet");
            }

            // The JSON follows the leading 0. With sid "ab", pingInterval 25000 and pingTimeout
            // 5000, the id becomes "/v4#ab", a ping goes out every 25 seconds and 30 seconds of
            // silence end the session.
            using var handshake = JsonDocument.Parse(open.AsMemory(1));
            var sid = handshake.RootElement.GetProperty("sid").GetString() ?? throw new InvalidDataException("the open packet has no sid");
            pingInterval = TimeSpan.FromMilliseconds(handshake.RootElement.GetProperty("pingInterval").GetInt32());
            pingTimeout = TimeSpan.FromMilliseconds(handshake.RootElement.GetProperty("pingTimeout").GetInt32());
            if (await ReceiveAsync(socket, connecting.Token) != "40")
            {
                throw new InvalidDataException("expected the root namespace to connect");
            }

            // Both are set before Connected is raised, so a listener can read the id at once.
            current = socket;
            NamespaceSocketId = "/v4#" + sid;
        }

        onConnected();
        Raise(() => Connected?.Invoke());
        await SendAsync(socket, "40/v4", cancel);
        using var session = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var pinging = PingAsync(socket, pingInterval, session.Token);
        try
        {
            while (true)
            {
                using var silence = CancellationTokenSource.CreateLinkedTokenSource(session.Token);
                // The timer is made anew for each packet, so anything received, even a packet that
                // is otherwise ignored, proves the connection alive.
                silence.CancelAfter(pingInterval + pingTimeout);
                string? packet;
                try
                {
                    packet = await ReceiveAsync(socket, silence.Token);
                }
                catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
                {
                    return "ping timeout";
                }

                if (packet is null)
                {
                    return "transport close";
                }

                // The server closed the engine connection or removed this client from "/v4".
                // Either ends the session, and RunAsync then connects again.
                if (packet == "1" || packet.StartsWith("41/v4", StringComparison.Ordinal))
                {
                    return "io server disconnect";
                }

                if (packet.StartsWith("44/v4", StringComparison.Ordinal))
                {
                    // Index 6 is just past "44/v4,", so listeners get only the error's content; a
                    // packet with nothing after it is passed whole. The session goes on.
                    Raise(() => Error?.Invoke(packet.Length > 6 ? packet[6..] : packet));
                }
                else if (TryReadEvent(packet, out var name, out var argument))
                {
                    Raise(() => EventReceived?.Invoke(name, argument));
                }
            }
        }
        finally
        {
            // The pings are stopped and awaited before the socket is disposed on leaving the
            // method. PingAsync swallows its cancellation, so awaiting it does not hide the
            // session's own result.
            await session.CancelAsync();
            await pinging;
        }
    }

    private async Task PingAsync(ClientWebSocket socket, TimeSpan interval, CancellationToken cancel)
    {
        try
        {
            while (true)
            {
                await Task.Delay(interval, cancel);
                await SendAsync(socket, "2", cancel);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException or ObjectDisposedException)
        {
            // The session is over; its receive loop reports why.
        }
    }

    private async Task SendAsync(ClientWebSocket socket, string text, CancellationToken cancel)
    {
        // Kept apart from the block below, because a cancelled wait has not taken the semaphore
        // and must not release it.
        try
        {
            await sending.WaitAsync(cancel);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        try
        {
            await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, cancel);
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException or ObjectDisposedException)
        {
            // A send on a dying socket is lost with it; the receive loop notices the loss.
        }
        finally
        {
            sending.Release();
        }
    }

    /// <summary>
    /// Collects frames until the message is complete and decodes only then, so a character split
    /// between two reads stays whole. Returns null when the server sends a close frame.
    /// </summary>
    private static async Task<string?> ReceiveAsync(ClientWebSocket socket, CancellationToken cancel)
    {
        var buffer = new byte[4096];
        using var message = new MemoryStream();
        while (true)
        {
            var result = await socket.ReceiveAsync(buffer, cancel);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                return null;
            }

            message.Write(buffer, 0, result.Count);
            if (result.EndOfMessage)
            {
                return Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
            }
        }
    }

    /// <summary>Raises an event unless the socket is closed; under the lock, so none is raised once Close returns.</summary>
    private void Raise(Action raise)
    {
        lock (raising)
        {
            if (!closed)
            {
                raise();
            }
        }
    }
}
