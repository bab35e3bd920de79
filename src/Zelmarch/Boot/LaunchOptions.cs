using Zelmarch.Engine.Storage;

namespace Zelmarch.Boot;

/// <summary>How the program was asked to run, as read from its command line.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    public string Profile { get; init; } = UserDataFolder.DefaultProfile;

    /// <summary>The playtest driver's port on 127.0.0.1, when a playtest runs the game.</summary>
    public int? AgentPort { get; init; }

    /// <summary>The registered scene to load first; null for the game's own first scene.</summary>
    public string? Scene { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Folder for pictures taken on request; null when none were asked for.</summary>
    public string? ShotsFolder { get; init; }

    /// <summary>Frames a second the window is held to at most, on the real clock; 0 for no cap.</summary>
    public int FrameCap { get; init; }

    /// <summary>Base address of the services to play against; null for the local ones.</summary>
    public string? Services { get; init; }

    /// <summary>Whether this process is a match's dedicated server, headless and configured by its environment.</summary>
    public bool Server { get; init; }

    /// <summary>With <see cref="Server"/>: serve the local network with no backend, found by broadcast.</summary>
    public bool Offline { get; init; }

    /// <summary>The UDP port on which offline servers answer the searches of their clients.</summary>
    public int LanPort { get; init; } = Tamsil.Network.Transports.UdpDiscovery.DiscoveryPort;

    /// <summary>Whether the battle button queues for an online match rather than a bot match.</summary>
    public bool Online { get; init; }

    /// <summary>Whether the engine's info lines go to the console as well as its warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Whether the developer menu opens first, to choose the environment and role and to reset the user.</summary>
    public bool Developer { get; init; }

    /// <summary>Whether a window driven by the playtest agent keeps the wall clock, so that timings are a player's.</summary>
    public bool RealClock { get; init; }

    /// <summary>Whether a new player goes to the lobby instead of the tutorial and the automatic first matches.</summary>
    public bool SkipOnboarding { get; init; }
}
