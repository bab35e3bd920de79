/*
 * Tracks which players are connected and carries pushes to their sockets. PushSession calls Add
 * once a client has joined the namespace and Remove when its socket ends, and the results tell it
 * whom to log out and when the player has gone offline. Two dictionaries hold the same
 * connections, one keyed by socket id and one by player, and gate guards both so they change
 * together. The send methods pick their targets under the lock and write to the sockets after
 * leaving it.
 */
namespace Zelmarch.Services.Push;

/// <summary>The registry of connected players: every "/v4" socket by its id and by its player.</summary>
public sealed class PushHub : IPushSender
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, PushConnection> bySid = new(StringComparer.Ordinal);
    /// <summary>
    /// A player's list is never left empty: Remove drops the key with the last connection, so a key
    /// here means online.
    /// </summary>
    private readonly Dictionary<string, List<PushConnection>> byPlayer = new(StringComparer.Ordinal);
    private long order;

    public long NextOrder() => Interlocked.Increment(ref order);

    /// <summary>Adds the connection and returns the player's other, older sessions.</summary>
    public IReadOnlyList<PushConnection> Add(PushConnection connection)
    {
        lock (gate)
        {
            bySid[connection.Sid] = connection;
            if (!byPlayer.TryGetValue(connection.PlayFabId, out var list))
            {
                list = [];
                byPlayer[connection.PlayFabId] = list;
            }

            // Taken before the new connection joins the list. With orders 3 and 5 held, adding 4
            // returns only 3, so a late handshake does not log out a newer session.
            var older = list.Where(c => c.Order < connection.Order).ToList();
            list.Add(connection);
            return older;
        }
    }

    /// <summary>Removes the connection; true when it was the player's last.</summary>
    public bool Remove(PushConnection connection)
    {
        lock (gate)
        {
            if (bySid.TryGetValue(connection.Sid, out var held) && ReferenceEquals(held, connection))
            {
                bySid.Remove(connection.Sid);
            }

            if (byPlayer.TryGetValue(connection.PlayFabId, out var list))
            {
                // A second Remove of the same connection finds nothing in the list and returns
                // false, so one departure is not reported twice.
                if (list.Remove(connection) && list.Count == 0)
                {
                    byPlayer.Remove(connection.PlayFabId);
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>How many players hold a push socket now.</summary>
    public int PlayersOnline
    {
        get
        {
            lock (gate)
            {
                return byPlayer.Count;
            }
        }
    }

    public bool IsOnline(string playFabId)
    {
        lock (gate)
        {
            return byPlayer.ContainsKey(playFabId);
        }
    }

    /// <summary>The player holding the socket, named with or without the "/v4#" prefix; null when it is not connected.</summary>
    public string? OwnerOf(string connectionId)
    {
        var prefix = PushPacket.Namespace + "#";
        var sid = connectionId.StartsWith(prefix, StringComparison.Ordinal) ? connectionId[prefix.Length..] : connectionId;
        lock (gate)
        {
            return bySid.TryGetValue(sid, out var connection) ? connection.PlayFabId : null;
        }
    }

    public async Task<int> SendToPlayerAsync(string playFabId, string type, object? payload)
    {
        PushConnection[] targets;
        lock (gate)
        {
            // Copies the list, since sockets may come and go while the sends below are awaited.
            targets = byPlayer.TryGetValue(playFabId, out var list) ? [.. list] : [];
        }

        var text = PushPacket.Event(type, payload);
        var sent = 0;
        foreach (var target in targets)
        {
            if (await target.SendAsync(text))
            {
                sent++;
            }
        }

        return sent;
    }

    public async Task<bool> SendToConnectionAsync(string connectionId, string type, object? payload)
    {
        var prefix = PushPacket.Namespace + "#";
        var sid = connectionId.StartsWith(prefix, StringComparison.Ordinal) ? connectionId[prefix.Length..] : connectionId;
        PushConnection? target;
        lock (gate)
        {
            bySid.TryGetValue(sid, out target);
        }

        return target is not null && await target.SendAsync(PushPacket.Event(type, payload));
    }
}
