/*
 * Checks what the content host serves out of a ContentFixture folder, and what it refuses. Each
 * test starts its own services and asks either through HttpClient or, where the exact bytes of the
 * request matter, through RawAsync with the text built by ClientGet. Refusals are tested with
 * files and links that exist on disk beside or inside the content folder, so a leak would show up
 * in the response.
 */
using System.Net;

namespace Zelmarch.Tests.Services;

public class ContentHostTests
{
    /// <summary>The download request of the client, byte for byte: no blank after the colons, a Host without port.</summary>
    private static string ClientGet(string path, long tail) =>
        $"GET {path} HTTP/1.1\r\nHost:127.0.0.1\r\nConnection:Close\r\nUser-Agent:TamsilHTTP/1.0 (Zelmarch 1.0; Linux)\r\nRange:bytes=-{tail}\r\n\r\n";

    [Theory]
    [InlineData("/env/localhost/data.json", ContentFixture.DataJson)]
    [InlineData("/env/localhost/settings.json", ContentFixture.SettingsJson)]
    [InlineData("/json/d2/units.json", """[{"id":1}]""")]
    [InlineData("/bundles/c2.json", ContentFixture.ManifestJson)]
    public async Task The_documents_are_served_as_json(string path, string expected)
    {
        await using var services = await RunningServices.StartAsync();

        using var response = await services.Http.GetAsync(path);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(expected, await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task The_reachability_ping_is_answered()
    {
        await using var services = await RunningServices.StartAsync();

        // HEAD and GET are both tried, since they are separate methods on the same path and both
        // must be answered.
        using var head = await services.Http.SendAsync(new HttpRequestMessage(HttpMethod.Head, "/"));
        using var get = await services.Http.GetAsync("/");

        Assert.Equal(HttpStatusCode.OK, head.StatusCode);
        Assert.Equal(HttpStatusCode.OK, get.StatusCode);
    }

    /// <summary>
    /// The tails cover a part of the file, a single byte, the exact size and more than the size. A
    /// tail of 5000 on the 1000-byte bundle means the whole file.
    /// </summary>
    [Theory]
    [InlineData("/Android/c2/maps", 300)]
    [InlineData("/Android/c2/maps", 1)]
    [InlineData("/Android/c2/maps", 1000)]
    [InlineData("/Android/c2/maps", 5000)]
    [InlineData("/Android/c2/c1/maps_delta", 40)]
    [InlineData("/Android/c2/c1/maps_delta", 100)]
    public async Task The_hand_written_get_receives_exactly_the_missing_tail_and_the_connection_closes(string path, long tail)
    {
        await using var services = await RunningServices.StartAsync();
        var file = path.EndsWith("_delta", StringComparison.Ordinal) ? ContentFixture.Delta : ContentFixture.Bundle;
        // The start is clamped at zero: 1000 - 300 gives 700, while 1000 - 5000 would be negative
        // and becomes 0.
        var expected = file[(int)Math.Max(0, file.Length - tail)..];

        var response = await services.RawAsync(ClientGet(path, tail));

        // A plain 200 is accepted only when the tail covers the whole file; for a real part it
        // would mean that the range was ignored.
        Assert.True(response.Status is 206 || (response.Status is 200 && expected.Length == file.Length), $"status {response.Status}");
        Assert.Equal(expected, response.Body);
        Assert.Equal(expected.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), response.Headers["Content-Length"]);
        // The body must be the file's bytes as they are, with neither chunk framing nor
        // compression around them.
        Assert.False(response.Headers.ContainsKey("Transfer-Encoding"));
        Assert.False(response.Headers.ContainsKey("Content-Encoding"));
        Assert.True(response.ClosedByServer, "the server must close the connection, the client reads to its end");
    }

    [Theory]
    [InlineData("/Android/c2/maps", 1000)]
    [InlineData("/Android/c2/Android", 64)]
    [InlineData("/Android/c2/c1/maps_delta", 100)]
    public async Task Head_gives_the_exact_size_and_no_body(string path, long size)
    {
        await using var services = await RunningServices.StartAsync();

        using var response = await services.Http.SendAsync(new HttpRequestMessage(HttpMethod.Head, path));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // The length must be that of the file even though no body follows.
        Assert.Equal(size, response.Content.Headers.ContentLength);
        Assert.Empty(await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// The fixture has "maps" in c1 and c2 and a delta from c1 to c2, but nothing for c0, c9 or d9.
    /// Asking for c2/c0/maps_delta must therefore give 404 and not the full bundle of c2.
    /// </summary>
    [Theory]
    [InlineData("/Android/c2/sounds")]
    [InlineData("/Android/c9/maps")]
    [InlineData("/Android/c2/c0/maps_delta")]
    [InlineData("/Android/c1/c0/maps_delta")]
    [InlineData("/Android/c2/c1/maps")]
    [InlineData("/json/d9/units.json")]
    [InlineData("/bundles/c9.json")]
    public async Task A_missing_file_is_not_found_and_a_missing_delta_never_falls_back_to_the_whole_file(string path)
    {
        await using var services = await RunningServices.StartAsync();

        var response = await services.RawAsync(ClientGet(path, 1000));

        Assert.Equal(404, response.Status);
        Assert.Empty(response.Body);
    }

    /// <summary>
    /// The targets try plain, encoded and doubly encoded parent steps, backslashes, absolute paths,
    /// links that lead outside, hidden names, and files whose place or name is not one the host
    /// knows. stray.txt lies inside the content folder and is refused all the same.
    /// </summary>
    [Theory]
    [InlineData("/Android/c2/../../../secret.txt")]
    [InlineData("/Android/c2/%2e%2e/%2e%2e/%2e%2e/secret.txt")]
    [InlineData("/Android/c2/..%2f..%2f..%2fsecret.txt")]
    [InlineData("/Android/c2/%2F..%2F..%2Fsecret.txt")]
    [InlineData("/Android/c2/..%5c..%5c..%5csecret.txt")]
    [InlineData("/Android/c2/%252e%252e/secret.txt")]
    [InlineData("/env/..%2F..%2F/secret.txt")]
    [InlineData("/json/..%2F..%2F/secret.txt")]
    [InlineData("/json/%2Ftmp/secret.json")]
    [InlineData("/Android/c2//etc/passwd")]
    [InlineData("/Android/c2/C:%5Cwindows%5Cwin.ini")]
    [InlineData("//etc/passwd")]
    [InlineData("/Android/c2/link")]
    [InlineData("/Android/elsewhere/maps")]
    [InlineData("/Android/c2/.maps")]
    [InlineData("/stray.txt")]
    [InlineData("/env/localhost/other.json")]
    [InlineData("/bundles/.json")]
    public async Task Nothing_outside_the_content_folder_or_the_known_shapes_is_served(string target)
    {
        await using var services = await RunningServices.StartAsync();

        // Sent raw because HttpClient would resolve the ".." segments before sending. The tail is
        // longer than the fixture's files, so a served one would arrive whole.
        var response = await services.RawAsync(ClientGet(target, 100000));

        Assert.True(response.Status is 400 or 404, $"{target} answered {response.Status}");
        // The word is part of the text in both files outside the folder, so this catches a leak
        // through a path as well as through a link.
        Assert.DoesNotContain("SECRET", response.Text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_throttled_body_arrives_whole_but_no_faster_than_the_rate()
    {
        await using var services = await RunningServices.StartAsync(o => o with { ContentRate = 2000 });
        // Started once the services are up, so their start does not count towards the time.
        var watch = System.Diagnostics.Stopwatch.StartNew();

        var response = await services.RawAsync(ClientGet("/Android/c2/maps", 1000));

        Assert.Equal(ContentFixture.Bundle, response.Body);
        // 1000 bytes at 2000 a second take about 0.5 s; 0.35 leaves room for an initial burst, and
        // 10 catches a stalled transfer.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.35, 10);
    }
}
