/*
 * Serves a small line-based command console on the loopback address. OnCreated opens the listener
 * and starts AcceptAsync, which hands each admitted connection to its own ServeAsync loop. That
 * loop reads a line, posts Execute to the main thread and writes the answer back before it reads
 * the next line. The accept and serve loops share the client counter, changed only through
 * Interlocked, and the stop token that OnDestroyed cancels.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quennet.GamePerformance.Core;
using Zelmarch.Engine.Scenes;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Dev;

/// <summary>
/// A text console a developer reaches with any line-based client on this machine: it listens on the loopback
/// address only, so nothing on the network can drive the game. Each line is one command; the answer follows it.
/// </summary>
public sealed class RemoteConsole : Component
{
    /// <summary>The variable that sets the console's port; 0 takes any free port.</summary>
    public const string PortVariable = "ZELMARCH_CONSOLE_PORT";

    /// <summary>The console's port on 127.0.0.1; a setting, so two games on one machine can each have one.</summary>
    public static int Port { get; set; } = ReadPort(System.Environment.GetEnvironmentVariable(PortVariable));

    /// <summary>
    /// Longest line, in characters, that is run as a command; a longer one gets a refusal and the
    /// connection stays open.
    /// </summary>
    private const int MaxLine = 256;
    private const int MaxClients = 4;

    private readonly CancellationTokenSource stop = new();
    private TcpListener? listener;
    /// <summary>
    /// Connections being served now. AcceptAsync raises it before ServeAsync starts, and ServeAsync
    /// lowers it when it ends.
    /// </summary>
    private int clients;

    /// <summary>The port it listens on, once started; 0 when it could not.</summary>
    public int ListeningPort { get; private set; }

    /// <summary>Runs one command line on the main thread and returns its answer.</summary>
    public static string Execute(Runtime runtime, string line)
    {
        // Empty entries are dropped, so "colliders   on" still gives two words, and a blank line
        // gives none and is answered with an empty line.
        var words = line.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            return string.Empty;
        }

        switch (words[0].ToLowerInvariant())
        {
            case "help":
                return "commands: help, stats, scene, colliders on|off, gc, selftest, memory";
            case "stats":
                var fps = PerformanceTracker.FpsTracker;
                var memory = PerformanceTracker.MemoryTracker;
                // Shifting right by 20 divides by 1048576 and drops the fraction, so 157286400 is
                // shown as 150 MiB.
                return string.Format(CultureInfo.InvariantCulture, "fps {0:0.0} (average {1:0.0}), managed {2} MiB, resident {3} MiB", fps.MyValue, fps.Average, memory.ScriptMemoryAmount >> 20, memory.AllocatedMemoryAmount >> 20);
            case "scene":
                return runtime.Scenes.Active.Name;
            // Only the command word is lowercased: "COLLIDERS on" works, while "colliders ON" or a
            // missing argument falls through to the unknown command answer.
            case "colliders" when words.Length == 2 && words[1] is "on" or "off":
                Config.DebugColliders = words[1] == "on";
                return "colliders " + words[1];
            case "selftest":
                // Sorts and empties 10000 elements within this call, so the main thread is held
                // until the test is done.
                var faults = SortedListTest.RunTest(new Random());
                return faults == 0 ? "sorted list: ok" : "sorted list: " + faults + " faults (see the log)";
            case "memory":
                return "objects tracked " + DebugMemory.Instances.Count + ", alive " + DebugMemory.Alive().Count;
            case "gc":
                MemoryTracker.GcCollect();
                return "collected";
            default:
                return "unknown command '" + Truncate(words[0]) + "' (try help)";
        }
    }

    protected override void OnCreated()
    {
        try
        {
            listener = new TcpListener(IPAddress.Loopback, Port);
            listener.Start();
            // Read back from the socket because a configured port of 0 lets the system pick one,
            // and only the bound endpoint knows which.
            ListeningPort = ((IPEndPoint)listener.LocalEndpoint).Port;
            GameLog.Info("Developer console on 127.0.0.1:" + ListeningPort);
            _ = AcceptAsync(listener, Runtime, stop.Token);
        }
        catch (SocketException e)
        {
            // Leaves OnDestroyed nothing to stop; ListeningPort is still 0, since it is set only
            // after a successful start.
            listener = null;
            GameLog.Warning("The developer console could not listen on 127.0.0.1:" + Port + ": " + e.Message);
        }
    }

    protected override void OnDestroyed()
    {
        // Cancelling comes before disposing, so pending accepts, reads and waits for an answer are
        // released while the source still exists.
        stop.Cancel();
        listener?.Stop();
        stop.Dispose();
    }

    /// <summary>The port a variable names, or the default one when it names none.</summary>
    public static int ReadPort(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port < 65536 ? port : 25090;

    private static string Truncate(string text) => text.Length > 32 ? text[..32] + "..." : text;

    private async Task AcceptAsync(TcpListener server, Runtime runtime, CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await server.AcceptTcpClientAsync(token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            // The slot is taken before the check: with four clients served, a fifth raises the
            // count to 5, gives its slot back and is closed without a message.
            if (Interlocked.Increment(ref clients) > MaxClients)
            {
                Interlocked.Decrement(ref clients);
                client.Dispose();
                continue;
            }

            _ = ServeAsync(client, runtime, token);
        }
    }

    private async Task ServeAsync(TcpClient client, Runtime runtime, CancellationToken token)
    {
        try
        {
            using (client)
            {
                var stream = client.GetStream();
                using var reader = new StreamReader(stream, Encoding.UTF8);
                // No byte order mark precedes the greeting, and AutoFlush sends each answer at
                // once instead of leaving it in the buffer while the client waits.
                await using var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
                await writer.WriteLineAsync("Zelmarch developer console: type help").ConfigureAwait(false);
                // A null line means the client closed its side, which ends the loop.
                while (!token.IsCancellationRequested && await reader.ReadLineAsync(token).ConfigureAwait(false) is { } line)
                {
                    if (line.Length > MaxLine)
                    {
                        await writer.WriteLineAsync("line too long (at most " + MaxLine + " characters)").ConfigureAwait(false);
                        continue;
                    }

                    // Commands touch the game's state, which belongs to the main thread.
                    var answer = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
                    // The completion source runs its continuations asynchronously, so writing to
                    // the socket does not take up the main thread.
                    runtime.MainThread.Post(() => answer.TrySetResult(Execute(runtime, line)));
                    // Waiting with the token lets shutdown end this even if the posted command
                    // never gets to run.
                    await writer.WriteLineAsync(await answer.Task.WaitAsync(token).ConfigureAwait(false)).ConfigureAwait(false);
                }
            }
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }
        finally
        {
            // Runs however the connection ended, so its slot is free for another client.
            Interlocked.Decrement(ref clients);
        }
    }
}
