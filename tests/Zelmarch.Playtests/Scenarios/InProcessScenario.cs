using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// A playtest that needs no game process: it runs inside the runner (real sockets, real threads, loopback only)
/// and fails on any engine error it does not expect.
/// </summary>
public abstract class InProcessScenario : Scenario
{
    /// <summary>The longest the scenario may take before it counts as hung.</summary>
    public virtual TimeSpan TimeLimit => TimeSpan.FromMinutes(2);

    /// <summary>Where to save pictures, when the run asked for them.</summary>
    public string? ShotsFolder { get; set; }

    /// <summary>Runs the scenario; notes go to <paramref name="note"/>; a failure throws <see cref="PlaytestFailure"/>.</summary>
    public abstract void Run(Action<string> note);

    public sealed override void Run(Game game) => throw new PlaytestFailure($"{Name} runs in process, not against a game");
}
