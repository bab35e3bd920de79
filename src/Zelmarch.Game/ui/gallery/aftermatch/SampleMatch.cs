/*
 * Fills a GameNetwork with ten lobby players whose figures are final from the start, and answers
 * as the combat user service for the local one. The constructor adds the local player and then the
 * roster through Add, which pairs each lobby player with a SampleSoldier carrying its battle log.
 * LocalId ties the parts together: it is the local player's key in the network and the id the
 * local user reports.
 */
using Enums;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Data;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// A finished bot match for the after-match sheet: the sample player and four bots against five, with their final
/// figures, and the local user the score card knows the player by.
/// </summary>
public sealed class SampleMatch : ICombatUserService
{
    public const string LocalId = "SAMPLE";

    /// <summary>
    /// Four bots join the local player on Team1 and five form Team2. A life of 0 makes the soldier
    /// count as dead, as the whole of Team2 does here.
    /// </summary>
    private static readonly (string Id, string Name, Team Team, Role Role, int Life, int Kills, int Damage, int Score)[] Roster =
    [
        ("bot_player_01", "Brannock", Team.Team1, Role.Sniper, 64, 4, 610, 480),
        ("bot_player_02", "Oskarsen", Team.Team1, Role.Scout, 0, 1, 240, 190),
        ("bot_player_03", "Teodor", Team.Team1, Role.Rifle, 100, 2, 395, 330),
        ("bot_player_04", "Marić", Team.Team1, Role.Rifle, 18, 0, 120, 95),
        ("bot_player_05", "Halvard", Team.Team2, Role.Rifle, 0, 3, 480, 410),
        ("bot_player_06", "Quill", Team.Team2, Role.Sniper, 0, 2, 350, 300),
        ("bot_player_07", "Dasko", Team.Team2, Role.Scout, 0, 1, 205, 180),
        ("bot_player_08", "Renfrew", Team.Team2, Role.Rifle, 0, 0, 90, 70),
        ("bot_player_09", "Ibarra", Team.Team2, Role.Sniper, 0, 1, 150, 120),
    ];

    public SampleMatch()
    {
        Network.IsBotMatch = true;
        // Network and LocalLog are ready here because property initialisers run before the
        // constructor body. The soldier gets the LocalLog instance itself, so a change to that
        // object shows in both places.
        Add(LocalId, "Sgt. Varga", Team.Team1, Role.Rifle, true, LocalLog, 72);
        foreach (var (id, name, team, role, life, kills, damage, score) in Roster)
        {
            Add(id, name, team, role, false, new BattleLogPlayerStats { Kills = kills, Damage = damage, Score = score }, life);
        }
    }

    public GameNetwork Network { get; } = new();

    /// <summary>
    /// The totals are written out, not computed: TotalXP 106 is XP 56 plus VictoryXPBonus 50, so
    /// change them together.
    /// </summary>
    public BattleLogPlayerStats LocalLog { get; } = new()
    {
        Damage = 1234,
        Kills = 5,
        SuppressionKillAssists = 2,
        CaptureProgress = 40,
        Spots = 6,
        Score = 560,
        XP = 56,
        VictoryXPBonus = 50,
        TotalXP = 106,
        HeadShots = 4,
        BodyShots = 11,
    };

    public Team WinningTeam { get; init; } = Team.Team1;

    public VictoryType VictoryType { get; init; } = VictoryType.Capture;

    /// <summary>
    /// Each call makes a new user, so a CurrentUnitID set on one is not seen on the next.
    /// </summary>
    public ICombatUser GetLocalPlayer() => new User();

    /// <summary>
    /// Resolves with a null user and a message instead of rejecting, whatever id is asked for, the
    /// local one included.
    /// </summary>
    public IPromise<ICombatUser?, string?> GetPlayer(string userId) => Promise.Resolved<ICombatUser?, string?>(null, "no other player in the sample");

    /// <summary>
    /// Stores by id, so a repeated id would replace the earlier player.
    /// </summary>
    private void Add(string id, string name, Team team, Role role, bool local, BattleLogPlayerStats log, int life) =>
        Network.ILobbyPlayers[id] = new SampleLobbyPlayer(id, name, team, role, local) { PlayerBehaviour = new SampleSoldier(name, team, role, local, log, life) };

    private sealed class User : ICombatUser
    {
        public string? UserID => LocalId;

        public string? DisplayName => "Sgt. Varga";

        public string? CreateDate => null;

        public int Rank => 7;

        public string? CurrentUnitID { get; set; }
    }
}
