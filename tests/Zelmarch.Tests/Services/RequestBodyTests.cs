/*
 * Sends two hostile bodies to every listed route and then checks that the host still answers
 * /health. The test logs in once for a ticket, builds a request head per route, and passes it
 * first to ChunkedAsync for the oversized body and then to RawAsync for the malformed one. Both
 * write to the socket by hand, which allows bodies and framing an ordinary client would not send.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Zelmarch.Tests.Services;

/// <summary>Bodies that no route can take: far past the size limit, sent in chunks, or JSON whose text is not whole UTF-16.</summary>
public class RequestBodyTests
{
    /// <summary>Each route that reads a JSON body, with where its caller's ticket goes.</summary>
    public static readonly TheoryData<string, string, string> Routes = new()
    {
        { "POST", "/Client/UpdateUserData", "X-Authorization" },
        { "POST", "/Client/LoginWithCustomID", "" },
        { "POST", "/oskenbry/login/", "" },
        { "POST", "/oskenbry/login/register", "" },
        { "POST", "/brenlow/v4/friend/me/friendlink", "x-session-id" },
        { "POST", "/brenlow/v4/friendrequest/me", "x-session-id" },
        { "PUT", "/brenlow/v4/party/me/me/character", "x-session-id" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public async Task Ten_megabytes_in_chunks_are_413_and_a_lone_surrogate_is_400_and_the_services_go_on(string method, string path, string ticketHeader)
    {
        await using var services = await RunningServices.StartAsync();
        var ticket = await TicketAsync(services);
        // The head stops before the blank line because each request adds its own framing headers.
        // Routes with an empty ticket header get no ticket line.
        var head = $"{method} {path} HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: application/json\r\n"
            + (ticketHeader.Length > 0 ? $"{ticketHeader}: {ticket}\r\n" : "");

        Assert.Equal(413, await ChunkedAsync(services.Port, head, 10 * 1024 * 1024));
        // Combines the fields of the different routes in one body, so the same text serves them
        // all. The escapes are plain ASCII, which is why the string length can stand as
        // Content-Length.
        var surrogate = """{"Data":{"a":"\ud800"},"email":"\ud800","sessionTicket":"\ud800","game_version":"\ud800","friend_id":"\ud800","friend_param":"\ud800","character_id":"\ud800"}""";
        var answer = await services.RawAsync(head + $"Content-Length: {surrogate.Length}\r\nConnection: close\r\n\r\n" + surrogate);
        Assert.Equal(400, answer.Status);
        // The refusal must itself be a JSON object, not an empty or plain text answer.
        Assert.True(JsonNode.Parse(answer.Text) is JsonObject, answer.Text);

        using var health = await services.Http.GetAsync(new Uri("/health", UriKind.Relative));
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
    }

    private static async Task<string> TicketAsync(RunningServices services)
    {
        using var body = new StringContent("""{"CustomId":"device-body","CreateAccount":true}""", Encoding.UTF8, "application/json");
        using var login = await services.Http.PostAsync(new Uri("/Client/LoginWithCustomID", UriKind.Relative), body);
        var text = await login.Content.ReadAsStringAsync();
        // A failed login throws with the reply's text, so the test output shows why no ticket came
        // back.
        return (string?)JsonNode.Parse(text)?["data"]?["SessionTicket"] ?? throw new InvalidOperationException(text);
    }

    /// <summary>Sends the body in 64 KiB chunks for as long as the server reads, then the status it answered with.</summary>
    private static async Task<int> ChunkedAsync(int port, string head, int bytes)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, port);
        var stream = client.GetStream();
        // Chunked framing declares no total length, so the server can find the body too large only
        // by counting what it reads.
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head + "Transfer-Encoding: chunked\r\n\r\n"));
        // "10000" is hexadecimal for 65,536. The JSON opening takes 14 characters and the x's fill
        // the rest, so the chunk holds exactly the declared size. Ten megabytes take 160 such
        // chunks.
        var chunk = Encoding.ASCII.GetBytes("10000\r\n" + "{\"Data\":{\"a\":\"" + new string('x', 0x10000 - 14) + "\r\n");
        try
        {
            for (var sent = 0; sent < bytes; sent += 0x10000)
            {
                await stream.WriteAsync(chunk);
            }

            await stream.WriteAsync("0\r\n\r\n"u8.ToArray());
        }
        catch (IOException)
        {
            // The server answered and closed before the whole body went out.
        }

        var received = new MemoryStream();
        var buffer = new byte[8192];
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        try
        {
            int read;
            // Stops once the blank line after the headers has arrived, since the status is all
            // that is needed and the connection may stay open.
            while (!Encoding.ASCII.GetString(received.ToArray()).Contains("\r\n\r\n", StringComparison.Ordinal)
                && (read = await stream.ReadAsync(buffer, timeout.Token)) > 0)
            {
                received.Write(buffer, 0, read);
            }
        }
        catch (IOException)
        {
        }

        var text = Encoding.ASCII.GetString(received.ToArray());
        Assert.True(text.StartsWith("HTTP/1.1 ", StringComparison.Ordinal), "no answer: " + text);
        // "HTTP/1.1 " is 9 characters long, so positions 9 to 11 hold the three status digits,
        // such as 413.
        return int.Parse(text[9..12], System.Globalization.CultureInfo.InvariantCulture);
    }
}
