using Quennet.Core;

namespace Quennet.Zel.Dev;

/// <summary>The backends and developer servers the developer screens offer.</summary>
public static class DeveloperEnvironments
{
    /// <summary>The title of the development backend; the live and public-beta titles follow.</summary>
    public const string DevelopmentTitle = GameConstants.PlayfabDevId;

    public const string LiveTitle = GameConstants.PlayfabLiveId;

    public const string PublicBetaTitle = GameConstants.PlayfabPBEId;

    /// <summary>The configured environments, in the order the chooser lists them.</summary>
    public static IReadOnlyList<EnvironmentConfiguration> Environments { get; } =
    [
        Client("Develop", "develop", Config.Environment.Dev, DevelopmentTitle),
        Client("Testing", "testing", Config.Environment.Dev, DevelopmentTitle),
        Client("Staging", "staging", Config.Environment.Live, LiveTitle),
        Client("Live", "uswest", Config.Environment.Live, LiveTitle),
        Client("PBE", "staging", Config.Environment.Live, PublicBetaTitle),

        // Play on the local network with no backend: the game finds a server there by broadcast.
        Client("Offline", string.Empty, Config.Environment.Offline, DevelopmentTitle),
    ];

    /// <summary>The developers' own backends; lowercased, a label is the environment group.</summary>
    public static IReadOnlyList<string> DeveloperServers { get; } = ["Mirela", "Tobin", "Korea", "Localhost"];

    private static EnvironmentConfiguration Client(string name, string group, Config.Environment environment, string title) =>
        new() { Name = name, BackendEnvironmentName = group, Environment = environment, PlayFabTitleId = title, Target = ExecutionEnvironment.Client };
}
