namespace Zelmarch.Tests.Game.Core.DI;

/// <summary>What happened, in order, for tests to compare.</summary>
internal sealed class Journal
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);

    public int Count(string line) => Lines.Count(l => l == line);
}
