/*
 * Checks that the queue statistics answer on both path families, with a doubled or a single slash
 * before "stats". A freshly started host has nobody online, hence the zero, and "role" must be an
 * object.
 */
using System.Text.Json;

namespace Zelmarch.Tests.Services;

public class QueueStatsRoutesTests
{
    [Theory]
    [InlineData("/corvelle/v4//stats/52.0")]
    [InlineData("/corvelle/v4/stats/52.0")]
    [InlineData("/ambrisk/v3//stats/")]
    [InlineData("/ambrisk/v3/stats")]
    public async Task The_statistics_answer_at_the_paths_the_deployment_screen_sends_with_their_doubled_slash(string path)
    {
        await using var services = await RunningServices.StartAsync();

        using var body = JsonDocument.Parse(await services.Http.GetStringAsync(path));

        Assert.Equal(0, body.RootElement.GetProperty("online").GetInt32());
        Assert.Equal(JsonValueKind.Object, body.RootElement.GetProperty("role").ValueKind);
    }
}
