/*
 * Hosts a whole bot match in one process and checks both its start and its clean-up. Each test
 * registers the soldier templates and built-in resources, adds one peer, swaps that peer's bot
 * service for the fixed line-up below, and only then calls StartBotMatch. It steps the rig until
 * the player and three bots are in the lobby with soldiers attached. The first test compares those
 * soldiers with their lobby entries; the second unloads the game and searches the scenes for
 * leftovers.
 */
using Enums;
using Quennet.AI;
using Quennet.Data;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Game.Match.Session;

namespace Zelmarch.Tests.Game.Bots;

/// <summary>A bot match hosted in process: the line-up's bots join the lobby and the server spawns their soldiers beside the player's.</summary>
[Collection("Runtime")]
public sealed class BotMatchHostTests : IDisposable
{
    private readonly MatchRig rig = new(team1Rifles: 3, team2Rifles: 3);

    public void Dispose()
    {
        rig.Dispose();
        // Both behaviours hold static state that outlives the rig, so it is reset here, or the
        // next test would start with what this one left.
        BotBehaviour.ResetStatics();
        NPCBehaviour.ResetStatics();
    }

    [Fact]
    public void The_bots_of_the_line_up_are_placed_at_their_sides_spawn_points_as_the_soldiers_of_their_lobby_players()
    {
        SoldierTemplates.Register();
        Zelmarch.Engine.Assets.BuiltinResources.Register(typeof(Quennet.Zel.GameResources).Assembly);
        var host = rig.AddPeer("player-1");
        var units = host.Container.Resolve<Units>();
        // The existing binding is removed before the line-up takes its place, and both happen
        // before StartBotMatch, so the match is built from one bot against two.
        host.Container.Unbind<IBotsService>();
        host.Container.Bind<IBotsService>().FromInstance(new LineUp(["bot_player_a"], ["bot_player_b", "bot_player_c"]));
        host.Container.Bind<ICharacterBlueprintService>().FromInstance(new Blueprints(units));
        host.Container.DeclareSignal<Quennet.DI.GameEndedSignal>().OptionalSubscriber();

        host.Network.StartBotMatch();
        // Four entries are the player plus bots a, b and c. The count alone would be too early a
        // signal, as the checks below read PlayerBehaviour. On a timeout the rig's errors become
        // the failure message.
        Assert.True(rig.StepUntil(() => host.Network.ILobbyPlayers.Count == 4 && host.Network.ILobbyPlayers.Values.All(p => p.PlayerBehaviour is not null)), string.Join("\n", rig.Errors()));

        var bots = host.Network.ILobbyPlayers.Values.OfType<LobbyBot>().ToList();
        Assert.Equal(["bot_player_a", "bot_player_b", "bot_player_c"], bots.Select(b => b.PlayerId));
        foreach (var bot in bots)
        {
            var soldier = Assert.IsType<BotBehaviour>(bot.PlayerBehaviour);
            // The three ids are 12 characters long, so LineUp gives each bot rank 12, and the
            // soldier must carry the same values as its lobby entry.
            Assert.Equal((bot.Name, bot.Team, bot.Role, bot.Rank), (soldier.Name, soldier.Team, soldier.Role, soldier.ConfiguredRank));
            Assert.Equal(0.5f, soldier.Talkativeness);
            Assert.True(soldier.HasControl);
        }

        // The first bot is team 1's only one; the other two are team 2's and must take that side's
        // first two spawn points in line-up order.
        Assert.Equal(MatchRig.SpawnAt(0).X, bots[0].PlayerBehaviour!.Transform.Position.X, 3);
        Assert.Equal([MatchRig.Team2SpawnAt(0).Z, MatchRig.Team2SpawnAt(1).Z], bots.Skip(1).Select(b => b.PlayerBehaviour!.Transform.Position.Z));
        Assert.True(host.Network.IsBotMatch);
        Assert.DoesNotContain(rig.Errors(), e => e.Contains("bot", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_bot_match_that_is_left_leaves_none_of_its_soldiers_lobby_players_or_match_objects_behind()
    {
        SoldierTemplates.Register();
        Zelmarch.Engine.Assets.BuiltinResources.Register(typeof(Quennet.Zel.GameResources).Assembly);
        var host = rig.AddPeer("player-1");
        var units = host.Container.Resolve<Units>();
        host.Container.Unbind<IBotsService>();
        host.Container.Bind<IBotsService>().FromInstance(new LineUp(["bot_player_a"], ["bot_player_b", "bot_player_c"]));
        host.Container.Bind<ICharacterBlueprintService>().FromInstance(new Blueprints(units));
        host.Container.DeclareSignal<Quennet.DI.GameEndedSignal>().OptionalSubscriber();
        host.Network.StartBotMatch();
        Assert.True(rig.StepUntil(() => host.Network.ILobbyPlayers.Count == 4 && host.Network.ILobbyPlayers.Values.All(p => p.PlayerBehaviour is not null)), string.Join("\n", rig.Errors()));
        // Without this, the empty checks below would also pass if no bot had ever been spawned.
        Assert.NotEmpty(Left<BotBehaviour>());

        GameManager.OnUnloadGameTrigger();
        // The condition never holds, so this simply runs five frames in which the unload can
        // finish.
        rig.StepUntil(() => false, frames: 5);

        // The match is gone from every scene, the kept one included, and the network forgets it.
        Assert.Empty(Left<BotBehaviour>());
        Assert.Empty(Left<CharacterBehaviour>());
        Assert.Empty(Left<LobbyPlayer>());
        Assert.Empty(Left<LobbyBot>());
        Assert.Empty(Left<GameManager>());
        Assert.Empty(Left<GameLobby>());
        Assert.Empty(host.Network.NPCs);
        Assert.Empty(host.Network.Players);
        Assert.DoesNotContain(rig.Errors(), e => e.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gathers the components of type T from the loaded scenes and from the persistent one, which
    /// is appended because objects kept there would otherwise escape the search.
    /// </summary>
    private List<T> Left<T>()
        where T : class
    {
        var found = new List<T>();
        var scenes = rig.Runtime.Scenes;
        foreach (var scene in scenes.Loaded.Append(scenes.Persistent))
        {
            var some = new List<T>();
            scene.FindComponents(some);
            found.AddRange(some);
        }

        return found;
    }

    /// <summary>
    /// One configuration object serves both the match model and GetTeamConfiguration, so the two
    /// can't disagree about who plays.
    /// </summary>
    private sealed class LineUp(string[] team1, string[] team2) : IBotsService
    {
        private readonly BotMatchTeamConfiguration lineUp = new() { Team1 = [.. team1], Team2 = [.. team2] };

        public bool PlayerHasCompletedBotsRequirement() => false;

        public BotMatchModel GetBotMatchConfiguration() => new() { MapName = MatchRig.Map, TeamConfigurations = [lineUp] };

        public Team GetLocalPlayersTeam() => Team.Team1;

        public BotMatchTeamConfiguration GetTeamConfiguration() => lineUp;

        /// <summary>
        /// Answers for whatever id is asked. The character type equals the ItemID of the blueprint
        /// below, so a lookup by type can find it.
        /// </summary>
        public BotCharacterData GetBotCharacterData(string botId) =>
            new() { BotId = botId, Name = "Name of " + botId, Rank = botId.Length, CharacterType = "rifle_token", Talkativeness = 0.5f };

        public IPromise WriteBotsMatchStatistics(CharacterBehaviour player, Team winningTeam, VictoryType victoryType) => Promise.Resolved();

        public IPromise PrepareServerMatch(string map) => Promise.Resolved();

        public IReadOnlyList<BotCharacterData> AllBots() => [];
    }

    private sealed class Blueprints(Units units) : ICharacterBlueprintService
    {
        private readonly CharacterBlueprint rifle = new(
            new CatalogItemModel(new CatalogItemData { ItemID = "rifle_token", ItemClass = "soldier_token", DisplayName = "Rifleman", CustomData = new() { [CharacterBlueprint.UnitDataIdKey] = FakeCharacterService.RifleUnit } }),
            units);

        /// <summary>
        /// The predicate runs on the single rifle blueprint; a caller looking for another gets
        /// null.
        /// </summary>
        public CharacterBlueprint? FindBlueprint(Func<CharacterBlueprint, bool> predicate) => predicate(rifle) ? rifle : null;

        public IReadOnlyCollection<CharacterBlueprint> AllBlueprints() => [rifle];
    }
}
