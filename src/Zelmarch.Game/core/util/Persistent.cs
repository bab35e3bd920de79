using System.Globalization;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Core;

/// <summary>Paths of the game's own files under the player's data folder, always with "/" between parts.</summary>
public static class Persistent
{
    public const string USER_INFO = "user_info";
    public const string USER_UNITS = "user_units";
    public const string DIVISION_INFO = "division_info";
    public const string SESSION_DIR = "session";
    public const string _SESSION_PATH_TEMPLATE = "las.json";
    public const string ANALYTICS_DIR = "analytics";
    public const string _ANALYTICS_PATH_TEMPLATE = "analytics_{0}.json";

    private static string Folder => (Runtime.Current?.PersistentDataPath ?? Path.GetTempPath()).Replace('\\', '/').TrimEnd('/');

    public static string GetPath(string asset) => Folder + "/" + asset.Replace('/', '_') + ".json";

    public static string GetDirPath(string dir) => Folder + "/" + dir;

    public static string GetSessionPath() => GetDirPath(SESSION_DIR) + "/last.json";

    // The session template has no placeholder, so the session file name does not change with the time.
    public static string MakeSessionPath() => GetDirPath(SESSION_DIR) + "/" + _SESSION_PATH_TEMPLATE;

    public static string MakeAnalyticsPath() => GetDirPath(ANALYTICS_DIR) + "/" + string.Format(CultureInfo.InvariantCulture, _ANALYTICS_PATH_TEMPLATE, DateTime.Now.Ticks);

    public static string GetAnalyticsPath(string file) => GetDirPath(ANALYTICS_DIR) + "/" + file;
}
