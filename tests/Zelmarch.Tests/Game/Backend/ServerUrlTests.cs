/*
 * Checks how a service name, version and path become a URL, depending on the static environment
 * settings and service addresses. These are shared by the whole process, so they are reset before
 * and after each test, and the collection attribute keeps other tests that use them from running
 * at the same time.
 */
using Quennet.Core;
using Quennet.Zel.Backend;
using Tamsil.API;

namespace Zelmarch.Tests.Game.Backend;

/// <summary>Where a service path goes in each environment group.</summary>
[Collection("Runtime")]
public sealed class ServerUrlTests : IDisposable
{
    public ServerUrlTests()
    {
        GameConfiguration.ResetForTests();
        Config.ResetForTests();
    }

    public void Dispose()
    {
        // Some cases point the local services elsewhere, so the usual address is put back for the
        // tests that follow.
        ServiceAddresses.UseServices(ServiceAddresses.LocalServices);
        GameConfiguration.ResetForTests();
        Config.ResetForTests();
    }

    /// <summary>
    /// Paths are joined as given: "/stats/52.0" keeps its slash and yields "v4//stats/52.0", while
    /// an empty version drops out together with its slash. The replaced services address counts
    /// only for localhost; the uswest row ignores it and builds its host from the group name.
    /// </summary>
    [Theory]
    [InlineData("localhost", null, "brenlow", "v4", "currentGame", "http://127.0.0.1:9999/brenlow/v4/currentGame")]
    [InlineData("localhost", null, "corvelle", "v4", "/stats/52.0", "http://127.0.0.1:9999/corvelle/v4//stats/52.0")]
    [InlineData("localhost", null, "ambrisk", "v3", "/stats/", "http://127.0.0.1:9999/ambrisk/v3//stats/")]
    [InlineData("localhost", null, "svc", "", "data/cdn", "http://127.0.0.1:9999/svc/data/cdn")]
    [InlineData("localhost", "https://play.zelmarch.test:8443", "ambrisk", "v3", "stats", "https://play.zelmarch.test:8443/ambrisk/v3/stats")]
    [InlineData("uswest", "https://play.zelmarch.test:8443", "brenlow", "v4", "pylith/regions", "https://uswest.zelmarch.example/brenlow/v4/pylith/regions")]
    [InlineData("", null, "brenlow", "v4", "x", "https://.zelmarch.example/brenlow/v4/x")]
    public void A_path_goes_to_the_local_services_for_localhost_and_to_the_services_host_otherwise(
        string group, string? services, string service, string version, string path, string expected)
    {
        Config.SERVER_ENV = group;
        if (services is not null)
        {
            ServiceAddresses.UseServices(services);
        }

        Assert.Equal(expected, new Server(service, version, null).URL(path));
    }

    /// <summary>
    /// Live decides alone: its row has the localhost group and still gets the public accounts host.
    /// In Dev the group picks the host, as it does for service paths.
    /// </summary>
    [Theory]
    [InlineData(Config.Environment.Live, "localhost", "https://accounts.zelmarch.example")]
    [InlineData(Config.Environment.Dev, "localhost", "http://127.0.0.1:9999/oskenbry")]
    [InlineData(Config.Environment.Dev, "staging", "https://staging.zelmarch.example/oskenbry")]
    public void The_account_pages_follow_the_environment(Config.Environment environment, string group, string expected)
    {
        Config.ENV = environment;
        Config.SERVER_ENV = group;

        Assert.Equal(expected, Server.GetOskenbryURL());
    }

    [Fact]
    public void The_shipped_client_talks_to_the_local_services()
    {
        // Relies on the constructor's reset, so these are the default settings and not those of an
        // earlier test.
        Assert.Equal(Config.Environment.Dev, Config.ENV);
        Assert.Equal(Server.LocalEnvironment, Config.SERVER_ENV);
        Assert.StartsWith(Server.IP, Server.Brenlow.URL("currentGame"), StringComparison.Ordinal);
    }
}
