using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Zelmarch.Playtests.Driver;

/// <summary>
/// The online services for one playtest: a process of their own on a free loopback port, hosting a baked content
/// folder, with their data and request log in the playtest's work folder.
/// </summary>
public sealed class ServicesProcess : IDisposable
{
    private readonly Process process;
    private readonly StreamWriter log;
    private readonly ManualResetEventSlim serving = new();
    private volatile bool portTaken;
    private bool crashed;

    private ServicesProcess(Process process, StreamWriter log, int port, string dataFolder)
    {
        this.process = process;
        this.log = log;
        Port = port;
        DataFolder = dataFolder;
    }

    public int Port { get; }

    /// <summary>The base address the game is pointed at with <c>--services</c>.</summary>
    public string Url => string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{Port}/");

    public string DataFolder { get; }

    /// <summary>One line a request: method, path, status, bytes sent and the range asked for.</summary>
    public string AccessLog => Path.Combine(DataFolder, "access.log");

    /// <summary>
    /// Services on a free port. A port found free can be taken by another process before the services bind it; they
    /// then fail to listen, and start again on another.
    /// </summary>
    public static ServicesProcess Start(string contentFolder, string dataFolder, params string[] extra)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return StartOn(FreePort(), contentFolder, dataFolder, extra);
            }
            catch (PortTakenException) when (attempt < 5)
            {
            }
        }
    }

    /// <summary>Services on a given port: the same address again after they were stopped, as after an outage.</summary>
    public static ServicesProcess StartOn(int port, string contentFolder, string dataFolder, params string[] extra)
    {
        Directory.CreateDirectory(dataFolder);
        var start = new ProcessStartInfo(GameLocator.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GameLocator.ServicesAssembly());
        foreach (var argument in (string[])["--urls", string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{port}"), "--content", contentFolder, "--data", dataFolder, .. extra])
        {
            start.ArgumentList.Add(argument);
        }

        var log = new StreamWriter(Path.Combine(dataFolder, "services.log"), append: true) { AutoFlush = true };
        var process = new Process { StartInfo = start };
        var services = new ServicesProcess(process, log, port, dataFolder);
        process.OutputDataReceived += (_, e) => services.Heard(e.Data);
        process.ErrorDataReceived += (_, e) => services.Heard(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            services.WaitUntilAnswering(TimeSpan.FromSeconds(30));
        }
        catch
        {
            services.Dispose();
            throw;
        }

        return services;
    }

    /// <summary>The requests logged so far, oldest first.</summary>
    public IReadOnlyList<ServicesRequest> Requests() =>
        File.Exists(AccessLog) ? Running.ProcessLogs.ReadShared(AccessLog).Select(ServicesRequest.Parse).ToList() : [];

    /// <summary>The analytics events the services have stored so far, oldest first, read from their own database.</summary>
    public IReadOnlyList<StoredEvent> Events()
    {
        var path = Path.Combine(DataFolder, "accounts.db");
        if (!File.Exists(path))
        {
            return [];
        }

        // Read-only and unpooled: the services keep writing, and the file must be free to delete after the run.
        var source = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(source.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT player_id, name, body FROM events ORDER BY id";
        using var reader = command.ExecuteReader();
        var events = new List<StoredEvent>();
        while (reader.Read())
        {
            events.Add(new StoredEvent(reader.GetString(0), reader.GetString(1), JsonNode.Parse(reader.GetString(2)) as JsonObject ?? []));
        }

        return events;
    }

    /// <summary>
    /// What the services' accounts file says of a match: whether it is over and how many of its players still have it
    /// as their current match; read as another reader of the file, beside the running services.
    /// </summary>
    public (bool Ended, int StillIn) MatchRecord(string gameId)
    {
        var file = Path.Combine(DataFolder, "accounts.db");
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var ended = connection.CreateCommand();
        ended.CommandText = "SELECT ended IS NOT NULL FROM games WHERE id = $id";
        ended.Parameters.AddWithValue("$id", gameId);
        using var stillIn = connection.CreateCommand();
        stillIn.CommandText = "SELECT COUNT(*) FROM game_players WHERE game_id = $id AND left_game = 0";
        stillIn.Parameters.AddWithValue("$id", gameId);
        return (Convert.ToInt64(ended.ExecuteScalar() ?? 0L, CultureInfo.InvariantCulture) == 1, Convert.ToInt32(stillIn.ExecuteScalar(), CultureInfo.InvariantCulture));
    }

    /// <summary>The servers the services keep idle for the next match: each one's game id and process id.</summary>
    public IReadOnlyList<(string Id, int Pid)> IdleServers()
    {
        var file = Path.Combine(DataFolder, "accounts.db");
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var idle = connection.CreateCommand();
        idle.CommandText = "SELECT id, COALESCE(pid, 0) FROM games WHERE state = -1";
        using var reader = idle.ExecuteReader();
        var found = new List<(string, int)>();
        while (reader.Read())
        {
            found.Add((reader.GetString(0), reader.GetInt32(1)));
        }

        return found;
    }

    /// <summary>The process id of the server the services started for a match (or one waiting idle), if they keep one.</summary>
    public int? ServerOf(string gameId)
    {
        var file = Path.Combine(DataFolder, "accounts.db");
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var pid = connection.CreateCommand();
        pid.CommandText = "SELECT pid FROM games WHERE id = $id";
        pid.Parameters.AddWithValue("$id", gameId);
        return pid.ExecuteScalar() is long id ? (int)id : null;
    }

    /// <summary>Ends the services' own process at once, as a crash would; the match servers it started run on.</summary>
    public void Crash()
    {
        crashed = true;
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: false);
        }

        process.WaitForExit(5000);
    }

    /// <summary>The process ids of the dedicated servers these services started that still run: their environment names these services.</summary>
    public IReadOnlyList<int> ServerProcesses()
    {
        var marker = "TAMSIL_SERVICES=" + Url;
        var found = new List<int>();
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            try
            {
                if (int.TryParse(Path.GetFileName(folder), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                    && File.ReadAllText(Path.Combine(folder, "environ")).Split('\0').Contains(marker)
                    && !File.ReadAllText(Path.Combine(folder, "stat")).Contains(") Z ", StringComparison.Ordinal))
                {
                    found.Add(id);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }

        return found;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit(5000);

        // Services started again on the same data take over the servers of the ones before without being their parent:
        // whatever server of these services still runs goes with them, unless they crashed, for their successor.
        foreach (var id in crashed ? [] : ServerProcesses())
        {
            try
            {
                using var server = Process.GetProcessById(id);
                server.Kill(entireProcessTree: true);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                // Gone already.
            }
        }

        process.Dispose();
        serving.Dispose();
        lock (log)
        {
            log.Dispose();
        }
    }

    /// <summary>The services could not bind their port: another process took it after it was found free.</summary>
    private sealed class PortTakenException(int port) : Exception($"port {port.ToString(CultureInfo.InvariantCulture)} was taken before the services bound it");

    /// <summary>One line of the services' output, into their log; their first line says they listen.</summary>
    private void Heard(string? line)
    {
        Write(log, line);
        if (line is null)
        {
            return;
        }

        if (line.StartsWith("Serving on ", StringComparison.Ordinal))
        {
            serving.Set();
        }
        else if (line.Contains("cannot listen", StringComparison.Ordinal) && line.Contains("address already in use", StringComparison.Ordinal))
        {
            portTaken = true;
        }
    }

    /// <summary>
    /// Waits until these services say they listen and their port answers: an answer alone may come from another
    /// process that holds the port these could not bind.
    /// </summary>
    private void WaitUntilAnswering(TimeSpan timeout)
    {
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (process.HasExited)
            {
                process.WaitForExit();
                if (portTaken)
                {
                    throw new PortTakenException(Port);
                }

                throw new PlaytestFailure($"the services exited with code {process.ExitCode.ToString(CultureInfo.InvariantCulture)} (see {Path.Combine(DataFolder, "services.log")})");
            }

            if (!serving.Wait(100))
            {
                continue;
            }

            try
            {
                using var answer = client.Send(new HttpRequestMessage(HttpMethod.Head, Url));
                if (answer.IsSuccessStatusCode)
                {
                    return;
                }
            }
            catch (HttpRequestException)
            {
                // Not listening yet.
            }
            catch (TaskCanceledException)
            {
                // Still starting.
            }

            Thread.Sleep(100);
        }

        throw new PlaytestFailure($"the services did not answer within {timeout.TotalSeconds:0} s");
    }

    public static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private static void Write(StreamWriter log, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (log)
        {
            if (log.BaseStream.CanWrite)
            {
                log.WriteLine(line);
            }
        }
    }
}
