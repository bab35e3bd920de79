using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// A playtest that starts and ends the game itself, several times over one work folder: for what happens across
/// runs of the game (a crash, a restart, new content) rather than within one.
/// </summary>
public abstract class SessionScenario : Scenario
{
    /// <summary>Runs the scenario; <paramref name="template"/> holds the work folder and window settings of every game it starts.</summary>
    public abstract void Run(GameLaunch template, Action<string> note);

    public sealed override void Run(Game game) => throw new PlaytestFailure($"{Name} starts its own games");
}
