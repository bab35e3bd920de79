namespace Zelmarch.Services;

/// <summary>How one run of the services is set up: where it listens, what it serves and where it keeps its own files.</summary>
public sealed record ServicesOptions
{
    public const string DefaultUrl = "http://127.0.0.1:9999";

    /// <summary>The address to listen on, with its port; port 0 picks a free one.</summary>
    public string Url { get; init; } = DefaultUrl;

    /// <summary>The baked content: data and settings files, tables, manifests, bundles and deltas.</summary>
    public required string ContentFolder { get; init; }

    /// <summary>
    /// The address players reach these services at, for the links in mails (such as "https://play.example.org");
    /// null: the address each request came in at.
    /// </summary>
    public string? PublicUrl { get; init; }

    /// <summary>
    /// Settings under their standard configuration keys, over those of the environment (such as
    /// "Kestrel:Endpoints:Https:Certificate:Path"); null: the environment's only.
    /// </summary>
    public IReadOnlyDictionary<string, string?>? Settings { get; init; }

    /// <summary>How often the e-mail account pages may be tried, and how long their links work.</summary>
    public Email.EmailLimits EmailLimits { get; init; } = new();

    /// <summary>The services' clock: time-outs, rate windows and stamps; tests replace it to step time.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The content sources the account services read at start (catalogue, title data); null: the checkout's assets.</summary>
    public string? AssetsFolder { get; init; }

    /// <summary>The services' own folder: the access log and what later services store.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Bytes a second for each bundle or delta body; null sends them as fast as the network takes them.</summary>
    public long? ContentRate { get; init; }

    /// <summary>
    /// Serves one player alone: the bot-match requirement is out of reach, so every battle is a bot match, since
    /// matchmaking would wait for a second person for ever.
    /// </summary>
    public bool Solo { get; init; }

    /// <summary>The program started as the game server of each online match; null runs no online matches.</summary>
    public string? GameServerProgram { get; init; }

    /// <summary>The game server program's arguments, in order.</summary>
    public IReadOnlyList<string> GameServerArguments { get; init; } = [];

    /// <summary>The address players are told to connect to; null: the address each reached the services at.</summary>
    public string? GameHost { get; init; }

    /// <summary>The UDP ports match servers are given; null: any the system picks.</summary>
    public Matches.PortRange? GamePorts { get; init; }

    /// <summary>
    /// Keeps one game server of each version queued for booted and waiting, to take the next match; the services'
    /// program always does, tests that count servers may not.
    /// </summary>
    public bool KeepIdleServer { get; init; }

    /// <summary>Starts and finds game servers in place of <see cref="GameServerProgram"/>; tests give their own.</summary>
    public Matches.IGameServerLauncher? GameServerLauncher { get; init; }

    /// <summary>The matchmaker's waits.</summary>
    public Matches.MatchTimings MatchTimings { get; init; } = new();

    /// <summary>A folder of files named by the process ids of the games that use these services; null runs without a lease.</summary>
    public string? LeaseFolder { get; init; }

    /// <summary>How long the lease folder may name no live process before the services stop.</summary>
    public TimeSpan LeaseGrace { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How often the lease folder is looked at.</summary>
    public TimeSpan LeasePoll { get; init; } = TimeSpan.FromSeconds(1);
}
