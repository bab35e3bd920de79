using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Zelmarch.Agent;

namespace Zelmarch.Playtests.Driver;

/// <summary>
/// The driver's end of the agent protocol: listens on a free loopback port, then sends one request at a time and
/// waits for its reply, while events (errors the game logged) are gathered as they come.
/// </summary>
public sealed class AgentChannel : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<int, Waiter> pending = new();
    private readonly TaskCompletionSource closed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private TcpClient? client;
    private StreamWriter? writer;
    private int nextId;

    public AgentChannel()
    {
        listener.Start(1);
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public int Port { get; }

    /// <summary>Errors the game reported, in order.</summary>
    public ConcurrentQueue<AgentEvent> Errors { get; } = new();

    /// <summary>Completes when the game has closed its end.</summary>
    public Task Closed => closed.Task;

    /// <summary>Waits for the game to connect and say hello; gives up early if <paramref name="gone"/> says it died.</summary>
    public void Accept(TimeSpan timeout, Func<bool> gone)
    {
        var accepting = listener.AcceptTcpClientAsync();
        var deadline = DateTime.UtcNow + timeout;
        while (!accepting.Wait(50))
        {
            if (gone())
            {
                throw new PlaytestFailure("the game exited before it connected");
            }

            if (DateTime.UtcNow > deadline)
            {
                throw new PlaytestFailure($"the game did not connect within {timeout.TotalSeconds:0} s");
            }
        }

        client = accepting.Result;
        client.NoDelay = true;
        listener.Stop();
        var stream = client.GetStream();
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
        var hello = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() => ReadLoop(new StreamReader(stream, Encoding.UTF8), hello)) { IsBackground = true, Name = "Agent channel" }.Start();
        if (!hello.Task.Wait(deadline - DateTime.UtcNow > TimeSpan.Zero ? deadline - DateTime.UtcNow : TimeSpan.FromSeconds(1)))
        {
            throw new PlaytestFailure("the game connected but never said hello");
        }
    }

    /// <summary>
    /// Sends a request and waits for its reply; the connection dropping fails the playtest, and so does a game that
    /// says nothing for <paramref name="timeout"/>: each pending report of a command still at work starts that time
    /// again, so a slow game is waited for as long as it makes frames and a stopped one fails.
    /// </summary>
    public AgentReply Send(AgentRequest request, TimeSpan timeout)
    {
        var id = Interlocked.Increment(ref nextId);
        var waiter = new Waiter();
        pending[id] = waiter;
        writer!.WriteLine(AgentJson.Write(request with { Id = id }));
        var finished = false;
        while (!finished)
        {
            var left = timeout - TimeSpan.FromMilliseconds(Environment.TickCount64 - Interlocked.Read(ref waiter.Heard));
            if (left <= TimeSpan.Zero)
            {
                break;
            }

            finished = Task.WhenAny(waiter.Reply.Task, closed.Task).Wait(left);
        }

        pending.TryRemove(id, out _);
        if (waiter.Reply.Task.IsCompletedSuccessfully)
        {
            return waiter.Reply.Task.Result;
        }

        throw new PlaytestFailure(finished
            ? $"the game closed the connection during '{request.Op}'"
            : $"no answer to '{request.Op}' within {timeout.TotalSeconds:0} s of the game's last word");
    }

    public void Dispose()
    {
        listener.Stop();
        client?.Dispose();
    }

    private void ReadLoop(StreamReader reader, TaskCompletionSource hello)
    {
        try
        {
            while (reader.ReadLine() is { } line)
            {
                using var doc = JsonDocument.Parse(line);
                if (doc.RootElement.TryGetProperty("event", out _))
                {
                    var e = doc.RootElement.Deserialize<AgentEvent>(AgentJson.Options)!;
                    if (e.Event == "hello")
                    {
                        hello.TrySetResult();
                    }
                    else
                    {
                        Errors.Enqueue(e);
                    }
                }
                else
                {
                    var reply = doc.RootElement.Deserialize<AgentReply>(AgentJson.Options)!;
                    if (pending.TryGetValue(reply.Id, out var waiter))
                    {
                        Interlocked.Exchange(ref waiter.Heard, Environment.TickCount64);
                        if (!reply.Pending)
                        {
                            waiter.Reply.TrySetResult(reply);
                        }
                    }
                    else
                    {
                        Errors.Enqueue(new AgentEvent("error", $"agent: {reply.Error ?? "reply to no request"}"));
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or JsonException)
        {
            Errors.Enqueue(new AgentEvent("error", $"agent connection broke: {e.Message}"));
        }

        closed.TrySetResult();
    }

    /// <summary>A request's reply to come, and when the game last spoke of it (milliseconds of the tick count).</summary>
    private sealed class Waiter
    {
        public readonly TaskCompletionSource<AgentReply> Reply = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public long Heard = Environment.TickCount64;
    }
}
