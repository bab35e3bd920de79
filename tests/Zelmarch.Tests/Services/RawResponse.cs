/*
 * Sends a request written out by hand over a loopback socket and splits the answer into its parts.
 * FetchAsync gathers bytes until the server closes or ten seconds pass, then Parse separates head
 * from body. The body stays as sent, so chunk framing would still be in it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zelmarch.Tests.Services;

/// <summary>An HTTP answer read off a plain socket: status, headers as sent, body, and whether the server closed.</summary>
internal sealed record RawResponse(int Status, IReadOnlyDictionary<string, string> Headers, byte[] Body, bool ClosedByServer)
{
    public string Text => Encoding.UTF8.GetString(Body);

    public static async Task<RawResponse> FetchAsync(int port, string request)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, port);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));

        var received = new MemoryStream();
        var buffer = new byte[8192];
        var closed = false;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        try
        {
            int read;
            while ((read = await stream.ReadAsync(buffer, timeout.Token)) > 0)
            {
                received.Write(buffer, 0, read);
            }

            // Reached when a read returns 0, meaning the server ended the connection. A connection
            // kept open runs into the timeout instead, leaves this false and still has its
            // received bytes parsed.
            closed = true;
        }
        catch (OperationCanceledException)
        {
        }

        return Parse(received.ToArray(), closed);
    }

    private static RawResponse Parse(byte[] bytes, bool closed)
    {
        var end = bytes.AsSpan().IndexOf("\r\n\r\n"u8);
        Assert.True(end > 0, "no complete head in the answer");
        var lines = Encoding.ASCII.GetString(bytes, 0, end).Split("\r\n");
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            // Splits at the first colon, so a value with colons of its own stays whole. A header
            // sent twice keeps its last value.
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            headers[line[..colon]] = line[(colon + 1)..].Trim();
        }

        // The second word of "HTTP/1.1 200 OK" is the status; the body starts 4 bytes past the end
        // of the head, after the blank line.
        return new RawResponse(int.Parse(lines[0].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture), headers, bytes[(end + 4)..], closed);
    }
}
