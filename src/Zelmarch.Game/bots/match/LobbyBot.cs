using System.Globalization;
using System.Numerics;
using Enums;
using Quennet.Zel.Backend.Models;

namespace Quennet.AI;

/// <summary>A bot of a bot match as the match's player lists see it: its configured name, rank, side and soldier.</summary>
public sealed class LobbyBot : ILobbyPlayer
{
    private readonly BotManager _botManager;
    private readonly BotCharacterData _botCharacterData;

    public LobbyBot(BotCharacterData botData, Team team, Role role, string createDate, int rankXp, PlayerCharacterData? character, BotManager botManager)
    {
        _botCharacterData = botData;
        _botManager = botManager;
        Team = team;
        Role = role;
        CreateDate = createDate;
        RankXp = rankXp;
        Character = character;
    }

    public CharacterBehaviour? PlayerBehaviour { get; set; }

    public PlayerCharacterData? Character { get; }

    public string PlayerId => _botCharacterData.BotId;

    public string Name => _botCharacterData.Name;

    public Team Team { get; }

    public Role Role { get; }

    public string? CreateDate { get; set; }

    public int RankXp { get; }

    public int Rank => _botCharacterData.Rank;

    public bool IsLocalPlayer => false;

    /// <summary>The bot's entry in the configuration.</summary>
    public BotCharacterData BotData => _botCharacterData;

    /// <summary>Today's date as the lobby shows it: month/day/year.</summary>
    public static string Today() => DateTime.Now.ToString("d", CultureInfo.InvariantCulture);

    public void LoadPlayer(Vector3 position, Quaternion rotation) => _botManager.CreateBot(_botCharacterData, position, rotation, this);

    public override string ToString() => "LobbyBot " + PlayerId + " (" + Name + ", " + Team + ")";
}
