/*
 * Checks the game data endpoints over HTTP: the content host and region lists, and the dynamic
 * tables read from the content folder. Each test starts its own services on a content fixture,
 * which some tests change first, and compares the reply with the exact JSON text or status. The
 * table tests rest on the data list, which maps client versions to data folders and so decides
 * which folder a table is read from.
 */
using System.Net;
using System.Text.Json;

namespace Zelmarch.Tests.Services;

public class GameDataApiTests
{
    /// <summary>
    /// Repeated slashes, wherever they stand in the path, must lead to the same endpoint as the
    /// plain spelling.
    /// </summary>
    [Theory]
    [InlineData("/brenlow/v4/data/cdn")]
    [InlineData("/brenlow/v4//data/cdn")]
    [InlineData("/brenlow//v4///data/cdn")]
    public async Task The_content_host_list_names_the_address_the_client_reached_without_a_scheme(string path)
    {
        await using var services = await RunningServices.StartAsync();

        var body = await services.Http.GetStringAsync(path);

        // In this raw string doubled braces insert the port and single ones are JSON. The host is
        // bare, unlike the region list, which gives a full URL with a trailing slash.
        Assert.Equal($$"""[{"region":"local","host":"127.0.0.1:{{services.Port}}"}]""", body);
    }

    [Fact]
    public async Task The_region_list_names_an_address_to_ping()
    {
        await using var services = await RunningServices.StartAsync();

        var body = await services.Http.GetStringAsync("/brenlow/v4/pylith/regions");

        Assert.Equal($$"""{"Regions":[{"Region":"local","Hostname":"http://127.0.0.1:{{services.Port}}/"}]}""", body);
        using var ping = await services.Http.GetAsync($"http://127.0.0.1:{services.Port}/");
        Assert.Equal(HttpStatusCode.OK, ping.StatusCode);
    }

    /// <summary>
    /// "news_feed" is empty although d1 has it: only the newest version's folder is searched, with
    /// no falling back to an older one.
    /// </summary>
    [Theory]
    [InlineData("forbidden_words", """["darn"]""")]
    [InlineData("news_feed", "[]")]
    public async Task A_dynamic_table_comes_from_the_newest_client_versions_data_or_is_empty(string key, string expected)
    {
        // The fixture lists 52.0 (data d2) before 51.9 (data d1); d1 has both tables, d2 only the forbidden words.
        await using var services = await RunningServices.StartAsync();

        using var response = await services.Http.GetAsync("/brenlow/v4/data/" + key);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // The reply must state its length, so it may not be sent chunked.
        Assert.NotNull(response.Content.Headers.ContentLength);
        Assert.Equal(expected, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The rows are a missing file, an object instead of an array, a version without its second
    /// number, a data name that climbs out of its folder, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"client\":\"52.0\"}")]
    [InlineData("[{\"client\":\"52\",\"data\":\"d1\"}]")]
    [InlineData("[{\"client\":\"52.0\",\"data\":\"../d1\"}]")]
    [InlineData("not json")]
    public async Task Without_a_usable_data_version_the_dynamic_tables_are_empty(string? dataJson)
    {
        var content = new ContentFixture();
        // The fixture brings a data list of its own, which has to go or the null row would test a
        // valid one.
        File.Delete(Path.Join(content.Root, "env", "localhost", "data.json"));
        if (dataJson is not null)
        {
            content.Write("env/localhost/data.json", dataJson);
        }

        await using var services = await RunningServices.StartAsync(content: content);

        Assert.Equal("[]", await services.Http.GetStringAsync("/brenlow/v4/data/news_feed"));
    }

    [Fact]
    public async Task A_table_that_is_not_an_array_is_a_server_error_with_the_error_body()
    {
        var content = new ContentFixture();
        // Replaces the table in d2, the folder of the newest version, because a change in d1 would
        // not be read.
        content.Write("json/d2/forbidden_words.json", """{"words":[]}""");
        await using var services = await RunningServices.StartAsync(content: content);

        using var response = await services.Http.GetAsync("/brenlow/v4/data/forbidden_words");

        Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
        using var body = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        // The error names the table at fault, so an operator can tell which one to mend.
        Assert.Contains("forbidden_words", body.RootElement.GetProperty("error").GetString(), StringComparison.Ordinal);
        Assert.Equal(0, body.RootElement.GetProperty("code").GetInt32());
    }

    /// <summary>
    /// The rows are a key that is not served, a path to the data list hidden behind encoded
    /// slashes, and a known key under another API version. All three get a plain 404, not an empty
    /// table.
    /// </summary>
    [Theory]
    [InlineData("/brenlow/v4/data/units")]
    [InlineData("/brenlow/v4/data/..%2F..%2Fenv%2Flocalhost%2Fdata")]
    [InlineData("/brenlow/v3/data/cdn")]
    public async Task Other_keys_and_versions_are_not_found(string path)
    {
        await using var services = await RunningServices.StartAsync();

        using var response = await services.Http.GetAsync(path);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }
}
