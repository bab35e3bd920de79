using System.Numerics;
using Enums;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Managers;
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using GameLog = Tamsil.Log.Log;

namespace Quennet.AI;

/// <summary>
/// Fills a bot match with players: one lobby bot for each bot of the line-up, announced like a human's lobby
/// player, and each bot's soldier when the server places the players on the map.
/// </summary>
public sealed class BotManager
{
    private readonly IBotsService _botService;
    private readonly GameNetwork _gameNetwork;
    private readonly ICharacterBlueprintService _characterBlueprintService;
    private readonly SignalBus _signalBus;

    public BotManager(IBotsService botService, GameNetwork gameNetwork, ICharacterBlueprintService characterBlueprintService, SignalBus signalBus)
    {
        _botService = botService;
        _gameNetwork = gameNetwork;
        _characterBlueprintService = characterBlueprintService;
        _signalBus = signalBus;
    }

    /// <summary>The network template of a bot soldier.</summary>
    public string BotTemplate { get; set; } = NetworkPrefabs.Bot;

    /// <summary>Creates the lobby bots of the current bot match, Team1's first, each in line-up order.</summary>
    /// <exception cref="ArgumentException">A bot id of the line-up is unknown, or names a soldier type the catalogue lacks.</exception>
    public void CreateLobbyBotTeams()
    {
        var lineUp = _botService.GetTeamConfiguration();
        foreach (var id in lineUp.Team1)
        {
            CreateLobbyBot(_botService.GetBotCharacterData(id), Team.Team1);
        }

        foreach (var id in lineUp.Team2)
        {
            CreateLobbyBot(_botService.GetBotCharacterData(id), Team.Team2);
        }
    }

    /// <summary>Creates the lobby bots a dedicated server adds to its match, each on the side the plan gives it.</summary>
    /// <exception cref="ArgumentException">A bot of the plan is unknown, or names a soldier type the catalogue lacks.</exception>
    public void CreateLobbyBots(IReadOnlyList<(string BotId, Team Team)> plan)
    {
        foreach (var (id, team) in plan)
        {
            CreateLobbyBot(_botService.GetBotCharacterData(id), team);
        }
    }

    /// <summary>
    /// Spawns the bot's soldier on this server and gives it the lobby bot's identity; when it cannot, the lobby bot
    /// stays without a soldier, which ends the match at its placing.
    /// </summary>
    public void CreateBot(BotCharacterData botData, Vector3 position, Quaternion rotation, LobbyBot lobbyBot)
    {
        // The token tells the other peers which soldier the bot plays, so that they show its body and weapon.
        var token = NetworkDataPooler.Main.Get();
        BotBehaviour? bot;
        try
        {
            NPCBehaviour.WriteCharacterToken(token, lobbyBot.Character, lobbyBot.PlayerId, lobbyBot.Rank);
            bot = _gameNetwork.NetworkManager?.Instantiate(BotTemplate, position, rotation, token)?.GetComponent<BotBehaviour>();
        }
        finally
        {
            token.Dispose();
        }

        if (bot is null)
        {
            GameLog.Error("The network manager made no bot soldier from the template " + BotTemplate + " for " + botData.BotId);
            return;
        }

        bot.Character = lobbyBot.Character;
        bot.SetName(lobbyBot.Name);
        bot.SetRank(lobbyBot.Rank);
        bot.SetTeam(lobbyBot.Team);
        bot.SetRole(lobbyBot.Role);
        bot.SetTalkativeness(botData.Talkativeness);
        bot.Init();
        bot.TakeControl();
        lobbyBot.PlayerBehaviour = bot;
    }

    private void CreateLobbyBot(BotCharacterData botData, Team team)
    {
        var character = ChooseCharacter(botData.CharacterType);
        var role = character.Data?.Role ?? Role.Rifle;
        var lobbyBot = new LobbyBot(botData, team, role, LobbyBot.Today(), 0, character, this);
        _signalBus.Fire(new ILobbyPlayerCreatedSignal(lobbyBot));
    }

    private PlayerCharacterData ChooseCharacter(string characterType)
    {
        var blueprint = _characterBlueprintService.FindBlueprint(b => b.CharacterType == characterType)
            ?? throw new ArgumentException("No soldier blueprint of the character type " + characterType, nameof(characterType));
        var token = blueprint.PlayFabSoldierToken;
        return new PlayerCharacterData(blueprint.UnitDataId, "playerId", token.ItemId, token.DisplayName, characterType, blueprint.UnitData);
    }
}
