using Quennet.Zel.Hud;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Abilities;

/// <summary>A grenade's blast before the player in a real bot match, on open ground and against a wall, pictured as it grows and settles.</summary>
public sealed class BlastPictureScenario : Scenario
{
    public override string Name => "blast-pictures";

    public override int Width => 1280;

    public override int Height => 720;

    public override bool Windowed => true;

    public override bool ByHand => true;

    public override IReadOnlyList<string> ServicesArguments(string workFolder) => LobbyRoad.BotMatchClock(workFolder, 600);

    public override void Run(Game game)
    {
        StagedCombat.StartsBotMatch(game);
        Thread.Sleep(TimeSpan.FromSeconds(3));
        foreach (var place in new[] { "floor", "wall" })
        {
            game.Note(game.Stage("grenade-blast", place));
            foreach (var at in (double[])[0.05, 0.2, 0.45, 0.9, 1.8, 3.2])
            {
                // The blast is timed by the game's clock, which a loaded machine runs slower than the wall's.
                string state;
                while (SecondsIn(state = game.Stage("grenade-blast-state")) < at)
                {
                    Thread.Sleep(20);
                }

                game.Note(state);
                game.Shot($"blast-{place}-{at.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)}");
            }

            Thread.Sleep(TimeSpan.FromSeconds(3));
        }

        game.Quit();
    }

    private static double SecondsIn(string state) =>
        double.Parse(state[..state.IndexOf(' ', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
}
