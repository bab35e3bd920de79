using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zelmarch.Tests.Game.Content;

/// <summary>How the test host answers the GET of one file.</summary>
public enum ServeMode
{
    Normal,

    /// <summary>Sends the first <see cref="BundleServer.CutAt"/> bytes of the range, then waits for <see cref="BundleServer.Release"/>.</summary>
    Stall,

    /// <summary>Sends the first <see cref="BundleServer.CutAt"/> bytes of the range, then closes.</summary>
    Drop,

    /// <summary>Answers with a line that is no status line.</summary>
    Garbage,

    /// <summary>404 to HEAD and GET alike.</summary>
    NotFound,

    /// <summary>HEAD finds the file, the GET answers 404.</summary>
    MissingOnGet,
}

/// <summary>
/// A content host on 127.0.0.1 for tests: HEAD gives the exact length, a GET with "Range:bytes=-N" gets 206 and the
/// last N bytes, a GET without one the whole file; one request per connection. Files and faults are set per path.
/// </summary>
internal sealed class BundleServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();

    public BundleServer()
    {
        listener.Start();
        _ = AcceptAsync();
    }

    public ConcurrentDictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    public ConcurrentDictionary<string, ServeMode> Modes { get; } = new(StringComparer.Ordinal);

    /// <summary>Bytes a stalled or dropped answer sends before it stops.</summary>
    public int CutAt { get; set; }

    public ManualResetEventSlim Release { get; } = new(false);

    /// <summary>The raw head of every GET, in arrival order.</summary>
    public ConcurrentQueue<string> Gets { get; } = new();

    public ConcurrentQueue<string> Heads { get; } = new();

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>The base address bundles are fetched from: the host with its port, then "Android/".</summary>
    public string Host => "127.0.0.1:" + Port;

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    public void Dispose()
    {
        Release.Set();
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

            _ = Task.Run(() => Serve(client));
        }
    }

    private void Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = ReadHead(stream);
                var lines = head.Split("\r\n");
                var parts = lines[0].Split(' ');
                var path = Uri.UnescapeDataString(parts[1].TrimStart('/'));
                var mode = Modes.GetValueOrDefault(path, ServeMode.Normal);
                var found = Files.TryGetValue(path, out var body);
                if (parts[0] == "HEAD")
                {
                    Heads.Enqueue(head);
                    Write(stream, found && mode != ServeMode.NotFound ? $"HTTP/1.1 200 OK\r\nContent-Length: {body!.Length}\r\nConnection: close\r\n\r\n" : NotFound);
                    return;
                }

                Gets.Enqueue(head);
                if (!found || mode is ServeMode.NotFound or ServeMode.MissingOnGet)
                {
                    Write(stream, NotFound);
                    return;
                }

                if (mode == ServeMode.Garbage)
                {
                    Write(stream, "garbage\r\n\r\n");
                    return;
                }

                var range = Range(lines);
                var slice = range is null ? body! : body![^(int)Math.Min(range.Value, body!.Length)..];
                var status = range is null ? "200 OK" : "206 Partial Content";
                Write(stream, $"HTTP/1.1 {status}\r\nContent-Length: {slice.Length}\r\nConnection: close\r\n\r\n");
                if (mode is ServeMode.Stall or ServeMode.Drop)
                {
                    stream.Write(slice, 0, Math.Min(CutAt, slice.Length));
                    stream.Flush();
                    if (mode == ServeMode.Stall)
                    {
                        Release.Wait(TimeSpan.FromSeconds(20));
                    }

                    return;
                }

                stream.Write(slice);
                stream.Flush();
            }
            catch (Exception)
            {
                // The client went away; nothing to answer.
            }
        }
    }

    private const string NotFound = "HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";

    private static long? Range(string[] lines)
    {
        foreach (var line in lines)
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0 && line[..colon].Equals("Range", StringComparison.OrdinalIgnoreCase))
            {
                var value = line[(colon + 1)..].Trim();
                return value.StartsWith("bytes=-", StringComparison.Ordinal) ? long.Parse(value[7..], System.Globalization.CultureInfo.InvariantCulture) : null;
            }
        }

        return null;
    }

    private static string ReadHead(NetworkStream stream)
    {
        var bytes = new List<byte>();
        while (bytes.Count < 4 || !(bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n'))
        {
            var b = stream.ReadByte();
            if (b < 0)
            {
                break;
            }

            bytes.Add((byte)b);
        }

        return Encoding.ASCII.GetString([.. bytes]).TrimEnd('\r', '\n');
    }

    private static void Write(NetworkStream stream, string text)
    {
        stream.Write(Encoding.ASCII.GetBytes(text));
        stream.Flush();
    }
}
