using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// The analytics session as the real services store it: a new player's game starts a session, left alone in the
/// lobby it ends that session for inactivity, the next key starts another, and quitting ends that one; the login
/// says it came by device. Only the services' event store is read, never the game's own bookkeeping.
/// </summary>
public sealed class AnalyticsSessionScenario : SessionScenario
{
    /// <summary>Game seconds of idleness that end a session, run unpaced by the headless game in far fewer real ones.</summary>
    private const double IdlePatience = 240;

    public override string Name => "analytics-session";

    public override IReadOnlyList<string> ExpectedErrors => ["AccountNotFound", "User not found"];

    public override void Run(GameLaunch template, Action<string> note)
    {
        using var services = ServicesProcess.Start(ContentBake.SharedFolder, Path.Combine(template.WorkFolder, "services"));
        var launch = template with { ServicesUrl = services.Url, ExpectedErrors = ExpectedErrors };
        using (var game = Game.Start(launch))
        {
            game.WaitFor(AccountLoginView.StartNewGameText, timeout: 180f);
            game.Click(AccountLoginView.StartNewGameText);
            game.WaitFor<LobbyScreenView>(timeout: 180f);
            WaitForSessionEvents(services, 1, 60, "the first start_session");

            // No key, button or mouse move from here on: the session ends by itself.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            WaitForSessionEvents(services, 2, IdlePatience, "the session to end for inactivity");
            note($"the idle session ended after {clock.Elapsed.TotalSeconds:0} real seconds");

            game.PressKey(Key.LeftShift);
            WaitForSessionEvents(services, 3, 30, "a key after the timeout to start a new session");
            game.Quit();
        }

        var events = services.Events();
        var sessions = events.Where(e => e.Name is "start_session" or "end_session").Select(Describe).ToArray();
        string[] expected = ["start_session", "end_session timeout", "start_session", "end_session quit"];
        Check(sessions.SequenceEqual(expected), $"the stored session events were [{string.Join(", ", sessions)}], not [{string.Join(", ", expected)}]");
        Check(events.Where(e => e.Name == "end_session").All(e => e.Body["session_time"] is not null), "an end_session carries no session_time");
        var logins = events.Where(e => e.Name == "user_login").Select(e => e.Text("method")).ToArray();
        Check(logins is ["device_id"], $"the new device's logins were stored as [{string.Join(", ", logins)}], not one \"device_id\"");
        Check(events.Select(e => e.PlayerId).Distinct().Count() == 1, "the events name more than the one player");
        note($"{events.Count} events stored; sessions: {string.Join(", ", sessions)}");
    }

    private static string Describe(StoredEvent e) => e.Name == "end_session" ? e.Name + " " + e.Text("method") : e.Name;

    private static void WaitForSessionEvents(ServicesProcess services, int count, double seconds, string what) =>
        OnlineMatchScenario.WaitUntil(() => services.Events().Count(e => e.Name is "start_session" or "end_session") >= count, seconds, what);

    private static void Check(bool condition, string failure)
    {
        if (!condition)
        {
            throw new PlaytestFailure(failure);
        }
    }
}
