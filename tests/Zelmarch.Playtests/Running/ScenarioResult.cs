namespace Zelmarch.Playtests.Running;

/// <summary>How one scenario went: passed or why not, how long it took, notes, and the game's last output on failure.</summary>
public sealed record ScenarioResult(string Name, bool Passed, string? Failure, TimeSpan Duration, IReadOnlyList<string> Notes, string? GameOutput);
