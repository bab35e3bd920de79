namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// The English texts of the loading screen's notices, as a player reads them: early in the start-up the texts have
/// not loaded yet and a notice shows its built-in wording, so most come in two forms.
/// </summary>
internal static class StartupNotices
{
    public static readonly string[] ConnectionIssues = ["CONNECTION ISSUES", "Connection Issues"];
    public static readonly string[] Banned = ["ACCOUNT SUSPENDED", "banned_header"];
    public static readonly string[] Maintenance = ["MAINTENANCE"];
    public static readonly string[] NotEnoughSpace = ["NOT ENOUGH SPACE"];
    public static readonly string[] Update = ["UPDATE AVAILABLE", "UPDATE NOW!", "Update now!"];
    public static readonly string[] Later = ["LATER", "Later"];
    public const string BannedButton = "OK";
    public const string Retry = "RETRY";
    public const string UpdateButton = "UPDATE";

    /// <summary>Waits until one form of the notice shows.</summary>
    public static void WaitForNotice(this Driver.Game game, string[] forms, float timeout) => game.WaitForAny(forms, timeout);

    /// <summary>Clicks the form of a button that shows.</summary>
    public static void ClickAny(this Driver.Game game, string[] forms)
    {
        game.WaitForAny(forms, 10f);
        foreach (var form in forms)
        {
            try
            {
                game.Click(form);
                return;
            }
            catch (Driver.PlaytestFailure)
            {
                // Not this form: try the next.
            }
        }

        throw new Driver.PlaytestFailure("none of " + string.Join(", ", forms) + " could be clicked");
    }
}
