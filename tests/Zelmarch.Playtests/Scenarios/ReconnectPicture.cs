using System.Diagnostics;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// The reconnect overlay as a player meets it: two players in an online match, and Bravo's link down for 15 s. His
/// game covers the match with the overlay, which names the loss and counts the minute down, and takes it away once he
/// is back in the match.
/// </summary>
public sealed class ReconnectPicture : SessionScenario
{
    private const float Patience = LobbyRoad.Patience;

    public override string Name => "reconnect-overlay";

    public override bool InGallery => true;

    /// <summary>A link down past the transport's few seconds of silence ends its connection, which the game reports and the match's server, disconnecting that player, too.</summary>
    public override IReadOnlyList<string> ExpectedErrors => [" timed out", "[SERVER] Disconnecting NetworkConnection "];

    public override void Run(GameLaunch template, Action<string> note)
    {
        using var services = ServicesProcess.Start(ContentBake.SharedFolder, Path.Combine(template.WorkFolder, "services"));
        var launches = OnlineMatchScenario.Launches(template with { ServicesUrl = services.Url, Arguments = ["--online"], ExpectedErrors = ExpectedErrors, Verbose = true }, 2);

        // Only Bravo is pictured, so Alpha plays without a window.
        var games = new List<Game> { Game.Start(launches[0] with { ShotsFolder = null }), Game.Start(launches[1]) };
        try
        {
            OnlineMatchScenario.IntoMatch(games);
            var bravo = games[1];
            bravo.Stage("network-cut", "15");
            bravo.WaitForLog("The link to the match is lost", 30f);
            var clock = Stopwatch.StartNew();
            int? shown;
            while ((shown = ReconnectWindowScenario.Countdown(bravo)) is null)
            {
                if (clock.Elapsed.TotalSeconds > 30)
                {
                    throw new PlaytestFailure("the link was lost but no reconnect overlay counted down within 30 s");
                }

                Thread.Sleep(100);
            }

            bravo.Shot("reconnect-overlay");
            note($"the overlay says \"{ReconnectWindowScenario.Lost}{shown}\" while the link is down");
            bravo.WaitForLog("Back in the match", Patience);
            OnlineMatchScenario.WaitUntil(() => ReconnectWindowScenario.Countdown(bravo) is null, 30, "the overlay to go once Bravo is back in the match");
            bravo.Shot("reconnected");
            note("back in the match, the overlay is gone");
            foreach (var game in games)
            {
                game.Quit();
            }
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
