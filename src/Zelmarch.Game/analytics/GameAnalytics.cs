/// <summary>Facts of the current match that analytics events pick up.</summary>
public static class GameAnalytics
{
    public const string DefaultMap = "nam";

    public static uint BulletCounter { get; set; }

    /// <summary>The current map's code.</summary>
    public static string Map { get; set; } = DefaultMap;

    public static string MapVersion { get; set; } = string.Empty;

    /// <summary>Frame-rate samples of the run; never cleared.</summary>
    public static List<float> FPSs { get; } = [];

    /// <summary>Ping samples of the run; never cleared.</summary>
    public static List<float> Pings { get; } = [];

    /// <summary>Resets the counter, map and map version for a new start of the client.</summary>
    public static void Init()
    {
        BulletCounter = 0;
        Map = DefaultMap;
        MapVersion = string.Empty;
    }

    /// <summary>The current counter, then one more (wrapping).</summary>
    public static uint IncrementBulletId() => unchecked(BulletCounter++);
}
