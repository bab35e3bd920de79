using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Bench.Peer;
using Zelmarch.Playtests.Driver;
using Zelmarch.Playtests.Scenarios;

namespace Zelmarch.Playtests.Rendering;

/// <summary>
/// What a player gets in a real match: the game itself, in a 1280 x 720 window at the graphics level a new player's
/// machine starts on, from the lobby's battle button into a bot match; once play has begun the player walks and fires
/// while the bots fight, and the game's own counts of frames and of processor time (every thread) are read over the
/// measured stretch. Reports frames a second, processor time a frame and the game's resident memory at the end.
/// </summary>
internal static class MatchFrames
{
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(20);

    public static (double Fps, double CpuMsPerFrame, double WorkingSetMb) Run()
    {
        var work = Path.Combine(Path.GetTempPath(), $"zelmarch-bench-match-{Guid.NewGuid().ToString("N")[..8]}");
        try
        {
            using var game = Game.Start(new GameLaunch { WorkFolder = work, ShotsFolder = Path.Combine(work, "shots") });
            LobbyRoad.ToBattleTab(game);
            game.Click("START BATTLE");
            game.WaitFor(nameof(Quennet.Zel.Hud.CombatScreenView), LobbyRoad.Patience);
            WaitsForPlay(game);

            // Keys go down and up by real time, not by held game time: a frame may take a second here.
            game.KeyDown(Key.W);
            game.KeyDown(Key.Space);
            var before = game.Stats();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var round = 0;
            while (clock.Elapsed < Measured)
            {
                var turn = round++ % 4 < 2 ? Key.D : Key.A;
                game.KeyDown(turn);
                Thread.Sleep(300);
                game.KeyUp(turn);
                Thread.Sleep(700);
            }

            var after = game.Stats();
            var seconds = clock.Elapsed.TotalSeconds;
            var resident = ProcessMeter.ResidentMb(game.ProcessId) ?? double.NaN;
            game.KeyUp(Key.Space);
            game.KeyUp(Key.W);
            var frames = after["frames"] - before["frames"];
            return (frames / seconds, (after["cpu"] - before["cpu"]) * 1000.0 / frames, resident);
        }
        finally
        {
            if (Directory.Exists(work))
            {
                Directory.Delete(work, recursive: true);
            }
        }
    }

    // Play begins when the bot match's opening scorecard closes.
    private static void WaitsForPlay(Game game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var last = "no match yet";
        while (clock.Elapsed.TotalSeconds < LobbyRoad.Patience)
        {
            try
            {
                last = game.Stage("match");
                if (last.StartsWith("started True", StringComparison.Ordinal))
                {
                    return;
                }
            }
            catch (PlaytestFailure e)
            {
                // Not ready yet: the match's objects are still coming.
                last = e.Message;
            }

            Thread.Sleep(1000);
        }

        throw new PlaytestFailure($"play did not begin within {LobbyRoad.Patience:0} s; the match: {last}");
    }
}
