namespace Zelmarch.Playtests.Scenarios;

/// <summary>The English texts of the loading screen's notices, as a player reads them.</summary>
internal static class StartupNotices
{
    public const string ConnectionIssues = "CONNECTION ISSUES";
    public const string Banned = "ACCOUNT SUSPENDED";
    public const string BannedButton = "OK";
    public const string Maintenance = "MAINTENANCE";
    public const string NotEnoughSpace = "NOT ENOUGH SPACE";
    public const string UpdateAvailable = "UPDATE AVAILABLE";
}
