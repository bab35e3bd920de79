/*
 * Brings a local file up to the remote length on a pooled thread: it asks for the remote size,
 * compares it with the local length, and fetches only the bytes that are missing. The size query
 * uses the shared HTTP client, while the body comes over a raw socket that another thread can shut
 * down to stop the transfer. Nothing is returned or thrown to the caller; the outcome is left in
 * volatile flags for the polling thread, with the done flag written last.
 */
using System.Globalization;
using System.Net.Sockets;
using System.Text;
using Zelmarch.Engine;

/// <summary>The worker of a transfer: the size query, then HTTP/1.1 by hand over one TCP connection.</summary>
public sealed partial class RemoteFile
{
    /// <summary>
    /// Pause after each read while a match is running; with a 1 MiB buffer this caps the transfer
    /// at roughly 1.5 MiB per second.
    /// </summary>
    private const int MatchThrottleMs = 660;
    private const int MaxLine = 8192;

    /// <summary>
    /// Redirects are not followed, so a 3xx answer fails the size query, just as Fetch's response
    /// is refused from 300 up.
    /// </summary>
    private static readonly HttpClient SizeClient = new(new SocketsHttpHandler
    {
        ConnectTimeout = TimeSpan.FromMilliseconds(Config.TCPConnectTimeoutMs),
        AllowAutoRedirect = false,
        UseCookies = false,
    })
    {
        Timeout = TimeSpan.FromMilliseconds(Config.TCPConnectTimeoutMs),
    };

    private void Work()
    {
        try
        {
            if (!QuerySize())
            {
                return;
            }

            // Only lengths are compared: an equal length ends the work without a request for the
            // body.
            var local = LocalFileSize;
            if (local == RemoteFileSize)
            {
                return;
            }

            // A local file longer than the remote one is not a prefix of it: start again from nothing.
            if (local > RemoteFileSize)
            {
                local = 0;
            }

            // A resumed transfer starts from its earlier share: 300 of 1000 bytes shows 0.3 before
            // anything arrives.
            progress = RemoteFileSize > 0 ? (float)local / RemoteFileSize : 1f;
            Fetch(local);
        }
        finally
        {
            // Set last and on every path, so a poller that sees it can rely on the error flags
            // being final.
            isDone = true;
        }
    }

