namespace Zelmarch.Services.Matches;

/// <summary>Starts the game server of a match, or finds one again that an earlier run of the services started.</summary>
public interface IGameServerLauncher
{
    IGameServerProcess Start(GameServerLaunch launch);

    /// <summary>The running process of that id and start time; null when it has ended (or the id now names another).</summary>
    IGameServerProcess? Attach(int processId, DateTime startedUtc);
}

/// <summary>A running game server, as the services watch it.</summary>
public interface IGameServerProcess
{
    int Id { get; }

    DateTime StartedUtc { get; }

    bool HasExited { get; }

    void Kill();
}

/// <summary>What a game server is started with: its match, its environment and the file its output goes to.</summary>
public sealed record GameServerLaunch(string GameId, IReadOnlyDictionary<string, string> Environment, string LogFile);
