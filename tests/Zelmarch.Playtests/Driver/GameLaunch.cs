namespace Zelmarch.Playtests.Driver;

/// <summary>How the driver starts the game: headless, or in a window under a virtual display when pictures are wanted.</summary>
public sealed record GameLaunch
{
    /// <summary>Where the game keeps its player data and the driver its logs; deleted after a passing run.</summary>
    public required string WorkFolder { get; init; }

    /// <summary>When set, the game runs in a window and saves pictures here.</summary>
    public string? ShotsFolder { get; init; }

    public string? Scene { get; init; }

    /// <summary>The player profile: games with different profiles are different players, as on two machines.</summary>
    public string Profile { get; init; } = "playtest";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Parts of error messages the scenario expects; any other forwarded error fails it.</summary>
    public IReadOnlyList<string> ExpectedErrors { get; init; } = [];

    public TimeSpan BootTimeout { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>Environment variables the game is started with, beside the driver's own.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; init; } = new Dictionary<string, string>();

    /// <summary>The services the game talks to; when null the game gets services of its own on the run's shared content.</summary>
    public string? ServicesUrl { get; init; }

    /// <summary>More arguments for the services started with the game; none when <see cref="ServicesUrl"/> is set.</summary>
    public IReadOnlyList<string> ServicesArguments { get; init; } = [];

    /// <summary>Whether the game's log also holds the engine's info lines, such as each start-up task's time.</summary>
    public bool Verbose { get; init; }

    /// <summary>More arguments for the game, after the driver's own.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    /// <summary>Whether a new player meets the tutorial and the automatic first matches; else the game opens on the lobby.</summary>
    public bool Onboarding { get; init; }
}
