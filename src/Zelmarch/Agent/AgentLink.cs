using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zelmarch.Agent;

/// <summary>
/// The agent's connection to the playtest driver on a loopback port: a reader thread hands each request line to
/// a callback, and any thread may send a line. When the driver goes away the game is asked to quit.
/// </summary>
public sealed class AgentLink : IDisposable
{
    private readonly TcpClient client;
    private readonly StreamWriter writer;
    private readonly StreamReader reader;
    private readonly Lock writeGate = new();
    private readonly Thread readThread;
    private bool closed;

    private AgentLink(TcpClient client)
    {
        this.client = client;
        var stream = client.GetStream();
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
        reader = new StreamReader(stream, Encoding.UTF8);
        readThread = new Thread(ReadLoop) { IsBackground = true, Name = "Playtest agent" };
    }

    /// <summary>Raised on the reader thread for every line received.</summary>
    public event Action<string>? LineReceived;

    /// <summary>Raised on the reader thread once the driver has closed the connection.</summary>
    public event Action? Closed;

    /// <summary>Connects to the driver listening on 127.0.0.1 at <paramref name="port"/>.</summary>
    public static AgentLink Connect(int port, TimeSpan timeout)
    {
        var client = new TcpClient { NoDelay = true };
        using var cts = new CancellationTokenSource(timeout);
        client.ConnectAsync(IPAddress.Loopback, port, cts.Token).AsTask().GetAwaiter().GetResult();
        return new AgentLink(client);
    }

    public void Start() => readThread.Start();

    public void Send(string line)
    {
        lock (writeGate)
        {
            if (closed)
            {
                return;
            }

            try
            {
                writer.WriteLine(line);
            }
            catch (IOException)
            {
                closed = true;
            }
            catch (ObjectDisposedException)
            {
                closed = true;
            }
        }
    }

    public void Dispose()
    {
        lock (writeGate)
        {
            closed = true;
        }

        client.Dispose();
    }

    private void ReadLoop()
    {
        try
        {
            while (reader.ReadLine() is { } line)
            {
                LineReceived?.Invoke(line);
            }
        }
        catch (IOException)
        {
            // The socket was reset: the driver is gone, which counts as a clean close.
        }
        catch (ObjectDisposedException)
        {
            // Disposed on our side while reading.
        }

        Closed?.Invoke();
    }
}