    private bool QuerySize()
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, RemotePath);
            using var response = SizeClient.Send(request, HttpCompletionOption.ResponseHeadersRead);
            if (!response.IsSuccessStatusCode)
            {
                throw new HttpRequestException("the size query answered " + (int)response.StatusCode);
            }

            RemoteFileSize = response.Content.Headers.ContentLength ?? throw new HttpRequestException("the size query gave no length");
            // Fetch converts the missing length to an int for its range header, so larger files
            // are refused here.
            if (RemoteFileSize > int.MaxValue)
            {
                throw new HttpRequestException("files over 2 GiB are not supported");
            }

            return true;
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "{0}; RemotePath: {1}", e.Message, RemotePath));
            hadError = true;
            return false;
        }
    }

    private void Fetch(long local)
    {
        using var client = new TcpClient { ReceiveTimeout = Config.TCPReceiveTimeoutMs, SendTimeout = Config.TCPReceiveTimeoutMs };
        try
        {
            using (var connect = new CancellationTokenSource(Config.TCPConnectTimeoutMs))
            {
                // Blocks this worker thread until connected; the token turns a connect that takes
                // too long into an exception.
                client.ConnectAsync(Uri.Host, Uri.Port, connect.Token).AsTask().GetAwaiter().GetResult();
            }

            // Publish the socket before testing KillMe. Kill sets the flag first and then reads
            // the socket, so a stop arriving around this point is caught by one side or the other.
            socket = client.Client;
            if (KillMe)
            {
                throw new IOException("stopped before the request");
            }

            Headers.Clear();
            Headers["Host"] = Uri.Host;
            // Asks the server to close after the body, which is what ends the read loop in
            // ReadResponse.
            Headers["Connection"] = "Close";
            Headers["User-Agent"] = UserAgent();
            // A suffix range counts from the end: with 300 of 1000 bytes here, "bytes=-700" asks
            // for the last 700.
            Headers["Range"] = "bytes=-" + checked((int)(RemoteFileSize - local)).ToString(CultureInfo.InvariantCulture);
            var stream = client.GetStream();
            SendRequest(stream);
            ReadResponse(new ResponseReader(stream), local);
        }
        catch (Exception e)
        {
            // A stop drops the connection on purpose; only other breaks are errors.
            if (KillMe)
            {
                EngineLog.Info("Download killed for " + RemotePath);
            }
            else
            {
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "{0}; RemotePath: {1}", e.Message, RemotePath));
            }

            // The partial file is kept, so a later Download can resume from its length.
            hadErrorDuringDownload = true;
        }
        finally
        {
            socket = null;
        }
    }

    private string UserAgent()
    {
        try
        {
            return "TamsilHTTP/1.0 (" + EngineVersion + "; " + OperatingSystem + ")";
        }
        catch (Exception)
        {
            return "TamsilHTTP/1.0";
        }
    }

    private void SendRequest(Stream stream)
    {
        var request = new StringBuilder("GET ").Append(Uri.PathAndQuery).Append(" HTTP/1.1");
        var bytes = new List<byte>(Encoding.ASCII.GetBytes(request.ToString()));
        bytes.AddRange(EOL);
        foreach (var (name, value) in Headers)
        {
            bytes.AddRange(Encoding.ASCII.GetBytes(name + ":" + value));
            bytes.AddRange(EOL);
        }

        // The empty line ends the request headers.
        bytes.AddRange(EOL);
        stream.Write([.. bytes]);
        stream.Flush();
    }

    private void ReadResponse(ResponseReader stream, long local)
    {
        // "HTTP/1.1 206 Partial Content" splits so that index 1 holds 206.
        var status = ReadLine(stream).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (status.Length < 2 || !int.TryParse(status[1], NumberStyles.None, CultureInfo.InvariantCulture, out var code))
        {
            EngineLog.Error("Missing status code in response");
            hadError = true;
            return;
        }

        if (code >= 300)
        {
            EngineLog.Error("Invalid status code: " + code.ToString(CultureInfo.InvariantCulture));
            // Returns before the local file is opened, so a refused response leaves earlier bytes
            // untouched.
            hadError = true;
            return;
        }

        string header;
        do
        {
            // Header values are discarded; reading them only moves the stream on to the body.
            header = ReadLine(stream);
        }
        while (header.Length > 0 && header.Contains(':', StringComparison.Ordinal));

        // Create empties a longer stale file, for which Work passed 0; Append continues after the
        // bytes already here.
        var mode = local <= 0 ? FileMode.Create : FileMode.Append;
        using (var file = new FileStream(LocalPath, mode, FileAccess.Write, FileShare.ReadWrite))
        {
            var buffer = new byte[BufferSize];
            int read;
            while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                file.Write(buffer, 0, read);
                file.Flush();
                // In append mode the length includes the earlier bytes, so progress covers the
                // whole file, not just this request.
                progress = RemoteFileSize > 0 ? (float)file.Length / RemoteFileSize : 1f;
                // Tested after the write, so the block just received is kept for a resume.
                if (KillMe)
                {
                    hadErrorDuringDownload = true;
                    EngineLog.Info("Download killed for " + RemotePath);
                    return;
                }

                // Without a session model the comparison is false and the transfer runs
                // unthrottled.
                if (_gameSessionModel?.GameInfo.GameState == GameInfo.Game.GameStarted)
                {
                    Thread.Sleep(MatchThrottleMs);
                }
            }

            // A connection that closes before the last byte is a break, not a finished file: the tail is asked for next time.
            if (file.Length < RemoteFileSize)
            {
                throw new IOException($"the connection closed after {file.Length} of {RemoteFileSize} bytes");
            }
        }
    }

    /// <summary>Bytes up to a line feed, as ASCII without the line end and outer blanks.</summary>
    private static string ReadLine(ResponseReader stream)
    {
        var line = new List<byte>(64);
        while (true)
        {
            var b = stream.ReadByte();
            if (b < 0)
            {
                throw new IOException("Unterminated Stream Encountered.");
            }

            if (b == '\n')
            {
                // The trim also removes the carriage return before the line feed, so the blank
                // line after the headers comes back empty.
                return Encoding.ASCII.GetString([.. line]).Trim(' ', '\r', '\t');
            }

            // Bounds the memory a response without line feeds can take.
            if (line.Count == MaxLine)
            {
                throw new IOException("A response line is longer than " + MaxLine + " bytes");
            }

            line.Add((byte)b);
        }
    }
}
