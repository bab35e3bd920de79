using System.Net.WebSockets;
using System.Text;

namespace Zelmarch.Tests.Services.Push;

/// <summary>A client that speaks the socket's packets by hand, so a test sees every packet exactly as sent.</summary>
internal sealed class RawPushClient : IAsyncDisposable
{
    private readonly ClientWebSocket socket = new();

    public WebSocketState State => socket.State;

    public static async Task<RawPushClient> ConnectAsync(Uri uri)
    {
        var client = new RawPushClient();
        client.socket.Options.CollectHttpResponseDetails = true;
        await client.socket.ConnectAsync(uri, Timeout());
        return client;
    }

    /// <summary>Connects, takes the open packet and "40", joins "/v4" and waits for "ready"; returns the open packet.</summary>
    public static async Task<(RawPushClient Client, string Open)> JoinAsync(PushServer server, string player, string device = "device-1")
    {
        var client = await ConnectAsync(server.SocketUri("ticket-" + player, device));
        var open = await client.ReceiveAsync();
        Assert.Equal("40", await client.ReceiveAsync());
        await client.SendAsync("40/v4");
        Assert.Equal("40/v4", await client.ReceiveAsync());
        Assert.Equal("""42/v4,["ready"]""", await client.ReceiveAsync());
        return (client, open ?? string.Empty);
    }

    public Task SendAsync(string text) => socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, Timeout());

    /// <summary>The next text packet; null once the server has closed.</summary>
    public async Task<string?> ReceiveAsync(TimeSpan? wait = null)
    {
        var buffer = new byte[8192];
        using var message = new MemoryStream();
        while (true)
        {
            var result = await socket.ReceiveAsync(buffer, Timeout(wait));
            if (result.MessageType == WebSocketMessageType.Close)
            {
                return null;
            }

            message.Write(buffer, 0, result.Count);
            if (result.EndOfMessage)
            {
                return Encoding.UTF8.GetString(message.ToArray());
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (socket.State == WebSocketState.Open)
        {
            try
            {
                await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, null, Timeout());
            }
            catch (WebSocketException)
            {
                // The server may already have gone.
            }
        }

        socket.Dispose();
    }

    private static CancellationToken Timeout(TimeSpan? wait = null) => new CancellationTokenSource(wait ?? TimeSpan.FromSeconds(10)).Token;
}
