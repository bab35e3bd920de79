using System.Diagnostics;
using Zelmarch.Agent.Actions;

namespace Zelmarch.Playtests.Driver;

/// <summary>
/// The seconds a playtest has spent on something the game does in its own time, such as walking to an enemy: the
/// wall clock's, unless the game's clock fell behind it (a window drawn slowly on a busy machine), then the game's,
/// though never fewer than the wall's over <see cref="WaitAction.SlowLimit"/>, so that a game that stopped still fails.
/// </summary>
public sealed class PlayClock
{
    private readonly Game game;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private readonly double started;

    public PlayClock(Game game)
    {
        this.game = game;
        started = game.Stats()["time"];
    }

    public double Seconds
    {
        get
        {
            var real = wall.Elapsed.TotalSeconds;
            var played = game.Stats()["time"] - started;
            return Math.Max(Math.Min(real, played), real / WaitAction.SlowLimit);
        }
    }
}
