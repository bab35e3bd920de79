using System.Net.WebSockets;
using System.Text;

namespace Zelmarch.Services.Push;

/// <summary>One player's socket: its ids, its device, and a send lock, since a socket takes one send at a time.</summary>
public sealed class PushConnection(WebSocket socket, string sid, string playFabId, string device, long order)
{
    private readonly SemaphoreSlim sending = new(1, 1);

    /// <summary>The engine session id.</summary>
    public string Sid { get; } = sid;

    /// <summary>The id of the "/v4" socket, as the game reports it for addressing.</summary>
    public string SocketId => PushPacket.Namespace + "#" + Sid;

    public string PlayFabId { get; } = playFabId;

    public string Device { get; } = device;

    /// <summary>Rises with every connection, so the newer of two sessions is known.</summary>
    public long Order { get; } = order;

    public async Task<bool> SendAsync(string text, CancellationToken cancel = default)
    {
        await sending.WaitAsync(cancel);
        try
        {
            if (socket.State != WebSocketState.Open)
            {
                return false;
            }

            await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, cancel);
            return true;
        }
        catch (WebSocketException)
        {
            return false;
        }
        finally
        {
            sending.Release();
        }
    }
}
