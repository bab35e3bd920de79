/*
 * Checks that a bot manager turns a line-up into lobby players and announces them by signal. The
 * tests hand a nested line-up service to a helper that builds the manager on the rig's bus,
 * catalogue and units, then call CreateLobbyBotTeams and look at the signals it fired or the
 * exception it threw. xUnit creates an instance of the class per test, so each test gets its own
 * rig, disposed afterwards.
 */
using Enums;
using Quennet.AI;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Game.Backend.Characters;

namespace Zelmarch.Tests.Game.Bots;

[Collection("Runtime")]
public sealed class LobbyBotTests : IDisposable
{
    private readonly SoldierRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_line_up_becomes_lobby_bots_in_order_that_pass_for_players_of_their_soldiers_role()
    {
        var service = new LineUp(["a", "b"], ["c", "d", "e"]);
        var created = new List<ILobbyPlayer>();
        rig.Container.DeclareSignal<ILobbyPlayerCreatedSignal>();
        // The subscription must come before CreateLobbyBotTeams, because the list is filled from
        // signals fired during that call and its order is the order of firing.
        rig.Container.Bus.Subscribe<ILobbyPlayerCreatedSignal>(s => created.Add(s.Player));

        Manager(service).CreateLobbyBotTeams();

        Assert.Equal(["a", "b", "c", "d", "e"], created.Select(p => p.PlayerId));
        Assert.Equal([Team.Team1, Team.Team1, Team.Team2, Team.Team2, Team.Team2], created.Select(p => p.Team));
        Assert.All(created, p => Assert.Equal((false, 0), (p.IsLocalPlayer, p.RankXp)));
        var sniper = created[1];
        Assert.Equal(("Bot b", 12, Role.Sniper), (sniper.Name, sniper.Rank, sniper.Role));
        Assert.Equal(("soldier_token_102", 102), (sniper.Character!.CharacterType, sniper.Character.UnitDataId));
        Assert.Equal(DateTime.Now.ToString("d", System.Globalization.CultureInfo.InvariantCulture), sniper.CreateDate);
    }

    [Fact]
    public void A_bot_of_a_soldier_type_the_catalogue_lacks_stops_the_set_up_naming_the_type()
    {
        var service = new LineUp(["a"], ["ghost"]);
        rig.Container.DeclareSignal<ILobbyPlayerCreatedSignal>().OptionalSubscriber();

        var error = Assert.Throws<ArgumentException>(Manager(service).CreateLobbyBotTeams);
        Assert.Contains("soldier_token_999", error.Message, StringComparison.Ordinal);
    }

    private BotManager Manager(IBotsService service)
    {
        // The blueprints are initialised on the same bus the manager gets, and before it is built,
        // so that soldier types are looked up in the rig's catalogue.
        var blueprints = new CharacterBlueprintService(rig.Catalog, rig.Units);
        blueprints.Init(rig.Container.Bus);
        return new BotManager(service, new GameNetwork(), blueprints, rig.Container.Bus);
    }

    /// <summary>A bot service with one line-up; bot b plays a sniper, the ghost a soldier no catalogue has.</summary>
    private sealed class LineUp(string[] team1, string[] team2) : IBotsService
    {
        private readonly BotMatchTeamConfiguration lineUp = new() { Team1 = [.. team1], Team2 = [.. team2] };

        public bool PlayerHasCompletedBotsRequirement() => false;

        public BotMatchModel GetBotMatchConfiguration() => new() { TeamConfigurations = [lineUp] };

        /// <summary>
        /// Picks the smaller side: two against three gives Team1, while equal sides, such as one
        /// against one, give Team2.
        /// </summary>
        public Team GetLocalPlayersTeam() => lineUp.Team1.Count < lineUp.Team2.Count ? Team.Team1 : Team.Team2;

        public BotMatchTeamConfiguration GetTeamConfiguration() => lineUp;

        /// <summary>
        /// Bot b gets rank 12 and type 102, ghost rank 3 and type 999, and any other id rank 3 and
        /// type 101.
        /// </summary>
        public BotCharacterData GetBotCharacterData(string botId) => new()
        {
            BotId = botId,
            Name = "Bot " + botId,
            Rank = botId == "b" ? 12 : 3,
            CharacterType = botId switch { "b" => "soldier_token_102", "ghost" => "soldier_token_999", _ => "soldier_token_101" },
        };

        public IPromise WriteBotsMatchStatistics(CharacterBehaviour player, Team winningTeam, VictoryType victoryType) => Promise.Resolved();

        public IPromise PrepareServerMatch(string map) => Promise.Resolved();

        public IReadOnlyList<BotCharacterData> AllBots() => [];
    }
}
