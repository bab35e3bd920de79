/*
 * Declares the options of the services' command line, checks their values and gathers them into
 * one ServicesOptions for the run callback. Validators and custom parsers don't throw: they add
 * errors to the parse result, which the caller looks at before invoking the command. Defaults for
 * the content, the assets and the game server come from the checkout, found by walking up from the
 * program's own folder. GameServerIn chooses between the two builds of the game server by
 * comparing file times.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zelmarch.Services;

/// <summary>The services' command line: where to listen, what to serve, where to keep their files, and the lease.</summary>
public static partial class ServicesCommand
{
    /// <summary>The command, whose action runs the services with the options read.</summary>
    public static RootCommand Create(Func<ServicesOptions, int> run)
    {
        var urls = new Option<string>("--urls") { Description = "Address to listen on, with its port (0 picks a free one)", HelpName = "URL", DefaultValueFactory = _ => ServicesOptions.DefaultUrl };
        // The folder defaults are factories, so the search for the checkout runs when a default is
        // asked for, not while the command is being built.
        var content = new Option<string>("--content") { Description = "Folder of the baked content (default: the checkout's build/content)", HelpName = "DIR", DefaultValueFactory = _ => DefaultContentFolder() };
        var data = new Option<string>("--data") { Description = "Folder for the services' own files (default: the user-data folder)", HelpName = "DIR", DefaultValueFactory = _ => DefaultDataFolder() };
        var rate = new Option<long?>("--content-rate") { Description = "Send each bundle and delta body at most this fast", HelpName = "BYTES_PER_SECOND", CustomParser = ParseRate };
        var assets = new Option<string>("--assets") { Description = "Folder of the content sources: catalogue and title data (default: the checkout's assets)", HelpName = "DIR", DefaultValueFactory = _ => DefaultAssetsFolder() };
        var lease = new Option<string?>("--lease") { Description = "Stop once no file in DIR has named a running process for 10 s", HelpName = "DIR" };
        var solo = new Option<bool>("--solo") { Description = "Serve one player alone: battles stay bot matches, as nobody else is there to match with" };
        var gameServer = new Option<string?>("--game-server") { Description = "Program started as the game server of each online match (default: the checkout's built game)", HelpName = "PATH" };
        // Each use takes one value, so "--game-server-arg a --game-server-arg b" gives the two
        // arguments a and b in that order.
        var gameServerArgs = new Option<string[]>("--game-server-arg") { Description = "One argument of the game server program; repeat for more", HelpName = "ARG", AllowMultipleArgumentsPerToken = false };
        var gameHost = new Option<string?>("--game-host") { Description = "Address players are told to connect their game to (default: the one each reached the services at)", HelpName = "ADDRESS" };
        gameHost.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            // Wants a bare host: "example.org" and "::1" pass, while "example.org:7000" is refused
            // because of its port.
            if (text is null || Uri.CheckHostName(text) == UriHostNameType.Unknown)
            {
                r.AddError($"--game-host wants a host name or IP address, not '{text}'");
            }
        });
        var gamePorts = new Option<Matches.PortRange?>("--game-ports")
        {
            Description = "Give match servers UDP ports from A to B only, as a firewall in front of them allows (default: any free port)",
            HelpName = "A-B",
            CustomParser = r =>
            {
                var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
                var range = Matches.PortRange.Parse(text);
                // A null range with an error added makes the whole parse fail, so this null can't
                // be mistaken for the option's absence, which means any free port.
                if (range is null)
                {
                    r.AddError($"--game-ports wants A-B, two ports from 1 to 65535 with A at most B, not '{text}'");
                }

                return range;
            },
        };
        var clockAhead = new Option<int>("--clock-ahead") { Description = "Run the services' clock this many seconds ahead of the machine's, as a far host's may be", HelpName = "SECONDS" };
        clockAhead.Validators.Add(r =>
        {
            // Both ends are allowed: 0 and 3600 pass, -1 and 3601 don't.
            if (r.GetValueOrDefault<int>() is < 0 or > 3600)
            {
                r.AddError("--clock-ahead wants a number of seconds from 0 to 3600");
            }
        });
        var publicUrl = new Option<string?>("--public-url") { Description = "Address players reach the services at, for the links in mails (default: the address each request came in at)", HelpName = "URL" };
        publicUrl.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Query.Length > 0)
            {
                r.AddError($"--public-url wants http(s)://HOST[:PORT][/PATH], not '{text}'");
            }
        });
        urls.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string>();
            if (text is null || !UrlShape().IsMatch(text) || !Uri.TryCreate(text, UriKind.Absolute, out _))
            {
                r.AddError($"--urls wants http://ADDRESS:PORT, not '{text}'");
            }
        });

        var command = new RootCommand("The online services of Zelmarch on one port: the content host, the game-data API, accounts and the push socket.") { urls, content, data, assets, rate, lease, publicUrl, solo, gameServer, gameServerArgs, gameHost, gamePorts, clockAhead };
        command.Subcommands.Add(Operators.BanCommand.Create(ban: true));
        command.Subcommands.Add(Operators.BanCommand.Create(ban: false));
        command.SetAction(r =>
        {
            // The program and its arguments are chosen as a pair: the values of --game-server-arg
            // count only together with --game-server, and otherwise the checkout's server comes
            // with its own arguments.
            var (program, arguments) = r.GetValue(gameServer) is { } given ? (given, r.GetValue(gameServerArgs) ?? []) : DefaultGameServer();
            // Relative folders are made absolute against the working folder here, once, so later
            // code doesn't depend on it. The trailing slash that the address checks allow is cut
            // off. A clock offset of 0, or none, leaves the plain system clock in place.
            return run(new ServicesOptions
            {
                Url = r.GetValue(urls)!.TrimEnd('/'),
                ContentFolder = Path.GetFullPath(r.GetValue(content)!),
                DataFolder = Path.GetFullPath(r.GetValue(data)!),
                AssetsFolder = Path.GetFullPath(r.GetValue(assets)!),
                ContentRate = r.GetValue(rate),
                LeaseFolder = r.GetValue(lease) is { } folder ? Path.GetFullPath(folder) : null,
                PublicUrl = r.GetValue(publicUrl)?.TrimEnd('/'),
                Solo = r.GetValue(solo),
                GameServerProgram = program,
                GameServerArguments = arguments,
                GameHost = r.GetValue(gameHost),
                GamePorts = r.GetValue(gamePorts),
                KeepIdleServer = true,
                Clock = r.GetValue(clockAhead) is > 0 and var ahead ? new AheadClock(TimeSpan.FromSeconds(ahead)) : TimeProvider.System,
            });
        });
        return command;
    }

    /// <summary>The bake's output in the checkout these services were built from, else under the working folder.</summary>
    public static string DefaultContentFolder() => Path.Join(CheckoutFolder(), "build", "content");

    /// <summary>The content sources of the checkout these services were built from, else under the working folder.</summary>
    public static string DefaultAssetsFolder() => Path.Join(CheckoutFolder(), "assets");

    /// <summary>
    /// The nearest parent holding the solution file wins: from
    /// /repo/src/Zelmarch.Services/bin/Debug/net10.0 the walk goes up five folders to /repo.
    /// Services installed outside a checkout reach the root without a match and use the working
    /// folder.
    /// </summary>
    private static string CheckoutFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Join(folder.FullName, "Zelmarch.slnx")))
            {
                return folder.FullName;
            }
        }

        return Environment.CurrentDirectory;
    }

    /// <summary>
    /// The checkout's dedicated server: its native build when that is built and no older than the game's own build,
    /// else the built game run by the same dotnet host as these services with --server; none when neither is built.
    /// </summary>
    public static (string? Program, string[] Arguments) DefaultGameServer() => GameServerIn(CheckoutFolder());

    /// <summary>The dedicated server of the checkout at <paramref name="root"/>, as <see cref="DefaultGameServer"/> picks it.</summary>
    public static (string? Program, string[] Arguments) GameServerIn(string root)
    {
        var game = Path.Join(root, "src", "Zelmarch", "bin", "Debug", "net10.0", "Zelmarch.dll");
        var native = Path.Join(root, NativeServerPath);
        // With no game build to compare against, the native server is taken whatever its age. With
        // one, it must be at least as new as every assembly looked at; IsOlderThanBuild needs the
        // game's folder to exist, which the File.Exists check before it ensures.
        if (File.Exists(native) && (!File.Exists(game) || !IsOlderThanBuild(native, Path.GetDirectoryName(game)!)))
        {
            return (native, ["--server"]);
        }

        if (!File.Exists(game))
        {
            // A null program tells the caller that there is no game server to start.
            return (null, []);
        }

        // When these services run under dotnet, ProcessPath is that very host and is used again;
        // when they run as their own executable, the bare name is left for the system to look up.
        // The assembly path must come first in the arguments, since dotnet takes it as the program
        // to run and passes on the rest.
        var host = Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
        return (host, [game, "--server"]);
    }

    /// <summary>Where the dedicated server's native build lies in a checkout.</summary>
    public const string NativeServerPath = "src/Zelmarch.Server/bin/Debug/net10.0/linux-x64/publish/Zelmarch.Server";

    // A native build older than any assembly of the game's build was made from older code: the game's build is run
    // instead, so that a server never speaks an older protocol than the clients built beside it.
    private static bool IsOlderThanBuild(string native, string build)
    {
        // One newer assembly is enough: a native build from 10:00 loses to an assembly from 10:05,
        // while equal times keep the native build.
        var made = File.GetLastWriteTimeUtc(native);
        return Directory.EnumerateFiles(build, "Zelmarch*.dll").Any(dll => File.GetLastWriteTimeUtc(dll) > made);
    }

    /// <summary>
    /// The Create option makes the user-data folder if it is missing; without it GetFolderPath
    /// would return an empty path, and the joined result would be relative to the working folder.
    /// The subfolders added here are not created by this call.
    /// </summary>
    public static string DefaultDataFolder() =>
        Path.Join(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Zelmarch", "services");

    /// <summary>
    /// NumberStyles.None takes digits only, so "-5", "1,000" and "1e6" are refused, as are 0 and
    /// numbers too big for a long. The null returned after AddError is only a filler, because the
    /// parse has failed by then; a null rate in the finished options means no limit.
    /// </summary>
    private static long? ParseRate(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var rate) || rate < 1)
        {
            r.AddError($"--content-rate wants a number of bytes a second from 1 up, not '{text}'");
            return null;
        }

        return rate;
    }

    [GeneratedRegex(@"^http://(\[[0-9A-Fa-f:.]+\]|[A-Za-z0-9.-]+):[0-9]{1,5}/?$")]
    private static partial Regex UrlShape();
}
