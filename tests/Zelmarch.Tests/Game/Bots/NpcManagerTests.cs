/*
 * Runs a single-player match on a match rig until its NPC manager has filled the sides, then
 * checks teams, roles, soldiers and control, and that unloading the game removes the manager. A
 * second test starts no match: it asks a bare manager for its best role, with a lobby player and a
 * fixed draw set by hand. The class is in the Runtime collection, so xUnit does not run it in
 * parallel with that collection's other tests.
 */
using Enums;
using Zelmarch.Tests.Game.Match.Session;

namespace Zelmarch.Tests.Game.Bots;

/// <summary>A single-player match fills itself with nine standing soldiers once its map is in.</summary>
[Collection("Runtime")]
public sealed class NpcManagerTests : IDisposable
{
    private readonly MatchRig rig = new(team1Rifles: 6, team2Rifles: 6);

    /// <summary>
    /// Static state would carry over into later tests of the same process, so it is reset once the
    /// rig is gone.
    /// </summary>
    public void Dispose()
    {
        rig.Dispose();
        NPCBehaviour.ResetStatics();
    }

    [Fact]
    public void Nine_soldiers_alternate_from_Team2_each_side_gets_one_sniper_and_all_wear_the_players_soldier()
    {
        SoldierTemplates.Register();
        Zelmarch.Engine.Assets.BuiltinResources.Register(typeof(Quennet.Zel.GameResources).Assembly);
        var host = rig.AddPeer("player-1");
        host.Container.DeclareSignal<Quennet.DI.GameEndedSignal>().OptionalSubscriber();

        host.Network.StartSinglePlayer();
        NpcManager? manager = null;
        // The component is looked up again until it exists, then kept while its list fills. The
        // error text is joined after the stepping ends, so it includes errors raised on the way.
        Assert.True(rig.StepUntil(() => (manager ??= host.Manager.GetComponent<NpcManager>()) is { Npcs.Count: NpcManager.NumberOfNpcs }), string.Join("\n", rig.Errors()));

        var npcs = manager!.Npcs;
        // Starting with Team2, nine soldiers make five there and four on Team1.
        Assert.Equal([Team.Team2, Team.Team1, Team.Team2, Team.Team1, Team.Team2, Team.Team1, Team.Team2, Team.Team1, Team.Team2], npcs.Select(n => n.Team));
        Assert.Equal((Role.Sniper, Role.Sniper), (npcs[0].Role, npcs[1].Role));
        Assert.All(npcs.Skip(2), n => Assert.Contains(n.Role, new[] { Role.Rifle, Role.Scout }));

        // The player owns one rifleman, so a sniper too is the last soldier of the list.
        Assert.All(npcs, n => Assert.Equal(FakeCharacterService.RifleUnit, n.Character!.UnitDataId));
        Assert.All(npcs, n => Assert.True(n.HasControl));

        // The network manager's object outlives the match; its soldier manager does not.
        GameManager.OnUnloadGameTrigger();
        Assert.True(rig.StepUntil(() => host.Manager.GetComponent<NpcManager>() is null, frames: 20));
    }

    /// <summary>
    /// With the same draw of 0.2, Team1 gets a rifleman because its player is already a sniper,
    /// while Team2, which has no player, gets the sniper.
    /// </summary>
    [Theory]
    [InlineData(Team.Team1, Role.Rifle)]
    [InlineData(Team.Team2, Role.Sniper)]
    public void A_side_whose_player_is_a_sniper_gets_no_sniper_soldier(Team team, Role first)
    {
        var network = new GameNetwork();
        network.ILobbyPlayers["p"] = new Sniper(Team.Team1);
        var manager = new NpcManager { GameNetwork = network, Draw = () => 0.2f };

        Assert.Equal(first, manager.GetBestRole(team));
    }

    private sealed class Sniper(Team team) : ILobbyPlayer
    {
        public CharacterBehaviour? PlayerBehaviour { get; set; }

        public Quennet.Zel.Backend.Models.PlayerCharacterData? Character => null;

        public string PlayerId => "p";

        public string Name => "Sniper";

        public Team Team => team;

        public Role Role => Role.Sniper;

        public string? CreateDate { get; set; }

        public int RankXp => 0;

        public int Rank => 1;

        public bool IsLocalPlayer => true;

        public void LoadPlayer(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
        {
        }
    }
}
