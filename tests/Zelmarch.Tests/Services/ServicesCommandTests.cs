/*
 * Checks how a command line becomes ServicesOptions, how UDP ports are picked for match servers,
 * and which game server build is the default. Parse runs the real command with a callback that
 * captures the options instead of starting anything, so the option tests compare either those
 * options or the first error. The port test binds a real socket, and the build test lays out empty
 * files with set times in a temporary folder, because existence and age decide the choice.
 */
using Zelmarch.Services;

namespace Zelmarch.Tests.Services;

public class ServicesCommandTests
{
    private static (ServicesOptions? Options, string? Error) Parse(params string[] args)
    {
        // Filled by the callback during Invoke; parsing alone leaves it null.
        ServicesOptions? seen = null;
        var result = ServicesCommand.Create(o =>
        {
            seen = o;
            return 0;
        }).Parse(args);
        // A parse error returns before Invoke, so the callback never runs and the options stay
        // null. Tests that use Options! therefore rely on a command line that parses.
        if (result.Errors.Count > 0)
        {
            return (null, result.Errors[0].Message);
        }

        result.Invoke();
        return (seen, null);
    }

    [Fact]
    public void Every_option_arrives_with_full_paths()
    {
        // The address is given with a trailing slash and expected without one, and the relative
        // folders are expected resolved against the current directory.
        var (options, error) = Parse("--urls", "http://127.0.0.1:0/", "--content", "c", "--data", "d", "--content-rate", "4096", "--lease", "l", "--solo");

        Assert.Null(error);
        Assert.Equal("http://127.0.0.1:0", options!.Url);
        Assert.Equal(Path.GetFullPath("c"), options.ContentFolder);
        Assert.Equal(Path.GetFullPath("d"), options.DataFolder);
        Assert.Equal(4096, options.ContentRate);
        Assert.Equal(Path.GetFullPath("l"), options.LeaseFolder);
        Assert.True(options.Solo);
    }

    [Fact]
    public void By_default_the_services_listen_locally_unthrottled_and_without_a_lease()
    {
        var (options, _) = Parse();

        Assert.Equal("http://127.0.0.1:9999", options!.Url);
        Assert.Null(options.ContentRate);
        Assert.Null(options.LeaseFolder);
        Assert.False(options.Solo);
        Assert.EndsWith(Path.Join("build", "content"), options.ContentFolder, StringComparison.Ordinal);
    }

    [Fact]
    public void Match_servers_get_ports_of_the_range_given_and_any_without_one()
    {
        var range = Parse("--game-ports", "47310-47313").Options!.GamePorts!;
        Assert.Equal(new Zelmarch.Services.Matches.PortRange(47310, 47313), range);
        Assert.Null(Parse().Options!.GamePorts);

        // Every port of the range in turn, and none past it: the taken ones and the one held by another program are skipped.
        using var held = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Any, 47312));
        // With 47310 taken and 47312 bound by the socket above, two ports of the four remain,
        // 47311 and 47313. Both ends of the range count as part of it. The result is sorted, so
        // the order of picking is not tested, and the third Pick has nothing left and must throw.
        var taken = new HashSet<int> { 47310 };
        taken.Add(Zelmarch.Services.Matches.FreeUdpPort.Pick(taken, range));
        taken.Add(Zelmarch.Services.Matches.FreeUdpPort.Pick(taken, range));
        Assert.Equal([47310, 47311, 47313], taken.Order());
        Assert.Throws<InvalidOperationException>(() => Zelmarch.Services.Matches.FreeUdpPort.Pick(taken, range));
    }

    [Fact]
    public void The_public_address_for_mailed_links_is_taken_without_its_trailing_slash()
    {
        Assert.Equal("https://play.example.org/games", Parse("--public-url", "https://play.example.org/games/").Options!.PublicUrl);
        Assert.Null(Parse().Options!.PublicUrl);
    }

    /// <summary>
    /// In turn: no scheme, a scheme other than http or https, and a query string.
    /// </summary>
    [Theory]
    [InlineData("play.example.org")]
    [InlineData("ftp://play.example.org")]
    [InlineData("https://play.example.org/?next=evil")]
    public void A_public_address_must_be_an_http_or_https_address_without_a_query(string value) => Assert.NotNull(Parse("--public-url", value).Error);

    /// <summary>
    /// An address needs the http scheme, an explicit port and no path; a rate must be a positive
    /// number. A port range needs two ends in rising order within 1 to 65535, so 40010-40000, 0-10
    /// and 40000-70000 all fail. An unknown option is an error as well.
    /// </summary>
    [Theory]
    [InlineData("--urls", "127.0.0.1:9999")]
    [InlineData("--urls", "https://127.0.0.1:9999")]
    [InlineData("--urls", "http://127.0.0.1")]
    [InlineData("--urls", "http://127.0.0.1:9999/path")]
    [InlineData("--content-rate", "0")]
    [InlineData("--content-rate", "fast")]
    [InlineData("--colour", "red")]
    [InlineData("--game-ports", "40000")]
    [InlineData("--game-ports", "40010-40000")]
    [InlineData("--game-ports", "0-10")]
    [InlineData("--game-ports", "40000-70000")]
    [InlineData("--game-ports", "-40000-40010")]
    public void A_bad_command_line_is_one_error(string option, string value) => Assert.NotNull(Parse(option, value).Error);

    // A checkout with the game's build, the native server's, both or neither; the native build's age against the
    // game's newest assembly: the native one runs only when there and no older.
    [Theory]
    [InlineData(false, false, 0, "none")]
    [InlineData(true, false, 0, "managed")]
    [InlineData(false, true, 0, "native")]
    [InlineData(true, true, 60, "native")]
    [InlineData(true, true, -60, "managed")]
    public void The_default_game_server_is_the_native_build_when_it_is_current(bool game, bool native, int nativeAheadSeconds, string expected)
    {
        var root = Directory.CreateTempSubdirectory("zelmarch-checkout-").FullName;
        try
        {
            var built = DateTime.UtcNow.AddHours(-1);
            var dll = Path.Join(root, "src", "Zelmarch", "bin", "Debug", "net10.0", "Zelmarch.dll");
            var program = Path.Join(root, ServicesCommand.NativeServerPath);
            if (game)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(dll)!);
                File.WriteAllText(dll, string.Empty);
                File.WriteAllText(Path.ChangeExtension(dll, null) + ".Game.dll", string.Empty);
                // The two assemblies differ in age on purpose: Zelmarch.dll is 600 seconds older
                // than Zelmarch.Game.dll. In the -60 case the native build is newer than the first
                // but older than the second, so managed is the right answer only if the newest
                // assembly is the one compared.
                File.SetLastWriteTimeUtc(dll, built.AddSeconds(-600));
                File.SetLastWriteTimeUtc(Path.ChangeExtension(dll, null) + ".Game.dll", built);
            }

            if (native)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(program)!);
                File.WriteAllText(program, string.Empty);
                File.SetLastWriteTimeUtc(program, built.AddSeconds(nativeAheadSeconds));
            }

            var (chosen, arguments) = ServicesCommand.GameServerIn(root);

            // Any program other than the native path counts as managed here; the arguments below
            // then pin that case down, since they must start with the assembly's path.
            var kind = chosen is null ? "none" : chosen == program ? "native" : "managed";
            Assert.Equal(expected, kind);
            Assert.Equal(kind switch { "none" => [], "native" => ["--server"], _ => [dll, "--server"] }, arguments);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
