using System.Globalization;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Starts that go wrong, each with its own notice and none hanging: the services down and then back, maintenance,
/// a forced and an optional update, a banned account and a full disk.
/// </summary>
public sealed class BadStartScenario : SessionScenario
{
    private const string Retry = StartupNotices.Retry;
    private const float Patience = 180f;
    private const string TooLittleSpace = "Too little free space for the data tables";
    private const string Restarting = "Restarting: the start-up runs again";

    public override string Name => "bad-start";

    public override IReadOnlyList<string> ExpectedErrors =>
        ["Connection refused", "Could not", "AccountBanned", "banned", "Maintenance", "Mandatory update", "Connection problem", "refused", "no response"];

    public override void Run(GameLaunch template, Action<string> note)
    {
        var shared = ContentBake.SharedFolder;
        var port = ServicesProcess.FreePort();
        var online = template with { ServicesUrl = string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{port}/"), ExpectedErrors = ExpectedErrors };

        // The services are down: the version check asks for a retry; once they are back the retry goes on to the lobby.
        using var services = Outage(online with { Profile = "outage" }, port, shared, Path.Combine(template.WorkFolder, "services"), note);

        var settings = Settings(shared);
        Notice(template, settings, "maintenance", note, "\"mode\":false", "\"mode\":true", StartupNotices.Maintenance, game =>
        {
            game.Shot("maintenance");
        });
        Notice(template, settings, "forced update", note, Version(settings, 1, 0), Version(settings, 1, 0, bump: true), StartupNotices.Update, game =>
        {
            // Its button opens the store page and the notice comes back: this version cannot go on.
            game.Click(StartupNotices.UpdateButton);
            game.WaitForNotice(StartupNotices.Update, 10f);
            game.Shot("forced-update");
        });
        Notice(template, settings, "optional update", note, Version(settings, 0, 1), Version(settings, 0, 1, bump: true), StartupNotices.Update, game =>
        {
            game.Shot("optional-update");
            game.ClickAny(StartupNotices.Later);
            game.WaitFor(AccountLoginView.StartNewGameText, Patience);
        });

        Banned(online with { Profile = "outage" }, services, note);
        FullDisk(online with { Profile = "full-disk", Environment = new Dictionary<string, string> { ["ZELMARCH_FREE_BYTES"] = "1048576" } }, note);
    }

    private static ServicesProcess Outage(GameLaunch launch, int port, string content, string data, Action<string> note)
    {
        using var game = Game.Start(launch);
        game.WaitForNotice(StartupNotices.ConnectionIssues, Patience);
        game.Shot("services-down");
        var services = ServicesProcess.StartOn(port, content, data);
        game.Click(Retry);
        game.WaitFor(AccountLoginView.StartNewGameText, Patience);
        game.Click(AccountLoginView.StartNewGameText);
        game.WaitFor<GameScene>(Patience);
        note("services down, then back: on to the lobby");
        game.Quit();
        return services;
    }

    // A start against services whose settings file says something else: the notice shows and the start goes no further.
    private static void Notice(GameLaunch template, string settings, string what, Action<string> note, string from, string to, string[] notice, Action<Game> then)
    {
        var content = Path.Combine(template.WorkFolder, what.Replace(' ', '-'));
        Variant(ContentBake.SharedFolder, content, settings.Replace(from, to, StringComparison.Ordinal));
        using var services = ServicesProcess.Start(content, Path.Combine(content + "-services"));
        using var game = Game.Start(template with { ServicesUrl = services.Url, Profile = "notices", ExpectedErrors = template.ExpectedErrors });
        game.WaitForNotice(notice, Patience);
        then(game);
        note(what + ": " + notice[0]);
        game.Quit();
    }

    private static void Banned(GameLaunch launch, ServicesProcess services, Action<string> note)
    {
        string name;
        using (var game = Game.Start(launch))
        {
            game.WaitFor<GameScene>(Patience);
            game.WaitFor("Name", 60f);
            name = game.Read("Name");
            for (var i = 0; i < 50 && name.Length == 0; i++)
            {
                Thread.Sleep(200);
                name = game.Read("Name");
            }

            Check(name.Length > 0, "the lobby shows no display name");
            game.Quit();
        }

        AccountsScenario.Ban(services, name);
        using (var game = Game.Start(launch))
        {
            game.WaitForNotice(StartupNotices.Banned, Patience);
            game.Shot("banned");
            game.Click(StartupNotices.BannedButton);
            game.WaitForExit();
        }

        note("banned " + name + ": the notice, and its button quits");
    }

    private static void FullDisk(GameLaunch launch, Action<string> note)
    {
        using var game = Game.Start(launch);
        game.WaitForNotice(StartupNotices.NotEnoughSpace, Patience);
        game.WaitForLog(TooLittleSpace);
        game.Shot("full-disk");

        // Its button restarts the start-up, which finds the disk as full and says so again. A quick restart takes the
        // notice down and up again between two looks, so the log tells that the second one is new.
        game.Click(Retry);
        game.WaitForLog(Restarting, 30f);
        game.WaitForLog(TooLittleSpace, Patience);
        game.WaitForNotice(StartupNotices.NotEnoughSpace, Patience);
        note("full disk: the notice, and its button tries again");
        game.Quit();
    }

    private static string Settings(string shared) =>
        File.ReadAllText(Directory.GetFiles(Path.Combine(shared, "env"), "settings.json", SearchOption.AllDirectories).Single());

    // The version text of the settings file, or the one a newer client would be.
    private static string Version(string settings, int major, int minor, bool bump = false)
    {
        var at = settings.IndexOf("\"version\":", StringComparison.Ordinal);
        var end = settings.IndexOf('}', at);
        var text = settings[at..(end + 1)];
        if (!bump)
        {
            return text;
        }

        var version = System.Text.Json.JsonDocument.Parse(text[(text.IndexOf(':') + 1)..]).RootElement;
        return string.Create(CultureInfo.InvariantCulture,
            $"\"version\":{{\"major\":{version.GetProperty("major").GetInt32() + major},\"minor\":{version.GetProperty("minor").GetInt32() + minor}}}");
    }

    // A copy of the bake with another settings file (the content host serves no links, so the files are copied).
    private static void Variant(string shared, string folder, string settings)
    {
        foreach (var file in Directory.GetFiles(shared, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(shared, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (Path.GetFileName(file) == "settings.json")
            {
                File.WriteAllText(target, settings);
            }
            else
            {
                File.Copy(file, target);
            }
        }
    }

    private static void Check(bool condition, string failure)
    {
        if (!condition)
        {
            throw new PlaytestFailure(failure);
        }
    }
}
