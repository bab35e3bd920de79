/*
 * Checks GameInfo's state machine and what Init clears. Walk brings a fresh object to a starting
 * state through accepted moves, after which the test tries one move or a reset. The log capture
 * supplies the runtime and the lines in which a refused move is reported.
 */
using Quennet.Utils;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using LogFacade = Tamsil.Log.Log;

namespace Zelmarch.Tests.Game.Match;

[Collection("Runtime")]
public sealed class GameInfoTests : IDisposable
{
    private readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    [Theory]
    [InlineData(GameInfo.Game.Main, GameInfo.Game.Main, true)]
    [InlineData(GameInfo.Game.Main, GameInfo.Game.GameStarted, false)]
    [InlineData(GameInfo.Game.Main, GameInfo.Game.ConnectingToGame, true)]
    [InlineData(GameInfo.Game.ConnectingToGame, GameInfo.Game.Main, true)]
    [InlineData(GameInfo.Game.ConnectingToGame, GameInfo.Game.GameEnded, false)]
    [InlineData(GameInfo.Game.GameEnded, GameInfo.Game.Main, false)]
    [InlineData(GameInfo.Game.GameEnded, GameInfo.Game.Loading, true)]
    public void The_state_moves_only_along_the_table(GameInfo.Game from, GameInfo.Game to, bool accepted)
    {
        var info = new GameInfo();
        Walk(info, from);
        // Drops what the walk logged, so the last assertion sees only the move under test.
        log.Lines.Clear();

        // A refused move returns false, leaves the state as it was and logs both states; an
        // accepted one, Main to Main included, logs no such line.
        Assert.Equal(accepted, info.SetGameState(to));
        Assert.Equal(accepted ? to : from, info.GameState);
        Assert.Equal(!accepted, log.Lines.Exists(l => l.Message.Contains("GameState cannot go from state " + from + " to " + to, StringComparison.Ordinal)));
    }

    [Fact]
    public void Init_forgets_the_game_but_keeps_region_and_time_limit()
    {
        var info = new GameInfo { GameID = "g1", GameIP = "10.0.0.1", GamePort = 25006, Map = "dorvash", Region = "local", TimeLimit = 300 };
        Walk(info, GameInfo.Game.GameStarted);

        info.Init();

        // Map returns to a default name rather than to empty, and the state to Loading.
        Assert.Equal(("", "", 0, "nam", GameInfo.Game.Loading), (info.GameID, info.GameIP, info.GamePort, info.Map, info.GameState));
        Assert.Equal(("local", 300), (info.Region, info.TimeLimit));
    }

    /// <summary>
    /// Moves along the normal course of a game until the target is reached, and fails the test if a
    /// step is refused. The target must be the current state or lie on this road.
    /// </summary>
    private static void Walk(GameInfo info, GameInfo.Game target)
    {
        GameInfo.Game[] road = [GameInfo.Game.Main, GameInfo.Game.ConnectingToGame, GameInfo.Game.GameStarted, GameInfo.Game.GameEnded];
        foreach (var step in road)
        {
            if (info.GameState == target)
            {
                return;
            }

            Assert.True(info.SetGameState(step));
        }
    }
}
