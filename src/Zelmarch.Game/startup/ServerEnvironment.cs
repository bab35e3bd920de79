using System.Globalization;
using Quennet.Core;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Startup;

/// <summary>
/// Applies the dedicated server's environment: version, environment group, environment and PlayFab title come
/// from environment variables. Only a process started as the dedicated server reads them.
/// </summary>
public static class ServerEnvironment
{
    public const string GameVersionVariable = "QUENNET_GAME_VERSION";
    public const string GroupVariable = "TAMSIL_GROUP";
    public const string TitleIdVariable = "PLAYFAB_TITLE_ID";
    public const string PortVariable = "TAMSIL_PORT";
    public const string AddressVariable = "TAMSIL_SERVER";

    /// <summary>The key the services made for this server process; its calls carry it in place of a player's ticket.</summary>
    public const string ServerKeyVariable = "TAMSIL_SERVER_KEY";

    /// <summary>The base address of the services that started this server.</summary>
    public const string ServicesVariable = "TAMSIL_SERVICES";

    /// <summary>The production environment group.</summary>
    public const string LiveGroup = "uswest";

    /// <summary>Set by the program when it runs as the dedicated server; nothing else applies the environment.</summary>
    public static bool IsServerProcess { get; set; }

    /// <summary>The server serves the local network with no backend: its environment is Offline, whatever the group.</summary>
    public static bool Offline { get; set; }

    /// <summary>Where the variables are read from; tests supply their own.</summary>
    internal static Func<string, string?> ReadVariable { get; set; } = System.Environment.GetEnvironmentVariable;

    /// <summary>Applies the variables; running it again gives the same result.</summary>
    public static void SetEnvironmentVariables()
    {
        if (!IsServerProcess)
        {
            return;
        }

        ApplyVersion(ReadVariable(GameVersionVariable));

        Config.SERVER_ENV = ReadVariable(GroupVariable) ?? string.Empty;
        Config.ENV = Offline ? Config.Environment.Offline : Config.SERVER_ENV == LiveGroup ? Config.Environment.Live : Config.Environment.Dev;

        if (ReadVariable(ServicesVariable) is { Length: > 0 } services)
        {
            try
            {
                Quennet.Zel.Backend.ServiceAddresses.UseServices(services);
            }
            catch (ArgumentException e)
            {
                GameLog.Error(ServicesVariable + ": " + e.Message);
            }
        }

        var titleId = ReadVariable(TitleIdVariable) ?? string.Empty;
        GameConfiguration.Instance.PlayfabTitleId = titleId;

        Config.SERVER = true;
        GameLog.Info("Running as SERVER");

        // A warning is written in every build, as the title a server serves must be, and a clean match logs no error.
        GameLog.Warning("PlayFab Title ID: " + titleId);
    }

    /// <summary>The port to listen on: "TAMSIL_PORT" when it holds a port number, else the configured server port.</summary>
    public static int Port()
    {
        var raw = ReadVariable(PortVariable);
        if (string.IsNullOrEmpty(raw))
        {
            return Config.SERVER_PORT;
        }

        if (int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var port) && port is > 0 and < 65536)
        {
            return port;
        }

        GameLog.Error(PortVariable + " is not a port number: '" + raw + "'; listening on " + Config.SERVER_PORT);
        return Config.SERVER_PORT;
    }

    /// <summary>The address the server is reached at: "TAMSIL_SERVER" when set, else the development address.</summary>
    public static string Address() => ReadVariable(AddressVariable) is { Length: > 0 } address ? address : Config.DEV_ADDRESS;

    /// <summary>The server's key from "TAMSIL_SERVER_KEY"; empty when the process was started without one.</summary>
    public static string ServerKey() => ReadVariable(ServerKeyVariable) ?? string.Empty;

    /// <summary>Puts the defaults back; tests only.</summary>
    internal static void ResetForTests()
    {
        IsServerProcess = false;
        Offline = false;
        ReadVariable = System.Environment.GetEnvironmentVariable;
    }

    private static void ApplyVersion(string? raw)
    {
        if (string.IsNullOrEmpty(raw))
        {
            GameLog.Error(GameVersionVariable + " is not defined");
            return;
        }

        var parts = raw.Split('.');
        if (parts.Length < 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var major)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var minor))
        {
            GameLog.Error(string.Format(CultureInfo.InvariantCulture, "Could not parse into game version: {0}", raw));
            return;
        }

        Config.MAJOR = major;
        Config.MINOR = minor;
    }
}
