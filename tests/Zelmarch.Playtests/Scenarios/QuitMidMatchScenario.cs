using System.Diagnostics;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Two players in an online match quit their games mid-match, as by the window's close: the server hears each leave
/// at once, and once the last has gone it ends the match within seconds rather than waiting out a lost link.
/// </summary>
public sealed class QuitMidMatchScenario : SessionScenario
{
    /// <summary>
    /// The server's 5 s wait for a match left empty, and time for its report to land: the end is posted 4.8 to 5.1 s
    /// after the quits on a quiet machine, and a busy one delays the server's frames and the post. Far short of the
    /// 60 s a lost link is given to come back, which is what this tells apart.
    /// </summary>
    private const double EndWithinSeconds = 8;

    public override string Name => "online-match-quit";

    public override void Run(GameLaunch template, Action<string> note)
    {
        using var services = ServicesProcess.Start(ContentBake.SharedFolder, Path.Combine(template.WorkFolder, "services"));
        var launches = OnlineMatchScenario.Launches(template with { ServicesUrl = services.Url, Arguments = ["--online"] }, 2);
        var games = launches.Select(Game.Start).ToList();
        try
        {
            OnlineMatchScenario.IntoMatch(games);
            var id = OnlineMatchScenario.GameId(services, "start");
            foreach (var game in games)
            {
                game.Quit();
            }

            var clock = Stopwatch.StartNew();
            while (OnlineMatchScenario.Posts(services, id, "end") == 0 && clock.Elapsed.TotalSeconds < 30)
            {
                Thread.Sleep(100);
            }

            if (OnlineMatchScenario.Posts(services, id, "end") == 0 || clock.Elapsed.TotalSeconds > EndWithinSeconds)
            {
                throw new PlaytestFailure($"the server posted the end {clock.Elapsed.TotalSeconds:0.0} s after the last player quit, not within {EndWithinSeconds} s");
            }

            note($"both players quit mid-match; the server posted the end {clock.Elapsed.TotalSeconds:0.0} s after the last");
        }
        finally
        {
            foreach (var game in games)
            {
                game.Dispose();
            }
        }
    }
}
