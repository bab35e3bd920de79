using System.Reflection;
using Quennet.Core;

/// <summary>
/// The static build and environment settings: which backend the app talks to, whether this process is the
/// dedicated server, the game version, the default server port, the scene names and a few shared constants.
/// </summary>
public static class Config
{
    public const float TCPConnectTimeout = 20f;
    public const int TCPConnectTimeoutMs = 20000;
    public const float TCPReceiveTimeout = 60f;
    public const int TCPReceiveTimeoutMs = 60000;

    // The store and community pages are deployment settings; these reserved addresses never resolve.
    public const string APPLE_STORE_LINK = "https://zelmarch.example/store/ios";
    public const string ANDROID_STORE_LINK = "https://zelmarch.example/store/android";
    public const string GOOGLEPLAY_LINK = ANDROID_STORE_LINK;
    public const string TESTFLIGHT_STORE_LINK = "https://zelmarch.example/store/beta";
    public const string FACEBOOK_MESSENGER_LINK = "https://zelmarch.example/community/messenger";
    public const string FACEBOOK_LINK = "https://zelmarch.example/community/page";
    public const string TWITTER_LINK = "https://zelmarch.example/community/news";
    public const string YOUTUBE_LINK = "https://zelmarch.example/community/videos";
    public const string DISCORD_LINK = "https://zelmarch.example/community/chat";

    /// <summary>The development game server, and the dedicated server's advertised address by default.</summary>
    public const string DEV_ADDRESS = "127.0.0.1";

    public const int MAP_VERSION = 4;
    public const int DEFAULT_CONTROLS_PRESET = 0;

    /// <summary>The platform folder of the asset bundles.</summary>
    public const string Platform = "Android";

    /// <summary>Seconds the kill-confirmation and XP messages stay.</summary>
    public const float MAIN_MESSAGE_DURATION = 3.65f;
    public const float PRIMARY_XP_MESSAGE_DURATION = 3.65f;
    public const float SECONDARY_XP_MESSAGE_DURATION = 3.65f;

    /// <summary>Seconds before the second XP message.</summary>
    public const float SECONDARY_XP_MESSAGE_DELAY = 1.5f;

    public const string LoadingScene = "Loading";
    public const string MainScene = "Main";
    public const string ServerScene = "Server";

    /// <summary>The game's version before the build's major offset; the build writes it, and the content bake reads the same.</summary>
    private static readonly System.Version BaseVersion = ReadBaseVersion();

    private static int storedMajor = BaseVersion.Major;

    /// <summary>The backend environments.</summary>
    public enum Environment
    {
        None = 0,
        Dev = 1,
        Live = 2,
        Offline = 3,
    }

    /// <summary>The client ships for development against the local services.</summary>
    public static Environment ENV { get; set; } = Environment.Dev;

    public static bool LIVE => ENV == Environment.Live;

    /// <summary>This process is the dedicated game server.</summary>
    public static bool SERVER { get; set; }

    /// <summary>The host name of the services, with the environment group in place of "{0}".</summary>
    public static string SERVER_HOST { get; set; } = "{0}.zelmarch.example";

    /// <summary>The backend environment group ("uswest" is production), kept in the build configuration.</summary>
    public static string SERVER_ENV
    {
        get => GameConfiguration.Instance.ApplicationEnvironment;
        set => GameConfiguration.Instance.ApplicationEnvironment = value;
    }

    /// <summary>The major version: the stored major plus the build's offset; setting it stores what makes the sum right.</summary>
    public static int MAJOR
    {
        get => storedMajor + GameConfiguration.Instance.MajorVersionOffset;
        set => storedMajor = value - GameConfiguration.Instance.MajorVersionOffset;
    }

    public static int MINOR { get; set; } = BaseVersion.Minor;

    public static int SERVER_PORT { get; set; } = 25006;

    public static bool IGNORE_MAINTENANCE { get; set; }

    public static bool DebugColliders { get; set; }

    public static bool SkipBotMatch { get; set; }

    /// <summary>A new player opens on the lobby: no tutorial and no automatic first matches (for tests of the lobby and matches).</summary>
    public static bool SkipOnboarding { get; set; }

    /// <summary>The account pages of the production environment, a site of their own.</summary>
    public static string ACCOUNT_PAGES_URL { get; set; } = "https://accounts.zelmarch.example";

    /// <summary>The install-attribution developer key; the deployment supplies it.</summary>
    public static string AttributionDevKey { get; set; } = string.Empty;

    /// <summary>The Android app's package identifier.</summary>
    public const string AndroidPackageId = "com.quennet.zelmarch";

    /// <summary>The iPhone app's App Store id; the iPhone build supplies it.</summary>
    public static string AppStoreId { get; set; } = string.Empty;

    /// <summary>Puts every setting back to its initial value; tests only.</summary>
    internal static void ResetForTests()
    {
        ENV = Environment.Dev;
        SERVER = false;
        storedMajor = BaseVersion.Major;
        MINOR = BaseVersion.Minor;
        SERVER_PORT = 25006;
        IGNORE_MAINTENANCE = false;
        DebugColliders = false;
        SkipBotMatch = false;
        SkipOnboarding = false;
    }

    private static System.Version ReadBaseVersion()
    {
        var text = typeof(Config).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "GameVersion")?.Value;
        return System.Version.TryParse(text, out var version) ? version : throw new InvalidOperationException("the build carries no game version");
    }
}
