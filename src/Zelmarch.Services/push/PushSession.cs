/*
 * Runs one client's socket from the open packet to its end. RunAsync greets the client, then
 * loops: ReceiveAsync assembles one packet and HandleAsync answers it, until either ends the loop.
 * The connection field stays null until the client joins the namespace; from then on the hub knows
 * the socket, and the finally block in RunAsync takes it out again. Watchers hear that the player
 * is online when no older session was held, and offline when the last one is removed.
 */
using System.Buffers;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;

namespace Zelmarch.Services.Push;

/// <summary>
/// Serves one accepted socket: the open packet, the namespace handshake, pings, and the client's one request,
/// until the client leaves or stops pinging.
/// </summary>
public sealed partial class PushSession(WebSocket socket, PushHub hub, IFriendPresence friends, IReadOnlyList<IPresenceWatcher> watchers, string playFabId,
    string device, PushTimings timings, ILogger<PushSession> logger)
{
    /// <summary>Longest packet a client may send; its only request is a few bytes long.</summary>
    private const int MaxPacket = 16 * 1024;

    private readonly string sid = NewSid();
    private PushConnection? connection;

    public async Task RunAsync(CancellationToken aborted)
    {
        // The order number is drawn at connect time, not at the handshake, so a socket that is
        // slow to join the namespace still counts as the older session.
        var link = new PushConnection(socket, sid, playFabId, device, hub.NextOrder());
        try
        {
            await link.SendAsync(PushPacket.Open(sid, (int)timings.PingInterval.TotalMilliseconds, (int)timings.PingTimeout.TotalMilliseconds), aborted);
            await link.SendAsync(PushPacket.RootConnect, aborted);
            while (await ReceiveAsync(aborted) is { } text)
            {
                if (!await HandleAsync(link, text, aborted))
                {
                    break;
                }
            }

            // The state is Open after a client's "1" or an oversized packet, and CloseReceived
            // after its close frame. CloseOutputAsync sends the closing frame without waiting for
            // an answer.
            if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
            {
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
            // The client went away; nothing is owed to it.
        }
        finally
        {
            // A client that left before the handshake was never announced, so no watcher is told
            // that it went.
            if (connection is not null && hub.Remove(connection))
            {
                await TellWatchersAsync(online: false);
            }
        }
    }

    /// <summary>Tells the watchers the player came or went; a failing watcher costs the socket nothing.</summary>
    private async Task TellWatchersAsync(bool online)
    {
        foreach (var watcher in watchers)
        {
            try
            {
                await (online ? watcher.ConnectedAsync(playFabId) : watcher.DisconnectedAsync(playFabId));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                LogWatcherFailed(logger, playFabId, e);
            }
        }
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "Reporting the presence of {Player} failed")]
    private static partial void LogWatcherFailed(ILogger logger, string player, Exception e);

    private async Task<bool> HandleAsync(PushConnection link, string text, CancellationToken aborted)
    {
        if (text.StartsWith(PushPacket.Ping, StringComparison.Ordinal))
        {
            // "2probe" is answered "3probe", as the engine protocol has it.
            return await link.SendAsync(PushPacket.Pong + text[1..], aborted);
        }

        if (text == "1" || PushPacket.IsNamespaceDisconnect(text))
        {
            return false;
        }

        if (PushPacket.IsNamespaceConnect(text) && connection is null)
        {
            // Both answers go out before hub.Add, so no push from the hub can arrive ahead of
            // "ready".
            await link.SendAsync(PushPacket.NamespaceConnect, aborted);
            await link.SendAsync(PushPacket.Event("ready", null), aborted);
            connection = link;
            var older = hub.Add(link);
            foreach (var old in older)
            {
                // Older sessions learn which device took over but are not closed here; they stay
                // in the hub until their own loops end.
                await old.SendAsync(PushPacket.Event("logged out", new { device }), aborted);
            }

            if (older.Count == 0)
            {
                await TellWatchersAsync(online: true);
            }

            return true;
        }

        if (connection is not null && PushPacket.EventName(text) == "presence friends")
        {
            foreach (var friend in friends.FriendsOf(playFabId))
            {
                await link.SendAsync(PushPacket.Event("presence", new { user_id = friend, online = hub.IsOnline(friend) }), aborted);
            }
        }

        return true;
    }

    /// <summary>The next text packet, or null when the client closed, sent too much or stopped pinging.</summary>
    private async Task<string?> ReceiveAsync(CancellationToken aborted)
    {
        using var silence = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        // The limit covers one whole packet, fragments included, and starts anew with each call,
        // so any packet renews it, not only a ping. The default timings give 25 + 20 = 45 seconds.
        silence.CancelAfter(timings.PingInterval + timings.PingTimeout);
        var buffer = ArrayPool<byte>.Shared.Rent(4096);
        try
        {
            using var message = new MemoryStream();
            while (true)
            {
                WebSocketReceiveResult result;
                try
                {
                    result = await socket.ReceiveAsync(buffer, silence.Token);
                }
                catch (OperationCanceledException) when (!aborted.IsCancellationRequested)
                {
                    // Only the silence timer ran out. When the outer token is cancelled the filter
                    // lets the exception through to RunAsync.
                    return null;
                }

                if (result.MessageType == WebSocketMessageType.Close)
                {
                    return null;
                }

                message.Write(buffer, 0, result.Count);
                // Checked after each fragment, so a long message is cut off before it is complete:
                // 16384 bytes pass, 16385 end the session.
                if (message.Length > MaxPacket)
                {
                    return null;
                }

                if (result.EndOfMessage)
                {
                    // A binary packet becomes an empty string, which HandleAsync matches to
                    // nothing, so it is ignored and the loop goes on.
                    return result.MessageType == WebSocketMessageType.Text ? Encoding.UTF8.GetString(message.ToArray()) : string.Empty;
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// 15 bytes make exactly 20 Base64 characters, so there is no "=" padding, and the two
    /// replacements leave only URL-safe characters.
    /// </summary>
    private static string NewSid() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(15)).Replace('+', '-').Replace('/', '_');
}
