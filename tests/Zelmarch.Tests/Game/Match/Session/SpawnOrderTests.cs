/*
 * Checks which spawn point the server gives to which lobby player. Each test initializes the
 * server, instantiates points, adds fake players and calls PlaceLobbyPlayers. A point's x
 * coordinate equals its index, so the position a fake player records tells which point it was
 * given.
 */
using System.Numerics;
using Enums;
using Quennet.Network;
using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Match.Session;

/// <summary>How the server role hands out a map's spawn points once it has loaded.</summary>
[Collection("Runtime")]
public sealed class SpawnOrderTests : IDisposable
{
    private readonly MatchRig rig = new();
    private readonly MatchRig.Peer peer;
    private readonly GameServer server;

    public SpawnOrderTests()
    {
        peer = rig.AddPeer("server", withSetup: false);
        // Taken from the container without starting the network, so each test has to call
        // InitializeServer itself.
        server = peer.Container.Resolve<GameServer>();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Six players start from the highest index and seven from index 0. A local match starts from 0
    /// even with a single player, unless the tutorial is running.
    /// </summary>
    [Theory]
    [InlineData(6, false, false, true)]
    [InlineData(7, false, false, false)]
    [InlineData(1, true, true, true)]
    [InlineData(1, true, false, false)]
    public void Fewer_than_seven_players_start_from_the_highest_index_except_in_a_local_match(int players, bool local, bool tutorial, bool highestFirst)
    {
        peer.Network.IsSinglePlayer = local;
        peer.Session.RunningTutorial = tutorial;
        server.InitializeServer(false);
        for (var i = 0; i < 8; i++)
        {
            Place(Team.Team1, Role.Rifle, i);
        }

        // ToList makes the players join now. Left lazy, the query would add them only when the
        // assertion enumerates it, after the points were handed out.
        var lobby = Enumerable.Range(0, players).Select(i => Join("p" + i, Team.Team1, Role.Rifle)).ToList();
        server.PlaceLobbyPlayers(null);

        // With points 0 to 7, six players get 7, 6, 5, 4, 3, 2, while seven players get 0 to 6, in
        // the order they joined.
        var expected = Enumerable.Range(0, players).Select(i => highestFirst ? 7 - i : i);
        Assert.Equal(expected.Select(At), lobby.Select(p => p.LoadedAt!.Value));
    }

    [Fact]
    public void A_role_without_points_takes_its_teams_next_rifle_point_and_unassigned_points_are_refused()
    {
        server.InitializeServer(false);
        Place(Team.Team1, Role.Rifle, 0);
        Place(Team.Team1, Role.Rifle, 1);
        Place(Team.Team2, Role.Sniper, 2);
        Place(Team.None, Role.Rifle, 3);
        var sniper = Join("sniper", Team.Team1, Role.Sniper);
        var rifle = Join("rifle", Team.Team1, Role.Rifle);

        server.PlaceLobbyPlayers(null);

        // Two players take points from the highest index down. The sniper joined first and falls
        // back to rifle point 1, leaving 0 for the rifle; sniper point 2 is passed over because it
        // belongs to the other team.
        Assert.Equal(At(1), sniper.LoadedAt);
        Assert.Equal(At(0), rifle.LoadedAt);
        Assert.Contains(rig.Errors(), e => e.Contains("Unassigned spawn point! point 3", StringComparison.Ordinal));
        // A scout would also fall back to the rifle points, but both of the team's are taken, so
        // nothing is left.
        Assert.Null(server.GetBestSpawnPoint(Team.Team1, Role.Scout));
    }

    private static Vector3 At(int index) => new(index, 0f, 0f);

    private void Place(Team team, Role role, int index)
    {
        // The index is part of the name because the refusal of an unassigned point is recognized
        // by it in the log. The position is set before the point enters the runtime.
        var point = new SceneObject("point " + index).With(new SpawnPoint { Team = team, Role = role, Index = index });
        point.Transform.Position = At(index);
        rig.Runtime.Instantiate(point);
    }

    private FakeLobbyPlayer Join(string id, Team team, Role role)
    {
        var player = new FakeLobbyPlayer(id, team, role);
        peer.Network.ILobbyPlayers[id] = player;
        return player;
    }

    /// <summary>A player of the match that only notes where its soldier was to be spawned.</summary>
    private sealed class FakeLobbyPlayer(string id, Team team, Role role) : ILobbyPlayer
    {
        public Vector3? LoadedAt { get; private set; }

        public CharacterBehaviour? PlayerBehaviour { get; set; }

        public PlayerCharacterData? Character => null;

        public string PlayerId => id;

        public string Name => id;

        public Team Team => team;

        public Role Role => role;

        public string? CreateDate { get; set; }

        public int RankXp => 0;

        public int Rank => 1;

        public bool IsLocalPlayer => false;

        public void LoadPlayer(Vector3 position, Quaternion rotation)
        {
            LoadedAt = position;
            PlayerBehaviour = new TestSoldier();
        }
    }
}
