using System.Diagnostics;

namespace Zelmarch.Playtests.Driver;

/// <summary>
/// The seconds a playtest has spent on something the game does in its own time, such as walking to an enemy: the
/// wall clock's, unless the game's clock fell behind it (a window drawn slowly on a busy machine, each frame a
/// sixtieth of a second of its own), then the game's. A game that stopped fails on the reading itself: it answers no
/// more.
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
            return Math.Min(real, played);
        }
    }
}
