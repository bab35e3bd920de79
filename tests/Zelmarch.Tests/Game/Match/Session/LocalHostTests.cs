/*
 * Runs the host role in one process, with no client peer, and steps frames until the match has
 * either started or ended itself. The first test follows the good path to a placed and controlled
 * soldier. The next three each take away one thing that path needs (a spawn point, a soldier that
 * can be built, a soldier that can be fetched) and expect a logged error and the end of the
 * combat. The last checks that a running network turns further starts away.
 */
using Zelmarch.Engine;

namespace Zelmarch.Tests.Game.Match.Session;

/// <summary>A local match served in process: from the start of the host role to the start of the match.</summary>
[Collection("Runtime")]
public sealed class LocalHostTests : IDisposable
{
    /// <summary>
    /// Three points let the position check tell the first from the rest. The 10 becomes the map's
    /// WarmupTime, so a TimeToStart of 0 shows that the countdown ran out.
    /// </summary>
    private readonly MatchRig rig = new(team1Rifles: 3, warmup: 10);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_single_player_host_loads_the_map_places_the_player_and_starts()
    {
        var host = rig.AddPeer("player-1");
        // Counted rather than flagged, so that a start fired twice fails the test.
        var started = 0;
        GameManager.OnStartGame += _ => started++;

        host.Network.StartSinglePlayer();
        Assert.True(rig.StepUntil(() => host.Game is { StartGameFired: true }), string.Join("\n", rig.Errors()));

        var game = host.Game!;
        Assert.Equal(1, started);
        Assert.True(game.Loaded);
        Assert.Equal(MatchRig.Map, game.Map);
        Assert.Equal("7", game.MapVersion);
        Assert.Equal(0, game.TimeToStart);
        Assert.True(game.IsTimerUp);
        Assert.Equal(GameInfo.Game.GameStarted, host.Session.GameInfo.GameState);

        var player = Assert.Single(host.Network.NetworkLobbyPlayers.Values);
        Assert.Equal("player-1", player.PlayerId);
        Assert.True(player.IsLocalPlayer);
        Assert.Same(player, LobbyPlayer.instance);
        var soldier = Assert.IsType<TestSoldier>(player.PlayerBehaviour);
        Assert.Equal(player.EntityId, soldier.LobbyPlayerId);

        // A local match that is not the tutorial takes the points from the lowest index up.
        Assert.Equal(MatchRig.SpawnAt(0), soldier.Transform.Position);
        Assert.True(soldier.HasControl);
        Assert.True(soldier.EntityId <= LobbyPlayer.MaxSoldierEntityId);
        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void A_player_without_a_spawn_point_ends_the_match_with_an_error()
    {
        // A second rig beside the field's: its constructor resets the shared statics and registers
        // the same scene names over a map without rifle points. It is disposed before the field's
        // rig.
        using var bare = new MatchRig(team1Rifles: 0);
        var host = bare.AddPeer("player-1");

        host.Network.StartSinglePlayer();
        Assert.True(bare.StepUntil(() => host.CombatEnded > 0));

        Assert.Contains(bare.Errors(), e => e.Contains("No spawn point for player-1", StringComparison.Ordinal));
        Assert.False(host.Manager.IsStarted);
        Assert.Null(GameManager.Instance);
    }

    [Fact]
    public void A_soldier_that_cannot_be_built_ends_the_match_with_an_error()
    {
        var host = rig.AddPeer("player-1");
        // Takes over the name the rig registered in its constructor, so it must come after the rig
        // is built and before the start. The next rig registers the working soldier again.
        Zelmarch.Engine.Scenes.Templates.Register(MatchRig.Soldier, () => throw new InvalidOperationException("no model"));

        host.Network.StartSinglePlayer();
        Assert.True(rig.StepUntil(() => host.CombatEnded > 0));

        Assert.Contains(rig.Errors(), e => e.Contains("Could not create the soldier of player-1: ending the game", StringComparison.Ordinal));
        Assert.Null(GameManager.Instance);
    }

    [Fact]
    public void A_soldier_that_cannot_be_fetched_ends_the_match_with_an_error()
    {
        var host = rig.AddPeer("player-1");
        // The local player's soldier carries this id, so each fetch of it resolves with an error.
        // The wait below covers 2000 frames of 0.3 s, 600 s of game time, well beyond the retries.
        host.Characters.Missing.Add(host.Users.Local.CurrentUnitID!);

        host.Network.StartSinglePlayer();
        // Nine requests, each waiting half as long again as the one before: about five minutes of game time.
        Assert.True(rig.StepUntil(() => host.CombatEnded > 0, frames: 2000, frame: 0.3f));

        Assert.Contains(rig.Errors(), e => e.Contains("Too many failed attempts to download unit " + host.Users.Local.CurrentUnitID, StringComparison.Ordinal));
        Assert.Empty(host.Network.NetworkLobbyPlayers);
    }

    [Fact]
    public void A_second_start_only_warns()
    {
        var host = rig.AddPeer("player-1");
        host.Network.StartSinglePlayer();
        // Held to compare by reference: the two later starts must leave this same server in place.
        var server = host.Network.Server;

        host.Network.StartBotMatch();
        host.Network.StartClient("127.0.0.1", 25006);

        Assert.Same(server, host.Network.Server);
        Assert.Null(host.Network.Client);
        Assert.False(host.Network.IsBotMatch);
        // One warning for each of the two starts that were turned away.
        Assert.Equal(2, rig.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("Networking already started", StringComparison.Ordinal)));
    }
}
