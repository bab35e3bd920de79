namespace Zelmarch.Engine.Storage;

/// <summary>
/// Where a player profile's data lives: the platform's per-user local data folder, never the working folder or the
/// checkout, so that two profiles on one machine (two players) keep apart and a fresh clone starts clean.
/// </summary>
public static class UserDataFolder
{
    public const string DefaultProfile = "default";

    private const string AppFolder = "Zelmarch";
    private const string ProfilesFolder = "profiles";
    private const int MaxProfileLength = 40;

    private static readonly string[] ReservedNames =
    [
        "CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    ];

    /// <summary>
    /// The profile's folder: <c>$XDG_DATA_HOME/Zelmarch/profiles/NAME</c> (else <c>~/.local/share/...</c>) on Linux,
    /// <c>%LOCALAPPDATA%\Zelmarch\profiles\NAME</c> on Windows and
    /// <c>~/Library/Application Support/Zelmarch/profiles/NAME</c> on macOS.
    /// </summary>
    public static string For(string profile = DefaultProfile) =>
        Resolve(profile, CurrentPlatform(), Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The profile's folder, made if it is missing.</summary>
    public static string Create(string profile = DefaultProfile)
    {
        var folder = For(profile);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>1 to 40 ASCII letters, digits, '-' and '_', and not a name that Windows keeps for devices.</summary>
    public static bool IsValidProfile(string? profile)
    {
        if (string.IsNullOrEmpty(profile) || profile.Length > MaxProfileLength)
        {
            return false;
        }

        foreach (var c in profile)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_'))
            {
                return false;
            }
        }

        return Array.IndexOf(ReservedNames, profile.ToUpperInvariant()) < 0;
    }

    public static void ValidateProfile(string? profile)
    {
        if (!IsValidProfile(profile))
        {
            throw new ArgumentException(
                $"'{profile}' is not a profile name: use 1 to {MaxProfileLength} letters, digits, '-' or '_' (and not a device name such as CON)",
                nameof(profile));
        }
    }

    internal static string Resolve(string profile, UserDataPlatform platform, Func<string, string?> environment, string? home)
    {
        ValidateProfile(profile);
        return platform switch
        {
            UserDataPlatform.Windows => WindowsRoot(environment, home) + $"\\{AppFolder}\\{ProfilesFolder}\\{profile}",
            UserDataPlatform.MacOS => $"{Home(home)}/Library/Application Support/{AppFolder}/{ProfilesFolder}/{profile}",
            _ => $"{LinuxRoot(environment, home)}/{AppFolder}/{ProfilesFolder}/{profile}",
        };
    }

    private static string LinuxRoot(Func<string, string?> environment, string? home)
    {
        // Relative values are invalid by the XDG rules and would land in the working folder.
        var xdg = environment("XDG_DATA_HOME");
        return !string.IsNullOrEmpty(xdg) && xdg.StartsWith('/') ? xdg.TrimEnd('/') : Home(home) + "/.local/share";
    }

    private static string WindowsRoot(Func<string, string?> environment, string? home)
    {
        var appData = environment("LOCALAPPDATA");
        return !string.IsNullOrEmpty(appData) && IsWindowsRooted(appData) ? appData.TrimEnd('\\') : Home(home) + "\\AppData\\Local";
    }

    private static string Home(string? home)
    {
        if (string.IsNullOrEmpty(home) || !(home.StartsWith('/') || IsWindowsRooted(home)))
        {
            throw new InvalidOperationException("Cannot find the user's home folder, and player data is never kept in the working folder");
        }

        return home.TrimEnd('/', '\\');
    }

    private static bool IsWindowsRooted(string path) =>
        (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/') || path.StartsWith(@"\\", StringComparison.Ordinal);

    private static UserDataPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? UserDataPlatform.Windows
        : OperatingSystem.IsMacOS() ? UserDataPlatform.MacOS
        : UserDataPlatform.Linux;
}
