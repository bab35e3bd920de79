using Zelmarch.Services.Matches;

namespace Zelmarch.Tests.Services.Matches;

/// <summary>Game servers that only pretend to run: a test reads what they were started with and ends them.</summary>
internal sealed class FakeLauncher : IGameServerLauncher
{
    private int nextId = 40_000;

    public List<(GameServerLaunch Launch, FakeProcess Process)> Started { get; } = [];

    public IGameServerProcess Start(GameServerLaunch launch)
    {
        var process = new FakeProcess(Interlocked.Increment(ref nextId), DateTime.UtcNow);
        lock (Started)
        {
            Started.Add((launch, process));
        }

        return process;
    }

    public IGameServerProcess? Attach(int processId, DateTime startedUtc)
    {
        lock (Started)
        {
            return Started.Select(s => s.Process).FirstOrDefault(p => p.Id == processId && !p.HasExited);
        }
    }

    /// <summary>A pretend server: running until the test or the services end it.</summary>
    public sealed class FakeProcess(int id, DateTime started) : IGameServerProcess
    {
        public int Id { get; } = id;

        public DateTime StartedUtc { get; } = started;

        public bool HasExited { get; set; }

        public bool Killed { get; private set; }

        public void Kill()
        {
            Killed = true;
            HasExited = true;
        }
    }
}
