using System.Diagnostics;
using System.Text.RegularExpressions;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Accounts across players and runs, against the real services: a new device starts a new game and gets a name,
/// three soldiers and rank 1; the same device signs in again to the same account; that account registers an
/// e-mail, whose verification link from the outbox works; a second player signs in with that e-mail, and the
/// first is told it was logged out and is back at the ways in, and the services store that login as made by e-mail; a
/// banned account is refused.
/// </summary>
public sealed partial class AccountsScenario : SessionScenario
{
    private const string Password = "marching-orders-7";

    public override string Name => "accounts";

    public override bool InGallery => true;

    public override IReadOnlyList<string> ExpectedErrors => ["AccountNotFound", "AccountBanned", "User not found", "banned"];

    public override void Run(GameLaunch template, Action<string> note)
    {
        using var services = ServicesProcess.Start(ContentBake.SharedFolder, Path.Combine(template.WorkFolder, "services"));
        var first = template with { ServicesUrl = services.Url, Profile = "first", ExpectedErrors = ExpectedErrors };
        var second = first with { Profile = "second" };
        var email = "rifleman" + Environment.ProcessId + "@example.test";

        // A new device: the ways in, then a new account with a name, three soldiers and rank 1, online.
        string name;
        using (var game = Game.Start(first))
        {
            game.WaitFor(AccountLoginView.StartNewGameText, timeout: 180f);

            // The ways in wait for a choice: no line says the game is busy signing in.
            game.WaitGone(Quennet.Zel.Backend.PlayFab.AccountManagementService.LoggingInMessage, 5f);
            game.Shot("new-device");
            game.Click(AccountLoginView.StartNewGameText);
            name = SignedIn(game);
            game.WaitForLog(CorvelleClient.ReadyLog, timeout: 30f);
            game.Shot("signed-in");
            game.Quit();
        }

        note("new account " + name);

        // The same device again: straight in, to the same account.
        var firstGame = Game.Start(first);
        try
        {
            Check(SignedIn(firstGame) == name, "the second start of the same device signed in to another account");
            firstGame.WaitForLog(CorvelleClient.ReadyLog, timeout: 30f);
            LobbyRoad.CloseArrivalPopups(firstGame);

            // The account registers an e-mail address on its profile; the verification link in the outbox confirms it.
            AccountRoad.OpenProfile(firstGame);
            AccountRoad.RegistersEmail(firstGame, email, Password);
            var link = VerificationLink(services, email);
            Check(Get(link).Contains("is verified", StringComparison.Ordinal), "the verification page did not confirm the address");
            note("verified " + email);

            // A second player signs in with that e-mail: they get the account, and the first is logged out.
            using (var other = Game.Start(second))
            {
                other.WaitFor(AccountLoginView.StartNewGameText, timeout: 180f);
                other.Click(AccountLoginView.EmailSignInText);
                other.Click("E-mail");
                other.Type(email);
                other.Click("Password");
                other.Type(Password);
                other.Shot("e-mail-sign-in");
                other.Click(SignInEmailView.SignInText);
                Check(SignedIn(other) == name, "the e-mail sign-in reached another account");
                OnlineMatchScenario.WaitUntil(
                    () => services.Events().Any(e => e.Name == "user_login" && e.Text("method") == "email"),
                    30,
                    "the e-mail sign-in's \"user_login\" with \"method\" \"email\" in the services' event store");
                firstGame.WaitFor(AccountLoginView.StartNewGameText, timeout: 60f);
                firstGame.Shot("logged-out");
                other.Quit();
            }

            firstGame.Quit();
        }
        finally
        {
            firstGame.Dispose();
        }

        // Whatever the services keep, they keep no credential a copy of their folder could sign in with.
        var firstDevice = StoredSecrets.DeviceId(first);
        var ticket = StoredSecrets.Ticket(services, firstDevice);

        // The account is banned: the second player's next start is refused, and its only way out quits.
        Ban(services, name);
        using (var game = Game.Start(second))
        {
            game.WaitForNotice(StartupNotices.Banned, 180f);
            game.Shot("banned");
            game.Click(StartupNotices.BannedButton);
            game.WaitForExit();
        }

        StoredSecrets.NoneInTheClear(services.DataFolder, [("device id", firstDevice), ("device id", StoredSecrets.DeviceId(second)), ("password", Password), ("ticket", ticket)], note);
    }

    /// <summary>Waits for the lobby and checks the account's name in its header, its rank 1 and its three soldiers.</summary>
    private static string SignedIn(Game game)
    {
        game.WaitFor<LobbyScreenView>(timeout: 180f);
        game.WaitFor("Rank", timeout: 60f);
        var name = game.ReadValue(nameof(LobbyScreenView), "DisplayName.Text") ?? string.Empty;
        Check(DisplayName().IsMatch(name), $"the lobby names the account '{name}'");
        var rank = game.Read("Rank");
        Check(rank == "1", $"a new account is rank {rank}");
        var soldiers = game.ReadValue(nameof(LobbyScreenView), nameof(LobbyScreenView.SoldierCount));
        Check(soldiers == "3", $"a new account has {soldiers} soldiers");
        return name;
    }

    private static string VerificationLink(ServicesProcess services, string email)
    {
        var outbox = Path.Combine(services.DataFolder, "outbox");
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            foreach (var mail in Directory.Exists(outbox) ? Directory.GetFiles(outbox) : [])
            {
                var text = File.ReadAllText(mail);
                if (text.Contains(email, StringComparison.Ordinal) && Link().Match(text) is { Success: true } link && link.Value.Contains("verify", StringComparison.OrdinalIgnoreCase))
                {
                    return link.Value;
                }
            }

            Thread.Sleep(100);
        }

        throw new PlaytestFailure($"no verification mail for {email} in {outbox}");
    }

    private static string Get(string url)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        using var response = http.GetAsync(new Uri(url)).GetAwaiter().GetResult();
        Check(response.IsSuccessStatusCode, $"GET {url} answered {(int)response.StatusCode}");
        return response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }

    /// <summary>The operators' ban command, run beside the running services on their data folder.</summary>
    internal static void Ban(ServicesProcess services, string displayName)
    {
        var start = new ProcessStartInfo(GameLocator.DotnetHost) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in (string[])[GameLocator.ServicesAssembly(), "ban", displayName, "--data", services.DataFolder])
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Check(process.WaitForExit(30_000), "the ban command did not finish within 30 s");
        Check(process.ExitCode == 0, $"the ban command failed: {errors.Result}{output.Result}");
    }

    private static void Check(bool condition, string failure)
    {
        if (!condition)
        {
            throw new PlaytestFailure(failure);
        }
    }

    [GeneratedRegex(@"^[A-Za-z0-9_]+$")]
    private static partial Regex DisplayName();

    [GeneratedRegex(@"https?://[^\s""'<>]+")]
    private static partial Regex Link();
}
