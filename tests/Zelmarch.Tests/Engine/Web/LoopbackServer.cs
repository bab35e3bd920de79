/*
 * Serves canned HTTP replies over a real local socket, so that web code can be tested without a
 * network. The constructor starts listening and launches the accept loop; each connection is then
 * read, recorded in Seen, passed to the handler, answered and closed. Connections are served side
 * by side, so the handler may run on several threads at once. Dispose cancels the token that the
 * accept loop, waits and writes share.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zelmarch.Tests.Engine.Web;

/// <summary>A request as the test server saw it.</summary>
internal sealed record SeenRequest(string Method, string Path, Dictionary<string, string> Headers, byte[] Body);

/// <summary>What the test server sends back, after an optional wait.</summary>
internal sealed record Reply(int Status, string Body, params (string Name, string Value)[] Headers)
{
    public TimeSpan Wait { get; init; }

    /// <summary>
    /// Sent in place of Body when set, for replies whose bytes aren't UTF-8 text.
    /// </summary>
    public byte[]? RawBody { get; init; }
}

/// <summary>A minimal HTTP/1.1 server on 127.0.0.1 and a free port: one request per connection.</summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, which Port can report only once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<SeenRequest, Reply> handler;

    public LoopbackServer(Func<SeenRequest, Reply> handler)
    {
        this.handler = handler;
        listener.Start();
        _ = AcceptAsync();
    }

    /// <summary>
    /// Concurrent because several connections can add requests while a test reads them.
    /// </summary>
    public ConcurrentQueue<SeenRequest> Seen { get; } = new();

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }

            // Not awaited, so a reply with a long Wait doesn't hold up the next connection.
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadAsync(stream);
                // Recorded before the handler runs, so the request counts as seen even if the
                // handler throws or the reply is never sent.
                Seen.Enqueue(request);
                var reply = handler(request);
                if (reply.Wait > TimeSpan.Zero)
                {
                    await Task.Delay(reply.Wait, stop.Token);
                }

                var body = reply.RawBody ?? Encoding.UTF8.GetBytes(reply.Body);
                // The length counts encoded bytes, not characters: "é" counts as 2.
                var head = new StringBuilder($"HTTP/1.1 {reply.Status} Test\r\nContent-Length: {body.Length}\r\nConnection: close\r\n");
                foreach (var (name, value) in reply.Headers)
                {
                    head.Append($"{name}: {value}\r\n");
                }

                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
                await stream.WriteAsync(body, stop.Token);
            }
            catch (Exception)
            {
                // The client went away or the server is stopping.
            }
        }
    }

    private static async Task<SeenRequest> ReadAsync(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        // Reads byte by byte up to the blank line that ends the headers, so no byte of the body is
        // taken by mistake. The count check keeps the look back at four bytes within the list.
        while (buffer.Count < 4 || !(buffer[^4] == '\r' && buffer[^3] == '\n' && buffer[^2] == '\r' && buffer[^1] == '\n'))
        {
            if (await stream.ReadAsync(one) == 0)
            {
                throw new IOException("closed");
            }

            buffer.Add(one[0]);
        }

        var lines = Encoding.ASCII.GetString([.. buffer]).Split("\r\n");
        var parts = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1).Where(l => l.Length > 0))
        {
            var colon = line.IndexOf(':');
            headers[line[..colon]] = line[(colon + 1)..].Trim();
        }

        // Without a Content-Length the body is empty and nothing more is read. If the client
        // closes before sending all of it, the read throws and ServeAsync drops the connection.
        var body = new byte[headers.TryGetValue("Content-Length", out var length) ? int.Parse(length) : 0];
        await stream.ReadExactlyAsync(body);
        return new SeenRequest(parts[0], parts[1], headers, body);
    }
}
