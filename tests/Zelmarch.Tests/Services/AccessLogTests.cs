/*
 * Checks the access log from both ends: through running services, whose requests must leave one
 * line each, and directly through AccessLog and SecretQuery, which keep a line well-formed and
 * free of secrets. The service tests send raw requests, then poll the log file until enough lines
 * have arrived, because a line may be written after the client has its answer. A line holds time,
 * method, path, status, bytes sent and range, separated by blanks, with "-" for a missing value.
 */
using Zelmarch.Services.Logging;
using Zelmarch.Tests.Engine.Storage;

namespace Zelmarch.Tests.Services;

public class AccessLogTests
{
    [Fact]
    public async Task Every_request_leaves_a_line_with_method_path_status_and_bytes_sent()
    {
        await using var services = await RunningServices.StartAsync();

        // The last 300 of the bundle's 1000 bytes are asked for, so the line must say 206 and 300.
        await services.RawAsync("GET /Android/c2/maps HTTP/1.1\r\nHost:127.0.0.1\r\nConnection:Close\r\nRange:bytes=-300\r\n\r\n");
        await services.RawAsync("HEAD /Android/c2/maps HTTP/1.1\r\nHost:127.0.0.1\r\nConnection:Close\r\n\r\n");
        await services.RawAsync("HEAD / HTTP/1.1\r\nHost:127.0.0.1\r\nConnection:Close\r\n\r\n");
        await services.RawAsync("GET /Android/c2/sounds HTTP/1.1\r\nHost:127.0.0.1\r\nConnection:Close\r\n\r\n");
        await services.RawAsync("GET /brenlow/v4//data/news_feed HTTP/1.1\r\nHost:127.0.0.1\r\nConnection:Close\r\n\r\n");

        var lines = await WaitForLinesAsync(services.AccessLog, 5);
        // The time before the first blank differs on each run, so it is cut off before comparing.
        Assert.Equal(
            ["GET /Android/c2/maps 206 300 bytes=-300", "HEAD /Android/c2/maps 200 0 -", "HEAD / 200 0 -", "GET /Android/c2/sounds 404 0 -", "GET /brenlow/v4//data/news_feed 200 2 -"],
            lines.Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]));
    }

    [Fact]
    public async Task A_download_broken_off_part_way_is_logged_with_what_was_sent_and_the_services_go_on()
    {
        // At this rate the 1000-byte body takes long enough for the client to leave in the middle
        // of it.
        await using var services = await RunningServices.StartAsync(o => o with { ContentRate = 1000 });
        using (var client = new System.Net.Sockets.TcpClient())
        {
            await client.ConnectAsync(System.Net.IPAddress.Loopback, services.Port);
            var stream = client.GetStream();
            await stream.WriteAsync("GET /Android/c2/maps HTTP/1.1\r\nHost:127.0.0.1\r\nConnection:Close\r\nRange:bytes=-1000\r\n\r\n"u8.ToArray());
            // The 300 bytes include the response headers; leaving the block then closes the
            // connection with part of the body still unsent.
            await stream.ReadAtLeastAsync(new byte[300], 300);
        }

        var line = (await WaitForLinesAsync(services.AccessLog, 1))[0].Split(' ');
        Assert.Equal(["GET", "/Android/c2/maps", "206"], line[1..4]);
        // Some bytes went out but not the full 1000, so the log must hold the count really sent,
        // not the size asked for.
        Assert.InRange(long.Parse(line[4], System.Globalization.CultureInfo.InvariantCulture), 1, 999);
        Assert.Equal(ContentFixture.Bundle[^10..], (await services.RawAsync("GET /Android/c2/maps HTTP/1.1\r\nHost:127.0.0.1\r\nConnection:Close\r\nRange:bytes=-10\r\n\r\n")).Body);
    }

    [Theory]
    [InlineData("/a b", "/a%20b")]
    [InlineData("/x\nGET /forged 200 0", "/x%0AGET%20/forged%20200%200")]
    [InlineData("/caf\u00e9", "/caf%C3%A9")]
    [InlineData("", "-")]
    public void A_path_cannot_break_or_forge_a_line(string path, string written)
    {
        using var folder = new TempFolder();
        using (var log = new AccessLog(folder.Path))
        {
            log.Write(DateTimeOffset.UnixEpoch, "GET", path, 404, 0);
        }

        // Blanks and line feeds are percent-encoded, so the forged text stays inside the path
        // field and the file still has exactly one line.
        Assert.Equal(["1970-01-01T00:00:00.000Z GET " + written + " 404 0 -"], File.ReadAllLines(Path.Join(folder.Path, AccessLog.FileName)));
    }

    /// <summary>
    /// Values are replaced by "-" while names and other parameters stay as sent. The name is
    /// compared after decoding: %64 is "d", so "%64evice" is treated as "device".
    /// </summary>
    [Theory]
    [InlineData("/corvelle/socket/?EIO=3&transport=websocket&session=T&device=86b9c47e-1&version=52.0", "/corvelle/socket/?EIO=3&transport=websocket&session=-&device=-&version=52.0")]
    [InlineData("/reset?token=abc&x=1", "/reset?token=-&x=1")]
    [InlineData("/a?%64evice=d", "/a?%64evice=-")]
    [InlineData("/plain", "/plain")]
    public void Tickets_device_ids_and_mail_tokens_never_reach_the_log(string target, string logged) =>
        Assert.Equal(logged, SecretQuery.Hide(target));

    /// <summary>The line of a request is written as it ends, which may be just after the client has read the answer.</summary>
    private static async Task<string[]> WaitForLinesAsync(string path, int count)
    {
        for (var i = 0; i < 200; i++)
        {
            var lines = File.Exists(path) ? ReadShared(path) : [];
            if (lines.Length >= count)
            {
                return lines;
            }

            await Task.Delay(25);
        }

        // After 200 tries of 25 ms, about 5 s, the lines found so far are returned so that the
        // caller's assertion shows what is missing.
        return ReadShared(path);
    }

    private static string[] ReadShared(string path)
    {
        // The services still hold the file open for writing, so the reader has to allow sharing
        // with a writer; File.ReadAllLines would not.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
