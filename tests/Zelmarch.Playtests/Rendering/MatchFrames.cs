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
            StagedCombat.WaitsForPlay(game, LobbyRoad.Patience);
            game.KeyDown(Key.W);
            var before = game.Stats();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var round = 0;
            while (clock.Elapsed < Measured)
            {
                game.HoldKey(Key.Space, 0.5f);
                game.HoldKey(round++ % 4 < 2 ? Key.D : Key.A, 0.3f);
            }

            var after = game.Stats();
            var seconds = clock.Elapsed.TotalSeconds;
            var resident = ProcessMeter.ResidentMb(game.ProcessId) ?? double.NaN;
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
}
